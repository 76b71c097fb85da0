/*
 * Tests the virtual joystick under pointer, simulated and keyboard input. Each test puts one stick
 * in a scene, attaches a Recorder, drives the input and compares the whole event log as a single
 * string, so missing, repeated or misplaced events show up too. The rule behind the logs is that a
 * hold gives one start, a drag for each new value and one end. Event positions are in screen
 * pixels with y down, whereas stick values have y up and a length of at most 1.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.UI;

public sealed class JoystickTests
{
    /// <summary>Writes the joystick's events as text so a whole drag can be compared at once.</summary>
    private sealed class Recorder
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Subscribes on construction, so it must be created before the input it is meant to
        /// record. Values are rounded to two decimals, which keeps tiny float differences out of
        /// the comparison.
        /// </summary>
        public Recorder(VirtualJoystick stick)
        {
            stick.onDragStart.Subscribe(p => Events.Add($"start({p.X:0},{p.Y:0})"));
            stick.onDrag.Subscribe(v => Events.Add($"drag({v.X:0.00},{v.Y:0.00})"));
            stick.onDragEnd.Subscribe(() => Events.Add("end"));
        }

        public override string ToString() => string.Join(" ", Events);
    }

    // A 200x200 pad centred at (200, 520): radius 100.
    private static VirtualJoystick MakeStick(UiScene scene) =>
        UiFactory.CreateJoystick(scene.Root, "Joystick", UiLayout.At(UiAnchor.TopLeft, new(100, 420), new(200, 200)));

    /// <summary>
    /// The value is the offset from the centre divided by the radius, with y flipped: (230, 480)
    /// gives 30 / 100 and (520 - 480) / 100. The corner gives (0.95, 0.95), about 1.34 long, and is
    /// scaled back to length 1.
    /// </summary>
    [Theory]
    [InlineData(230f, 480f, "drag(0.30,0.40)")]      // up and right of centre: +y is up
    [InlineData(200f, 520f, "drag(0.00,0.00)")]
    [InlineData(120f, 560f, "drag(-0.80,-0.40)")]
    [InlineData(295f, 425f, "drag(0.71,0.71)")]      // pad corner, beyond the circle: clamped to length 1
    public void APressInsideThePadStartsADragAtThatValue(float x, float y, string firstDrag)
    {
        using var scene = new UiScene();
        var stick = MakeStick(scene);
        var log = new Recorder(stick);
        scene.Press(new(x, y));
        Assert.Equal($"start({x:0},{y:0}) {firstDrag}", log.ToString());
        Assert.True(stick.IsDragging);
        // The small allowance is for rounding when a vector is scaled to unit length.
        Assert.True(stick.Value.Length() <= 1.0001f);
        Assert.True(scene.Ui.PointerOverUi);
    }

    [Fact]
    public void DraggingFollowsThePointerBeyondThePadClampedToTheCircle()
    {
        using var scene = new UiScene();
        var stick = MakeStick(scene);
        var log = new Recorder(stick);
        scene.Press(new(200, 520));
        scene.MoveTo(new(250, 520));
        scene.MoveTo(new(250, 520));     // no movement, no event
        scene.MoveTo(new(600, 520));     // far outside the pad
        scene.MoveTo(new(200, 120));
        Assert.Equal(new Vector2(0, 1), stick.Value);
        Assert.True(scene.Ui.PointerOverUi);   // a drag outside the pad still belongs to the UI
        // Releasing adds an end event but no last drag to zero, though Value itself returns to
        // zero.
        scene.Release(new(200, 120));

        Assert.Equal("start(200,520) drag(0.00,0.00) drag(0.50,0.00) drag(1.00,0.00) drag(0.00,1.00) end", log.ToString());
        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    /// <summary>
    /// Whether a drag starts is settled at the press, so moving onto the pad with the pointer
    /// already down does nothing.
    /// </summary>
    [Fact]
    public void APressOutsideThePadDoesNotStartADrag()
    {
        using var scene = new UiScene();
        var stick = MakeStick(scene);
        var log = new Recorder(stick);
        scene.Press(new(600, 520));
        scene.MoveTo(new(200, 520));
        scene.Release(new(200, 520));
        Assert.Empty(log.Events);
    }

    /// <summary>
    /// The pointer is never released here. Disabling the canvas or deactivating the stick must by
    /// itself raise the end event by the next frame, or listeners would go on acting on the last
    /// value.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HidingTheStickMidDragEndsTheDrag(bool disableCanvas)
    {
        using var scene = new UiScene();
        var stick = MakeStick(scene);
        var log = new Recorder(stick);
        scene.Press(new(250, 520));
        if (disableCanvas) scene.Canvas.Enabled = false;
        else stick.GameObject.SetActive(false);
        scene.Frame();
        Assert.Equal("start(250,520) drag(0.50,0.00) end", log.ToString());
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void SimulatedDrivingRaisesTheSameEvents()
    {
        using var scene = new UiScene();
        var stick = MakeStick(scene);
        var log = new Recorder(stick);
        scene.Frame();
        stick.SetSimulated(new Vector2(0, 1));
        stick.SetSimulated(new Vector2(0, 1));
        // A vector of length 5 is scaled down to (0.6, 0.8). The repeated value before it and the
        // second release below must add nothing to the log.
        stick.SetSimulated(new Vector2(3, 4));
        Assert.Equal(new Vector2(0.6f, 0.8f), stick.Value);
        stick.ReleaseSimulated();
        stick.ReleaseSimulated();
        // The start point is where the knob is drawn: the top of the pad for straight up.
        Assert.Equal("start(200,420) drag(0.00,1.00) drag(0.60,0.80) end", log.ToString());
    }

    [Fact]
    public void KeyboardMovementHoldsTheStickUntilTheKeysAreReleased()
    {
        using var scene = new UiScene();
        var stick = MakeStick(scene);
        var log = new Recorder(stick);
        scene.Frame();
        scene.Runtime.Input.KeyboardMove = new Vector2(0, 1);
        scene.Frame();
        // A second frame with the same keys held must not log another drag. Changing direction
        // gives a new drag within the same hold, and only letting go ends it.
        scene.Frame();
        scene.Runtime.Input.KeyboardMove = new Vector2(1, 0);
        scene.Frame();
        scene.Runtime.Input.KeyboardMove = Vector2.Zero;
        scene.Frame();
        scene.Frame();
        Assert.Equal("start(200,420) drag(0.00,1.00) drag(1.00,0.00) end", log.ToString());
    }

    [Fact]
    public void APointerPressTakesOverAKeyboardHoldAsOneDrag()
    {
        using var scene = new UiScene();
        var stick = MakeStick(scene);
        var log = new Recorder(stick);
        scene.Frame();
        stick.SetSimulated(new Vector2(1, 0));
        // The press lands 50 above the centre, giving 0.5. It continues the hold begun at (300,
        // 520), so the log shows neither an end nor a second start between them.
        scene.Press(new(200, 470));
        stick.SetSimulated(new Vector2(-1, 0));   // ignored: the pointer holds the stick
        stick.ReleaseSimulated();                 // ignored too
        scene.Release(new(200, 470));
        Assert.Equal("start(300,520) drag(1.00,0.00) drag(0.00,0.50) end", log.ToString());
    }

    [Fact]
    public void AHiddenStickIgnoresSimulatedInput()
    {
        using var scene = new UiScene();
        var stick = MakeStick(scene);
        var log = new Recorder(stick);
        // A hidden stick must refuse the input outright: a drag begun here would have no visible
        // control to end it.
        stick.GameObject.SetActive(false);
        stick.SetSimulated(new Vector2(1, 0));
        Assert.Empty(log.Events);
        Assert.False(stick.IsDragging);
    }

    [Fact]
    public void TheStickKeepsWorkingAtTimeScaleZero()
    {
        using var scene = new UiScene();
        // Game time stands still for the whole test, so a stick that depended on scaled time would
        // log nothing. Moving 50 below the centre gives -0.50.
        scene.Runtime.Time.TimeScale = 0f;
        var stick = MakeStick(scene);
        var log = new Recorder(stick);
        scene.Press(new(200, 520));
        scene.MoveTo(new(200, 570));
        scene.Release(new(200, 570));
        Assert.Equal("start(200,520) drag(0.00,0.00) drag(0.00,-0.50) end", log.ToString());
    }
}
