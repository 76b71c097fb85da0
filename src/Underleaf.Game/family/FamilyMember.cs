using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A family creature: found and joined it follows the creature in formation, runs at the enemy the creature calls
/// it against and bites it, howls with it and can be sent home. Numbered by <see cref="familyNumber"/>: 1 is the mate,
/// 4 the cub.
/// </summary>
public sealed partial class FamilyMember : Component, IFamilyHelper, IMateTarget
{
    public const string FamilyLayerName = "Family";

    public GameObject? model;
    public int familyNumber;
    /// <summary>Raised when this member has joined the creature for good, at the end of its joining scene.</summary>
    public readonly GameEvent<FamilyMember> onBecameFriend = new();
    /// <summary>Movement per physics step: the velocity is this times the step length.</summary>
    public float speed = FamilyTuning.BaseRunSpeed / TimeState.DefaultFixedDeltaTime;
    public float normalModelYPos = FamilyTuning.NormalModelY;
    public float flyingModelYPos = FamilyTuning.FlyingModelY;
    public float ignoreDirectionDelay;
    public bool isHelpful = true;
    public bool canFly = true;
    /// <summary>The cub does not fly, yet its model still rises to the swimming height in water.</summary>
    public bool isCub;
    public bool changeSwimPosForCub;
    /// <summary>The model's height while swimming: every member in water keeps to it, the cub among them.</summary>
    public float swimmingYPos = FamilyTuning.SwimModelY;
    public FamilyMember? dependendFamilyMember;

    private Transform? targetTransform;
    private Rigidbody? myRigidBody;
    private Collider? myCollider;
    private Animator? modelAnimator;
    private Renderer? childRenderer;
    private Constants.FamilyMemberState state = Constants.FamilyMemberState.kFamilyMemberFree;
    private Constants.FamilyMemberState prevState = Constants.FamilyMemberState.kFamilyMemberFree;
    private bool canHelp;
    private bool isHelping;
    private bool canReturnBack;
    private bool isDead;
    private bool isIgnoringDirection;
    private bool isStartingSpeedReduced;
    private bool isGivingBirth;
    private bool isHowling;
    private bool isHighSpeed;
    private float posChangeVal;
    private float targetModelYPos;
    private Vector3 targetDirection;
    private ZnPlayer? player;
    private IFamilyFlow? flow;
    private bool subscribed;
    private MiniMapItemPlacer? mapItem;

    public Constants.FamilyMemberState State => state;
    public bool CanHelp => canHelp;
    public bool IsHelping => isHelping;
    public bool IsDead => isDead;
    public bool IsGivingBirth => isGivingBirth;
    public bool IsMemberHowling => isHowling;
    public bool IsStartingSpeedReduced => isStartingSpeedReduced;
    public Transform? Target => targetTransform;

    /// <summary>The member's speed now, in world units a second: never compounded, always worked out afresh.</summary>
    public float CurrentSpeed => SpeedRule(speed * Time.FixedDeltaTime, isStartingSpeedReduced, isHighSpeed);

    /// <summary>Base speed, slowed while joining and doubled under the creature's double speed, one factor each.</summary>
    public static float SpeedRule(float baseSpeed, bool joining, bool doubleSpeed) =>
        baseSpeed * (joining ? FamilyTuning.JoiningSpeedShare : 1f) * (doubleSpeed ? FamilyTuning.DoubleSpeedFactor : 1f);

    internal IFamilyFlow? Flow => flow is { IsAlive: true } ? flow : flow = GameFlow.As<IFamilyFlow>();

    /// <summary>The creature, once it exists: members made before it wait for it.</summary>
    internal ZnPlayer? Player
    {
        get
        {
            if (player is { IsAlive: true }) return player;
            player = Flow?.Player is { IsAlive: true } p ? p : null;
            if (player is not null) SubscribeToPlayer();
            return player;
        }
    }

    protected override void Start()
    {
        myRigidBody = GetComponent<Rigidbody>();
        myCollider = GetComponent<Collider>();
        modelAnimator = model?.GetComponent<Animator>();
        childRenderer = GetComponentInChildren<Renderer>();
        state = Constants.FamilyMemberState.kFamilyMemberFree;
        if (canFly) targetModelYPos = normalModelYPos;
        if (Controller.IsFamilyMemberUnlocked(familyNumber) && Controller.IsFamilyFriend(familyNumber)) JoinFromSave();
        else if (!Controller.IsFamilyMemberUnlocked(familyNumber))
        {
            canHelp = false;
            BecomeIdle(false, false);
        }
        canReturnBack = false;
        isHelping = false;
        if (!isDead) mapItem = MiniMapItemPlacer.Place(GameObject, MapMarkerKind.Family, MapColors.Family, FamilyTuning.MarkerSize);
    }

    /// <summary>A member saved as found and joined starts behind the creature, following, or dead where it died.</summary>
    private void JoinFromSave()
    {
        canHelp = true;
        if (Player is { } p)
        {
            PlaceAtBack(-FamilyTuning.CatchUpBehind, p.Transform.Position.Y + FamilyTuning.StartRayHeight);
            Transform.Rotation = p.Transform.Rotation;
        }
        BecomeIdle(false, false);
        isDead = Controller.IsFamilyMemberKilled(familyNumber);
        if (isDead) ShowDead();
        Join();
        if (!isDead) FollowPlayer();
    }

    private void Join()
    {
        if (Player is { } p && !p.familyMembers.Contains(this)) p.familyMembers.Add(this);
    }

    private void SubscribeToPlayer()
    {
        if (subscribed || player is null) return;
        subscribed = true;
        player.onHighSpeedStart.Subscribe(OnHighSpeedStart);
        player.onHighSpeedEnd.Subscribe(OnHighSpeedEnd);
        isHighSpeed = player.IsDoubleRun;
    }

    protected override void OnDestroy()
    {
        if (player is not null && subscribed)
        {
            player.onHighSpeedStart.Unsubscribe(OnHighSpeedStart);
            player.onHighSpeedEnd.Unsubscribe(OnHighSpeedEnd);
            player.familyMembers.Remove(this);
        }
        if (flow is { IsAlive: true } f) f.MateKilled.Unsubscribe(KillMate);
    }

    private void OnHighSpeedStart() => isHighSpeed = true;
    private void OnHighSpeedEnd() => isHighSpeed = false;

    protected override void Update()
    {
        if (model is null || !CanEaseModel) return;
        var local = model.Transform.LocalPosition;
        float t = MathF.Min(1f, FamilyTuning.ModelEase * Time.DeltaTime);
        model.Transform.LocalPosition = local with { Y = local.Y + (targetModelYPos - local.Y) * t };
    }

    protected override void FixedUpdate()
    {
        if (isDead) return;
        KeepAfloat();
        if (isGivingBirth || Player is not { } p) return;
        switch (state)
        {
            case Constants.FamilyMemberState.kFamilyMemberFollow:
            case Constants.FamilyMemberState.kFamilyMemberChangingDirection when prevState == Constants.FamilyMemberState.kFamilyMemberFollow:
                FollowStep(p);
                break;
            case Constants.FamilyMemberState.kFamilyMemberRunning:
            case Constants.FamilyMemberState.kFamilyMemberChangingDirection when prevState == Constants.FamilyMemberState.kFamilyMemberRunning:
                RunStep();
                break;
            case Constants.FamilyMemberState.kFamilyMemberAttacking:
                AttackStep();
                break;
            case Constants.FamilyMemberState.kFamilyMemberRunningBack:
            case Constants.FamilyMemberState.kFamilyMemberChangingDirection when prevState == Constants.FamilyMemberState.kFamilyMemberRunningBack:
                RunBackStep(p);
                break;
        }
        if (!canHelp) return;
        // Left standing (at home, after a fight, after a howl) a member takes up following once the creature moves off.
        // Sent home, a member waits there however far off the creature goes.
        if (isSentHome) return;
        if (state == Constants.FamilyMemberState.kFamilyMemberIdle && !isHowling && GroundDistance(p) > FamilyTuning.IdleFollowDistance)
            FollowPlayer();
        KeepUp(p);
    }

    private void SetTrigger(string name) => modelAnimator?.SetTrigger(name);

    private void SetMoveSpeed(float value) => modelAnimator?.SetFloat(PlayerAnim.SpeedY, value);

    private bool isFlyingPos;

    /// <summary>A flier's model rides up while it runs; the cub's only changes height to swim.</summary>
    private bool CanEaseModel => canFly || (isCub && changeSwimPosForCub);

    private void SetGroundedPos()
    {
        isFlyingPos = false;
        UpdateModelHeight();
    }

    private void SetFlyingPos()
    {
        isFlyingPos = true;
        UpdateModelHeight();
    }

    private void UpdateModelHeight()
    {
        if (!CanEaseModel) return;
        if (IsOnWater) targetModelYPos = swimmingYPos;
        else targetModelYPos = isFlyingPos && canFly ? flyingModelYPos : normalModelYPos;
    }

    private void ShowDead()
    {
        state = Constants.FamilyMemberState.kFamilyMemberDead;
        modelAnimator?.SetBool(PlayerAnim.IsDead, true);
        SetTrigger(PlayerAnim.Dead);
        Halt();
    }

    /// <summary>The member dies for good: the death is saved, and nothing brings it back in this game or the next.</summary>
    public void KillFamilyMember()
    {
        if (isDead) return;
        isDead = true;
        isHelping = false;
        CancelInvoke(nameof(ReturnBack));
        ShowDead();
        mapItem?.DestroyMiniMapItem();
        Controller.KillFamilyMember(familyNumber);
    }

    public bool CanBeAttacked() => Controller.IsFamilyMemberUnlocked(familyNumber) && !isDead;

    private void Halt()
    {
        if (myRigidBody is { } body) body.Velocity = body.Velocity with { X = 0f, Z = 0f };
        SetMoveSpeed(0f);
    }
}
