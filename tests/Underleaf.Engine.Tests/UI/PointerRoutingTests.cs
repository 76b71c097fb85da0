/*
 * Checks which widget receives the pointer, when a press and release count as a click, and what
 * keeps a button from reacting. Each test builds its own UiScene at the default 1280x720, where
 * the scale is 1, so button centres and sizes can be read as screen pixels. Pointer helpers feed
 * the input state and step frames; a ClickCounter records clicks by button name, and its Summary
 * lists the names that were clicked. Hit testing has to respect canvas order, hierarchy order,
 * groups and the enabled state together.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// The ways two buttons of equal size and position can be stacked. In each case the one named
    /// Top has to win.
    /// </summary>
    public enum Overlap
    {
        LaterSiblingOnTop,
        HigherCanvasOnTop,
        ChildOfEarlierButtonStaysBelowLaterSibling,
    }

    /// <summary>
    /// The whole summary is compared, so a click that also reached Bottom would fail the test just
    /// as a missing click on Top would.
    /// </summary>
    [Theory]
    [InlineData(Overlap.LaterSiblingOnTop, "Top=1")]
    [InlineData(Overlap.HigherCanvasOnTop, "Top=1")]
    [InlineData(Overlap.ChildOfEarlierButtonStaysBelowLaterSibling, "Top=1")]
    public void AClickReachesOnlyTheTopMostWidget(Overlap overlap, string expected)
    {
        using var scene = new UiScene();
        var clicks = new ClickCounter();
        var center = new Vector2(400, 300);
        switch (overlap)
        {
            case Overlap.LaterSiblingOnTop:
                clicks.Watch(scene.Button("Bottom", center, new(200, 80)));
                clicks.Watch(scene.Button("Top", center, new(200, 80)));
                break;
            case Overlap.HigherCanvasOnTop:
                // Created first, but on a canvas sorted above the HUD.
                var popup = UiFactory.CreateCanvas("Popup", sortOrder: 10);
                // Top is created before Bottom here, so creation order alone would pick the wrong
                // button; the canvas sort order of 10 has to come first.
                clicks.Watch(scene.Button("Top", center, new(200, 80), popup.Transform));
                clicks.Watch(scene.Button("Bottom", center, new(200, 80)));
                break;
            case Overlap.ChildOfEarlierButtonStaysBelowLaterSibling:
                // Bottom sits one level deeper than Top but under an earlier sibling. Order
                // follows the hierarchy, so everything below Holder stays under the later sibling
                // Top, however deep it is nested.
                var holder = UiFactory.CreatePanel(scene.Root, "Holder", UiLayout.Fill);
                clicks.Watch(scene.Button("Bottom", center, new(200, 80), holder.Transform));
                clicks.Watch(scene.Button("Top", center, new(200, 80)));
                break;
        }
        scene.Frame();
        scene.ClickAt(center);
        Assert.Equal(expected, clicks.Summary);
    }

    [Fact]
    public void APanelOverAButtonSwallowsThePressAndCountsAsUi()
    {
        using var scene = new UiScene();
        var clicks = new ClickCounter();
        clicks.Watch(scene.Button("Under", new(400, 300), new(200, 80)));
        // The panel covers x 250 to 550 and y 200 to 400, which hides the button (300 to 500 by
        // 260 to 340) completely. It has no click handler, yet it must still stop the press.
        UiFactory.CreatePanel(scene.Root, "Cover", UiLayout.At(UiAnchor.TopLeft, new(250, 200), new(300, 200)));
        scene.ClickAt(new(400, 300));
        Assert.Equal(0, clicks.Count("Under"));
        Assert.True(scene.Ui.PointerOverUi);

        // This point is outside both the panel and the button, so the flag has to clear once the
        // pointer leaves, not stay set from the earlier press.
        scene.MoveTo(new(900, 600));
        Assert.False(scene.Ui.PointerOverUi);
    }

    [Fact]
    public void AGroupThatLetsThePointerThroughExposesTheButtonBelow()
    {
        using var scene = new UiScene();
        var clicks = new ClickCounter();
        clicks.Watch(scene.Button("Under", new(400, 300), new(200, 80)));
        var cover = UiFactory.CreatePanel(scene.Root, "Toast", UiLayout.At(UiAnchor.TopLeft, new(250, 200), new(300, 200)));
        // The group sits on the panel itself. Turning off BlocksPointer takes the panel out of hit
        // testing, so the same press that a plain panel swallows reaches the button below.
        cover.GameObject.AddComponent<UiGroup>().BlocksPointer = false;
        scene.ClickAt(new(400, 300));
        Assert.Equal(1, clicks.Count("Under"));
    }

    /// <summary>
    /// The path is a flat list of x, y pairs because attribute arguments cannot hold vectors. The
    /// button covers x 300 to 500 and y 260 to 340, so (700, 300) is outside while (480, 330) is
    /// inside. Only the position at release decides: leaving the button on the way does not cancel
    /// the click.
    /// </summary>
    [Theory]
    [InlineData(new[] { 400f, 300f, 700f, 300f }, 0)]                // released outside
    [InlineData(new[] { 400f, 300f, 700f, 300f, 420f, 310f }, 1)]    // dragged out and back in before release
    [InlineData(new[] { 400f, 300f, 480f, 330f }, 1)]                // moved but still inside
    public void AClickNeedsTheReleaseOverTheButton(float[] path, int expectedClicks)
    {
        using var scene = new UiScene();
        var clicks = new ClickCounter();
        clicks.Watch(scene.Button("Play", new(400, 300), new(200, 80)));
        scene.Press(new(path[0], path[1]));
        for (int i = 2; i < path.Length; i += 2) scene.MoveTo(new(path[i], path[i + 1]));
        // The release repeats the last point of the path, so the pointer does not move in the
        // frame that ends the press.
        scene.Release(new(path[^2], path[^1]));
        Assert.Equal(expectedClicks, clicks.Count("Play"));
    }

    [Fact]
    public void PressingOutsideAndReleasingOverAButtonDoesNotClickIt()
    {
        using var scene = new UiScene();
        var clicks = new ClickCounter();
        clicks.Watch(scene.Button("Play", new(400, 300), new(200, 80)));
        scene.Press(new(900, 600));
        // MoveTo keeps the button held, so the pointer arrives over Play in the middle of a press
        // that began elsewhere. A click needs both ends over the same button.
        scene.MoveTo(new(400, 300));
        scene.Release(new(400, 300));
        Assert.Equal(0, clicks.Count("Play"));
    }

    [Fact]
    public void AnInstantTapWithinOneFrameStillClicks()
    {
        using var scene = new UiScene();
        var clicks = new ClickCounter();
        clicks.Watch(scene.Button("Play", new(400, 300), new(200, 80)));
        scene.Frame();
        // Goes to the input state directly, since Press and Release would each step a frame. Both
        // changes land before one Frame call, so the press must be remembered even though the
        // pointer is already up when the frame reads it.
        scene.Input.SetPointer(new(400, 300), true);
        scene.Input.SetPointer(new(400, 300), false);
        scene.Frame();
        Assert.Equal(1, clicks.Count("Play"));
    }

    /// <summary>
    /// Each way to make a button unusable: on the button itself, on its parent, on the canvas, or
    /// through a group on the parent.
    /// </summary>
    public enum Block
    {
        NotInteractable,
        ObjectInactive,
        ParentInactive,
        ComponentDisabled,
        CanvasDisabled,
        CanvasObjectInactive,
        GroupNotInteractable,
    }

    [Theory]
    [InlineData(Block.NotInteractable)]
    [InlineData(Block.ObjectInactive)]
    [InlineData(Block.ParentInactive)]
    [InlineData(Block.ComponentDisabled)]
    [InlineData(Block.CanvasDisabled)]
    [InlineData(Block.CanvasObjectInactive)]
    [InlineData(Block.GroupNotInteractable)]
    public void UnusableButtonsIgnoreThePointerAndScriptedClicks(Block block)
    {
        using var scene = new UiScene();
        var clicks = new ClickCounter();
        var parent = UiFactory.CreateObject(scene.Root, "Bar", UiLayout.Fill);
        var button = scene.Button("Play", new(400, 300), new(200, 80), parent.Transform, label: "Play");
        clicks.Watch(button);
        // The button is live for one frame before the block is applied, so each case tests a
        // change to a button that the UI has already laid out.
        scene.Frame();
        switch (block)
        {
            case Block.NotInteractable: button.Interactable = false; break;
            case Block.ObjectInactive: button.GameObject.SetActive(false); break;
            case Block.ParentInactive: parent.GameObject.SetActive(false); break;
            case Block.ComponentDisabled: button.Enabled = false; break;
            case Block.CanvasDisabled: scene.Canvas.Enabled = false; break;
            case Block.CanvasObjectInactive: scene.Canvas.GameObject.SetActive(false); break;
            // The group is added to the parent, not the button, so its Interactable flag has to
            // reach down to descendants.
            case Block.GroupNotInteractable: parent.GameObject.AddComponent<UiGroup>().Interactable = false; break;
        }
        scene.ClickAt(new(400, 300));
        // The real click, the scripted click and the lookup by name have to agree. If one of them
        // ignored a block, a script could press something that a player cannot.
        Assert.False(scene.Ui.Click(button));
        Assert.Null(scene.Ui.FindClickable("Play"));
        Assert.Equal(0, clicks.Count("Play"));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void DisablingAButtonWhileHeldCancelsThePress()
    {
        using var scene = new UiScene();
        var clicks = new ClickCounter();
        var button = scene.Button("Play", new(400, 300), new(200, 80));
        clicks.Watch(button);
        scene.Press(new(400, 300));
        Assert.True(button.IsPressed);
        button.Interactable = false;
        // This frame runs while the button is disabled, which drops the press. Enabling the button
        // again must not bring it back, so the release over it counts nothing.
        scene.Frame();
        button.Interactable = true;
        scene.Release(new(400, 300));
        Assert.Equal(0, clicks.Count("Play"));
    }

    [Fact]
    public void HoverAndPressStatesDriveTheTint()
    {
        using var scene = new UiScene();
        var button = scene.Button("Play", new(400, 300), new(200, 80));
        scene.MoveTo(new(400, 300));
        Assert.True(button.IsHovered);
        Assert.Equal(button.HoverTint, button.CurrentTint);
        // The pointer is still over the button, so hover and press both hold here and the pressed
        // tint has to take priority.
        scene.Press(new(400, 300));
        Assert.Equal(button.PressedTint, button.CurrentTint);
        scene.Release(new(400, 300));
        scene.MoveTo(new(900, 600));
        Assert.False(button.IsHovered);
        Assert.Equal(button.NormalTint, button.CurrentTint);
        button.Interactable = false;
        scene.Frame();
        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }

    /// <summary>
    /// Stands for a paused game: clicks, drags and typing must not depend on the scaled clock.
    /// </summary>
    [Fact]
    public void WidgetsWorkAtTimeScaleZero()
    {
        using var scene = new UiScene();
        scene.Runtime.Time.TimeScale = 0f;
        var clicks = new ClickCounter();
        clicks.Watch(scene.Button("Resume", new(200, 200), new(200, 80)));
        var slider = UiFactory.CreateSlider(scene.Root, "Volume", UiLayout.At(UiAnchor.TopLeft, new(400, 400), new(400, 40)));
        var field = UiFactory.CreateInputField(scene.Root, "Name", UiLayout.At(UiAnchor.TopLeft, new(400, 100), new(300, 50)));

        scene.ClickAt(new(200, 200));
        // The slider ends at x = 800, so the drag finishes past its right edge and the value stops
        // at the maximum of 1. Drag leaves the pointer down, so the release must come before the
        // next click.
        scene.Drag(new(420, 420), new(820, 420));
        scene.Release(new(820, 420));
        scene.ClickAt(new(550, 125));
        scene.Input.Type('o');
        scene.Input.Type('k');
        scene.Frame();

        // The scaled clock stayed at zero over all these frames, which proves the widgets ran
        // without it.
        Assert.Equal(0f, scene.Runtime.Time.Time);
        Assert.Equal(1, clicks.Count("Resume"));
        Assert.Equal(1f, slider.Value);
        Assert.Equal("ok", field.Text);
    }
}
