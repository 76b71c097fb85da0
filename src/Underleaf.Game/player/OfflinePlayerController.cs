/*
 * Binds one creature's events to its PlayerActions and turns the colliders that were reached into
 * damage. Start subscribes everything and OnDestroy takes it off again, so the two lists must stay
 * matched. A melee attack is settled within one call, but a damaging spell takes two steps: its
 * Magic method starts the cast and installs a damage handler, and PlayerActions raises the
 * matching effect event later, when the spell lands. Both ways end in TargetOf, which picks the
 * living target behind a collider. Death is handled once per life and must be armed again with
 * ListenForDeath after a revive.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The offline binding: turns the creature's events, the joystick and the camera's opening into
/// <see cref="PlayerActions"/> calls, and applies melee and spell damage to what they reach.
/// </summary>
public sealed class OfflinePlayerController : Component
{
    private ZnPlayer? player;
    private PlayerActions? playerActions;
    private ZnCamera? znCamera;
    private IPlayerFlow? flow;

    protected override void Start()
    {
        player = GetComponent<ZnPlayer>();
        playerActions = GetComponent<PlayerActions>();
        if (player is null || playerActions is null) return;
        // The look is applied after a delay through Invoke, which calls by name, so the method
        // must keep an empty parameter list.
        Invoke(nameof(SetupMaterialAndTatoo), PlayerTuning.LookDelaySeconds);
        player.onDeath.Subscribe(PlayerDeath);
        player.onJump.Subscribe(Jump);
        player.onAttack.Subscribe(Attack);
        player.onMagicInvincible.Subscribe(MagicInvincible);
        player.onMagicLightening.Subscribe(MagicLightening);
        player.onMagicFireball.Subscribe(MagicFireBall);
        player.onMagicFrostBall.Subscribe(MagicFrostBall);
        player.onMagicHealth.Subscribe(MagicHealth);
        player.onMagicPoison.Subscribe(MagicPoision);
        player.onMagicPlasma.Subscribe(MagicPlasma);
        player.onMagicSuper.Subscribe(MagicSuper);
        player.onStartDrink.Subscribe(StartDrink);
        player.onEndDrink.Subscribe(EndDrink);
        player.onStartFeetBurn.Subscribe(OnStartFeetBurn);
        player.onEndFeetBurn.Subscribe(OnEndFeetBurn);
        player.onStartHighFly.Subscribe(OnStartHighFly);
        player.onEndHighFly.Subscribe(OnEndHighFly);

        znCamera = Camera.Main?.GetComponent<ZnCamera>();
        if (znCamera is not null)
        {
            playerActions.camera = znCamera;
            znCamera.onCameraRotationComplete.Subscribe(CameraRotationComplete);
            // The opening may already be over (a creature created after it): the creature must not wait for it.
            if (!znCamera.startingRotation && znCamera.IsReady) CameraRotationComplete();
        }
        else CameraRotationComplete();

        flow = GameFlow.As<IPlayerFlow>();
        flow?.OnMove.Subscribe(Move);
    }

    public void Move(Vector2 moveVector) => playerActions?.Move(moveVector);

    public void CameraRotationComplete() => playerActions?.CameraRotationComplete();

    /// <summary>
    /// Unsubscribes itself before acting, so further death events in the same life do nothing here
    /// until ListenForDeath subscribes it again. The killer's id is not used offline.
    /// </summary>
    public void PlayerDeath(int killingId)
    {
        _ = killingId;
        player?.onDeath.Unsubscribe(PlayerDeath);
        playerActions?.PlayerDeath();
    }

    /// <summary>After a revive the next death must run its sequence again.</summary>
    public void ListenForDeath()
    {
        if (player is null) return;
        // Taking the handler off first leaves exactly one subscription even when the creature
        // never died, so one death cannot run the sequence twice.
        player.onDeath.Unsubscribe(PlayerDeath);
        player.onDeath.Subscribe(PlayerDeath);
    }

    public void Jump() => playerActions?.Jump();

    public void Attack()
    {
        if (playerActions is null || player is null) return;
        ApplyAreaDamage(playerActions.Attack(), player.damageValue);
    }

    public void MagicInvincible() =>
        playerActions?.MagicInvincible(SpellTuning.InvincibleSeconds(Controller.GetStaminaPoints()));

    public void MagicLightening()
    {
        if (playerActions is null || player is null) return;
        // Stamina points are worked into the lightning's damage here, before the cast; for the
        // balls that happens in MagicBall, at the burst.
        playerActions.MagicLightening(SpellTuning.LighteningArgument(player.damageValue, Controller.GetStaminaPoints()));
        // Installing after the cast call is in time: the event is raised from ApplyThunderEffect,
        // which waits for the model's throw signal.
        Install(playerActions.onApplyThunderEffect, AreaDamage);
    }

    public void MagicFireBall()
    {
        if (playerActions is null || player is null) return;
        playerActions.MagicFireBall(player.damageValue);
        // The fire breath raises this same event, so the handler installed here also receives the
        // colliders it reaches.
        Install(playerActions.onApplyFireBallEffect, AreaDamage);
    }

    public void MagicFrostBall()
    {
        if (playerActions is null || player is null) return;
        playerActions.MagicFrostBall(player.damageValue);
        Install(playerActions.onApplyFrostBallEffect, AreaDamage);
    }

    public void MagicHealth() => playerActions?.MagicHealth();

    /// <summary>
    /// A stream reports one collider per touch rather than a whole area, so poison, plasma and
    /// super install the single-target handler.
    /// </summary>
    public void MagicPoision()
    {
        if (playerActions is null || player is null) return;
        playerActions.MagicPoison(player.damageValue);
        Install(playerActions.onApplyPoisonMagicEffect, SingleTargetDamage);
    }

    public void MagicPlasma()
    {
        if (playerActions is null || player is null) return;
        playerActions.MagicPlasma(player.damageValue);
        Install(playerActions.onApplyPlasmaMagicEffect, SingleTargetDamage);
    }

    public void MagicSuper()
    {
        if (playerActions is null || player is null) return;
        playerActions.MagicSuper(player.damageValue);
        Install(playerActions.onApplySuperMagicEffect, SingleTargetDamage);
    }

    // The damage handlers hold no state, so one of each serves every creature and every cast.
    private static readonly Action<Collider[], int> AreaDamage = ApplyAreaDamage;
    private static readonly Action<Collider, int> SingleTargetDamage = ApplySingleTargetDamage;

    /// <summary>Each cast replaces the spell's handler rather than adding another, so its damage lands once.</summary>
    private static void Install<T1, T2>(GameEvent<T1, T2> effect, Action<T1, T2> handler)
    {
        // Clear drops every subscriber, not just the last handler, so another listener on these
        // effect events would be lost at the next cast.
        effect.Clear();
        effect.Subscribe(handler);
    }

    public void StartDrink(bool canPlayEatSound) => playerActions?.StartDrink(canPlayEatSound);
    public void EndDrink() => playerActions?.EndDrink();

    public void OnStartFeetBurn()
    {
        playerActions?.StartFeetSmoke();
        // The first damage comes one full period after the start, so a burn that ends sooner costs
        // no health.
        InvokeRepeating(nameof(ApplyDamageToSelf), PlayerTuning.FeetBurnPeriod, PlayerTuning.FeetBurnPeriod);
    }

    public void OnEndFeetBurn()
    {
        CancelInvoke(nameof(ApplyDamageToSelf));
        playerActions?.EndFeetSmoke();
    }

    public void ApplyDamageToSelf()
    {
        if (player is null) return;
        // The cast to int drops the fraction: a share worth 2.9 is passed on as 2, and one below 1
        // as 0.
        player.ApplyDamage((int)(player.damageValue * PlayerTuning.FeetBurnDamageShare), false, false);
    }

    public void OnStartHighFly() => playerActions?.StartHighFly(false);
    public void OnEndHighFly() => playerActions?.EndHighFly();

    /// <summary>Hurts every living target among the colliders once, however many of its colliders were reached.</summary>
    public static void ApplyAreaDamage(IEnumerable<Collider> colliders, int damage)
    {
        // Targets are compared by reference, so two enemies are never merged by an Equals of their
        // own. For example, an enemy reached through its body and head colliders with damage 10 is
        // added once and dealt 10, not 20.
        var done = new HashSet<IDamageable>(ReferenceEqualityComparer.Instance);
        foreach (var collider in colliders)
            if (TargetOf(collider) is { } target && done.Add(target)) target.ApplyDamage(damage, -1);
    }

    public static void ApplySingleTargetDamage(Collider collider, int damage) => TargetOf(collider)?.ApplyDamage(damage, -1);

    /// <summary>
    /// Looks on the collider's own object first and then up its parents, so a hit on a limb finds
    /// the enemy above it. Null or destroyed colliders and targets no longer alive give null, which
    /// both damage methods skip.
    /// </summary>
    private static IDamageable? TargetOf(Collider? collider)
    {
        if (collider is not { IsAlive: true }) return null;
        var target = collider.GetComponent<IDamageable>() ?? collider.GetComponentInParent<IDamageable>();
        return target is { IsAlive: true } ? target : null;
    }

    protected override void OnDestroy()
    {
        if (player is not null)
        {
            player.onDeath.Unsubscribe(PlayerDeath);
            player.onJump.Unsubscribe(Jump);
            player.onAttack.Unsubscribe(Attack);
            player.onMagicInvincible.Unsubscribe(MagicInvincible);
            player.onMagicLightening.Unsubscribe(MagicLightening);
            player.onMagicFireball.Unsubscribe(MagicFireBall);
            player.onMagicFrostBall.Unsubscribe(MagicFrostBall);
            player.onMagicHealth.Unsubscribe(MagicHealth);
            player.onMagicPoison.Unsubscribe(MagicPoision);
            player.onMagicPlasma.Unsubscribe(MagicPlasma);
            player.onMagicSuper.Unsubscribe(MagicSuper);
            player.onStartDrink.Unsubscribe(StartDrink);
            player.onEndDrink.Unsubscribe(EndDrink);
            player.onStartFeetBurn.Unsubscribe(OnStartFeetBurn);
            player.onEndFeetBurn.Unsubscribe(OnEndFeetBurn);
            player.onStartHighFly.Unsubscribe(OnStartHighFly);
            player.onEndHighFly.Unsubscribe(OnEndHighFly);
        }
        if (znCamera is { IsAlive: true }) znCamera.onCameraRotationComplete.Unsubscribe(CameraRotationComplete);
        if (flow is { IsAlive: true }) flow.OnMove.Unsubscribe(Move);
        // Without a name this drops all pending calls, both the delayed look and the repeating
        // foot burn.
        CancelInvoke();
    }

    /// <summary>The creature wears the skin and tattoo saved for the main character.</summary>
    public void SetupMaterialAndTatoo()
    {
        if (player is not { IsAlive: true }) return;
        player.UpdateMaterial(Controller.GetTextureIndex(0));
        player.UpdateTatoo(Controller.GetTatooIndex(0));
    }
}
