/*
 * Checks the lookups and scripted clicks that drive the UI without a pointer, by asking the UI
 * system what a player could click or read. Each test builds a UiScene, fills it with usable and
 * unusable widgets, and steps a frame before asking, so the answers rest on finished layout.
 * FindClickable and VisibleTexts have to leave out what is hidden, blocked or off screen, and
 * Click has to have the same effects as a real press and release.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.UI;

public sealed class QueryTests
{
    /// <summary>
    /// A name or a label finds the button, and spaces around the text are ignored. Null means no
    /// usable match: the label object's own name does not count, nor does a button that is
    /// inactive, locked or covered.
    /// </summary>
    [Theory]
    [InlineData("UpgradeButton", "UpgradeButton")]
    [InlineData("升级", "UpgradeButton")]
    [InlineData(" 升级 ", "UpgradeButton")]
    [InlineData("Resume", "ResumeButton")]
    [InlineData("Label", null)]              // a label's own name is not a widget
    [InlineData("HiddenButton", null)]
    [InlineData("隐藏", null)]
    [InlineData("LockedButton", null)]
    [InlineData("CoveredButton", null)]
    [InlineData("Nothing", null)]
    public void FindClickableMatchesNameOrLabelOfWhatAPlayerCouldClick(string label, string? expected)
    {
        using var scene = new UiScene();
        scene.Button("UpgradeButton", new(200, 100), new(200, 60), label: "升级");
        scene.Button("ResumeButton", new(200, 200), new(200, 60), label: "Resume");
        scene.Button("HiddenButton", new(200, 300), new(200, 60), label: "隐藏").GameObject.SetActive(false);
        scene.Button("LockedButton", new(200, 400), new(200, 60), label: "Locked").Interactable = false;
        scene.Button("CoveredButton", new(700, 400), new(200, 60), label: "Covered");
        // The dialog covers x 550 to 850 and y 300 to 500 on a higher canvas, so it hides
        // CoveredButton (600 to 800 by 370 to 430) entirely. That button is active and
        // interactable; only the cover rules it out.
        UiFactory.CreatePanel(UiFactory.CreateCanvas("Popup", 5).Transform, "Dialog", UiLayout.At(UiAnchor.TopLeft, new(550, 300), new(300, 200)));
        scene.Frame();

        // Compares the button's name, so a search by label has to lead to the same button as a
        // search by name.
        Assert.Equal(expected, scene.Ui.FindClickable(label)?.Name);
    }

    [Fact]
    public void AScriptedClickDoesWhatARealClickDoes()
    {
        using var scene = new UiScene();
        var clicks = new ClickCounter();
        var button = scene.Button("Play", new(200, 100), new(200, 60), label: "Play");
        clicks.Watch(button);
        var toggle = UiFactory.CreateToggle(scene.Root, "Map", "Map", UiLayout.At(UiAnchor.TopLeft, new(400, 100), new(200, 60)));
        var field = UiFactory.CreateInputField(scene.Root, "Name", UiLayout.At(UiAnchor.TopLeft, new(400, 300), new(200, 60)));
        scene.Frame();

        Assert.True(scene.Ui.Click(scene.Ui.FindClickable("Play")));
        Assert.True(scene.Ui.Click(toggle));
        // A scripted click on a field gives it focus, just as a press on it would.
        Assert.True(scene.Ui.Click(field));
        Assert.True(field.IsFocused);
        Assert.True(scene.Ui.Click(button));   // clicking elsewhere ends the edit, as a press would
        Assert.Equal(2, clicks.Count("Play"));
        Assert.True(toggle.IsOn);
        Assert.False(field.IsFocused);
        // Null is accepted and reported as no click, so the result of a failed FindClickable can
        // be passed straight in.
        Assert.False(scene.Ui.Click(null));
    }

    [Fact]
    public void VisibleTextsListsOnlyWhatIsOnScreen()
    {
        using var scene = new UiScene();
        var root = scene.Root;
        UiFactory.CreateText(root, "Health", "生命", UiLayout.At(UiAnchor.TopLeft, new(10, 10), new(100, 40)));
        UiFactory.CreateText(root, "Empty", "", UiLayout.At(UiAnchor.TopLeft, new(10, 60), new(100, 40)));
        UiFactory.CreateText(root, "Inactive", "a", UiLayout.At(UiAnchor.TopLeft, new(10, 110), new(100, 40))).GameObject.SetActive(false);
        UiFactory.CreateText(root, "Disabled", "b", UiLayout.At(UiAnchor.TopLeft, new(10, 160), new(100, 40))).Enabled = false;
        UiFactory.CreateText(root, "Transparent", "c", UiLayout.At(UiAnchor.TopLeft, new(10, 210), new(100, 40))).Color = Color.Clear;
        UiFactory.CreateText(root, "OffScreen", "d", UiLayout.At(UiAnchor.TopLeft, new(-500, 10), new(100, 40)));
        var faded = UiFactory.CreatePanel(root, "Faded", UiLayout.At(UiAnchor.TopLeft, new(300, 10), new(200, 200)));
        // The text inside is opaque itself; the zero alpha of the group above it has to be applied
        // to its children.
        faded.GameObject.AddComponent<UiGroup>().Alpha = 0f;
        UiFactory.CreateText(faded.Transform, "InFaded", "e", UiLayout.Fill);
        // With the list's default padding and spacing of 8, the 60-high rows start at 8, 76 and
        // 144 inside a list 100 high. Row1 is cut off at the bottom but still counts as visible;
        // Row2 lies wholly outside.
        var list = UiFactory.CreateScrollList(root, "List", UiLayout.At(UiAnchor.TopLeft, new(600, 10), new(200, 100)));
        UiFactory.CreateText(list.Transform, "Row0", "first", UiLayout.At(UiAnchor.TopLeft, Vector2.Zero, new(0, 60)));
        UiFactory.CreateText(list.Transform, "Row1", "second", UiLayout.At(UiAnchor.TopLeft, Vector2.Zero, new(0, 60)));
        UiFactory.CreateText(list.Transform, "Row2", "third", UiLayout.At(UiAnchor.TopLeft, Vector2.Zero, new(0, 60)));
        var menu = UiFactory.CreateCanvas("Menu", 3);
        UiFactory.CreateText(menu.Transform, "Title", "菜单", UiLayout.At(UiAnchor.Top, new(0, 20), new(300, 60)));
        var closed = UiFactory.CreateCanvas("Closed", 4);
        UiFactory.CreateText(closed.Transform, "Shut", "x", UiLayout.Fill);
        closed.Enabled = false;
        scene.Frame();

        var texts = scene.Ui.VisibleTexts().Select(t => $"{t.Name}:{t.Text}");
        // The order is part of the check: widgets of the HUD in hierarchy order first, then those
        // of the canvas sorted above it.
        Assert.Equal(new[] { "Health:生命", "Row0:first", "Row1:second", "Title:菜单" }, texts);
        Assert.False(scene.Root.Find("Transparent")!.GameObject.GetComponent<UiText>()!.Visible);
        Assert.True(scene.Root.Find("Health")!.GameObject.GetComponent<UiText>()!.Visible);
    }
}
