/*
 * Covers the table that ties action names to keys: its defaults, rebinding, parsing of key names
 * and storage in the preferences. Each binding is stored as a key name under "input." plus the
 * action, so the game can change one by writing a string. Load reads the stored names at the
 * start, Refresh picks up later changes, and Save writes the table back.
 */
using Raylib_cs;
using Underleaf.Desktop.Input;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;

namespace Underleaf.Desktop.Tests.Input;

public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData("move_forward", KeyboardKey.W)]
    [InlineData("move_left", KeyboardKey.A)]
    [InlineData("run", KeyboardKey.LeftShift)]
    [InlineData("jump", KeyboardKey.Space)]
    [InlineData("attack", KeyboardKey.J)]
    [InlineData("eat", KeyboardKey.E)]
    [InlineData("drink", KeyboardKey.Q)]
    [InlineData("call", KeyboardKey.C)]
    [InlineData("fly", KeyboardKey.F)]
    [InlineData("spell1", KeyboardKey.One)]
    [InlineData("spell8", KeyboardKey.Eight)]
    [InlineData("map", KeyboardKey.M)]
    [InlineData("menu", KeyboardKey.Escape)]
    [InlineData("ui_backspace", KeyboardKey.Backspace)]
    [InlineData("ui_submit", KeyboardKey.Enter)]
    public void DefaultsAreTheDocumentedControls(string action, KeyboardKey key)
    {
        Assert.Equal(key, new KeyBindings().KeyFor(action));
    }

    [Fact]
    public void RebindingSwapsWithTheActionThatHadTheKey()
    {
        var b = new KeyBindings();
        // E belongs to eat, so eat receives jump's old key, Space, in exchange. No action is left
        // without a key.
        b.Rebind("jump", KeyboardKey.E);
        Assert.Equal(KeyboardKey.E, b.KeyFor("jump"));
        Assert.Equal(KeyboardKey.Space, b.KeyFor("eat"));
        // As many distinct keys as actions means that no two actions share a main key after the
        // swap.
        Assert.Equal(b.Count, b.Actions.Select(b.KeyFor).Distinct().Count());
    }

    [Fact]
    public void AnArrowStopsMovingOnceAnActionIsBoundToIt()
    {
        var b = new KeyBindings();
        int forward = b.IndexOf(KeyBindings.MoveForward);
        Assert.Equal(KeyboardKey.Up, b.AlternateAt(forward));
        // The arrow was only a second key for moving forward. It gives way to the new binding, as
        // one press would otherwise jump and walk at once.
        b.Rebind("jump", KeyboardKey.Up);
        Assert.Equal(KeyboardKey.Null, b.AlternateAt(forward));
    }

    [Fact]
    public void BindingsPersistAcrossRuns()
    {
        using var data = new TempDirectory();
        // The first runtime is disposed before the second opens the same folder, so the values
        // must have come through storage and not from memory.
        using (var first = new RuntimeFixture(data))
        {
            var b = new KeyBindings();
            b.Load(first.Runtime.Prefs);
            b.Rebind("attack", KeyboardKey.K);
            b.Rebind("spell3", KeyboardKey.Z);
            Assert.True(b.Save(first.Runtime.Prefs));
            Assert.Equal("K", first.Runtime.Prefs.GetString("input.attack"));
            // Save also writes actions that were not rebound, here jump with its default key.
            Assert.Equal("Space", first.Runtime.Prefs.GetString("input.jump"));
        }

        using var second = new RuntimeFixture(data);
        var loaded = new KeyBindings();
        loaded.Load(second.Runtime.Prefs);
        Assert.Equal(KeyboardKey.K, loaded.KeyFor("attack"));
        Assert.Equal(KeyboardKey.Z, loaded.KeyFor("spell3"));
        Assert.Equal(KeyboardKey.Space, loaded.KeyFor("jump"));
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, but only real key names count. "32" is the number
    /// behind Space and a plain enum parse would take it, while "Null" is an enum name that stands
    /// for no key; both are refused.
    /// </summary>
    [Theory]
    [InlineData("space", true, KeyboardKey.Space)]
    [InlineData(" LeftShift ", true, KeyboardKey.LeftShift)]
    [InlineData("Null", false, KeyboardKey.Null)]
    [InlineData("32", false, KeyboardKey.Null)]
    [InlineData("Hyper", false, KeyboardKey.Null)]
    [InlineData("", false, KeyboardKey.Null)]
    public void KeyNamesParseByName(string text, bool ok, KeyboardKey expected)
    {
        Assert.Equal(ok, KeyBindings.TryParseKey(text, out var key));
        Assert.Equal(expected, key);
    }

    [Fact]
    public void AnUnknownStoredKeyKeepsTheDefault()
    {
        using var rt = new RuntimeFixture();
        rt.Runtime.Prefs.SetString("input.jump", "NoSuchKey");
        rt.Runtime.Prefs.SetString("input.eat", "R");
        var b = new KeyBindings();
        b.Load(rt.Runtime.Prefs);
        // One bad entry costs only its own action the stored key; eat, stored beside it, still
        // loads as R.
        Assert.Equal(KeyboardKey.Space, b.KeyFor("jump"));
        Assert.Equal(KeyboardKey.R, b.KeyFor("eat"));
    }

    [Fact]
    public void RefreshPicksUpABindingTheGameChanged()
    {
        using var rt = new RuntimeFixture();
        var b = new KeyBindings();
        b.Load(rt.Runtime.Prefs);
        // Refresh returns true only if a binding changed, so it is false straight after Load and
        // false again once the change to Tab has been taken in.
        Assert.False(b.Refresh(rt.Runtime.Prefs));
        rt.Runtime.Prefs.SetString("input.map", "Tab");
        Assert.True(b.Refresh(rt.Runtime.Prefs));
        Assert.Equal(KeyboardKey.Tab, b.KeyFor("map"));
        Assert.False(b.Refresh(rt.Runtime.Prefs));
    }
}
