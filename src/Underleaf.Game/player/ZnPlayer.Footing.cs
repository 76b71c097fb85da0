using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// How the creature's feet meet the world in the physics step: they stay on the ground while it runs, it comes to
/// rest as soon as movement is let go, and a low stone or root is stepped over or slid around instead of stopping it.
/// </summary>
public sealed partial class ZnPlayer
{
    // The obstacle touched in the last step that pushes hardest against the way the creature goes.
    private bool hasObstacle;
    private Vector3 obstacleNormal;
    private float obstacleTop;

    /// <summary>Ground speed, without the vertical part.</summary>
    public float GroundSpeed => myRigidBody is { } b ? new Vector2(b.Velocity.X, b.Velocity.Z).Length() : 0f;

    /// <summary>Walking or running under the player's own control: the physics step drives the body.</summary>
    private bool IsDriven => state is Constants.PlayerState.kPlayerWalking or Constants.PlayerState.kPlayerRunning && !isHowling && isControllable;

    /// <summary>On its feet: not jumping, flying, gliding down or dead.</summary>
    private bool IsOnFeet => !isInAir && !isHighFlying
        && state is not (Constants.PlayerState.kPlayerJumping or Constants.PlayerState.kPlayerDead);

    private void DriveBody(Rigidbody body)
    {
        var forward = Transform.Forward;
        var desired = new Vector3(forward.X, 0f, forward.Z);
        if (desired.LengthSquared() > 1e-8f) desired = Vector3.Normalize(desired) * movingVec.Y;
        float vy = body.Velocity.Y;
        bool climbing = false;
        if (IsOnFeet) FindObstacle(desired);
        if (hasObstacle) desired = AroundObstacle(desired, ref vy, out climbing);
        var velocity = desired with { Y = vy };
        if (IsOnFeet && !isOnWater && !climbing) velocity = KeepFeetDown(velocity);
        body.Velocity = velocity;
    }

    /// <summary>
    /// A step no higher than the creature's knees is climbed; anything taller is slid along, and met head-on it is
    /// slid around to the side the creature already leans to, so a run never ends against a stone.
    /// </summary>
    private Vector3 AroundObstacle(Vector3 desired, ref float vy, out bool climbing)
    {
        climbing = false;
        var n = new Vector3(obstacleNormal.X, 0f, obstacleNormal.Z);
        if (n.LengthSquared() < 1e-6f || desired.LengthSquared() < 1e-6f) return desired;
        n = Vector3.Normalize(n);
        float into = Vector3.Dot(desired, n);
        if (into >= 0f) return desired;

        float feet = Transform.Position.Y;
        float height = myCollider is { } c ? c.Bounds.Size.Y : 1f;
        if (obstacleTop - feet <= height * PlayerTuning.StepHeightShare)
        {
            climbing = true;
            vy = MathF.Max(vy, PlayerTuning.StepClimbSpeed * myScale);
            return desired;
        }

        float speed = desired.Length();
        var along = desired - n * into;
        if (along.Length() < speed * PlayerTuning.SlideSpeedShare)
        {
            var side = Vector3.Cross(Vector3.UnitY, n);
            float lean = Vector3.Dot(along, side);
            if (lean == 0f) lean = movingVec.X != 0f ? -movingVec.X : 1f;
            along = side * MathF.Sign(lean) * speed * PlayerTuning.SlideSpeedShare;
        }
        return along;
    }

    /// <summary>
    /// Over a crest the body would fly on at running speed: when the ground is just below, the vertical speed follows
    /// the slope under the feet and the gap closes at once.
    /// </summary>
    private Vector3 KeepFeetDown(Vector3 velocity)
    {
        if (myCollider is null) return velocity;
        var bounds = myCollider.Bounds;
        float half = bounds.Extents.Y;
        float reach = half + PlayerTuning.GroundSnapDistance * myScale;
        if (!Physics.Raycast(bounds.Center, -Vector3.UnitY, out var hit, reach, terrainLayer)) return velocity;
        var normal = hit.Normal;
        if (normal.Y < PlayerTuning.MinGroundNormalY) return velocity;
        float along = -(normal.X * velocity.X + normal.Z * velocity.Z) / normal.Y;
        float gap = MathF.Max(0f, hit.Distance - half);
        float vy = MathF.Min(velocity.Y, along);
        if (gap > PlayerTuning.GroundContactGap) vy = MathF.Min(vy, along - gap / Time.FixedDeltaTime);
        return velocity with { Y = vy };
    }

    /// <summary>Let go of movement, the creature stops within a few steps: quickly on the ground, a little later afloat.</summary>
    private void Brake(Rigidbody body)
    {
        if (!IsOnFeet || !isControllable || body.IsKinematic) return;
        var v = body.Velocity;
        var flat = new Vector2(v.X, v.Z);
        float speed = flat.Length();
        if (speed == 0f) return;
        float decel = isOnWater ? PlayerTuning.WaterBrake : PlayerTuning.GroundBrake;
        float next = speed - decel * Time.FixedDeltaTime;
        if (next <= PlayerTuning.RestSpeed) flat = Vector2.Zero;
        else flat *= next / speed;
        body.Velocity = new Vector3(flat.X, v.Y, flat.Y);
    }

    /// <summary>
    /// Looks just ahead along the way the creature goes for something solid that is neither ground, water, another
    /// creature nor itself. A look ahead rather than the contacts: a body stopped by a stone's edge may report no contact.
    /// </summary>
    private void FindObstacle(Vector3 desired)
    {
        hasObstacle = false;
        if (myCollider is null || desired.LengthSquared() < 1e-6f) return;
        var bounds = myCollider.Bounds;
        float radius = bounds.Extents.Y * PlayerTuning.ObstacleProbeShare;
        float reach = desired.Length() * Time.FixedDeltaTime + PlayerTuning.ObstacleProbeMargin * myScale;
        int mask = Physics.DefaultRaycastLayers & ~terrainLayer & ~enemyLayer & ~(1 << GameObject.Layer) & ~(1 << Layers.Water);
        if (!Physics.SphereCast(bounds.Center, radius, Vector3.Normalize(desired), out var hit, reach, mask)) return;
        if (hit.GameObject.CompareTag(terrainTag) || hit.Rigidbody is { IsKinematic: false }) return;
        if (hit.Normal.Y > PlayerTuning.MinGroundNormalY) return;
        hasObstacle = true;
        obstacleNormal = hit.Normal;
        obstacleTop = hit.Collider.Bounds.Max.Y;
    }
}
