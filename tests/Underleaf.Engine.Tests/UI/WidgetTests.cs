/*
 * Drives sliders, toggles, input fields and scroll lists with simulated pointer, key and wheel
 * input, and checks both the state they end in and the events they raise. Each test owns a UiScene
 * and places its widget at fixed coordinates from the top left, with y growing downward. Tests
 * that check events subscribe after the widget is created, so its starting value is not recorded.
 * The expected numbers follow from the coordinates, so moving or resizing a widget means working
 * out the pointer positions again.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.UI;

public sealed class WidgetTests
{
    // A 400x40 slider at (440, 300): its handle travels from x = 460 to x = 820 (half the height in from each end).
    private static UiSlider MakeSlider(UiScene scene, float min, float max, bool whole, List<float> changes)
    {
        // The second min is the starting value, so a press that lands on the minimum changes
        // nothing.
        var slider = UiFactory.CreateSlider(scene.Root, "Slider", UiLayout.At(UiAnchor.TopLeft, new(440, 300), new(400, 40)), min, max, min, whole);
        slider.onValueChanged.Subscribe(changes.Add);
        return slider;
    }

    /// <summary>
    /// The value is min + (max - min) * (x - 460) / 360, held within the track and then rounded if
    /// whole is set. For x = 559 that is 10 * 99 / 360 = 2.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 553.6f, 3f)]    // 2.6 rounds to 3
    [InlineData(0f, 10f, true, 532f, 2f)]      // 2.0
    [InlineData(0f, 10f, false, 532f, 2f)]
    [InlineData(0f, 10f, false, 559f, 2.75f)]
    [InlineData(0f, 10f, true, 445f, 0f)]      // on the slider, left of the track: the minimum
    [InlineData(0f, 10f, true, 835f, 10f)]     // on the slider, right of the track: the maximum
    [InlineData(-5f, 5f, true, 640f, 0f)]
    [InlineData(1f, 3f, true, 700f, 2f)]       // 1 + 2 * 0.667 = 2.33
    public void PressingASliderSetsTheValueUnderThePointer(float min, float max, bool whole, float x, float expected)
    {
        using var scene = new UiScene();
        var changes = new List<float>();
        var slider = MakeSlider(scene, min, max, whole, changes);
        scene.Press(new(x, 320));
        Assert.Equal(expected, slider.Value, 3);
        // An event is raised only when the value changes: none if the press gives the starting
        // minimum, otherwise exactly one.
        Assert.Equal(expected == min ? 0 : 1, changes.Count);
    }

    [Fact]
    public void DraggingASliderRaisesEachWholeStepOnceAndKeepsFollowingOutsideIt()
    {
        using var scene = new UiScene();
        var changes = new List<float>();
        var slider = MakeSlider(scene, 0, 4, true, changes);
        // Eight steps of 45 pixels move the raw value by 0.5 each, so several pointer positions
        // round to the same whole number and must not raise it twice. Drag leaves the pointer
        // pressed; Release ends it.
        scene.Drag(new(460, 320), new(820, 320), steps: 8);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, changes);
        Assert.True(slider.IsDragging);

        // Leaving the slider vertically keeps the drag; the value still follows x.
        scene.MoveTo(new(460, 600));
        Assert.Equal(0f, slider.Value);
        scene.Release(new(460, 600));
        Assert.False(slider.IsDragging);
        // With the pointer released, a move to the far end of the track must no longer change the
        // value.
        scene.MoveTo(new(820, 600));
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void SliderValuesAreClampedAndRoundedWhenSetInCode()
    {
        using var scene = new UiScene();
        var changes = new List<float>();
        var slider = MakeSlider(scene, 0, 10, true, changes);
        slider.Value = 7.6f;
        slider.Value = 42f;
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(3.2f);
        // 7.6 rounds to 8, 42 is clamped to 10 and NaN becomes 0, while the 3.2 set without notice
        // adds no entry.
        Assert.Equal(new[] { 8f, 10f, 0f }, changes);
        Assert.Equal(3f, slider.Value);
        // Lowering the maximum below the current 3 pulls the value down with it.
        slider.MaxValue = 2f;
        Assert.Equal(2f, slider.Value);
    }

    /// <summary>
    /// A starts on. Without switching off, clicking the toggle that is on raises nothing, so the
    /// first A and the second B leave no trace. With it, the first click turns A off, the next
    /// turns B on and the last turns B off, leaving none on. When one toggle replaces another, the
    /// old one reports False before the new one reports True.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "A", "B", "B" }, "B", "A:False,B:True")]
    [InlineData(true, new[] { "A", "B", "B" }, "", "A:False,B:True,B:False")]
    [InlineData(false, new[] { "C", "A" }, "A", "A:False,C:True,C:False,A:True")]
    public void AToggleGroupKeepsOneOn(bool allowSwitchOff, string[] clicks, string expectedOn, string expectedEvents)
    {
        using var scene = new UiScene();
        var groupObject = UiFactory.CreateObject(scene.Root, "Tabs", UiLayout.Fill);
        var group = groupObject.GameObject.AddComponent<UiToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var events = new List<string>();
        var toggles = new Dictionary<string, UiToggle>();
        int column = 0;
        foreach (var name in new[] { "A", "B", "C" })
        {
            // Columns are 200 apart and toggles 180 wide, so they never overlap and a click at a
            // centre reaches just one.
            var t = UiFactory.CreateToggle(groupObject.Transform, name, name, UiLayout.At(UiAnchor.TopLeft, new(100 + 200 * column++, 100), new(180, 60)),
                isOn: name == "A", style: UiToggleStyle.Tab, group: group);
            t.onValueChanged.Subscribe(on => events.Add($"{name}:{on}"));
            toggles[name] = t;
        }
        // A frame runs first so that the click points are read from toggles already laid out.
        scene.Frame();
        foreach (var name in clicks) scene.ClickAt(toggles[name].LayoutRect.Center);

        Assert.Equal(expectedOn, group.ActiveToggle?.Name ?? "");
        Assert.Equal(expectedOn == "" ? 0 : 1, toggles.Values.Count(t => t.IsOn));
        Assert.Equal(expectedEvents, string.Join(",", events));
    }

    [Fact]
    public void ATogglesOutsideAGroupFlipOnEachClick()
    {
        using var scene = new UiScene();
        var toggle = UiFactory.CreateToggle(scene.Root, "Music", "Music", UiLayout.At(UiAnchor.TopLeft, new(100, 100), new(240, 50)), isOn: true, style: UiToggleStyle.Switch);
        var seen = new List<bool>();
        toggle.onValueChanged.Subscribe(seen.Add);
        scene.ClickAt(new(150, 125));
        scene.ClickAt(new(150, 125));
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void AnInputFieldTakesTypingOnlyWhileFocused()
    {
        using var scene = new UiScene();
        var field = UiFactory.CreateInputField(scene.Root, "Chat", UiLayout.At(UiAnchor.TopLeft, new(100, 100), new(400, 50)), "Say something", characterLimit: 5);
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.Subscribe(changes.Add);
        field.onEndEdit.Subscribe(ends.Add);

        // Typed before the field has focus, these letters are lost for good: they do not turn up
        // in the text after the click below.
        Type(scene, "no");
        Assert.Equal("", field.Text);

        scene.ClickAt(new(300, 125));
        Assert.True(field.IsFocused);
        Assert.True(scene.Ui.IsTyping);
        Type(scene, "你好\u0007ab");    // the control character is dropped
        Assert.Equal("你好ab", field.Text);
        // Four characters are in the field, so only the c fits; the rest is cut and the text is
        // not refused as a whole.
        Type(scene, "cdef");             // five characters at most
        Assert.Equal("你好abc", field.Text);

        Tap(scene, InputActions.UiBackspace);
        Tap(scene, InputActions.UiBackspace);
        Tap(scene, InputActions.UiBackspace);
        Assert.Equal("你好", field.Text);

        Tap(scene, InputActions.UiSubmit);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "你好" }, ends);
        // Each Type call raises one change with the whole new text, and so does each backspace.
        // Submitting raises only the end of the edit.
        Assert.Equal(new[] { "你好ab", "你好abc", "你好ab", "你好a", "你好" }, changes);
    }

    [Fact]
    public void PressingElsewhereEndsTheEdit()
    {
        using var scene = new UiScene();
        var field = UiFactory.CreateInputField(scene.Root, "Chat", UiLayout.At(UiAnchor.TopLeft, new(100, 100), new(400, 50)));
        var ends = new List<string>();
        field.onEndEdit.Subscribe(ends.Add);
        scene.ClickAt(new(300, 125));
        Type(scene, "hi");
        scene.ClickAt(new(900, 600));
        Assert.False(field.IsFocused);
        Assert.False(scene.Ui.IsTyping);
        Assert.Equal(new[] { "hi" }, ends);
    }

    [Fact]
    public void BackspaceRemovesAWholeCharacterEvenOutsideTheBasicPlane()
    {
        using var scene = new UiScene();
        var field = UiFactory.CreateInputField(scene.Root, "Chat", UiLayout.At(UiAnchor.TopLeft, new(100, 100), new(400, 50)));
        // The second character is a surrogate pair, so the string has three chars. Removing only
        // the last would leave half a pair behind.
        field.SetTextWithoutNotify("a\U0001F41E");
        field.Focus();
        Tap(scene, InputActions.UiBackspace);
        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void TheWheelScrollsAListWithinItsContent()
    {
        using var scene = new UiScene();
        var list = MakeList(scene, rows: 10, out _);   // 10 rows of 50 with padding 8 and spacing 8: 8 + 10*50 + 9*8 + 8 = 588
        scene.MoveTo(new(150, 100));
        scene.Input.ScrollDelta = -1f;                  // wheel down shows later rows
        scene.Frame();
        Assert.Equal(60f, list.ScrollOffset);
        // With the first, these make 21 notches of 60, or 1260, far beyond the end of the content.
        for (int i = 0; i < 20; i++)
        {
            scene.Input.ScrollDelta = -1f;
            scene.Frame();
        }
        Assert.Equal(588f - 300f, list.ScrollOffset);
        scene.Input.ScrollDelta = 1f;
        scene.MoveTo(new(900, 600));                   // the wheel outside the list does nothing
        // A notch up that reached the list would have brought 288 down to 228.
        Assert.Equal(288f, list.ScrollOffset);
    }

    [Fact]
    public void DraggingFromARowButtonScrollsInsteadOfClicking()
    {
        using var scene = new UiScene();
        var list = MakeList(scene, rows: 10, out var clicks);
        // The press lands on Row3, at 8 + 3 * 58 = 182 to 232. The row moves up with the pointer,
        // so the release is over the same button, and only the drag keeps it from counting as a
        // click.
        scene.Drag(new(150, 200), new(150, 100), steps: 5);
        scene.Release(new(150, 100));
        Assert.Equal(100f, list.ScrollOffset);
        Assert.Equal("", clicks.Summary);

        // A short press on a row still clicks it: row 3 now sits at 8 + 3 * 58 - 100 = 82..132.
        scene.ClickAt(new(150, 100));
        Assert.Equal("Row3=1", clicks.Summary);
    }

    [Fact]
    public void RowsScrolledOutOfTheListCannotBeClicked()
    {
        using var scene = new UiScene();
        var list = MakeList(scene, rows: 10, out var clicks);
        scene.Frame();
        // Row 6 starts at 8 + 6 * 58 = 356: below the 300-pixel list, where nothing of the list is drawn.
        scene.ClickAt(new(150, 380));
        Assert.Equal("", clicks.Summary);
        Assert.Null(scene.Ui.FindClickable("Row6"));
        // The offset becomes 288, which puts Row6 at 356 - 288 = 68, inside the list.
        list.ScrollToBottom();
        scene.Frame();
        Assert.NotNull(scene.Ui.FindClickable("Row6"));
    }

    private static UiScrollList MakeList(UiScene scene, int rows, out ClickCounter clicks)
    {
        var list = UiFactory.CreateScrollList(scene.Root, "List", UiLayout.At(UiAnchor.TopLeft, new(0, 0), new(300, 300)));
        clicks = new ClickCounter();
        // Position and width are left at zero because the list stacks and stretches its rows: row
        // i starts at 8 + i * 58, before scrolling.
        for (int i = 0; i < rows; i++)
            clicks.Watch(UiFactory.CreateButton(list.Transform, $"Row{i}", $"Row {i}", UiLayout.At(UiAnchor.TopLeft, Vector2.Zero, new(0, 50))));
        scene.Frame();
        return list;
    }

    /// <summary>
    /// Sends the whole text within a single frame, so a field sees it as one edit.
    /// </summary>
    private static void Type(UiScene scene, string text)
    {
        foreach (char c in text) scene.Input.Type(c);
        scene.Frame();
    }

    /// <summary>
    /// The second frame, with the action up again, lets the next Tap count as a new press.
    /// </summary>
    private static void Tap(UiScene scene, string action)
    {
        scene.Input.SetAction(action, true);
        scene.Frame();
        scene.Input.SetAction(action, false);
        scene.Frame();
    }
}
