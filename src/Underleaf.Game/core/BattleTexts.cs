namespace Underleaf.Game;

/// <summary>What battles mode shows the player: the level list, the refusal, the briefing and the wave call.</summary>
public static class BattleTexts
{
    public const string ListTitle = "战役模式";
    public const string ListNote = "在倒计时结束前消灭每一波敌人";
    public const string Locked = "通过前一关解锁这一个。";
    public const string LevelPrefix = "第";
    public const string LevelSuffix = "关";
    public const string BriefingHead = "杀死";
    public const string EnemiesComing = "敌人来了";
    public const string TimeUpLog = "时间到了， 游戏结束！";

    /// <summary>The display names of enemy kinds, by the spaced words of their template name.</summary>
    public static IReadOnlyDictionary<string, string> KindNames { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Flying Monster"] = "飞行怪物",
        ["Wasp"] = "黄蜂",
        ["Phrynus"] = "狼蛛",
        ["Butterfly"] = "蝴蝶",
        ["Ant"] = "蚂蚁",
        ["Scorpion"] = "蝎子",
        ["Bee"] = "蜜蜂",
        ["Spider"] = "蜘蛛",
        // The meadow's own kinds, so no briefing falls back to English.
        ["Beetle"] = "甲虫",
        ["Centipede"] = "蜈蚣",
        ["Water Strider"] = "水黾",
        // The bosses that join the later levels, by their names with "Boss" taken off.
        ["Rhino Super"] = "超级犀角甲虫",
        ["Centipede Clan"] = "蜈蚣部落首领",
    };

    public static string LevelLabel(int level) => LevelPrefix + ZnPlayerPrefs.Dec(level) + LevelSuffix;
}
