using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The fixed numbers of how a fight looks and feels; none of them changes how it plays.</summary>
public static class FightTuning
{
    /// <summary>A blow taking at least this share of the victim's full health is heavy and shakes the camera.</summary>
    public const float HeavyHitShare = 0.25f;

    /// <summary>Seconds a struck body shows its flash.</summary>
    public const float FlashSeconds = 0.12f;

    /// <summary>How far a struck model is pushed away from the blow, as a share of its size, and how long it takes to spring back.</summary>
    public const float RecoilShare = 0.12f;
    public const float RecoilSeconds = 0.2f;

    /// <summary>A dead body's colours: this much of each colour's saturation is kept, then it is darkened by <see cref="CorpseShade"/>.</summary>
    public const float CorpseSaturationKept = 0.3f;
    /// <summary>A dry, faintly brown darkening, so the dead read as husks among the living.</summary>
    public static readonly Color CorpseShade = new(0.5f, 0.45f, 0.4f);

    /// <summary>Camera shake: the offset of a heavy blow and of a kill, in world units, and how long each lasts.</summary>
    public const float HeavyShakeAmplitude = 0.035f;
    public const float KillShakeAmplitude = 0.055f;
    public const float ShakeSeconds = 0.3f;
    /// <summary>Swings a second of the shake's fastest wobble.</summary>
    public const float ShakeFrequency = 23f;
}
