/*
 * Answers the input queries from state that a test sets by hand. Held keys, held buttons and stick
 * axes keep their value until the test changes them, while a key repeat and a typed code point are
 * used up by the query that reports them.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Input;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>A keyboard, mouse and gamepad a test presses by hand.</summary>
public sealed class FakeInputDevice : IInputDevice
{
    private readonly HashSet<KeyboardKey> down = new();
    private readonly HashSet<KeyboardKey> repeated = new();
    private readonly HashSet<GamepadButton> buttons = new();
    private readonly Dictionary<GamepadAxis, float> axes = new();
    private readonly Queue<int> typed = new();

    public Vector2 MousePosition { get; set; }
    public bool LeftButtonDown { get; set; }
    public float WheelMove { get; set; }
    public bool GamepadAvailable { get; set; }

    public void Press(params KeyboardKey[] keys)
    {
        foreach (var k in keys) down.Add(k);
    }

    public void Release(params KeyboardKey[] keys)
    {
        foreach (var k in keys) down.Remove(k);
    }

    public void Repeat(KeyboardKey key) => repeated.Add(key);
    public void Type(string text)
    {
        // Steps two chars over a surrogate pair, so an emoji is queued as one code point. An
        // unpaired surrogate makes ConvertToUtf32 throw.
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1) typed.Enqueue(char.ConvertToUtf32(text, i));
    }

    public void Hold(GamepadButton button) => buttons.Add(button);
    public void Stick(float x, float y)
    {
        axes[Raylib_cs.GamepadAxis.LeftX] = x;
        axes[Raylib_cs.GamepadAxis.LeftY] = y;
    }

    public bool IsKeyDown(KeyboardKey key) => down.Contains(key);

    /// <summary>
    /// Remove reports true once and clears the entry, so two Repeat calls for one key before a
    /// query still give a single repeat.
    /// </summary>
    public bool IsKeyRepeated(KeyboardKey key) => repeated.Remove(key);

    /// <summary>
    /// 0 tells the caller that the queue is empty.
    /// </summary>
    public int NextTypedCodePoint() => typed.Count > 0 ? typed.Dequeue() : 0;

    public float GamepadAxis(GamepadAxis axis) => axes.GetValueOrDefault(axis);

    public bool GamepadButtonDown(GamepadButton button) => buttons.Contains(button);
}
