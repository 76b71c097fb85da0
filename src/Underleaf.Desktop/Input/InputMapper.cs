using System.Numerics;
using Raylib_cs;
using Underleaf.Engine;

namespace Underleaf.Desktop.Input;

/// <summary>
/// Turns keyboard, mouse and gamepad into the engine's input: pointer, scroll, typed text, named actions and the
/// keyboard joystick. Only changes are written, so a script driving the same run is not overridden by keys
/// nobody touches.
/// </summary>
public sealed class InputMapper
{
    private static readonly string[] textFieldActions = { InputActions.UiBackspace, InputActions.UiSubmit, InputActions.Menu };
    private const float StickDeadZone = 0.2f;
    /// <summary>Pixels a press on the world may travel and still be a click; past them it looks around instead.</summary>
    public const float LookDragThreshold = 6f;

    private static readonly (GamepadButton Button, string Action)[] gamepadButtons =
    {
        (GamepadButton.RightFaceDown, InputActions.Jump),
        (GamepadButton.RightFaceLeft, InputActions.Attack),
        (GamepadButton.RightFaceRight, InputActions.Eat),
        (GamepadButton.RightFaceUp, InputActions.Drink),
        (GamepadButton.LeftTrigger1, InputActions.Run),
        (GamepadButton.RightTrigger1, InputActions.Run),
        (GamepadButton.MiddleRight, InputActions.Menu),
        (GamepadButton.MiddleLeft, InputActions.Map),
    };

    private readonly IInputDevice device;
    private readonly bool[] actionHeld;
    private readonly int forward, back, left, right, attack, backspace;
    private Vector2 lastMove;
    private Vector2 lastPointer = new(float.NaN);
    private bool lastButton;
    private bool mouseAttack;
    private Vector2 pressPoint;

    public InputMapper(IInputDevice device, KeyBindings bindings)
    {
        this.device = device;
        Bindings = bindings;
        actionHeld = new bool[bindings.Count];
        forward = bindings.IndexOf(InputActions.MoveForward);
        back = bindings.IndexOf(InputActions.MoveBack);
        left = bindings.IndexOf(InputActions.MoveLeft);
        right = bindings.IndexOf(InputActions.MoveRight);
        attack = bindings.IndexOf(InputActions.Attack);
        backspace = bindings.IndexOf(InputActions.UiBackspace);
    }

    public KeyBindings Bindings { get; }

    /// <summary>
    /// Feeds this frame's devices into <paramref name="input"/>. <paramref name="pointerOverUi"/> keeps HUD clicks
    /// from attacking; a left-button drag on the world reaches the engine as the held, moving pointer, which swings
    /// the camera; while <paramref name="typing"/> into a text field, keys type instead of acting, except the
    /// ones a text field needs (backspace, submit, menu).
    /// </summary>
    public void Apply(InputState input, bool pointerOverUi, bool typing = false)
    {
        ApplyPointer(input, pointerOverUi);
        ApplyText(input);
        ApplyActions(input, typing);
        ApplyMove(input, typing);
    }

    private void ApplyPointer(InputState input, bool pointerOverUi)
    {
        var pos = device.MousePosition;
        bool held = device.LeftButtonDown;
        if (held && !lastButton)
        {
            mouseAttack = !pointerOverUi;
            pressPoint = pos;
        }
        // A press on the world that drags is the player looking around (the engine's input hands the drag to the
        // camera): it stops holding the attack its press began.
        if (!held || Vector2.Distance(pos, pressPoint) > LookDragThreshold) mouseAttack = false;
        if (pos != lastPointer || held != lastButton) input.SetPointer(pos, held);
        lastPointer = pos;
        lastButton = held;

        float wheel = device.WheelMove;
        if (wheel != 0f) input.ScrollDelta += wheel;
    }

    private void ApplyText(InputState input)
    {
        for (int cp = device.NextTypedCodePoint(); cp > 0; cp = device.NextTypedCodePoint())
        {
            if (cp < 0x10000)
            {
                input.Type((char)cp);
            }
            else if (cp <= 0x10FFFF)
            {
                // InputState takes UTF-16 units, so a code point above 0xFFFF goes in as a
                // surrogate pair. For U+1F600, v is 0xF600, which gives 0xD83D and then 0xDE00.
                int v = cp - 0x10000;
                input.Type((char)(0xD800 + (v >> 10)));
                input.Type((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    private void ApplyActions(InputState input, bool typing)
    {
        bool pad = device.GamepadAvailable;
        for (int i = 0; i < actionHeld.Length; i++)
        {
            // Movement keys are sent as a vector by ApplyMove, not as named actions.
            if (i == forward || i == back || i == left || i == right) continue;
            var action = Bindings.ActionAt(i);
            bool allowed = !typing || Array.IndexOf(textFieldActions, action) >= 0;
            // When typing starts, a held action that is not allowed turns false here and is sent
            // as released; if its key is still down when typing ends, it is sent as pressed again.
            bool held = allowed && (IsBindingDown(i) || (i == attack && mouseAttack) || (pad && GamepadHolds(action)));
            if (held != actionHeld[i])
            {
                actionHeld[i] = held;
                input.SetAction(action, held);
            }
            else if (held && i == backspace && device.IsKeyRepeated(Bindings.KeyAt(i)))
            {
                // Holding backspace keeps deleting: each key repeat is a fresh press.
                input.SetAction(action, false);
                input.SetAction(action, true);
            }
        }
    }

    private void ApplyMove(InputState input, bool typing)
    {
        // Opposite keys cancel to 0. Typing forces zero, so a walk under way stops.
        var move = typing ? Vector2.Zero : new Vector2(Axis(right, left), Axis(forward, back));
        // Keeps diagonals no faster than straight lines: (1, 1) becomes about (0.71, 0.71).
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);

        if (!typing && device.GamepadAvailable)
        {
            // The stick's y grows downwards; the game's joystick y is forward.
            var stick = new Vector2(device.GamepadAxis(GamepadAxis.LeftX), -device.GamepadAxis(GamepadAxis.LeftY));
            float len = stick.Length();
            if (len > StickDeadZone)
            {
                // Rescales the range past the dead zone to 0..1, so movement grows from zero
                // rather than jumping: a length of 0.6 gives (0.6 - 0.2) / 0.8 = 0.5. Min caps a
                // stick that reports a length above 1.
                stick = stick / len * MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
                // The stronger of stick and keys wins; they are not added, and a tie keeps the
                // keys.
                if (stick.LengthSquared() > move.LengthSquared()) move = stick;
            }
        }

        if (move == lastMove) return;
        lastMove = move;
        input.KeyboardMove = move;
    }

    private float Axis(int positive, int negative) => (IsBindingDown(positive) ? 1f : 0f) - (IsBindingDown(negative) ? 1f : 0f);

    private bool IsBindingDown(int index)
    {
        if (device.IsKeyDown(Bindings.KeyAt(index))) return true;
        var alt = Bindings.AlternateAt(index);
        return alt != KeyboardKey.Null && device.IsKeyDown(alt);
    }

    private bool GamepadHolds(string action)
    {
        // An action may have several buttons, as "run" does, so the search goes on past a matching
        // entry that is not pressed.
        foreach (var (button, name) in gamepadButtons)
            if (name == action && device.GamepadButtonDown(button)) return true;
        return false;
    }
}
