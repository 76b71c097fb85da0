/*
 * Starts an endless scale tween on enable and kills it on disable, leaving the size wherever the
 * pulse stopped.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Pulses its object's size gently in and out while it is enabled.</summary>
public sealed class ScaleInOut : Component
{
    protected override void OnEnable() => StartAnimation();

    protected override void OnDisable() => StopAnimation();

    public void StartAnimation()
    {
        // Killing earlier tweens first keeps a repeated call from stacking two pulses on one
        // transform.
        Tweens.KillAll(Transform);
        Transform.LocalScale = new Vector3(WorldTuning.PulseLow);
        Transform.TweenScale(WorldTuning.PulseHigh, WorldTuning.PulseStepSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopAnimation() => Tweens.KillAll(Transform);
}
