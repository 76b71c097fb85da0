/*
 * Drives an InputMapper with a fake device and reads the outcome from the runtime's input state.
 * Each test sets keys, mouse, stick or typed text on the device, calls Frame to apply the mapper
 * and advance the runtime, then asserts on actions, movement or pointer. xUnit builds a new
 * instance for each case, so the device, the bindings and the runtime start fresh and no held key
 * leaks from one case to the next.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Input;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;

namespace Underleaf.Desktop.Tests.Input;

/// <summary>Keys and mouse through the mapper into the runtime, read back the way game code reads them.</summary>
public sealed class InputMapperTests : IDisposable
{
    private readonly RuntimeFixture rt = new();
    private readonly FakeInputDevice device = new();
    private readonly InputMapper mapper;

    public InputMapperTests() => mapper = new InputMapper(device, new KeyBindings());

    /// <summary>
    /// Apply comes before the frame so that the frame runs with this step's input. The assertions
    /// that follow a call read the state as that frame left it, where a new press still shows as
    /// GetActionDown.
    /// </summary>
    private void Frame(bool overUi = false, bool typing = false)
    {
        mapper.Apply(rt.Runtime.Input, overUi, typing);
        rt.Frames(1);
    }

    /// <summary>
    /// Expected values are x to the right and y forward. W with D gives 0.7071 on both axes, a
    /// vector of length 1, so diagonals are no faster; W with S cancels to zero; Up with W stays at
    /// 1, because two keys for one direction do not add up.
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
        // Letting go must bring the movement back to zero, not leave the last direction in place.
        device.Release(keys);
        Frame();
        Assert.Equal(Vector2.Zero, rt.Runtime.Input.KeyboardMove);
    }

    /// <summary>
    /// Three frames follow one key: the first reports the press, the second reports it held but no
    /// longer newly pressed, the third reports the release. Some actions have two keys, such as
    /// either Shift for Run and Five or Kp5 for Spell5.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Space, InputActions.Jump)]
    [InlineData(KeyboardKey.LeftShift, InputActions.Run)]
    [InlineData(KeyboardKey.RightShift, InputActions.Run)]
    [InlineData(KeyboardKey.J, InputActions.Attack)]
    [InlineData(KeyboardKey.E, InputActions.Eat)]
    [InlineData(KeyboardKey.Q, InputActions.Drink)]
    [InlineData(KeyboardKey.C, InputActions.Call)]
    [InlineData(KeyboardKey.F, InputActions.Fly)]
    [InlineData(KeyboardKey.Five, InputActions.Spell5)]
    [InlineData(KeyboardKey.Kp5, InputActions.Spell5)]
    [InlineData(KeyboardKey.M, InputActions.Map)]
    [InlineData(KeyboardKey.Escape, InputActions.Menu)]
    [InlineData(KeyboardKey.Enter, InputActions.UiSubmit)]
    public void AKeyPressIsItsActionPressedHeldAndReleased(KeyboardKey key, string action)
    {
        var input = rt.Runtime.Input;
        device.Press(key);
        Frame();
        Assert.True(input.GetActionDown(action));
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
        // Refresh rereads the stored names into the bindings the mapper already holds, so G works
        // on the next frame with the same mapper.
        mapper.Bindings.Refresh(rt.Runtime.Prefs);
        device.Press(KeyboardKey.G);
        Frame();
        Assert.True(rt.Runtime.Input.GetActionDown(InputActions.Jump));
        device.Release(KeyboardKey.G);
        // Space was the default key for Jump; after the rebind it must do nothing.
        device.Press(KeyboardKey.Space);
        Frame();
        Assert.False(rt.Runtime.Input.GetAction(InputActions.Jump));
    }

    /// <summary>
    /// Being over the HUD holds back only the attack. The pointer's press, position and release are
    /// reported in both cases, since the interface needs them to handle the click.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ALeftClickAttacksOnlyOffTheHud(bool overUi, bool attacks)
    {
        device.MousePosition = new Vector2(400, 300);
        device.LeftButtonDown = true;
        Frame(overUi);
        Assert.Equal(attacks, rt.Runtime.Input.GetActionDown(InputActions.Attack));
        Assert.True(rt.Runtime.Input.PointerDown);
        Assert.Equal(new Vector2(400, 300), rt.Runtime.Input.PointerPosition);
        device.LeftButtonDown = false;
        Frame();
        Assert.False(rt.Runtime.Input.GetAction(InputActions.Attack));
        Assert.True(rt.Runtime.Input.PointerUp);
    }

    /// <summary>
    /// What counts is where the button went down. It stays down while the pointer leaves the HUD,
    /// and that must not turn into an attack on the second frame.
    /// </summary>
    [Fact]
    public void ADragThatStartsOnTheHudNeverAttacks()
    {
        device.LeftButtonDown = true;
        Frame(overUi: true);
        device.MousePosition = new Vector2(900, 100);
        Frame(overUi: false);
        Assert.False(rt.Runtime.Input.GetAction(InputActions.Attack));
    }

    /// <summary>
    /// Run and the movement are set directly, as a script would, with no key down. A mapper that
    /// wrote "released" or zero for idle keys on every frame would wipe both; two frames also catch
    /// a clearing that comes a step late.
    /// </summary>
    [Fact]
    public void UntouchedKeysLeaveAScriptedPressAlone()
    {
        var input = rt.Runtime.Input;
        input.SetAction(InputActions.Run, true);
        input.KeyboardMove = new Vector2(0f, 1f);
        Frame();
        Frame();
        Assert.True(input.GetAction(InputActions.Run));
        Assert.Equal(new Vector2(0f, 1f), input.KeyboardMove);
    }

    /// <summary>
    /// E and W are bound to Eat and forward movement, yet while typing they only arrive as text.
    /// Backspace still acts, because editing needs it.
    /// </summary>
    [Fact]
    public void WhileTypingLettersTypeInsteadOfActing()
    {
        var input = rt.Runtime.Input;
        device.Press(KeyboardKey.E, KeyboardKey.W, KeyboardKey.Backspace);
        device.Type("ew");
        Frame(typing: true);
        Assert.False(input.GetAction(InputActions.Eat));
        Assert.Equal(Vector2.Zero, input.KeyboardMove);
        Assert.True(input.GetActionDown(InputActions.UiBackspace));
        Assert.Equal("ew", new string(input.TypedCharacters.ToArray()));
    }

    [Fact]
    public void HeldBackspaceRepeats()
    {
        var input = rt.Runtime.Input;
        device.Press(KeyboardKey.Backspace);
        Frame(typing: true);
        // The key is still down on this second frame, but the press has passed, so nothing is
        // deleted until the device signals a repeat.
        Frame(typing: true);
        Assert.False(input.GetActionDown(InputActions.UiBackspace));
        device.Repeat(KeyboardKey.Backspace);
        Frame(typing: true);
        Assert.True(input.GetActionDown(InputActions.UiBackspace));
    }

    /// <summary>
    /// The bug emoji takes two UTF-16 chars, a surrogate pair, so the three typed symbols must come
    /// back as four chars in order.
    /// </summary>
    [Fact]
    public void TypedTextKeepsCharactersBeyondTheBasicPlane()
    {
        device.Type("虫🐛a");
        Frame();
        Assert.Equal("虫🐛a", new string(rt.Runtime.Input.TypedCharacters.ToArray()));
    }

    [Fact]
    public void TheWheelScrolls()
    {
        device.WheelMove = -2f;
        // Apply is called without advancing a frame, so the scroll is read just as the mapper
        // wrote it.
        mapper.Apply(rt.Runtime.Input, false);
        Assert.Equal(-2f, rt.Runtime.Input.ScrollDelta);
    }

    /// <summary>
    /// The stick's y points down and is flipped, so pushing up (-1) gives forward (1). A tilt of
    /// 0.1 on both axes counts as rest. Past the dead zone the range is stretched again: 0.6 comes
    /// out as 0.5, which fits a dead zone of 0.2, as (0.6 - 0.2) / (1 - 0.2) = 0.5.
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
    [InlineData(GamepadButton.RightFaceDown, InputActions.Jump)]
    [InlineData(GamepadButton.RightFaceLeft, InputActions.Attack)]
    [InlineData(GamepadButton.RightFaceRight, InputActions.Eat)]
    [InlineData(GamepadButton.RightTrigger1, InputActions.Run)]
    [InlineData(GamepadButton.MiddleRight, InputActions.Menu)]
    public void GamepadButtonsPressActions(GamepadButton button, string action)
    {
        device.GamepadAvailable = true;
        device.Hold(button);
        Frame();
        Assert.True(rt.Runtime.Input.GetActionDown(action));
    }

    public void Dispose() => rt.Dispose();
}
