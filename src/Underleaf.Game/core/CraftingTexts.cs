/*
 * Supplies fixed workshop labels and builds the lines that carry a number or an item name. The
 * number methods pass the value through ZnPlayerPrefs.Dec and join it to a prefix or suffix
 * constant, so a change of wording belongs in the constants. The name methods map an enum value
 * through a switch whose last arm takes whatever the earlier arms do not list. No state is held,
 * so the methods can be called in any order.
 */
namespace Underleaf.Game;

/// <summary>The magic workshop's texts: the spell shop, its popups, and the crafting of spells and tattoos.</summary>
public static class CraftingTexts
{
    public const string PageTitle = "魔法工坊";
    public const string EntryLabel = "魔法工坊";
    public const string ShopCaption = "魔法商店";
    public const string ShopNote = "用冒险点购买魔法,战斗中按技能按钮施放";
    public const string CraftCaption = "合成魔法";
    public const string TatooCaption = "合成纹身";
    public const string GemsCaption = "收集的宝石";
    public const string CraftLabel = "合成";
    public const string CraftedLabel = "已合成";
    public const string NeedsLabel = "需要";
    public const string BackLabel = "返回";
    public const string OkLabel = "确定";
    public const string VideoTopUpLabel = "看视频补足";

    public const string LockedPrefix = "等级 ";
    public const string PriceSuffix = "点";
    public const string CountPrefix = "×";
    public const string LevelPopupPrefix = "您必须达到";
    public const string LevelPopupSuffix = "级才能购买此物品.";
    public const string LowPointsPopup = "没有足够的冒险点数来购买此物品";
    public const string BuyLogSuffix = "这个技能枚举";
    public const string TatooPrefix = "纹身 ";

    /// <summary>
    /// The number lands mid-sentence: when Dec yields 5 the result is 您必须达到5级才能购买此物品. so the two
    /// halves must still read as one sentence if either is edited.
    /// </summary>
    public static string LevelPopup(int level) => LevelPopupPrefix + ZnPlayerPrefs.Dec(level) + LevelPopupSuffix;

    public static string Locked(int level) => LockedPrefix + ZnPlayerPrefs.Dec(level);

    public static string Price(int price) => ZnPlayerPrefs.Dec(price) + PriceSuffix;

    public static string Tatoo(int num) => TatooPrefix + ZnPlayerPrefs.Dec(num);

    /// <summary>
    /// The discard arm answers for each value not listed, including one outside the enum, so the
    /// switch does not throw; a newly added MagicType would show as 超级 until it gets its own arm.
    /// </summary>
    public static string SpellName(MagicType type) => type switch
    {
        MagicType.kFireball => "火球",
        MagicType.kLightening => "闪电",
        MagicType.kIceBall => "冰球",
        MagicType.kInvincibility => "无敌",
        MagicType.kHealth => "治疗",
        MagicType.kPlasma => "等离子",
        MagicType.kPoison => "毒液",
        _ => "超级",
    };

    public static string BookName(BookType type) => type switch
    {
        BookType.kOrange => "橙色魔法书",
        BookType.kBlack => "黑色魔法书",
        BookType.kBlue => "蓝色魔法书",
        _ => "绿色魔法书",
    };

    public static string PotionName(PotionType type) => type switch
    {
        PotionType.kRed => "红色药水",
        PotionType.kBlack => "黑色药水",
        PotionType.kBlue => "蓝色药水",
        _ => "绿色药水",
    };

    public static string OtherMagicItemName(OtherMagicItemType type) => type switch
    {
        OtherMagicItemType.kClawRed => "红色利爪",
        OtherMagicItemType.kSeedsPurple => "紫色种子",
        OtherMagicItemType.kCauldronBlue => "蓝色坩埚",
        _ => "绿色羽毛",
    };

    /// <summary>
    /// Pink keeps its own colour word here, while ItemTexts.DisplayName calls the same gem Purple.
    /// </summary>
    public static string GemName(GemType type) => type switch
    {
        GemType.kRed => "红宝石",
        GemType.kBlue => "蓝宝石",
        GemType.kPink => "粉宝石",
        _ => "绿宝石",
    };

    public static string ChestName(ChestType type) => type switch
    {
        ChestType.kRed => "红色宝箱",
        ChestType.kBlue => "蓝色宝箱",
        ChestType.kWood => "木宝箱",
        _ => "绿色宝箱",
    };

    public static string KeyName(KeyType type) => type switch
    {
        KeyType.kGold => "金钥匙",
        KeyType.kSilver => "银钥匙",
        KeyType.kBlue => "蓝钥匙",
        _ => "绿钥匙",
    };
}
