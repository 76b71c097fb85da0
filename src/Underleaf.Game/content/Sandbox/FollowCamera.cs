using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Content.Sandbox;

/// <summary>
/// Follows a target from behind and above, easing after it and swinging round to its heading, always looking at it
/// and never sinking under the ground.
/// </summary>
public sealed class FollowCamera : Component
{
    private float yaw;
    private float distance;
    private bool placed;

    public Transform? Target { get; set; }
    public MeadowWorld? World { get; set; }
    public float Distance { get; set; } = 5.2f;
    public float Height { get; set; } = 3.0f;
    /// <summary>Aim this far above the target's feet.</summary>
    public float LookHeight { get; set; } = 1.1f;
    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Follow { get; set; } = 6f;
    /// <summary>How quickly it swings round behind the target's heading, per second.</summary>
    public float Swing { get; set; } = 2.5f;
    /// <summary>Least height of the eye above the ground under it.</summary>
    public float Clearance { get; set; } = 0.8f;
    /// <summary>Closest the camera pulls in to keep grass blades from standing between it and the target.</summary>
    public float MinDistance { get; set; } = 2.6f;

    /// <summary>How far behind the target the camera is heading for now, after pulling in front of grass.</summary>
    public float CurrentDistance => distance;

    /// <summary>Puts the camera straight into place behind the target, with no easing.</summary>
    public void SnapToTarget()
    {
        if (Target is not { } t || !t.GameObject.IsAlive) return;
        yaw = Heading(t);
        distance = ClearDistance(t);
        Transform.Position = Desired(t);
        Aim(t);
        placed = true;
    }

    protected override void LateUpdate()
    {
        if (Target is not { } t || !t.GameObject.IsAlive) return;
        if (!placed)
        {
            SnapToTarget();
            return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float delta = MathUtil.DeltaAngle(yaw * MathUtil.Rad2Deg, Heading(t) * MathUtil.Rad2Deg) * MathUtil.Deg2Rad;
        yaw += delta * (1f - MathF.Exp(-Swing * dt));
        // Pull in quickly when grass would block the view, ease back out slowly so the camera does not pump.
        float clear = ClearDistance(t);
        distance = MathUtil.LerpUnclamped(distance, clear, 1f - MathF.Exp(-(clear < distance ? 8f : 1.5f) * dt));
        Transform.Position = Vector3.Lerp(Transform.Position, Desired(t), 1f - MathF.Exp(-Follow * dt));
        KeepAboveGround();
        Aim(t);
    }

    private Vector3 Desired(Transform t)
    {
        var back = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        float k = Distance > 0f ? distance / Distance : 1f;
        // Closer in, lower too, so the view still looks along the ground rather than down on it.
        var p = t.Position + back * distance + new Vector3(0f, MathUtil.LerpUnclamped(LookHeight, Height, k), 0f);
        return World is null ? p : World.ClampToPlayable(p with { Y = MathF.Max(p.Y, World.SampleHeight(p.X, p.Z) + Clearance) }, -World.Layout.BorderWidth);
    }

    /// <summary>The farthest distance up to <see cref="Distance"/> behind the target with no tuft between it and the eye.</summary>
    private float ClearDistance(Transform t)
    {
        if (World is null) return Distance;
        var back = new Vector2(-MathF.Sin(yaw), -MathF.Cos(yaw));
        var from = new Vector2(t.Position.X, t.Position.Z);
        // The first metre behind the target is its own; grass there cannot be helped.
        for (float d = 1f; d <= Distance; d += 0.5f)
            if (World.IsInGrass(from + back * d)) return MathF.Max(MinDistance, d - 0.5f);
        return Distance;
    }

    private void KeepAboveGround()
    {
        if (World is null) return;
        var p = Transform.Position;
        float floor = World.SampleHeight(p.X, p.Z) + Clearance;
        if (p.Y < floor) Transform.Position = p with { Y = floor };
    }

    private void Aim(Transform t) => Transform.LookAt(t.Position + new Vector3(0f, LookHeight, 0f));

    private static float Heading(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z);
    }
}
