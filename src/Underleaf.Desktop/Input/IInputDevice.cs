using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Input;

/// <summary>What the keyboard, mouse and gamepad report this frame; the window reads raylib, tests feed their own.</summary>
public interface IInputDevice
{
    bool IsKeyDown(KeyboardKey key);

    /// <summary>True in the frames where a held key repeats, as typing does.</summary>
    bool IsKeyRepeated(KeyboardKey key);

    /// <summary>Mouse position in render pixels, top-left origin.</summary>
    Vector2 MousePosition { get; }

    bool LeftButtonDown { get; }
    float WheelMove { get; }

    /// <summary>The next character typed this frame as a Unicode code point, or 0 when there is none left.</summary>
    int NextTypedCodePoint();

    bool GamepadAvailable { get; }
    float GamepadAxis(GamepadAxis axis);
    bool GamepadButtonDown(GamepadButton button);
}
