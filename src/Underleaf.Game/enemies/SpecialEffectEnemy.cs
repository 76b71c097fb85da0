/*
 * Runs a repeating cast in which Init stores the target and schedules PerformSpecialEffect, which
 * plays the attack animation and leads to ReleaseEffect. That release is set off by the model's
 * PlayerModel throw event or, when there is no such component, by a delay scaled from
 * animDuration. Update meanwhile turns the enemy towards the target. Stop undoes Init by dropping
 * the subscription, the scheduled calls and the target.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// An enemy that, while the creature stands in its zone and it is still idle, turns to the creature and casts an
/// effect at it every few seconds. Its zone (<see cref="SpecialEffectTrigger"/>) starts and stops it; a provoked
/// enemy stops casting and chases instead.
/// </summary>
public sealed class SpecialEffectEnemy : Component
{
    public const string PerformSpecialEffectName = nameof(PerformSpecialEffect);
    public const string ReleaseEffectName = nameof(ReleaseEffect);
    public const string GoToIdleName = nameof(GoToIdle);

    public Transform? specialEffectOriginator;
    /// <summary>The template of the cast effect.</summary>
    public string specialEffect = "";
    public float animDuration = 1f;
    public float specialEffectRepeatInterval = SpecialEnemyTuning.CastRepeatInterval;
    public float releaseEffectMultiplier = SpecialEnemyTuning.ReleaseEffectMultiplier;
    public float goToIdleMultiplier = SpecialEnemyTuning.GoToIdleMultiplier;
    public AudioClip? specialEffectClip;

    private Transform? targetTransform;
    private Transform? hitTarget;
    private Transform? myTransform;
    private AudioSource? specialEffectSource;
    private PlayerModel? playerModel;
    private Enemy? enemy;
    private readonly Action onThrow;

    public SpecialEffectEnemy() => onThrow = OnThrow;

    /// <summary>The creature being cast at, or none.</summary>
    public Transform? Target => targetTransform is { GameObject.IsAlive: true } t ? t : null;

    /// <summary>Casts made since the game began.</summary>
    public int Casts { get; private set; }

    protected override void Awake() => enemy = GetComponent<Enemy>();

    protected override void Start()
    {
        // Without a clip no audio source is added and casts stay silent.
        if (specialEffectClip is null || specialEffectSource is not null) return;
        specialEffectSource = GameObject.AddComponent<AudioSource>();
        specialEffectSource.Clip = specialEffectClip;
        specialEffectSource.PlayOnAwake = false;
        specialEffectSource.Loop = false;
        specialEffectSource.Volume = Controller.GetSFXValue();
    }

    /// <summary>Starts casting at <paramref name="target"/>, if the enemy is out and idle.</summary>
    public void Init(Transform target, Transform? effectHitTarget = null)
    {
        if (!GameObject.ActiveInHierarchy) return;
        // The comparison keeps a repeated Init from subscribing to the same model twice, which
        // would release two effects per throw.
        if (enemy?.model?.GetComponent<PlayerModel>() is { } relay && playerModel != relay)
        {
            playerModel = relay;
            relay.onThrow.Subscribe(onThrow);
        }
        if (enemy is null || !enemy.IsIdle()) return;
        myTransform = Transform;
        targetTransform = target;
        hitTarget = effectHitTarget ?? target;
        // Cancelling first leaves a single repeating cast after a second Init, and restarts the
        // wait: the first cast comes one full interval later.
        CancelInvoke(PerformSpecialEffectName);
        InvokeRepeating(PerformSpecialEffectName, specialEffectRepeatInterval, specialEffectRepeatInterval);
    }

    protected override void Update()
    {
        if (Target is not { } target || myTransform is null) return;
        var look = target.Position - myTransform.Position;
        look.Y = 0f;
        // A target straight above or below gives no heading, so the current rotation stays.
        if (look.LengthSquared() < 1e-6f) return;
        var euler = myTransform.EulerAngles;
        // Yaw is measured from +Z towards +X: a target along +Z gives 0 degrees, one along +X
        // gives 90.
        float yaw = MathF.Atan2(look.X, look.Z) * (180f / MathF.PI);
        var wanted = MathUtil.FromEulerDegrees(new Vector3(euler.X, yaw, euler.Z));
        // Each frame covers a share of the remaining turn; the clamp stops a long frame from
        // overshooting.
        myTransform.Rotation = Quaternion.Slerp(myTransform.Rotation, wanted, Math.Clamp(SpecialEnemyTuning.TurnRate * Time.DeltaTime, 0f, 1f));
    }

    public void PerformSpecialEffect()
    {
        enemy?.PlayAttackAnim();
        // With a relay the throw event releases the effect, so scheduling it here as well would
        // cast twice.
        if (playerModel is not null) return;
        Invoke(ReleaseEffectName, animDuration * releaseEffectMultiplier);
        Invoke(GoToIdleName, animDuration * goToIdleMultiplier);
    }

    private void OnThrow()
    {
        ReleaseEffect();
        Invoke(GoToIdleName, animDuration * goToIdleMultiplier);
    }

    public void ReleaseEffect()
    {
        // The target may have gone since the animation began; then nothing is cast.
        if (Target is not { } target || string.IsNullOrEmpty(specialEffect)) return;
        var from = (specialEffectOriginator ?? Transform).Position;
        var aim = (hitTarget is { GameObject.IsAlive: true } h ? h : target).Position;
        // The fallback covers an aim point that coincides with the origin, where no direction
        // exists.
        var facing = EnemyMath.SafeNormalize(aim - from, Transform.Forward);
        var rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, facing, Vector3.UnitY));
        if (SpellPool.Take(specialEffect, from, rotation) is not { } cast) return;
        // A pooled instance may come back with another scale, so it is set afresh.
        cast.Transform.LocalScale = Vector3.One;
        // The mover follows the hit point, while the glob needs the creature itself in order to
        // hurt it.
        cast.GetComponent<SpecialEffectMove>()?.Init(hitTarget is { GameObject.IsAlive: true } ? hitTarget : target);
        cast.GetComponent<HazardGlob>()?.Aim(target.GameObject.GetComponent<IEnemyTarget>());
        Casts++;
        specialEffectSource?.Play();
    }

    public void GoToIdle() => enemy?.PlayIdleAnim();

    /// <summary>Stops casting: what is scheduled is cancelled and the enemy stands idle.</summary>
    public void Stop()
    {
        // Unsubscribing comes before the reference is cleared, as it is the only way back to that
        // event.
        playerModel?.onThrow.Unsubscribe(onThrow);
        playerModel = null;
        // Drops a pending release too, along with any scheduled return to idle, which is why
        // GoToIdle is called directly next.
        CancelInvoke();
        GoToIdle();
        targetTransform = null;
        hitTarget = null;
    }

    protected override void OnDestroy() => playerModel?.onThrow.Unsubscribe(onThrow);
}
