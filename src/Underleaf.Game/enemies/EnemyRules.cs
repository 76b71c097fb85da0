using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Fixed numbers of enemy behaviour, apart from the per-kind tuning of the templates.</summary>
public static class EnemyRules
{
    /// <summary>Enemies hit a little softer than their templates say; applied once per instance.</summary>
    public const float DamageReduction = 0.35f;
    public const float PlacementRayLift = 30f;
    public const float CullDistance = 300f;
    public const float RemovalCheckAttacker = 2f;
    public const float RemovalCheckPassive = 5f;
    public const float VolumeSubscribeDelay = 0.2f;
    public const float DieEffectHideDelay = 0.25f;
    public const float MarkerSize = 10f;
    public const float SoundReach = 120f;
    public const string MateSavedText = "伴侣得救了!";
    public const float MateSavedSeconds = 3f;
    /// <summary>A hunter this close to the family member it hunts bites it.</summary>
    public const float MateReach = 2.2f;
    /// <summary>The shortest attack tick, for an animator that reports no length.</summary>
    public const float MinTickPeriod = 0.5f;

    public static float TickPeriod(float animationLength) => animationLength > 0f ? animationLength : MinTickPeriod;
}
