/*
 * Carries each damaging spell from cast to impact in two halves joined by the model's onThrow
 * signal. A Magic method stores the damage, and BeginCast puts the creature into its attacking
 * state and subscribes one release delegate. On the signal the release method unsubscribes itself,
 * strikes an area or launches a pooled ball or stream, and ends with EndCast, which leads back to
 * idle. No health is taken here: colliders and damage go out through the onApply events to
 * whatever handler is subscribed.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The eight spells. A thrown or streamed spell starts like an attack and lets go at the model's throw signal;
/// invincibility and health act at once. The binding installs what each spell's damage does when it lands.
/// </summary>
public sealed partial class PlayerActions
{
    public readonly GameEvent<Collider[], int> onApplyThunderEffect = new();
    /// <summary>Raised as the lightning leaves the creature, for the effects that travel with it.</summary>
    public readonly GameEvent<ZnPlayer> onThunderReleased = new();
    public readonly GameEvent<Collider[], int> onApplyFrostBallEffect = new();
    public readonly GameEvent<Collider, int> onApplyPlasmaMagicEffect = new();
    public readonly GameEvent<Collider, int> onApplyPoisonMagicEffect = new();
    public readonly GameEvent<Collider, int> onApplySuperMagicEffect = new();

    /// <summary>
    /// Reused by every lightning strike to avoid a new list; subscribers get an array copied from
    /// it, so they may keep theirs.
    /// </summary>
    private readonly List<Collider> struck = new();
    private int lighteningDamageValue;
    private int frostBallDamageValue;
    /// <summary>
    /// Shared by poison, plasma and super, and read when a stream touches something, not when it is
    /// cast.
    /// </summary>
    private int newMagicDamageValue;
    private PlayerEffects? effects;

    // One delegate per release, made once, so subscribing and unsubscribing them to the throw signal allocates nothing.
    private readonly Action applyThunder, releaseBall, releaseIceBall, releasePoison, releasePlasma, releaseSuper;
    private readonly Action<Collider[], int> raiseFireBall, raiseFrostBall;
    private readonly Action<Collider> raisePoison, raisePlasma, raiseSuper;

    public int LighteningDamageValue => lighteningDamageValue;
    public int FireBallDamageValue => fireBallDamageValue;
    public int FrostBallDamageValue => frostBallDamageValue;
    public int NewMagicDamageValue => newMagicDamageValue;

    /// <summary>The creature's effects component, made from its template the first time none is found on the creature.</summary>
    public PlayerEffects? Effects
    {
        get
        {
            // A destroyed component fails this test and is looked up again. When nothing can be
            // made from the template the result stays null and the next access retries, so callers
            // need a null check.
            if (effects is { IsAlive: true }) return effects;
            effects = GetComponentInChildren<PlayerEffects>(true);
            if (effects is null && Resources.Instantiate(SpellTemplates.CreatureEffects) is { } made)
            {
                made.Transform.SetParent(Transform, false);
                effects = made.GetComponent<PlayerEffects>();
            }
            return effects;
        }
    }

    /// <summary>
    /// These delegates bind to this instance, which field initialisers cannot do, so they are made
    /// here, after the initialisers have created the events whose Raise they hold.
    /// </summary>
    public PlayerActions()
    {
        applyThunder = ApplyThunderEffect;
        releaseBall = ReleaseBall;
        releaseIceBall = ReleaseIceBall;
        releasePoison = ReleasePoison;
        releasePlasma = ReleasePlasma;
        releaseSuper = ReleaseSuper;
        raiseFireBall = onApplyFireBallEffect.Raise;
        raiseFrostBall = onApplyFrostBallEffect.Raise;
        // A stream hands over only the collider it touched, so the damage is added here; a ball
        // already sends its own damage along.
        raisePoison = c => onApplyPoisonMagicEffect.Raise(c, newMagicDamageValue);
        raisePlasma = c => onApplyPlasmaMagicEffect.Raise(c, newMagicDamageValue);
        raiseSuper = c => onApplySuperMagicEffect.Raise(c, newMagicDamageValue);
    }

    // The effects and a few of each spell object are made at the start, not in the frame of the first cast.
    protected override void Start()
    {
        _ = Effects;
        SpellPool.Prewarm(SpellTemplates.Cast, SpellTuning.PooledPerTemplate);
    }

    public void MagicInvincible(int invincibleTime) => player?.StartInvincibility(invincibleTime);

    public void MagicLightening(int damageValue)
    {
        lighteningDamageValue = SpellTuning.LighteningFactor * damageValue;
        BeginCast(applyThunder, toggleAttackType: false);
    }

    public void MagicFireBall(int damageValue)
    {
        // Stored as given, because MagicBall.Throw multiplies it: by the doubling MagicBall
        // describes, a value of 10 is carried as 20 and combined with stamina points at the burst.
        fireBallDamageValue = damageValue;
        BeginCast(releaseBall, toggleAttackType: true);
    }

    public void MagicFrostBall(int damageValue)
    {
        frostBallDamageValue = damageValue;
        BeginCast(releaseIceBall, toggleAttackType: true);
    }

    public void MagicPoison(int damageValue)
    {
        newMagicDamageValue = SpellTuning.PoisonFactor * damageValue;
        BeginCast(releasePoison, toggleAttackType: true);
    }

    public void MagicPlasma(int damageValue)
    {
        newMagicDamageValue = SpellTuning.PlasmaFactor * damageValue;
        BeginCast(releasePlasma, toggleAttackType: true);
    }

    public void MagicSuper(int damageValue)
    {
        newMagicDamageValue = SpellTuning.SuperFactor * damageValue;
        BeginCast(releaseSuper, toggleAttackType: true);
    }

    /// <summary>Health full again, with its glow and sound.</summary>
    public void MagicHealth()
    {
        if (player is not { } p) return;
        p.Flow?.RefillEnergy();
        p.Flow?.Sounds?.PlayHealthRefillSound();
        Effects?.ShowHealing();
    }

    /// <summary>The common start of a thrown or streamed spell: a dead creature only remembers the damage.</summary>
    private void BeginCast(Action release, bool toggleAttackType)
    {
        if (player is not { } p || p.State == Constants.PlayerState.kPlayerDead) return;
        p.SetFloat(PlayerAnim.SpeedY, 0f);
        p.SetFloat(PlayerAnim.SpeedX, 0f);
        p.SetTrigger(PlayerAnim.Attack);
        if (toggleAttackType) Controller.SetPlayerAttackType();
        p.SetState(Constants.PlayerState.kPlayerAttacking, false);
        p.StopRunningSound();
        p.SetAttackingPos();
        // Half the speed is kept, so a creature moving at 6 slides on at 3 instead of stopping
        // dead.
        if (p.Body is { } body) body.Velocity *= 0.5f;
        p.Model?.onThrow.Subscribe(release);
    }

    /// <summary>
    /// Each release ends here, because BeginCast left the creature attacking and this starts its
    /// way back to idle after a delay.
    /// </summary>
    private void EndCast()
    {
        if (player is { } p) StartCoroutine(p.GoToIdle(SpellTuning.ReleaseIdleDelay, true));
    }

    public void ApplyThunderEffect()
    {
        if (player is not { } p) return;
        // Taken off first, or the next spell's throw signal would release this lightning again.
        p.Model?.onThrow.Unsubscribe(applyThunder);
        var face = p.faceTransform?.Position ?? p.Transform.Position;
        Effects?.ShowLightning(face, SpellTuning.LightningShowSeconds);
        onThunderReleased.Raise(p);
        var centre = p.MainCollider?.Bounds.Center ?? p.Transform.Position;
        struck.Clear();
        // The sphere is centred on the body, not the face. With the three radii MagicBall
        // describes for the same factor, an attack radius of 2 reaches 6.
        Physics.OverlapSphereNonAlloc(centre, SpellTuning.AreaRadiusFactor * p.attackRadius, struck, p.onlineEnemyLayer, includeTriggers: true);
        onApplyThunderEffect.Raise(struck.ToArray(), lighteningDamageValue);
        EndCast();
    }

    public void ReleaseBall()
    {
        player?.Model?.onThrow.Unsubscribe(releaseBall);
        Throw(SpellTemplates.Fireball, raiseFireBall, fireBallDamageValue);
        EndCast();
    }

    public void ReleaseIceBall()
    {
        player?.Model?.onThrow.Unsubscribe(releaseIceBall);
        Throw(SpellTemplates.IceBall, raiseFrostBall, frostBallDamageValue);
        EndCast();
    }

    public void ReleasePoison()
    {
        if (player is not { } p) return;
        p.Model?.onThrow.Unsubscribe(releasePoison);
        Effects?.RestartLaunch(Effects.poisonLaunchEffect, p.throwHandTransform);
        Stream(SpellTemplates.PoisonStream, 0f, raisePoison);
        EndCast();
    }

    public void ReleasePlasma()
    {
        if (player is not { } p) return;
        p.Model?.onThrow.Unsubscribe(releasePlasma);
        Effects?.RestartLaunch(Effects.plasmaLaunchEffect, p.throwHandTransform);
        Stream(SpellTemplates.PlasmaStream, 0f, raisePlasma);
        EndCast();
    }

    /// <summary>Three poison streams: straight ahead, then to either side.</summary>
    public void ReleaseSuper()
    {
        if (player is not { } p) return;
        p.Model?.onThrow.Unsubscribe(releaseSuper);
        Effects?.RestartLaunch(Effects.poisonLaunchEffect, p.throwHandTransform);
        // The streams use the poison template but report through raiseSuper, so each touch carries
        // the super damage.
        foreach (float heading in SpellTuning.SuperHeadings) Stream(SpellTemplates.PoisonStream, heading, raiseSuper);
        EndCast();
    }

    private void Throw(string template, Action<Collider[], int> onDamage, int damage)
    {
        if (player is not { } p) return;
        var hand = p.throwHandTransform ?? p.Transform;
        // With no pooled object, or no MagicBall on it, the cast ends without a ball, and the
        // release method still returns the creature to idle.
        if (SpellPool.Take(template, hand.Position, hand.Rotation, hand)?.GetComponent<MagicBall>() is not { } ball) return;
        ball.Transform.LocalPosition = Vector3.Zero;
        // This must follow Take: the ball's OnEnable clears its event, and a handler added before
        // that would be lost.
        ball.onApplyDamage.Subscribe(onDamage);
        // The creature's transform is passed, not the hand's, because the ball takes its direction
        // from it and looks for ZnPlayer on that object.
        ball.Throw(p.Transform, damage, SpellTuning.BallForce);
    }

    /// <summary>One stream from the face, with a world heading of <paramref name="heading"/> degrees.</summary>
    private void Stream(string template, float heading, Action<Collider> onTouch)
    {
        if (player is not { } p) return;
        var at = p.faceTransform?.Position ?? p.Transform.Position;
        var rotation = MathUtil.FromEulerDegrees(new Vector3(0f, heading, 0f));
        if (SpellPool.Take(template, at, rotation)?.GetComponent<ShootParticleEffect>() is not { } stream) return;
        // The stream's own object keeps the world heading; only its look child is turned to face
        // as the creature does.
        if (stream.effectChildTransform is { } look) look.Rotation = p.Transform.Rotation;
        stream.Init(p.Transform, onTouch);
    }
}
