namespace Underleaf.Game;

/// <summary>The numbers of the special enemies: the exploding one's blast, the hazard one's casting and its zone.</summary>
public static class SpecialEnemyTuning
{
    /// <summary>How far the blast reaches from the corpse's centre.</summary>
    public const float BlastRadius = 6f;
    /// <summary>What the blast takes from each creature and enemy inside its reach.</summary>
    public const int BlastDamage = 25;
    /// <summary>How long the blast shows before its timer takes the corpse away.</summary>
    public const float BlastLifetime = 1.1f;

    public const float CastRepeatInterval = 2f;
    public const float ReleaseEffectMultiplier = 0.5f;
    public const float GoToIdleMultiplier = 0.75f;
    /// <summary>Turning towards the target: spherical blend factor per second.</summary>
    public const float TurnRate = 25f;
    /// <summary>The hazard enemy's zone: wider than the creature's noticing reach, so it casts before it chases.</summary>
    public const float ZoneRadius = 48f;
    /// <summary>A glob this close to its target has struck it.</summary>
    public const float GlobHitDistance = 0.6f;
    /// <summary>A glob that never reaches its target is gone after this long.</summary>
    public const float GlobLifetime = 4f;

    /// <summary>Upward impulse given to a water-only corpse that can be eaten, so it bobs at the surface.</summary>
    public const float WaterCorpseLift = 100f;
    /// <summary>The shortest wait before a corpse goes to its ragdoll, for an animator that reports no length.</summary>
    public const float MinRagdollDelay = 0.5f;
}
