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
    private bool placed;

    public Transform? Target { get; set; }
    public MeadowWorld? World { get; set; }
    public float Distance { get; set; } = 6.5f;
    public float Height { get; set; } = 2.8f;
    /// <summary>Aim this far above the target's feet.</summary>
    public float LookHeight { get; set; } = 0.9f;
    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Follow { get; set; } = 6f;
    /// <summary>How quickly it swings round behind the target's heading, per second.</summary>
    public float Swing { get; set; } = 2.5f;
    /// <summary>Least height of the eye above the ground under it.</summary>
    public float Clearance { get; set; } = 0.8f;

    /// <summary>Puts the camera straight into place behind the target, with no easing.</summary>
    public void SnapToTarget()
    {
        if (Target is not { } t || !t.GameObject.IsAlive) return;
        yaw = Heading(t);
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
        Transform.Position = Vector3.Lerp(Transform.Position, Desired(t), 1f - MathF.Exp(-Follow * dt));
        KeepAboveGround();
        Aim(t);
    }

    private Vector3 Desired(Transform t)
    {
        var back = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        var p = t.Position + back * Distance + new Vector3(0f, Height, 0f);
        return World is null ? p : World.ClampToPlayable(p with { Y = MathF.Max(p.Y, World.SampleHeight(p.X, p.Z) + Clearance) }, -World.Layout.BorderWidth);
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
