using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A member met in the meadow, not yet of the family: it sits until the creature comes near, walks up to it, and when
/// the creature is close the two howl together in a short scene (the HUD and the joystick away), after which it joins.
/// </summary>
public sealed class FamilyInteraction : Component
{
    public const float WalkSpeed = FamilyTuning.WalkSpeed;
    public const float RunSpeed = FamilyTuning.RunSpeed;

    public float triggerRadius = FamilyTuning.MeetRadius;

    private Animator? myAnimator;
    private Rigidbody? myRigidBody;
    private FamilyMember? member;
    private Transform? playerTransform;
    private FamilyInteractionState state = FamilyInteractionState.kSitting;
    private bool noticing = true;

    public FamilyInteractionState State => state;

    protected override void Start()
    {
        member = GetComponent<FamilyMember>();
        myAnimator = member?.model?.GetComponent<Animator>();
        myRigidBody = GetComponent<Rigidbody>();
        Invoke(nameof(Sit), FamilyTuning.SitDelay);
    }

    public void Sit()
    {
        myAnimator?.SetTrigger(FamilyAnim.Sit);
        if (member is not null) member.Enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (GameFlow.As<IFamilyFlow>()?.Player is not { IsAlive: true } player) return;
        if (state == FamilyInteractionState.kFightingPlayer)
        {
            Move(0f);
            return;
        }
        if (state == FamilyInteractionState.kRunningAway)
        {
            Move(RunSpeed);
            return;
        }
        float distance = Vector3.Distance(player.Transform.Position, Transform.Position);
        if (noticing && distance <= triggerRadius)
        {
            // The meeting sphere goes with the first entry: a second one starts nothing.
            noticing = false;
            MoveTowardsPlayer(player.Transform);
        }
        if (state != FamilyInteractionState.kMovingTowardsPlayer || playerTransform is null) return;
        // Bitten by the creature it came to meet, the member turns on it instead of joining.
        if (distance <= FamilyTuning.FightReach && player.State == Constants.PlayerState.kPlayerAttacking)
        {
            state = FamilyInteractionState.kAskingPlayer;
            FightPlayer();
            return;
        }
        if (distance <= FamilyTuning.JoinReach)
        {
            BecomeFamily();
            return;
        }
        var to = playerTransform.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        Move(WalkSpeed);
    }

    private void Move(float perStep)
    {
        if (myRigidBody is { } body)
        {
            var v = Transform.Forward * perStep * Time.FixedDeltaTime;
            body.Velocity = new Vector3(v.X, body.Velocity.Y, v.Z);
        }
        myAnimator?.SetFloat(PlayerAnim.SpeedY, perStep * Time.FixedDeltaTime);
    }

    /// <summary>Squares up to the creature that attacked it and bites back; after a while it runs off.</summary>
    public void FightPlayer()
    {
        if (state != FamilyInteractionState.kAskingPlayer) return;
        myAnimator?.SetTrigger(PlayerAnim.Attack);
        state = FamilyInteractionState.kFightingPlayer;
        Invoke(nameof(RunAway), FamilyTuning.FightPlayerSeconds);
    }

    /// <summary>Runs off, turned away from the creature: found now, but no friend; gone for this game a while later.</summary>
    public void RunAway()
    {
        if (state != FamilyInteractionState.kFightingPlayer) return;
        state = FamilyInteractionState.kRunningAway;
        // Out of the bite: its speed runs the gait from here.
        myAnimator?.SetTrigger(PlayerAnim.Idle);
        if (playerTransform is { GameObject.IsAlive: true } p)
        {
            var away = Transform.Position - p.Position;
            away.Y = 0f;
            if (away.LengthSquared() > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(away.X, away.Z));
        }
        member?.UnlockOnly();
        Invoke(nameof(RemoveMe), FamilyTuning.RunAwaySeconds);
    }

    public void RemoveMe()
    {
        GetComponent<MiniMapItemPlacer>()?.DestroyMiniMapItem();
        Objects.Destroy(GameObject);
    }

    public void MoveTowardsPlayer(Transform player)
    {
        if (state != FamilyInteractionState.kSitting) return;
        playerTransform = player;
        state = FamilyInteractionState.kMovingTowardsPlayer;
        myAnimator?.SetTrigger(PlayerAnim.Idle);
        if (myRigidBody is { } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    public void BecomeFamily()
    {
        if (state != FamilyInteractionState.kMovingTowardsPlayer) return;
        state = FamilyInteractionState.kBecomingFamily;
        if (myRigidBody is { } body) body.Velocity = body.Velocity with { X = 0f, Z = 0f };
        myAnimator?.SetFloat(PlayerAnim.SpeedY, 0f);
        var flow = GameFlow.As<IFamilyFlow>();
        flow?.ShowGameHud(false);
        myAnimator?.SetTrigger(PlayerAnim.Howl);
        flow?.Sounds?.PlayClanFoundSound();
        flow?.Player?.Howl(false);
        flow?.StopJoystickMovement();
        GameObject.Tag = Tags.Family;
        Invoke(nameof(ReturnToNormalRoutine), FamilyTuning.JoiningSceneSeconds);
    }

    public void ReturnToNormalRoutine()
    {
        var flow = GameFlow.As<IFamilyFlow>();
        flow?.ShowGameHud(true);
        myAnimator?.SetTrigger(PlayerAnim.Idle);
        flow?.Player?.StopHowling(false);
        state = FamilyInteractionState.kBecameFamily;
        if (member is not null)
        {
            member.Enabled = true;
            member.Unlock();
        }
        Objects.Destroy(this);
    }
}
