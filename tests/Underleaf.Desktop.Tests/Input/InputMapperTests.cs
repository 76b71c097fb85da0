/*
 * Feeds a fake keyboard, mouse and gamepad through a real InputMapper and checks the actions,
 * movement, pointer and text that game code would see. A test sets the device state, calls Frame
 * to map it and run one engine frame, then reads the runtime's input. Pressed and released are
 * edges between frames, so the number of Frame calls is part of what is tested. xUnit builds a new
 * instance for each test case, so no key stays held from one to the next.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Input;
using Underleaf.Desktop.Tests.Support;

namespace Underleaf.Desktop.Tests.Input;

/// <summary>Keys and mouse through the mapper into the runtime, read back the way game code reads them.</summary>
public sealed class InputMapperTests : IDisposable
{
    private readonly RuntimeFixture rt = new();
    private readonly FakeInputDevice device = new();
    private readonly InputMapper mapper;

    public InputMapperTests() => mapper = new InputMapper(device, new KeyBindings());

    /// <summary>
    /// Applies the device before the engine frame, so that the frame runs with the new input.
    /// Assertions come after it and see the state that frame left.
    /// </summary>
    private void Frame(bool overUi = false, bool typing = false)
    {
        mapper.Apply(rt.Runtime.Input, overUi, typing);
        rt.Frames(1);
    }

    /// <summary>
    /// Diagonals are scaled to length 1, so W with D gives 0.7071 on both axes and not (1, 1).
    /// Opposite keys cancel out, and two keys for the same direction count once.
    /// </summary>
    public static TheoryData<KeyboardKey[], float, float> Moves => new()
    {
        { new[] { KeyboardKey.W }, 0f, 1f },
        { new[] { KeyboardKey.S }, 0f, -1f },
        { new[] { KeyboardKey.A }, -1f, 0f },
        { new[] { KeyboardKey.D }, 1f, 0f },
        { new[] { KeyboardKey.Up }, 0f, 1f },
        { new[] { KeyboardKey.Left }, -1f, 0f },
        { new[] { KeyboardKey.W, KeyboardKey.D }, 0.70710677f, 0.70710677f },
        { new[] { KeyboardKey.W, KeyboardKey.S }, 0f, 0f },
        { new[] { KeyboardKey.Up, KeyboardKey.W }, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MovementKeysDriveTheKeyboardJoystick(KeyboardKey[] keys, float x, float y)
    {
        device.Press(keys);
        Frame();
        var move = rt.Runtime.Input.KeyboardMove;
        Assert.Equal(x, move.X, 4);
        Assert.Equal(y, move.Y, 4);
        // Letting go must bring the movement back to zero; otherwise the player would walk on
        // after the key is up.
        device.Release(keys);
        Frame();
        Assert.Equal(Vector2.Zero, rt.Runtime.Input.KeyboardMove);
    }

    [Theory]
    [InlineData(KeyboardKey.Space, "jump")]
    [InlineData(KeyboardKey.LeftShift, "run")]
    [InlineData(KeyboardKey.RightShift, "run")]
    [InlineData(KeyboardKey.J, "attack")]
    [InlineData(KeyboardKey.E, "eat")]
    [InlineData(KeyboardKey.Q, "drink")]
    [InlineData(KeyboardKey.C, "call")]
    [InlineData(KeyboardKey.F, "fly")]
    [InlineData(KeyboardKey.Five, "spell5")]
    [InlineData(KeyboardKey.Kp5, "spell5")]
    [InlineData(KeyboardKey.M, "map")]
    [InlineData(KeyboardKey.Escape, "menu")]
    [InlineData(KeyboardKey.Enter, "ui_submit")]
    public void AKeyPressIsItsActionPressedHeldAndReleased(KeyboardKey key, string action)
    {
        var input = rt.Runtime.Input;
        device.Press(key);
        Frame();
        Assert.True(input.GetActionDown(action));
        // The key is still down in this second frame, so the action is held but no longer newly
        // pressed.
        Frame();
        Assert.True(input.GetAction(action));
        Assert.False(input.GetActionDown(action));
        device.Release(key);
        Frame();
        Assert.True(input.GetActionUp(action));
        Assert.False(input.GetAction(action));
    }

    [Fact]
    public void ARebindTakesEffectWithoutRestarting()
    {
        rt.Runtime.Prefs.SetString("input.jump", "G");
        // Refresh carries the changed preference into the live bindings, and the mapper uses them
        // from the next Apply. Space must then stop jumping, or both keys would work.
        mapper.Bindings.Refresh(rt.Runtime.Prefs);
        device.Press(KeyboardKey.G);
        Frame();
        Assert.True(rt.Runtime.Input.GetActionDown("jump"));
        device.Release(KeyboardKey.G);
        device.Press(KeyboardKey.Space);
        Frame();
        Assert.False(rt.Runtime.Input.GetAction("jump"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ALeftClickAttacksOnlyOffTheHud(bool overUi, bool attacks)
    {
        device.MousePosition = new Vector2(400, 300);
        device.LeftButtonDown = true;
        Frame(overUi);
        Assert.Equal(attacks, rt.Runtime.Input.GetActionDown("attack"));
        // The pointer is reported in both rows, because the HUD needs the click that the attack
        // action must not get.
        Assert.True(rt.Runtime.Input.PointerDown);
        Assert.Equal(new Vector2(400, 300), rt.Runtime.Input.PointerPosition);
        device.LeftButtonDown = false;
        Frame();
        Assert.False(rt.Runtime.Input.GetAction("attack"));
        Assert.True(rt.Runtime.Input.PointerUp);
    }

    [Fact]
    public void ADragThatStartsOnTheHudNeverAttacks()
    {
        device.LeftButtonDown = true;
        Frame(overUi: true);
        device.MousePosition = new Vector2(900, 100);
        // The button is still down and now off the HUD, which taken alone would allow an attack.
        // Where the press began decides for the whole drag.
        Frame(overUi: false);
        Assert.False(rt.Runtime.Input.GetAction("attack"));
    }

    [Fact]
    public void UntouchedKeysLeaveAScriptedPressAlone()
    {
        var input = rt.Runtime.Input;
        input.SetAction("run", true);
        input.KeyboardMove = new Vector2(0f, 1f);
        // Two frames with no key touched: if the mapper wrote "not pressed" for idle keys, it
        // would wipe out the scripted run and movement.
        Frame();
        Frame();
        Assert.True(input.GetAction("run"));
        Assert.Equal(new Vector2(0f, 1f), input.KeyboardMove);
    }

    [Fact]
    public void WhileTypingLettersTypeInsteadOfActing()
    {
        var input = rt.Runtime.Input;
        device.Press(KeyboardKey.E, KeyboardKey.W, KeyboardKey.Backspace);
        device.Type("ew");
        // E and W are bound to eat and forward, yet while typing they must only produce text.
        // Backspace still acts, since a text field needs it.
        Frame(typing: true);
        Assert.False(input.GetAction("eat"));
        Assert.Equal(Vector2.Zero, input.KeyboardMove);
        Assert.True(input.GetActionDown("ui_backspace"));
        Assert.Equal("ew", new string(input.TypedCharacters.ToArray()));
    }

    [Fact]
    public void HeldBackspaceRepeats()
    {
        var input = rt.Runtime.Input;
        device.Press(KeyboardKey.Backspace);
        Frame(typing: true);
        Frame(typing: true);
        // Holding the key is not a new press, so without a repeat from the device only one
        // character would be deleted.
        Assert.False(input.GetActionDown("ui_backspace"));
        device.Repeat(KeyboardKey.Backspace);
        Frame(typing: true);
        Assert.True(input.GetActionDown("ui_backspace"));
    }

    [Fact]
    public void TypedTextKeepsCharactersBeyondTheBasicPlane()
    {
        // The bug emoji takes two UTF-16 chars, so this text arrives as four chars; sending one
        // char per character typed would break the pair.
        device.Type("虫🐛a");
        Frame();
        Assert.Equal("虫🐛a", new string(rt.Runtime.Input.TypedCharacters.ToArray()));
    }

    [Fact]
    public void TheWheelScrolls()
    {
        device.WheelMove = -2f;
        // Calls Apply directly and reads the value before any engine frame has run.
        mapper.Apply(rt.Runtime.Input, false);
        Assert.Equal(-2f, rt.Runtime.Input.ScrollDelta);
    }

    /// <summary>
    /// The rows fit a dead zone of 0.2 with the rest stretched back to the full range: 0.6 gives
    /// (0.6 - 0.2) / 0.8 = 0.5. A tilt of (0.1, 0.1) is only 0.14 long and gives nothing. The y
    /// axis is flipped, as pushing the stick up reads as -1 but means forward.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 0.6f, 0f, -0.5f)]
    public void TheLeftStickMovesPastItsDeadZone(float x, float y, float expectedX, float expectedY)
    {
        device.GamepadAvailable = true;
        device.Stick(x, y);
        Frame();
        var move = rt.Runtime.Input.KeyboardMove;
        Assert.Equal(expectedX, move.X, 3);
        Assert.Equal(expectedY, move.Y, 3);
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, "jump")]
    [InlineData(GamepadButton.RightFaceLeft, "attack")]
    [InlineData(GamepadButton.RightFaceRight, "eat")]
    [InlineData(GamepadButton.RightTrigger1, "run")]
    [InlineData(GamepadButton.MiddleRight, "menu")]
    public void GamepadButtonsPressActions(GamepadButton button, string action)
    {
        // The fake gamepad has to be marked as available before its buttons are read.
        device.GamepadAvailable = true;
        device.Hold(button);
        Frame();
        Assert.True(rt.Runtime.Input.GetActionDown(action));
    }

    /// <summary>
    /// xUnit calls this after each test case, which ends the runtime made for it.
    /// </summary>
    public void Dispose() => rt.Dispose();
}
