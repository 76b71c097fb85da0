namespace Underleaf.Game;

/// <summary>The upgrades page's fixed texts, exactly as players see them.</summary>
public static class UpgradesTexts
{
    public const string Title = "升级";
    public const string PriceSuffix = " 点";
    public const string Maxed = "已满级";
    public const string LowCurrency = "没有足够的冒险点\n来购买此物品。";
    public const string VideoNotAvailable = "没有可用的视频\n稍后再试。";
    public const string VideoCompletePrefix = "视频完成.\n你赢得了 ";
    public const string VideoCompleteSuffix = ".";

    public const string Strength = "力量";
    public const string StrengthEffect = "生命上限";
    public const string Attack = "攻击";
    public const string AttackEffect = "攻击伤害";
    public const string Stamina = "耐力";
    public const string StaminaEffect = "法术威力";

    /// <summary>A price as its buy button shows it: "200 点".</summary>
    public static string Price(int price) => ZnPlayerPrefs.Dec(price) + PriceSuffix;

    /// <summary>A stat's bar read out: "3/10".</summary>
    public static string Level(int points) => ZnPlayerPrefs.Dec(points) + "/" + ZnPlayerPrefs.Dec(Controller.maxStatPoints);

    public static string VideoComplete(int points) => VideoCompletePrefix + ZnPlayerPrefs.Dec(points) + VideoCompleteSuffix;
}
