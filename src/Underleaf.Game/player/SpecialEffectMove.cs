/*
 * Each frame moves its object straight toward the target's current position, so a moving target is
 * followed; without a live target it stays put.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Carries its effect to a target at a capped speed.</summary>
public sealed class SpecialEffectMove : Component
{
    public const float Speed = 50f;

    private Transform? target;

    public void Init(Transform? newTarget) => target = newTarget;

    protected override void Update()
    {
        if (target is not { GameObject.IsAlive: true }) return;
        var from = Transform.Position;
        var to = target.Position;
        var gap = to - from;
        float step = Speed * Time.DeltaTime;
        float length = gap.Length();
        // A 0.02 s frame allows 1 unit, so a 0.8 gap lands exactly on the target instead of
        // overshooting.
        Transform.Position = length <= step || length < 1e-6f ? to : from + gap / length * step;
    }
}
