using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>
/// Keeps a creature's legs in step with the ground it really covers: it measures the creature's speed and sets the
/// stride rate the walking, running and swimming cycles play at. It also drops a leftover "Idle" or "InAir" request
/// while the creature is already moving about, so a stale one cannot cut short the next action.
/// After the clip has posed the legs it sets each foot on the ground under it: the clips move the legs over a flat
/// plane through the creature's feet, and the meadow is not flat under a body with legs this wide.
/// </summary>
public sealed class CreatureRig : Component
{
    /// <summary>The name of each leg's lower part, hung on its knee bone; its far end is the foot.</summary>
    public const string LowerLegName = "Tibia";

    /// <summary>Ground covered by one full stride, in world units.</summary>
    public float StrideLength { get; set; } = 0.8f;
    /// <summary>Strides never come faster than this; beyond it the feet glide, which reads better than a blur.</summary>
    public float MaxStrideRate { get; set; } = 7f;
    public float MinStrideRate { get; set; } = 0.8f;

    /// <summary>The ground the feet stand on; nothing, and the clips' legs are left as they are.</summary>
    public LayerMask GroundMask { get; set; } = LayerMask.Nothing;
    /// <summary>A foot reaches at most this far (world units) up or down from where the clip put it.</summary>
    public float MaxFootReach { get; set; } = 0.3f;

    /// <summary>States in which the creature stands on its legs; flight, swimming, jumps and death leave them be.</summary>
    private static readonly HashSet<string> notStanding = new(StringComparer.Ordinal)
    {
        CreatureClips.SwimState, CreatureClips.FlyState, CreatureClips.InAirState, CreatureClips.JumpState,
        CreatureClips.DeadState, CreatureClips.JumpAndPlayState,
    };

    private readonly List<(Transform Hip, Transform Knee, Vector3 Foot)> legs = new();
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
        FindLegs();
    }

    /// <summary>Each leg's hip bone, its knee bone and the tip of its lower leg in the knee's space.</summary>
    private void FindLegs()
    {
        legs.Clear();
        foreach (var tibia in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (tibia.GameObject.Name != LowerLegName || tibia.Mesh is not { } mesh || tibia.Transform.Parent is not { } knee
                || knee.Parent is not { } hip) continue;
            var toKnee = tibia.Transform.LocalMatrix;
            var foot = mesh.Vertices.Select(v => Vector3.Transform(v, toKnee)).MaxBy(v => v.LengthSquared());
            legs.Add((hip, knee, foot));
        }
    }

    protected override void LateUpdate()
    {
        if (GroundMask.Value == 0 || animator is not { } a || a.CurrentStateName is not { } current || notStanding.Contains(current)
            || (a.NextStateName is { } next && notStanding.Contains(next)) || mover is null) return;
        var up = mover.Up;
        var rootPosition = mover.Position;
        foreach (var (hip, knee, foot) in legs) PlantFoot(hip, knee, foot, rootPosition, up);
    }

    /// <summary>
    /// Turns the leg at the hip, up or down in its own plane, so the foot keeps the clip's height above the creature's
    /// own ground plane but over the real ground under it: a stepping foot stays lifted, a standing one lands.
    /// </summary>
    private void PlantFoot(Transform hip, Transform knee, Vector3 footInKnee, Vector3 rootPosition, Vector3 up)
    {
        var foot = knee.TransformPoint(footInKnee);
        var from = foot + Vector3.UnitY * MaxFootReach * 2f;
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, MaxFootReach * 4f, GroundMask)) return;
        float lift = MathF.Max(0f, Vector3.Dot(foot - rootPosition, up));
        float wanted = Math.Clamp(hit.Point.Y + lift - foot.Y, -MaxFootReach, MaxFootReach);
        var hipPosition = hip.Position;
        for (int pass = 0; pass < 2 && MathF.Abs(wanted) > 1e-4f; pass++)
        {
            float across = new Vector2(foot.X - hipPosition.X, foot.Z - hipPosition.Z).Length();
            if (across < 1e-3f) return;
            float angle = Math.Clamp(MathF.Atan2(wanted, across), -0.6f, 0.6f);
            hip.LocalRotation = hip.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            var moved = knee.TransformPoint(footInKnee);
            wanted -= moved.Y - foot.Y;
            foot = moved;
        }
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
