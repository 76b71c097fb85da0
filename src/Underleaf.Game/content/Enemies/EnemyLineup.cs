using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Enemies;

/// <summary>
/// A development aid for screenshots: one enemy of every kind stood still in a row in front of the creature, all
/// turned the same way and playing the same motion, so the follow camera sees each kind side by side.
/// </summary>
public static class EnemyLineup
{
    /// <summary>
    /// Stands every kind in a row turned by <paramref name="yawDegrees"/> from the creature's heading (0: facing away
    /// from the camera, 90: side on), each fired with <paramref name="trigger"/> ("Idle", "Walk", "Attack", "Dead"), <paramref name="ahead"/> in
    /// front of the creature and <paramref name="apart"/> from each other.
    /// </summary>
    public static int Show(float yawDegrees, string trigger, float ahead = 6f, float apart = 2.8f)
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return 0;
        var origin = player.Transform.Position;
        var forward = MathUtil.ProjectOnPlane(player.Transform.Forward, Vector3.UnitY);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        float heading = MathF.Atan2(forward.X, forward.Z);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading + yawDegrees * MathUtil.Deg2Rad);
        var kinds = EnemyTuning.All;
        int shown = 0;
        for (int i = 0; i < kinds.Count; i++)
        {
            var at = origin + forward * ahead + right * (i - (kinds.Count - 1) * 0.5f) * apart;
            if (Resources.Instantiate(EnemyTemplates.PathOf(kinds[i])) is not { } go || go.GetComponent<Enemy>() is not { } enemy) continue;
            if (Physics.Raycast(at + Vector3.UnitY * 50f, -Vector3.UnitY, out var hit, 100f)) at = hit.Point;
            go.Transform.Position = at;
            go.Transform.Rotation = facing;
            enemy.Enabled = false;
            if (go.GetComponent<PhysicalIdleMovement>() is { } idle) idle.Enabled = false;
            if (go.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = true;
                body.Position = at;
                body.Rotation = facing;
            }
            if (enemy.model?.GetComponent<Animator>() is { } animator) animator.SetTrigger(trigger);
            shown++;
        }
        return shown;
    }
}
