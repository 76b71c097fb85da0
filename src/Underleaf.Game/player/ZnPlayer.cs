/*
 * Runs the creature's life cycle and its state machine. Awake loads the sounds and looks up the
 * game flow; Start gathers the components, picks an offline spawn point for a non-cub, and then
 * calls SetupInitialItems to set the state, start position and scale. From then on states change
 * through SetState, which can refuse a request. BecomeIdle returns to idle at once, while the
 * GoToIdle coroutines do it after a delay; JumpComplete and AttackComplete start such a delayed
 * return when the model reports that an animation has ended.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The player's creature: its movement state machine, the physics step, model heights, sounds and the events every
/// user action raises. Actions themselves are carried out by <see cref="PlayerActions"/> through a binding.
/// This file holds the set-up values, the life cycle and the state machine.
/// </summary>
public sealed partial class ZnPlayer : Component
{
    public readonly GameEvent<int> onDeath = new();
    public readonly GameEvent onHighSpeedStart = new();
    public readonly GameEvent onHighSpeedEnd = new();
    public readonly GameEvent onJump = new();
    public readonly GameEvent onAttack = new();
    public readonly GameEvent<bool> onStartDrink = new();
    public readonly GameEvent onEndDrink = new();
    public readonly GameEvent onMagicInvincible = new();
    public readonly GameEvent onMagicFireball = new();
    public readonly GameEvent onMagicLightening = new();
    public readonly GameEvent onMagicFrostBall = new();
    public readonly GameEvent onMagicHealth = new();
    public readonly GameEvent onMagicPoison = new();
    public readonly GameEvent onMagicPlasma = new();
    public readonly GameEvent onMagicSuper = new();
    public readonly GameEvent onStartFeetBurn = new();
    public readonly GameEvent onEndFeetBurn = new();
    public readonly GameEvent onStartHighFly = new();
    public readonly GameEvent onEndHighFly = new();
    public readonly GameEvent onOnlineRespawn = new();

    // Set up per skin on the creature template.
    public float sphereRadius;
    public float attackRadius = 5f;
    /// <summary>
    /// Start overwrites this with the model's own local height, so the value set here lasts only
    /// when there is no model.
    /// </summary>
    public float groundedModelYPos = 0.04f;
    public float flyingModelYPos;
    public float attackModelYPos = 0.5f;
    public float highFlyingYAddPos = 45f;
    public float deathModelYPos;
    public float swimmingYPos;
    public float minYPos;
    public float runningVolume = 0.2f;
    public bool canFly;
    public bool canChangeModelPosForSwim;
    public bool canSwim;
    public bool changeSwimPosForCub;
    public bool canChangeModelPosOnDeath;
    public bool canHighFly;
    public bool canFlyOnWalk;
    public LayerMask terrainLayer;
    public LayerMask enemyLayer;
    public LayerMask onlineEnemyLayer;
    /// <summary>The tag the ground carries in the scene this creature plays in.</summary>
    public string terrainTag = Tags.Terrain;

    public GameObject? model;
    public Transform? throwHandTransform;
    public RagdollSwitcher? ragdollSwitcher;
    public Transform? homeTransform;
    public Transform? faceTransform;
    /// <summary>
    /// Invincibility changes only the first entry; an empty array means there is no look to change.
    /// </summary>
    public Renderer[] myRenderer = Array.Empty<Renderer>();
    public Transform? effectHitTarget;
    public Transform? foodPickupLocation;
    public Transform? foodDropLocation;
    public int tatooMatIndex = 1;
    public PlayerSpawnPoint[] spawnPoints = Array.Empty<PlayerSpawnPoint>();
    /// <summary>
    /// Matters to IsLocalCreature only online; offline that property is true whatever this holds.
    /// </summary>
    public bool isControllable = true;
    public GameObject? breathFireObj;
    public Material? invincibilityMat;
    /// <summary>
    /// StartInvincibility overwrites this with the first renderer's material unless the creature is
    /// already invincible, and TurnOffInvincibility puts it back.
    /// </summary>
    public Material? normalMat;

    private Constants.PlayerState state;
    private Vector2 movingVec;
    private Vector3 startingPos;
    private Quaternion startingAngles = Quaternion.Identity;
    private bool isCameraRotationComplete;
    public bool isOnWater;
    public bool isHighFlying;
    public bool isInAir;
    public bool isInvincible;
    public bool isSecondAttack;
    public float targetModelYPos;
    private float myScale = 1f;
    public float highFlyingYPos;
    private float highFlyingRoofPosY = -1f;
    public int damageValue;
    public Water? water;

    private Collider? myCollider;
    private Animator? modelAnimator;
    private PlayerModel? playerModel;
    private Rigidbody? myRigidBody;
    /// <summary>
    /// Cached game flow, which can die before the creature does. Read it through Flow or Hud, which
    /// check IsAlive and look it up again.
    /// </summary>
    private IPlayerFlow? gameController;

    /// <summary>Creature scale from the level, applied at set-up.</summary>
    public float MyScale => myScale;
    public Constants.PlayerState State => state;
    public int DamageValue => damageValue;
    public bool IsCameraRotationComplete => isCameraRotationComplete;
    /// <summary>The last movement input: x turns, y is the forward speed.</summary>
    public Vector2 MovingVec => movingVec;
    public Rigidbody? Body => myRigidBody;
    public Collider? MainCollider => myCollider;
    public Animator? ModelAnimator => modelAnimator;
    public PlayerModel? Model => playerModel;
    public Vector3 StartingPos => startingPos;

    protected override void Awake()
    {
        LoadSounds();
        gameController = GameFlow.As<IPlayerFlow>();
    }

    /// <summary>
    /// The order matters: placement comes before SetupInitialItems, which records the current
    /// position as startingPos, and the camera speed comes after it because myScale is worked out
    /// there.
    /// </summary>
    protected override void Start()
    {
        modelAnimator = model?.GetComponent<Animator>();
        playerModel = model?.GetComponent<PlayerModel>();
        ragdollSwitcher?.EnableRagdoll(false);

        myRigidBody = GetComponent<Rigidbody>();
        isCameraRotationComplete = false;
        CreateAudioSources();

        // The cap applies to this starting value only; damageValue is a public field and can be
        // set higher later.
        damageValue = Math.Min(Controller.GetAttack(), PlayerTuning.StartingDamageCap);

        myCollider = GetComponent<Collider>();
        if (model is not null) groundedModelYPos = model.Transform.LocalPosition.Y;
        Invoke(nameof(SubscribeToVolume), PlayerTuning.VolumeSubscribeDelay);

        if (!isCub && Controller.gameModeType == GameModeType.kOffline) PlaceAtSpawnPoint();
        SetupInitialItems();
        Camera.Main?.GetComponent<CameraLookAt>()?.SetSpeed(myScale * PlayerTuning.LookAtSpeedPerScale);
    }

    /// <summary>
    /// Picks a random spawn point and drops the creature onto the terrain below it. With no points,
    /// or a picked one that is null or destroyed, the creature stays where it is.
    /// </summary>
    private void PlaceAtSpawnPoint()
    {
        if (spawnPoints.Length == 0) return;
        var point = spawnPoints[Runtime.Random.Range(0, spawnPoints.Length)];
        if (point is not { IsAlive: true }) return;
        var position = point.Transform.Position;
        Transform.Position = position;
        // The ray starts SpawnRayLift above the point, so a point slightly under the ground still
        // finds the surface. If nothing on terrainLayer is hit, the creature keeps the point's own
        // position set just above.
        if (Physics.Raycast(position + new Vector3(0f, PlayerTuning.SpawnRayLift, 0f), -Vector3.UnitY, out var hit,
                float.PositiveInfinity, terrainLayer))
            Transform.Position = hit.Point;
    }

    /// <summary>
    /// Resets the creature to a fresh idle. Move it to its new place before calling this, since the
    /// current position and rotation become the starting ones.
    /// </summary>
    public void SetupInitialItems()
    {
        // Written directly rather than through SetState, which would refuse to leave Dead.
        state = Constants.PlayerState.kPlayerIdle;
        movingVec = Vector2.Zero;
        inputVec = Vector2.Zero;
        startingPos = Transform.Position;
        startingAngles = Transform.Rotation;
        rotationTargetEnemy = null;
        SetGroundedPos(false);
        int level = Controller.GetLevel();
        // Level 1 gives 1 + 0 = 1, level 3 gives 1 plus twice ScalePerLevel, and growth stops at
        // MaxScale.
        myScale = MathF.Min(1f + (level - 1) * PlayerTuning.ScalePerLevel, PlayerTuning.MaxScale);
        Transform.LocalScale = new Vector3(myScale);
    }

    /// <summary>
    /// Requests a state. Refused when nothing would change or the current state holds (attacking, the unused jump
    /// halves, dead), unless forced; and nothing but a reset leaves Dead.
    /// </summary>
    public void SetState(Constants.PlayerState newState, bool isForcing)
    {
        // While attacking, an unforced request for idle is refused and a forced one goes through.
        // While dead, both are refused. From idle, a request for a different state passes without
        // force, but asking for idle again needs it.
        bool holds = newState == state || state is Constants.PlayerState.kPlayerJumpingUp or Constants.PlayerState.kPlayerJumpingDown
            or Constants.PlayerState.kPlayerAttacking or Constants.PlayerState.kPlayerDead;
        if (holds && (state == Constants.PlayerState.kPlayerDead || !isForcing)) return;
        state = newState;
        if (newState == Constants.PlayerState.kPlayerIdle) StopRunningSound();
        // Reached on each accepted request, including a forced repeat of the same state, so a howl
        // does not outlast the change.
        StopHowl();
    }

    /// <summary>
    /// The sound stop and the grounded height are applied even when SetState refuses, so an
    /// unforced call during an attack still changes both while the state stays Attacking.
    /// </summary>
    public void BecomeIdle(bool isForcing)
    {
        if (isInAir) SetTrigger(PlayerAnim.InAir);
        SetState(Constants.PlayerState.kPlayerIdle, isForcing);
        StopRunningSound();
        SetGroundedPos(false);
    }

    public System.Collections.IEnumerator GoToIdle(float delay, bool isForcing)
    {
        yield return new WaitForSeconds(delay);
        // The creature may have died during the wait, so the state is tested again here and not
        // only when the coroutine starts.
        if (state == Constants.PlayerState.kPlayerDead) yield break;
        // A high-flying creature goes back to running instead of idle, and isForcing then has no
        // effect.
        if (isHighFlying) Run(true);
        else BecomeIdle(isForcing);
    }

    private Coroutine? goToIdleForced;

    /// <summary>Starts the forced return to idle, replacing one already pending.</summary>
    public void StartGoToIdleForced(float delay)
    {
        StopGoToIdleForced();
        goToIdleForced = StartCoroutine(GoToIdleForced(delay));
    }

    /// <summary>
    /// Safe to call with nothing pending; clearing the handle also makes IsGoToIdleForcedPending
    /// false.
    /// </summary>
    public void StopGoToIdleForced()
    {
        if (goToIdleForced is not null) StopCoroutine(goToIdleForced);
        goToIdleForced = null;
    }

    public bool IsGoToIdleForcedPending => goToIdleForced is { IsRunning: true };

    /// <summary>
    /// Unlike GoToIdle, this ignores high flying and goes to idle unless the creature is dead.
    /// </summary>
    public System.Collections.IEnumerator GoToIdleForced(float delay)
    {
        yield return new WaitForSeconds(delay);
        // Cleared before BecomeIdle so that this return no longer counts as pending while it is
        // being carried out.
        goToIdleForced = null;
        if (state != Constants.PlayerState.kPlayerDead) BecomeIdle(true);
    }

    /// <summary>
    /// The creature may move from now on. A stick, key or pad already held starts it at once: the input sources
    /// report only changes, so waiting for the next one would swallow the hold.
    /// </summary>
    public void CameraRotationComplete()
    {
        if (isCameraRotationComplete) return;
        isCameraRotationComplete = true;
        var held = heldBeforeHandOver;
        // Emptied before Move so that the stored hold is replayed once only; the flag above is
        // already set, so Move sees a creature that may move.
        heldBeforeHandOver = Vector2.Zero;
        if (held != Vector2.Zero) Move(held);
    }

    /// <summary>The jump animation ended in the air or on the ground.</summary>
    public void JumpComplete()
    {
        // Drops its own subscription, so each jump has to subscribe again to be told of its end.
        playerModel?.onJumpComplete.Unsubscribe(JumpComplete);
        StartCoroutine(GoToIdle(PlayerTuning.GoToIdleDelay, true));
    }

    public void AttackComplete()
    {
        playerModel?.onCompleteAttackComplete.Unsubscribe(AttackComplete);
        // Forced, because Attacking refuses an unforced change and the creature would stay stuck
        // in it.
        StartCoroutine(GoToIdle(PlayerTuning.GoToIdleDelay, true));
    }

    /// <summary>
    /// These three helpers do nothing while there is no animator, which is the case before Start or
    /// without a model.
    /// </summary>
    internal void SetTrigger(string name) => modelAnimator?.SetTrigger(name);
    internal void SetBool(string name, bool value) => modelAnimator?.SetBool(name, value);
    internal void SetFloat(string name, float value) => modelAnimator?.SetFloat(name, value);

    /// <summary>
    /// Falls back to a fresh lookup when the cached flow is dead but does not store it, unlike Flow
    /// below, which keeps what it finds.
    /// </summary>
    internal IPlayerHud? Hud => (gameController is { IsAlive: true } ? gameController : GameFlow.As<IPlayerFlow>())?.Hud;
    internal IPlayerFlow? Flow => gameController is { IsAlive: true } ? gameController : gameController = GameFlow.As<IPlayerFlow>();

    /// <summary>Offline, or the local player's own creature online: the one that owns buttons and sounds.</summary>
    internal bool IsLocalCreature => Controller.gameModeType == GameModeType.kOffline || isControllable;

    /// <summary>
    /// The sound service, the enemy and the food can outlive the creature, so its handlers are
    /// removed to keep them from calling a destroyed component.
    /// </summary>
    protected override void OnDestroy()
    {
        Flow?.Sounds?.AdjustVolume.Unsubscribe(HandleAdjustVolume);
        if (eatingEnemy is not null) eatingEnemy.OnRemoveFromScene.Unsubscribe(OnRemoveEatingEnemyFromScene);
        if (eatingObject is not null) eatingObject.OnFoodEaten.Unsubscribe(OnFoodEaten);
    }
}
