/*
 * Keeps fixed HUD and menu strings and joins a name into three of them. The prefixes and suffixes
 * carry their own spaces and line breaks, so the joining methods add none, and trimming a constant
 * would run words together.
 */
namespace Underleaf.Game;

/// <summary>The HUD's and menus' fixed texts, exactly as players see them.</summary>
public static class HudTexts
{
    public const string HealthLow = "能量低,\n现在打猎!";
    public const string MeterPrefix = "你的 ";
    public const string ThirstySuffix = " 越来越渴!";
    public const string HungrySuffix = " 是饿了!";
    public const string FamilyAskPrefix = "Do you want to be Friends with this ";
    public const string FamilyAskSuffix = "?";
    public const string LowCurrency = "没有足够的冒险点\n来购买此物品。.";
    public const string PlayAgain = "你想再玩一次吗?";
    public const string PointsPrefix = "点数: ";
    public const string ScorePrefix = "分数: ";
    /// <summary>
    /// Ends with a line break, so text appended after it starts on a new line.
    /// </summary>
    public const string KillsSuffix = " kills\n";
    public const string PercentSuffix = " %";
    public const string TwoXActive = "得到2倍冒险点";
    public const string TwoXCountdownPrefix = "得到2倍冒险点\n\n";
    /// <summary>
    /// The number of minutes belongs between this and TwoXAskSuffix, which opens with the unit 分钟.
    /// </summary>
    public const string TwoXAskPrefix = "你想在接下来的";
    public const string TwoXAskSuffix = "分钟里看一个广告而使你的冒险点翻倍吗?";
    public const string TwoXGranted = "你获得了2倍冒险点";

    /// <summary>Shown when the revive's video cannot be played; the offer stays open.</summary>
    public const string NoVideo = "暂时没有可观看的视频,\n请稍后再试。";
    public const string OnlineComingSoon = "在线对战即将开放\n敬请期待!";

    /// <summary>
    /// The name Rex gives 你的 Rex 越来越渴! and a null name joins as empty text instead of throwing.
    /// </summary>
    public static string Thirsty(string name) => MeterPrefix + name + ThirstySuffix;
    public static string Hungry(string name) => MeterPrefix + name + HungrySuffix;
    public static string FamilyAsk(string name) => FamilyAskPrefix + name + FamilyAskSuffix;
}
