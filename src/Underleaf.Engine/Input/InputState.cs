using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// What the player is pressing, fed by the host (keyboard, mouse, scripted runs) before each frame.
/// Actions are named ("attack", "jump", "spell1"); a press and release inside one frame still counts as a press.
/// </summary>
public sealed class InputState
{
    private sealed class ActionState
    {
        public bool Held;
        public bool PressedPending;
        public bool ReleasedPending;
        public bool Down;
        public bool Up;
    }

    private readonly Dictionary<string, ActionState> actions = new(StringComparer.Ordinal);
    private bool pointerPressedPending;
    private bool pointerReleasedPending;
    private Vector2 pointerAtLastFrame = new(float.NaN);
    private readonly List<char> typedPending = new();
    private readonly List<char> typed = new();

    /// <summary>Screen size in pixels of the window (or the headless host's virtual screen).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public float ScrollDelta { get; set; }

    /// <summary>How far the pointer moved since the last frame, in pixels; zero while it is not held.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>
    /// The press now held began on an interface widget (a HUD button, the joystick pad, a panel), so dragging it is
    /// that widget's and not the world's: the camera does not swing under a finger that started on the HUD.
    /// </summary>
    public bool PointerPressOnUi { get; internal set; }

    /// <summary>The pointer is held and dragging the world (its press began where no widget is).</summary>
    public bool PointerDraggingWorld => PointerHeld && !PointerPressOnUi;

    /// <summary>Keyboard movement (WASD, arrows) in -1..1, which the game treats as the virtual joystick.</summary>
    public Vector2 KeyboardMove { get; set; }

    public IReadOnlyList<char> TypedCharacters => typed;

    public void SetAction(string name, bool held)
    {
        var a = Get(name);
        if (held && !a.Held) a.PressedPending = true;
        if (!held && a.Held) a.ReleasedPending = true;
        a.Held = held;
    }

    public bool GetAction(string name) => actions.TryGetValue(name, out var a) && (a.Held || a.Down);
    public bool GetActionDown(string name) => actions.TryGetValue(name, out var a) && a.Down;
    public bool GetActionUp(string name) => actions.TryGetValue(name, out var a) && a.Up;

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld) pointerPressedPending = true;
        if (!held && PointerHeld) pointerReleasedPending = true;
        PointerHeld = held;
    }

    public void Type(char c) => typedPending.Add(c);

    internal void BeginFrame()
    {
        foreach (var a in actions.Values)
        {
            a.Down = a.PressedPending;
            a.Up = a.ReleasedPending;
            a.PressedPending = a.ReleasedPending = false;
        }
        PointerDown = pointerPressedPending;
        PointerUp = pointerReleasedPending;
        // A fresh press starts from where it went down: the jump from the last release is no drag.
        PointerDelta = PointerHeld && !PointerDown && !float.IsNaN(pointerAtLastFrame.X) ? PointerPosition - pointerAtLastFrame : Vector2.Zero;
        pointerAtLastFrame = PointerPosition;
        if (!PointerHeld && !PointerUp) PointerPressOnUi = false;
        pointerPressedPending = pointerReleasedPending = false;
        typed.Clear();
        typed.AddRange(typedPending);
        typedPending.Clear();
    }

    internal void EndFrame()
    {
        ScrollDelta = 0f;
    }

    private ActionState Get(string name)
    {
        if (!actions.TryGetValue(name, out var a)) actions[name] = a = new ActionState();
        return a;
    }
}

/// <summary>Static access to the current runtime's input.</summary>
public static class Input
{
    public static bool GetAction(string name) => Runtime.Current.Input.GetAction(name);
    public static bool GetActionDown(string name) => Runtime.Current.Input.GetActionDown(name);
    public static bool GetActionUp(string name) => Runtime.Current.Input.GetActionUp(name);
    public static Vector2 KeyboardMove => Runtime.Current.Input.KeyboardMove;
    public static Vector2 ScreenSize => Runtime.Current.Input.ScreenSize;
}
