using Underleaf.Engine;

namespace Underleaf.Game.Content.Enemies;

/// <summary>
/// Every enemy kind of the meadow. Fights are meant to differ: the wasp is quick and frail, the beetle slow and
/// tough, the spider the plain middle, the centipede long and hard-biting, the water strider a weak skater that
/// never leaves the pond.
/// </summary>
public static class EnemyTuning
{
    public static readonly EnemyKind Spider = new()
    {
        Name = "Spider", MaxHealth = 80, RewardValue = 60, DamageValue = 30, Speed = 600, Length = 1.9f, Height = 0.7f,
        LegPairs = 4, LegReach = 1.35f, AttackLength = 0.8f, GaitRate = 1.3f,
        Shell = new Color(0.18f, 0.16f, 0.15f), Belly = new Color(0.08f, 0.07f, 0.07f), Limb = new Color(0.2f, 0.17f, 0.15f),
        Accent = new Color(0.85f, 0.2f, 0.1f), CrySound = "Spider-Hiss",
    };

    public static readonly EnemyKind Beetle = new()
    {
        Name = "Beetle", MaxHealth = 140, RewardValue = 90, DamageValue = 40, Speed = 420, Length = 2.4f, Height = 0.9f,
        LegPairs = 3, LegReach = 0.9f, AttackLength = 1.1f, GaitRate = 0.9f,
        Shell = new Color(0.55f, 0.16f, 0.08f), Belly = new Color(0.2f, 0.07f, 0.04f), Limb = new Color(0.12f, 0.06f, 0.04f),
        Accent = new Color(0.95f, 0.75f, 0.3f), CrySound = "Beetle-Click",
    };

    public static readonly EnemyKind Wasp = new()
    {
        Name = "Wasp", MaxHealth = 60, RewardValue = 70, DamageValue = 24, Speed = 660, Length = 1.8f, Height = 0.6f,
        LegPairs = 3, LegReach = 0.6f, CanFly = true, FlyHeight = 1.8f, AttackLength = 0.6f, GaitRate = 1.5f,
        Shell = new Color(0.95f, 0.75f, 0.1f), Belly = new Color(0.12f, 0.1f, 0.05f), Limb = new Color(0.25f, 0.18f, 0.05f),
        Accent = new Color(0.1f, 0.08f, 0.04f), CrySound = "Wasp-Buzz",
    };

    public static readonly EnemyKind Centipede = new()
    {
        Name = "Centipede", MaxHealth = 110, RewardValue = 80, DamageValue = 34, Speed = 480, Length = 3.2f, Height = 0.45f,
        LegPairs = 8, LegReach = 0.55f, AttackLength = 0.9f, GaitRate = 2f,
        Shell = new Color(0.62f, 0.2f, 0.1f), Belly = new Color(0.3f, 0.09f, 0.05f), Limb = new Color(0.72f, 0.45f, 0.2f),
        Accent = new Color(0.2f, 0.06f, 0.04f), CrySound = "Beetle-Click",
    };

    public static readonly EnemyKind WaterStrider = new()
    {
        Name = "WaterStrider", Type = Constants.EnemyType.kEnemyWater, MaxHealth = 70, RewardValue = 50, DamageValue = 20,
        Speed = 540, Length = 1.6f, Height = 0.35f, LegPairs = 3, LegReach = 1.8f, OnWaterOnly = true, AttackLength = 0.7f,
        GaitRate = 1.1f, Shell = new Color(0.36f, 0.3f, 0.22f), Belly = new Color(0.18f, 0.15f, 0.1f),
        Limb = new Color(0.28f, 0.24f, 0.18f), Accent = new Color(0.7f, 0.75f, 0.8f), CrySound = "Spider-Hiss",
    };

    /// <summary>Slow and swollen; it bursts when killed, hurting everything close by, and leaves nothing to eat.</summary>
    public static readonly EnemyKind Bombardier = new()
    {
        Name = "Bombardier", MaxHealth = 50, RewardValue = 80, DamageValue = 20, Speed = 360, Length = 2f, Height = 0.75f,
        LegPairs = 3, LegReach = 0.85f, AttackLength = 1f, GaitRate = 0.8f,
        Shell = new Color(0.95f, 0.42f, 0.08f), Belly = new Color(0.35f, 0.1f, 0.03f), Limb = new Color(0.1f, 0.08f, 0.07f),
        Accent = new Color(1f, 0.9f, 0.25f), CrySound = "Beetle-Click", Special = EnemySpecialKind.Exploding,
    };

    /// <summary>Frail up close, it spits acid at the creature from well beyond biting range.</summary>
    public static readonly EnemyKind AcidBug = new()
    {
        Name = "AcidBug", MaxHealth = 60, RewardValue = 70, DamageValue = 16, Speed = 420, Length = 1.9f, Height = 0.6f,
        LegPairs = 3, LegReach = 0.8f, AttackLength = 0.9f, GaitRate = 1f,
        Shell = new Color(0.3f, 0.6f, 0.15f), Belly = new Color(0.12f, 0.25f, 0.06f), Limb = new Color(0.15f, 0.2f, 0.08f),
        Accent = new Color(0.95f, 0.9f, 0.2f), CrySound = "Spider-Hiss", Special = EnemySpecialKind.Hazard,
    };

    public static IReadOnlyList<EnemyKind> All { get; } = new[] { Spider, Beetle, Wasp, Centipede, WaterStrider, Bombardier, AcidBug };

    /// <summary>How many of each kind the meadow holds.</summary>
    private static readonly (EnemyKind Kind, int Count)[] meadowCounts =
    {
        (Spider, 8), (Beetle, 6), (Wasp, 6), (Centipede, 5), (Bombardier, 2), (AcidBug, 2), (WaterStrider, 5),
    };

    /// <summary>
    /// The meadow's spawner list. Every land kind is drawn as "land" and the spawner takes the first free land
    /// enemy in pool order, so the land kinds are dealt one at a time in turn: each pass brings a mix.
    /// </summary>
    public static IReadOnlyList<(EnemyKind Kind, int Count)> MeadowPool { get; } = Interleave(meadowCounts);

    private static (EnemyKind, int)[] Interleave((EnemyKind Kind, int Count)[] counts)
    {
        var result = new List<(EnemyKind, int)>();
        var left = counts.Where(c => c.Kind.Type == Constants.EnemyType.kEnemyLand).Select(c => c.Count).ToArray();
        var land = counts.Where(c => c.Kind.Type == Constants.EnemyType.kEnemyLand).Select(c => c.Kind).ToArray();
        while (left.Any(n => n > 0))
            for (int i = 0; i < land.Length; i++)
                if (left[i]-- > 0) result.Add((land[i], 1));
        result.AddRange(counts.Where(c => c.Kind.Type != Constants.EnemyType.kEnemyLand).Select(c => (c.Kind, c.Count)));
        return result.ToArray();
    }
}
