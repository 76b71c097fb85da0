using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class GameController
{
    private void SubscribeJoystick(VirtualJoystick stick)
    {
        stick.onDragStart.Subscribe(OnJoystickDragStart);
        stick.onDrag.Subscribe(OnJoystickDrag);
        stick.onDragEnd.Subscribe(OnJoystickDragEnd);
    }

    private void UnsubscribeJoystick(VirtualJoystick stick)
    {
        stick.onDragStart.Unsubscribe(OnJoystickDragStart);
        stick.onDrag.Unsubscribe(OnJoystickDrag);
        stick.onDragEnd.Unsubscribe(OnJoystickDragEnd);
    }

    private void OnJoystickDragStart(Vector2 screenPosition)
    {
        _ = screenPosition;
        if (state != Constants.GameState.kGameStateStarted || joystick is null) return;
        RaiseMove(joystick.Value);
        isUsingControls = true;
    }

    private void OnJoystickDrag(Vector2 value)
    {
        if (state != Constants.GameState.kGameStateStarted) return;
        RaiseMove(value);
    }

    /// <summary>A drag end always stops the creature, even while paused, so it never keeps walking after a menu.</summary>
    private void OnJoystickDragEnd()
    {
        RaiseMove(Vector2.Zero);
        isUsingControls = false;
    }

    private void RaiseMove(Vector2 value)
    {
        if (onMove.HasSubscribers) onMove.Raise(value * joystickMultiplier);
    }

    /// <summary>A held fly control: the creature rises into high flight while it can (the creature decides).</summary>
    public void StartFly()
    {
        if (player is { IsAlive: true } creature) creature.StartHighFly();
    }

    /// <summary>The fly control let go: high flight ends.</summary>
    public void EndFly()
    {
        if (player is { IsAlive: true } creature) creature.EndHighFly();
    }
}
