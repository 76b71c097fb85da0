namespace Underleaf.Game;

/// <summary>What the meadow's characters and objects say, exactly as players see it.</summary>
public static class WorldTexts
{
    public const string PointsSuffix = " Points";
    public const string KeySuffix = " Key";
    public const string PotionSuffix = " Potion";
    public const string CollectedSuffix = " Collected!";
    public const string AllItemsCollected = "All Items have been collected, now you can craft your magic";
    public const string TerritoryClaimed = "Territory Claimed!";

    private static readonly string[] potionNames = ["Red", "Black", "Blue", "Green"];
    private static readonly string[] keyNames = ["Gold", "Silver", "Blue", "Green"];

    public static string PotionName(PotionType type) => NameAt(potionNames, (int)type);

    public static string KeyName(KeyType type) => NameAt(keyNames, (int)type);

    // A value from outside the table reads as the first name rather than failing the gift.
    private static string NameAt(string[] names, int index) => names[index >= 0 && index < names.Length ? index : 0];

    /// <summary>The wise cats' tips, in the order successive cats tell them (also across games).</summary>
    public static readonly string[] WiseTips =
    [
        "口渴了就去池塘边喝水,水表空了会很危险。",
        "吃掉打败的敌人可以补充饥饿值。",
        "点燃篝火就能占领这片领地,下次可以从这里出发。",
        "仙子身边总有守卫,先打败它们再去拿礼物。",
        "按住奔跑键可以跑得更快,但会消耗体力。",
        "夜晚的草地更危险,记得常回篝火旁边。",
        "召唤家人来帮忙,一起打败强大的敌人。",
    ];
}
