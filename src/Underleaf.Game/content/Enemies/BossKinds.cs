using Underleaf.Engine;

namespace Underleaf.Game.Content.Enemies;

/// <summary>How a boss is built and who it is: its kind (a common outline, much bigger, in meaner colours) and its role.</summary>
public sealed record BossKind(EnemyKind Kind, string DisplayName, BossRole Role, Constants.EnemyBossType BossType,
    Constants.BossCategory Category, int ClanNumber, int SpikeCount, float SpikeLength, Color Spike)
{
    /// <summary>Which giant boss this is, for <see cref="BossRole.Giant"/>.</summary>
    public BossType GiantType { get; init; }
}

public enum BossRole
{
    Boss,
    ClanBoss,
    Giant,
}

/// <summary>
/// The meadow's bosses. The spider boss is a black giant with a blood-red back, the super boss a rhino beetle in
/// bruise-purple armour, the clan boss a centipede chief leading its escort; each is several times a common
/// enemy's size and strength.
/// </summary>
public static class BossKinds
{
    public static readonly BossKind SpiderBoss = new(new EnemyKind
    {
        Name = "SpiderBoss", Shape = "Spider", MaxHealth = 900, RewardValue = 1500, DamageValue = 60, Speed = 540,
        Length = 4.2f, Height = 1.25f, LegPairs = 4, LegReach = 2.9f, AttackLength = 1f, GaitRate = 0.9f,
        Shell = new Color(0.1f, 0.08f, 0.09f), Belly = new Color(0.04f, 0.03f, 0.03f), Limb = new Color(0.14f, 0.1f, 0.1f),
        Accent = new Color(0.95f, 0.1f, 0.05f), CrySound = "Spider-Hiss",
    }, BossTexts.SpiderBoss, BossRole.Boss, Constants.EnemyBossType.kBossSpider, Constants.BossCategory.kBossNormal, 0,
        SpikeCount: 5, SpikeLength: 0.12f, Spike: new Color(0.9f, 0.12f, 0.06f));

    public static readonly BossKind RhinoSuperBoss = new(new EnemyKind
    {
        Name = "RhinoSuperBoss", Shape = "Beetle", MaxHealth = 1600, RewardValue = 3000, DamageValue = 80, Speed = 460,
        Length = 4.8f, Height = 1.4f, LegPairs = 3, LegReach = 1.9f, AttackLength = 1.2f, GaitRate = 0.7f,
        Shell = new Color(0.3f, 0.08f, 0.32f), Belly = new Color(0.1f, 0.03f, 0.1f), Limb = new Color(0.08f, 0.04f, 0.08f),
        Accent = new Color(1f, 0.8f, 0.2f), CrySound = "Beetle-Click",
    }, BossTexts.RhinoSuperBoss, BossRole.Boss, Constants.EnemyBossType.kBossRhinoBeetle, Constants.BossCategory.kBossSuper, 0,
        SpikeCount: 6, SpikeLength: 0.1f, Spike: new Color(1f, 0.75f, 0.2f));

    public static readonly BossKind CentipedeClanBoss = new(new EnemyKind
    {
        Name = "CentipedeClanBoss", Shape = "Centipede", MaxHealth = 700, RewardValue = 1200, DamageValue = 55, Speed = 520,
        Length = 6.4f, Height = 0.8f, LegPairs = 8, LegReach = 1.1f, AttackLength = 1f, GaitRate = 1.5f,
        Shell = new Color(0.12f, 0.16f, 0.1f), Belly = new Color(0.05f, 0.07f, 0.04f), Limb = new Color(0.85f, 0.55f, 0.1f),
        Accent = new Color(0.9f, 0.3f, 0.05f), CrySound = "Beetle-Click",
    }, BossTexts.CentipedeClanBoss, BossRole.ClanBoss, Constants.EnemyBossType.kBossNone, Constants.BossCategory.kBossNormal, 1,
        SpikeCount: 7, SpikeLength: 0.05f, Spike: new Color(0.95f, 0.45f, 0.05f));

    public static IReadOnlyList<BossKind> All { get; } = new[] { SpiderBoss, RhinoSuperBoss, CentipedeClanBoss };

    // The giants: the boss outlines again, twice the size, in the colours of things that live under stones.
    public static readonly BossKind GiantPhrynus = new(new EnemyKind
    {
        Name = "GiantPhrynus", Shape = "Spider", MaxHealth = 2400, RewardValue = 4000, DamageValue = 90, Speed = 420,
        Length = 8.4f, Height = 2.5f, LegPairs = 4, LegReach = 5.8f, AttackLength = 1.2f, GaitRate = 0.6f,
        Shell = new Color(0.42f, 0.36f, 0.3f), Belly = new Color(0.2f, 0.16f, 0.13f), Limb = new Color(0.3f, 0.24f, 0.2f),
        Accent = new Color(0.2f, 0.85f, 0.75f), CrySound = "Spider-Hiss",
    }, BossTexts.GiantPhrynus, BossRole.Giant, Constants.EnemyBossType.kBossNone, Constants.BossCategory.kBossNormal, 0,
        SpikeCount: 7, SpikeLength: 0.12f, Spike: new Color(0.25f, 0.9f, 0.8f)) { GiantType = BossType.kPhrynus };

    public static readonly BossKind GiantMonster = new(new EnemyKind
    {
        Name = "GiantMonster", Shape = "Beetle", MaxHealth = 3000, RewardValue = 5000, DamageValue = 100, Speed = 380,
        Length = 9f, Height = 2.6f, LegPairs = 3, LegReach = 3.6f, AttackLength = 1.3f, GaitRate = 0.5f,
        Shell = new Color(0.2f, 0.32f, 0.12f), Belly = new Color(0.09f, 0.12f, 0.05f), Limb = new Color(0.12f, 0.14f, 0.07f),
        Accent = new Color(0.95f, 0.9f, 0.2f), CrySound = "Beetle-Click",
    }, BossTexts.GiantMonster, BossRole.Giant, Constants.EnemyBossType.kBossNone, Constants.BossCategory.kBossNormal, 0,
        SpikeCount: 7, SpikeLength: 0.09f, Spike: new Color(0.9f, 0.85f, 0.7f)) { GiantType = BossType.kMonster };

    public static IReadOnlyList<BossKind> Giants { get; } = new[] { GiantPhrynus, GiantMonster };

    /// <summary>Every boss template the scene registers.</summary>
    public static IEnumerable<BossKind> Everyone => All.Concat(Giants);

    /// <summary>The clan boss's escort: common centipedes of its clan.</summary>
    public static EnemyKind ClanEscort => EnemyTuning.Centipede;
    public const int ClanEscortCount = 3;
}
