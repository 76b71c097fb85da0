using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Drinking, the feet smoke on lava and the fire breath.</summary>
public sealed partial class PlayerActions
{
    public readonly GameEvent<Collider[], int> onApplyFireBallEffect = new();
    private int fireBallDamageValue;
    private GameObject? particleObj;

    /// <summary>The smoke shown at the feet while they burn; set up on the creature.</summary>
    public GameObject? feetSmoke;

    // The eat button runs the same motion as drinking; only drink itself, at water, quenches thirst.
    private bool isTakingWater;

    public void StartDrink(bool playEatSound)
    {
        if (player is not { } p || p.isDrinking) return;
        p.isDrinking = true;
        isTakingWater = !playEatSound;
        if (p.State == Constants.PlayerState.kPlayerIdle)
        {
            p.SetTrigger(PlayerAnim.Eat);
            if (!(p.IsCub && p.changeSwimPosForCub)) p.SetGroundedPos(true);
            if (playEatSound) p.PlayEatingSound();
        }
        p.water?.StartDrink();
    }

    public void EndDrink()
    {
        if (player is not { } p || !p.isDrinking) return;
        p.isDrinking = false;
        isTakingWater = false;
        p.StopEatingSound();
        if (p.State == Constants.PlayerState.kPlayerIdle)
        {
            p.SetTrigger(PlayerAnim.Idle);
            if (p.isOnWater)
            {
                p.SetGroundedPos(false);
                if (p.canSwim) p.SetBool(PlayerAnim.IsInWater, true);
            }
        }
        p.water?.EndDrink();
    }

    /// <summary>
    /// While drink is held at water the water meter fills; moving, leaving the water or dying ends the drink. Every
    /// copy of a creature runs this, but only the local one has a meter to fill.
    /// </summary>
    protected override void Update()
    {
        if (!isTakingWater || player is not { } p) return;
        if (!p.isDrinking || !p.isOnWater || p.State == Constants.PlayerState.kPlayerDead || !p.IsLocalCreature) return;
        p.Hud?.DrinkWater(Time.DeltaTime * VitalsTuning.DrinkRefillPerSecond);
    }

    public void StartFeetSmoke() => feetSmoke?.SetActive(true);

    public void EndFeetSmoke() => feetSmoke?.SetActive(false);

    public void BreathFire(GameObject? effect, int damageValue)
    {
        // A breath in progress refuses another, so the handler below is not subscribed twice
        // before its signal comes.
        if (player is not { } p || p.State is Constants.PlayerState.kPlayerDead or Constants.PlayerState.kBreathFire) return;
        p.SetState(Constants.PlayerState.kBreathFire, false);
        p.SetTrigger(PlayerAnim.BreathFire);
        p.StopGoToIdleForced();
        p.StopRunningSound();
        p.SetAttackingPos();
        if (p.Body is { } body) body.Velocity *= 0.5f;
        effect?.SetActive(true);
        p.PlayFireSource();
        fireBallDamageValue = damageValue;
        particleObj = effect;
        p.Model?.onApplyFireEffect.Subscribe(OnApplyFireBreathEffect);
    }

    public void OnApplyFireBreathEffect()
    {
        if (player is not { } p) return;
        p.Model?.onApplyFireEffect.Unsubscribe(OnApplyFireBreathEffect);
        p.StopFireBreath();
        particleObj?.SetActive(false);
        var current = GameFlow.As<IPlayerFlow>()?.Player ?? p;
        var centre = current.MainCollider?.Bounds.Center ?? current.Transform.Position;
        var found = Physics.OverlapSphere(centre, current.attackRadius * PlayerTuning.FireBreathRadiusFactor, current.onlineEnemyLayer, includeTriggers: true);
        onApplyFireBallEffect.Raise(found.ToArray(), fireBallDamageValue * Controller.GetStaminaPoints());
        p.StartGoToIdleForced(PlayerTuning.FireBreathIdleDelay);
    }
}
