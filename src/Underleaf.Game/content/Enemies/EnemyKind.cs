using Underleaf.Engine;

namespace Underleaf.Game.Content.Enemies;

/// <summary>The tuning and look of one enemy kind.</summary>
public sealed record EnemyKind
{
    public required string Name { get; init; }
    /// <summary>Whose outline the body and legs take: a boss is built as a bigger, meaner one of a common kind.</summary>
    public string Shape { get => shape ?? Name; init => shape = value; }
    private readonly string? shape;
    public Constants.EnemyType Type { get; init; } = Constants.EnemyType.kEnemyLand;
    public int MaxHealth { get; init; } = 80;
    public int RewardValue { get; init; } = 60;
    /// <summary>Before the one-off reduction at placement; each attack tick deals half of what remains.</summary>
    public int DamageValue { get; init; } = 30;
    /// <summary>Chase speed per frame-second (velocity = speed × frame delta).</summary>
    public int Speed { get; init; } = 600;
    public float Length { get; init; } = 2f;
    public float Height { get; init; } = 0.8f;
    public int LegPairs { get; init; } = 3;
    public float LegReach { get; init; } = 1f;
    public bool CanFly { get; init; }
    public bool OnWaterOnly { get; init; }
    public float FlyHeight { get; init; } = 1.6f;
    public float AttackLength { get; init; } = 0.8f;
    public float GaitRate { get; init; } = 1f;
    public required Color Shell { get; init; }
    public required Color Belly { get; init; }
    public required Color Limb { get; init; }
    public Color Accent { get; init; } = Color.Black;
    public string AttackSound { get; init; } = "Enemy-Attack";
    public string CrySound { get; init; } = "Spider-Hiss";
    /// <summary>Whether the kind bursts when it dies, or spits at the creature from afar.</summary>
    public EnemySpecialKind Special { get; init; }

}

/// <summary>What, if anything, sets a kind apart from the ordinary fighters.</summary>
public enum EnemySpecialKind
{
    None,
    Exploding,
    Hazard,
}
