using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>
/// Keeps a creature's legs in step with the ground it really covers: it measures the creature's speed and sets the
/// stride rate the walking, running and swimming cycles play at. It also drops a leftover "Idle" or "InAir" request
/// while the creature is already moving about, so a stale one cannot cut short the next action.
/// </summary>
public sealed class CreatureRig : Component
{
    /// <summary>Ground covered by one full stride, in world units.</summary>
    public float StrideLength { get; set; } = 0.8f;
    /// <summary>Strides never come faster than this; beyond it the feet glide, which reads better than a blur.</summary>
    public float MaxStrideRate { get; set; } = 7f;
    public float MinStrideRate { get; set; } = 0.8f;

    private Animator? animator;
    private Transform? mover;
    private Vector3 lastPosition;
    private bool hasLast;

    /// <summary>Ground speed, smoothed (world units a second).</summary>
    public float Speed { get; private set; }
    public float StrideRate => animator?.GetFloat(CreatureClips.StrideRate) ?? 0f;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        mover = Transform.Parent ?? Transform;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (animator is null || mover is null || dt <= 0f) return;
        var position = mover.Position;
        float measured = hasLast ? new Vector2(position.X - lastPosition.X, position.Z - lastPosition.Z).Length() / dt : 0f;
        lastPosition = position;
        hasLast = true;
        Speed = MathUtil.LerpUnclamped(Speed, measured, 1f - MathF.Exp(-12f * dt));
        animator.SetFloat(CreatureClips.StrideRate, Math.Clamp(Speed / StrideLength, MinStrideRate, MaxStrideRate));

        if (!animator.IsInTransition && animator.CurrentStateName is { } current && Array.IndexOf(CreatureClips.LocomotionStates, current) >= 0
            && current != CreatureClips.SitState)
        {
            animator.ResetTrigger(PlayerAnim.Idle);
            animator.ResetTrigger(PlayerAnim.InAir);
        }
    }
}
