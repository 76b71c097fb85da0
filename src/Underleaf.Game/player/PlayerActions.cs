using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Carries out the creature's actions. The offline binding calls it directly; the online one relays the same calls
/// to every copy of the creature, so nothing here decides who may act.
/// </summary>
public sealed partial class PlayerActions : Component
{
    public ZnPlayer? player;

    /// <summary>The camera whose opening this creature waits for; the binding fills it.</summary>
    public ZnCamera? camera;

    protected override void Awake() => player ??= GetComponent<ZnPlayer>();

    public void Move(Vector2 moveVector) => player?.Move(moveVector);

    public void CameraRotationComplete()
    {
        camera?.onCameraRotationComplete.Unsubscribe(CameraRotationComplete);
        player?.CameraRotationComplete();
    }

    public void Jump()
    {
        if (player is not { } p) return;
        if (p.State is Constants.PlayerState.kPlayerDead or Constants.PlayerState.kPlayerJumping || !IsGrounded(p)) return;
        p.SetState(Constants.PlayerState.kPlayerJumping, false);
        p.SetFloat(PlayerAnim.SpeedY, 0f);
        p.SetFloat(PlayerAnim.SpeedX, 0f);
        p.SetTrigger(PlayerAnim.Jump);
        p.Body?.AddForce(new Vector3(0f, PlayerTuning.JumpImpulse, 0f), ForceMode.Impulse);
        p.PlayJumpSound();
        p.Model?.onJumpComplete.Subscribe(p.JumpComplete);
    }

    /// <summary>Standing on the ground or floating on water, found by a short ray down through the body.</summary>
    public static bool IsGrounded(ZnPlayer p)
    {
        if (p.MainCollider is not { } collider) return false;
        var bounds = collider.Bounds;
        int mask = p.terrainLayer | (1 << Layers.Water);
        if (!Physics.Raycast(bounds.Center, -Vector3.UnitY, out var hit, bounds.Extents.Y * 2f, mask, includeTriggers: true)) return false;
        return hit.GameObject.CompareTag(p.terrainTag) || hit.GameObject.CompareTag(Tags.Water);
    }

    public void StartHighFly(bool isNetworked)
    {
        if (player is not { } p || !p.canHighFly || p.isHighFlying) return;
        bool allowed = p.State is Constants.PlayerState.kPlayerRunning or Constants.PlayerState.kPlayerAttacking
            || (p.State != Constants.PlayerState.kPlayerDead && isNetworked);
        if (!allowed) return;
        if (!p.isInAir) p.highFlyingYPos = p.Transform.LocalPosition.Y + p.highFlyingYAddPos;
        if (p.Body is { } body)
        {
            body.Velocity = body.Velocity with { Y = 0f };
            body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        }
        p.isHighFlying = true;
        p.isInAir = true;
        p.SetBool(PlayerAnim.IsInAirBool, true);
    }

    public void EndHighFly()
    {
        if (player is not { } p || !p.canHighFly || !p.isHighFlying) return;
        if (p.Body is { } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
        p.isHighFlying = false;
        if (p.isInAir) p.PlayRunningSound(true);
    }
}
