using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Shakes the camera through its shake animation.</summary>
public sealed class CameraShake : Component
{
    public const string ShakeTrigger = "CameraShakeTrigger";
    public Animator? shakeAnimator;

    public void ShakeCamera() => shakeAnimator?.SetTrigger(ShakeTrigger);
}
