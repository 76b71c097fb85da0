/*
 * Brings an enemy to life in two steps: Reset clears the previous life, fetches collider and
 * rigidbody and refills health, then Init sets up the helpers, finds ground and leaves the enemy
 * idle. Reset has to come first, because Init uses the fetched body and shows the current health
 * without refilling it. Enemies marked isColliderTriggerEnemy run both from Start; the others wait
 * for a caller. When no ground is found, Init kills and removes the enemy at once, and WasPlaced
 * tells the caller.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A hostile or edible creature: a physics-driven body with a model, an animator, a floating health bar and a map
/// marker. Its state-changing operations only raise events; <see cref="EnemyActions"/> answers them through the
/// binding of the game mode. This file holds the set-up values, the events and the start of a life.
/// </summary>
public sealed partial class Enemy : Component, IDamageable, IEdibleCorpse
{
    public readonly GameEvent<IEnemyTarget, bool> onProvoked = new();
    public readonly GameEvent onAttack = new();
    public readonly GameEvent onEndAttack = new();
    public readonly GameEvent onBecomeSafe = new();
    public readonly GameEvent<int, int> onApplyDamage = new();
    public readonly GameEvent<bool> onRemove = new();
    public readonly GameEvent<Enemy> onRemoveFromScene = new();
    public readonly GameEvent<Enemy> onDeath = new();
    /// <summary>Raised when the creature eats this corpse, for quests that count eaten prey.</summary>
    public readonly GameEvent<Enemy> onEatenForQuest = new();

    // Tuning, set per kind on the template.
    public GameObject? model;
    public Constants.EnemyType type = Constants.EnemyType.kEnemyLand;
    public Constants.ExtraType extra = Constants.ExtraType.kExtraNone;
    public EnemyHealthBar? energyBar;
    public GameObject? dieEffect;
    /// <summary>
    /// Chooses between chasing and veering off in FixedUpdate, and between the two removal check
    /// periods in Init.
    /// </summary>
    public bool canAttack = true;
    public bool isSmall;
    public bool isColliderTriggerEnemy;
    public bool canColliderTriggerEnemyBeAttacked;
    public bool canFly;
    public bool canDrown;
    public bool onWaterOnly;
    public bool attackInAir;
    public bool isDeadAtStart;
    public bool canChangeModelPosOnDeath;
    public bool canChangeModelPosOnAttack;
    public bool isAmbushEnemy;
    public int maxHealth = 80;
    public int rewardValue = 60;
    /// <summary>
    /// Init lowers this once per instance, cutting the reduction to a whole number: if the
    /// reduction were 0.25, 21 would become 21 - 5 = 16. It becomes 0 when Constants.canAttack is
    /// off.
    /// </summary>
    public int damageValue;
    public int speed;
    public int smallColliderMultiplier = 1;
    public float normalModelYPos;
    public float flyingModelYPos = 1f;
    public float deathModelYPos;
    public float attackModelYPos;
    public string deadEnemyLayerName = "EnemyDead";
    public string originalEnemyLayerName = "Enemy";
    /// <summary>The tag the ground carries in the scene this enemy lives in.</summary>
    public string terrainTag = Tags.Terrain;
    public Color icon = new(0.85f, 0.15f, 0.1f);
    public AudioClip? attackClip;
    public AudioClip? deathClip;
    public AudioClip? attackBeginClip;
    public bool isControllable = true;
    /// <summary>Layers the ground search of <see cref="Init"/> hits when no generator gives its own.</summary>
    public LayerMask placementLayer = LayerMask.Everything;

    // Run-time state.
    private Constants.EnemyState state = Constants.EnemyState.kEnemyFree;
    public int health;
    private bool isSafe = true;
    private bool shouldStop;
    public bool isOnWater;
    public bool isEaten;
    private bool isBeginAttackSoundPlayed;
    private bool isInitialised;
    private Rigidbody? myRigidbody;
    private BoxCollider? boxCollider;
    private IEnemyTarget? playerTransform;
    private Transform? playerMate;
    private Vector3 targetDir;
    /// <summary>
    /// Starts at the same value as NoForcedDir, meaning that no forced turn is pending.
    /// </summary>
    private Vector3 targetForcedDir = new(-1f, -1f, -1f);
    /// <summary>
    /// Local height of the model that BlendModelHeight works towards; PutModelAt sets it together
    /// with the real height.
    /// </summary>
    private float targetModelYPos;
    private Renderer? enemyRenderer;
    private Animator? myAnimator;
    private EnemyMapMarker? mapItem;
    private AudioSource? deathSource;
    private AudioSource? attackSource;
    private IEnemyFlow? gameController;
    private readonly GameEvent<IEdibleCorpse> corpseRemoved = new();

    public Constants.EnemyState State
    {
        get => state;
        set => state = value;
    }

    public bool IsSafe => isSafe;
    public Constants.EnemyType Type => type;
    /// <summary>
    /// False while no renderer is held, and SetupRenderers looks for one only in offline mode.
    /// </summary>
    public bool IsVisible => enemyRenderer is { IsAlive: true, IsVisible: true };
    public bool IsHealthZero => health < 1;
    public bool IsIdle() => state == Constants.EnemyState.kEnemyIdle;
    public bool ShouldStop => shouldStop;
    /// <summary>The creature this enemy chases, or none.</summary>
    public IEnemyTarget? Target => playerTransform is { IsAlive: true } t ? t : null;
    public Vector3 TargetDir => targetDir;
    public float TargetModelYPos => targetModelYPos;
    public Rigidbody? Body => myRigidbody;
    public Animator? ModelAnimator => myAnimator;
    public EnemyMapMarker? MapItem => mapItem is { IsAlive: true } m ? m : null;
    /// <summary>Whether the last <see cref="Init"/> found acceptable ground under the enemy.</summary>
    public bool WasPlaced { get; private set; }

    /// <summary>
    /// Keeps the flow found earlier while it is alive and looks it up again otherwise. The lookup
    /// can yield null, so callers use it with a null check.
    /// </summary>
    internal IEnemyFlow? Flow => gameController is { IsAlive: true } ? gameController : gameController = GameFlow.As<IEnemyFlow>();

    protected override void Start()
    {
        if (!isColliderTriggerEnemy) return;
        Reset();
        Init(null);
        Flow?.Spawner?.AddEnemy(this);
        // Has to follow Init, which would otherwise set the dead enemy back to idle.
        if (isDeadAtStart) Die(true);
    }

    /// <summary>Returns a pooled or scene enemy to free with full health.</summary>
    public void Reset()
    {
        // Comes first because PlayIdleAnimation below needs the animator found here.
        ResolveModel();
        // Timers of the previous life, such as the repeating removal check or the attack tick,
        // would otherwise fire in the new one.
        CancelInvoke();
        if (Controller.gameModeType == GameModeType.kOffline && playerTransform is null) playerTransform = FindGamePlayer();

        GameObject.Layer = EnemyLayers.Resolve(originalEnemyLayerName);
        isBeginAttackSoundPlayed = false;
        playerMate = null;
        // Must be set before PlayIdleAnimation, which ignores an enemy that is neither free nor
        // idle.
        state = Constants.EnemyState.kEnemyFree;
        PlayIdleAnimation();
        shouldStop = false;
        health = maxHealth;

        boxCollider = GetComponent<BoxCollider>();
        // EnableRagdoll turns the collider into a trigger, so a reused enemy needs it solid again.
        if (boxCollider is not null) boxCollider.IsTrigger = false;
        myRigidbody = GetComponent<Rigidbody>();
        SetupAudioSources();
        SetupRenderers();
        if (myRigidbody is not null) myRigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        if (enemyRenderer is not null && !enemyRenderer.Enabled) enemyRenderer.Enabled = true;
        if (!isColliderTriggerEnemy && isEaten) GameObject.SetActive(false);
    }

    /// <summary>Readies the enemy in the world as idle; <paramref name="mate"/> is a family member to attack instead of the creature.</summary>
    public void Init(Transform? mate)
    {
        // Done before placement, since a failed placement calls Die and Remove, whose events need
        // EnemyActions on the object to be answered.
        SetGameModeTypeScripts();
        GameObject.Tag = EngineTags.Untagged;
        if (boxCollider is not null) boxCollider.IsTrigger = false;
        CreateMiniMapItem();
        ResolveModel();

        // The reduction belongs to the instance: a second Init must not weaken it again.
        if (!isInitialised) damageValue = Constants.canAttack ? damageValue - (int)(damageValue * EnemyRules.DamageReduction) : 0;
        isInitialised = true;

        SetupAudioSources();
        SetupRenderers();
        playerMate = mate;
        isBeginAttackSoundPlayed = false;
        isSafe = true;
        state = Constants.EnemyState.kEnemyIdle;

        if (energyBar is not null)
        {
            energyBar.Shown = true;
            energyBar.MaxValue = maxHealth;
            // Shows whatever health Reset left; Init itself does not refill it.
            energyBar.Value = health;
            energyBar.FillColor = EnemyHealthBar.Green;
        }

        GameObject.Layer = EnemyLayers.Resolve(originalEnemyLayerName);
        if (myRigidbody is not null) myRigidbody.Drag = 0f;
        float sfx = Controller.GetSFXValue();
        if (attackSource is not null) attackSource.Volume = sfx;
        if (deathSource is not null) deathSource.Volume = sfx;
        if (canDrown && boxCollider is not null) boxCollider.IsTrigger = false;

        // An ambush enemy counts as placed where it stands: the ground search is skipped, so its
        // position and rotation stay as they are.
        WasPlaced = isAmbushEnemy || PlaceOnGround();
        if (!WasPlaced)
        {
            // The early return leaves out the removal check, the volume subscription and the idle
            // movement, none of which a removed enemy should start.
            Die(false);
            Remove(true);
            return;
        }

        // Sets the ground height first; SetupIdleMovement below may then lift a flyer to
        // flyingModelYPos.
        SetGroundedModelPos(false, false);
        if (Controller.gameModeType == GameModeType.kOffline)
        {
            float period = canAttack ? EnemyRules.RemovalCheckAttacker : EnemyRules.RemovalCheckPassive;
            InvokeRepeating(nameof(CheckForRemoval), period, period);
        }
        Invoke(nameof(RegisterForVolumeEvents), EnemyRules.VolumeSubscribeDelay);
        EnableComponents(false, false);
        SetupIdleMovement();
    }

    /// <summary>Drops the enemy onto what lies under it; false when nothing acceptable is there.</summary>
    private bool PlaceOnGround()
    {
        // Starts from an upright pose, so the tilt worked out below does not build on one left
        // from an earlier life. It stays cleared even when the search fails.
        Transform.EulerAngles = Vector3.Zero;
        var mask = Flow?.Spawner?.enemyPlacementLayer ?? placementLayer;
        if (!GroundBelow(mask, out var hit)) return false;
        var hitObject = hit.Collider.GameObject;
        bool onTerrain = hitObject.CompareTag(terrainTag) || hitObject.CompareTag(Tags.Terrain);
        bool onWater = hitObject.CompareTag(Tags.Water) && hitObject.GetComponent<Water>() is not null;
        // A water-only enemy accepts nothing but water, while others take terrain or water. Water
        // needs both the tag and a Water component; a tagged object without one is refused.
        if (onWaterOnly ? !onWater : !(onTerrain || onWater)) return false;

        Transform.Position = hit.Point;
        var target = MathUtil.FromToRotation(Transform.Up, hit.Normal) * Transform.Rotation;
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, target, Time.DeltaTime));
        // The rigidbody is moved along with the transform, so that physics does not go on from the
        // old place.
        if (myRigidbody is not null) myRigidbody.Position = hit.Point;
        isOnWater = onWater;
        return true;
    }

    /// <summary>The first thing under the enemy that is not the enemy itself.</summary>
    private bool GroundBelow(LayerMask mask, out RaycastHit ground)
    {
        ground = default;
        // The ray starts a little above the enemy so that ground level with its origin is still
        // found. Triggers are included because water is one.
        var hits = Physics.RaycastAll(Transform.Position + new Vector3(0f, EnemyRules.PlacementRayLift, 0f), -Vector3.UnitY,
            float.PositiveInfinity, mask, includeTriggers: true);
        float best = float.PositiveInfinity;
        foreach (var h in hits)
        {
            // Keeps the nearest match without relying on the order of the hits. With the enemy's
            // own collider at distance 1, a sensing area at 2, water at 3 and the bed at 5, the
            // water is chosen.
            if (h.Collider.Transform.IsChildOf(Transform) || h.Distance >= best) continue;
            // Sensing volumes and areas are not ground; water is a trigger volume and is.
            if (h.Collider.IsTrigger && !h.Collider.CompareTag(Tags.Water)) continue;
            best = h.Distance;
            ground = h;
        }
        // With no acceptable hit, ground is still the default value, which does not count as a
        // hit.
        return ground.IsHit;
    }

    private void SetGameModeTypeScripts()
    {
        // Init can run many times on a pooled enemy, so each helper is added only when it is
        // missing.
        if (GetComponent<EnemyActions>() is null) GameObject.AddComponent<EnemyActions>();
        if (Controller.gameModeType == GameModeType.kOffline && GetComponent<EnemyOfflineController>() is null)
            GameObject.AddComponent<EnemyOfflineController>();
    }

    private void ResolveModel()
    {
        // Without a separate model the enemy's own object stands in, and the height methods then
        // refuse to shift it. The animator is sought on the model first, then among its children.
        model ??= GameObject;
        myAnimator ??= model.GetComponent<Animator>() ?? model.GetComponentInChildren<Animator>();
    }

    private IEnemyTarget? FindGamePlayer() => Flow?.Player is { IsAlive: true } p ? p : null;

    private void CreateMiniMapItem()
    {
        if (mapItem is { IsAlive: true }) return;
        mapItem = GameObject.AddComponent<EnemyMapMarker>();
        mapItem.icon = icon;
        mapItem.size = EnemyRules.MarkerSize;
    }

    public void HideMiniMapItem()
    {
        if (mapItem is { IsAlive: true }) Objects.DestroyImmediate(mapItem);
        // Clearing the reference lets the next Init create a new marker.
        mapItem = null;
    }

    private void SetupRenderers()
    {
        if (Controller.gameModeType != GameModeType.kOffline || enemyRenderer is not null) return;
        // Inactive children are searched too, so a switched-off model still yields its renderer.
        // The relay on the renderer's object is reused if present and pointed back at this enemy.
        enemyRenderer = GetComponentInChildren<Renderer>(includeInactive: true);
        if (enemyRenderer is null) return;
        var relay = enemyRenderer.GameObject.GetComponent<EnemyRenderer>() ?? enemyRenderer.GameObject.AddComponent<EnemyRenderer>();
        relay.parentEnemy = this;
    }

    internal void SetTrigger(string name)
    {
        // Animators differ between kinds; a trigger the animator lacks is skipped, and callers
        // need not check first.
        if (myAnimator is not null && myAnimator.HasParameter(name)) myAnimator.SetTrigger(name);
    }

    internal bool HasAnimParameter(string name) => myAnimator is not null && myAnimator.HasParameter(name);
    internal bool IsInAnimState(string name) => myAnimator is not null && myAnimator.IsInState(name);

    protected override void OnDisable()
    {
        if (isColliderTriggerEnemy) HideMiniMapItem();
    }

    protected override void OnDestroy()
    {
        // The sound event outlives the enemy, so a handler left subscribed would still be called
        // after destruction.
        Flow?.Sounds?.AdjustVolume.Unsubscribe(HandleAdjustVolume);
        if (playerTransform is { IsAlive: true } p) p.StopLookAt(this);
    }
}
