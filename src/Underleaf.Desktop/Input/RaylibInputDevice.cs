using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Input;

/// <summary>The window's real keyboard, mouse and first gamepad.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private const int Gamepad = 0;

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsKeyRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    public Vector2 MousePosition
    {
        get
        {
            // On a scaled (HiDPI) display the mouse reports in screen units but the frame is drawn in render pixels.
            var p = Raylib.GetMousePosition();
            int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
            if (sw <= 0 || sh <= 0) return p;
            return new Vector2(p.X * Raylib.GetRenderWidth() / sw, p.Y * Raylib.GetRenderHeight() / sh);
        }
    }

    public bool LeftButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public float WheelMove => Raylib.GetMouseWheelMove();
    public int NextTypedCodePoint() => Raylib.GetCharPressed();
    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Gamepad);
    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Gamepad, axis);
    public bool GamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Gamepad, button);
}
