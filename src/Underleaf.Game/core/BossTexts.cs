namespace Underleaf.Game;

/// <summary>What the player reads of bosses, clans, ambushes and task markers.</summary>
public static class BossTexts
{
    public const string BossAfterYou = "The Boss is After You!";
    public const string Ambush = "埋伏攻击";
    public const string FlyingAmbush = "飞行埋伏攻击";

    public const string SpiderBoss = "蜘蛛首领";
    public const string RhinoSuperBoss = "超级犀角甲虫";
    public const string CentipedeClanBoss = "蜈蚣部落首领";

    public const string NestTask = "蜘蛛巢穴已清除";
    public const string ClanTask = "蜈蚣部落领地已收复";
    public const string SuperTask = "甲虫王座已攻占";
    public const string MeadowStonesTask = "四块金叶石都已找到";

    public const string GiantPhrynus = "巨型无鞭蝎";
    public const string GiantMonster = "巨型怪兽甲虫";
    /// <summary>Shown when a giant boss falls for the first time: its name, then this.</summary>
    public const string GiantBossDownSuffix = "已被击败!";

    public const string Invasion = "敌人入侵!";
    public const string FlyingInvasion = "飞行敌人入侵!";
    public const string InvasionRepelled = "入侵已被击退!";
}
