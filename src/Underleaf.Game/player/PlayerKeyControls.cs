using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The keyboard (and scripted) controls of the local creature. Keys press the same HUD buttons a finger would, so
/// the HUD's rules (when input is allowed, the eat bar) apply alike; movement keys hold the on-screen joystick.
/// High flight has no HUD button and goes to the creature directly.
/// </summary>
public sealed class PlayerKeyControls : Component
{
    private ZnPlayer? player;
    private Vector2 heldMove;

    protected override void Start() => player = GetComponent<ZnPlayer>();

    protected override void Update()
    {
        if (player is null || !player.isControllable) return;
        var flow = GameFlow.As<IPlayerFlow>();
        var input = Runtime.Input;
        HoldJoystick(flow, input.KeyboardMove);
        var hud = flow?.HudControls;

        if (input.GetActionDown(InputActions.Attack))
        {
            if (hud is not null) hud.OnAttackPressed();
            else player.Attack();
        }
        if (input.GetActionDown(InputActions.Jump))
        {
            if (hud is not null) hud.OnJumpPressed();
            else player.Jump();
        }
        if (input.GetActionDown(InputActions.Run)) player.StartDoubleRun();
        if (input.GetActionUp(InputActions.Run)) player.EndDoubleRun();
        HighFlight(flow, input);
        if (input.GetActionDown(InputActions.Call)) flow?.AskForHelp();
        if (input.GetActionDown(InputActions.GoHome)) hud?.OnGoHomePressed();

        if (input.GetActionDown(InputActions.Drink) && player.isOnWater)
        {
            if (hud is not null) hud.DrinkButtonPressed();
            else player.StartDrink(false);
        }
        if (input.GetActionUp(InputActions.Drink))
        {
            if (hud is not null) hud.DrinkButtonReleased();
            else player.EndDrink();
        }
        if (input.GetActionDown(InputActions.Eat) && hud is { IsEatButtonShown: true }) hud.EatButtonPressed();
        if (input.GetActionUp(InputActions.Eat)) hud?.EatButtonReleased();
    }

    /// <summary>
    /// F held takes off as soon as the creature runs, so a key pressed a moment early is not lost. A creature without
    /// wings, or one standing still, says why nothing happens.
    /// </summary>
    private void HighFlight(IPlayerFlow? flow, InputState input)
    {
        if (player is null) return;
        if (input.GetActionUp(InputActions.Fly))
        {
            player.EndHighFly();
            return;
        }
        if (!input.GetAction(InputActions.Fly) || player.isHighFlying) return;
        bool pressed = input.GetActionDown(InputActions.Fly);
        if (!player.canHighFly)
        {
            if (pressed) flow?.ShowMessage(PlayerTexts.CannotFly, PlayerTuning.FlightMessageSeconds);
            return;
        }
        if (player.CanTakeOff) player.StartHighFly();
        else if (pressed && player.IsCameraRotationComplete && player.State != Constants.PlayerState.kPlayerDead)
            flow?.ShowMessage(PlayerTexts.RunToFly, PlayerTuning.FlightMessageSeconds);
    }

    private void HoldJoystick(IPlayerFlow? flow, Vector2 move)
    {
        if (move == heldMove) return;
        heldMove = move;
        if (flow?.Joystick is not { IsAlive: true } stick) return;
        if (move == Vector2.Zero) stick.ReleaseSimulated();
        else stick.SetSimulated(move);
    }
}
