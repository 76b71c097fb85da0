/*
 * Checks the table that ties each input action to a key: its defaults, swapping on a rebind, the
 * alternate arrow keys, parsing of key names, and storage in the runtime's preferences under names
 * such as "input.jump". Most tests use KeyBindings alone; those about storage take Prefs from a
 * RuntimeFixture. Load reads the stored keys, Save writes them, and Refresh picks up later
 * changes.
 */
using Raylib_cs;
using Underleaf.Desktop.Input;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;

namespace Underleaf.Desktop.Tests.Input;

public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData(InputActions.MoveForward, KeyboardKey.W)]
    [InlineData(InputActions.MoveLeft, KeyboardKey.A)]
    [InlineData(InputActions.Run, KeyboardKey.LeftShift)]
    [InlineData(InputActions.Jump, KeyboardKey.Space)]
    [InlineData(InputActions.Attack, KeyboardKey.J)]
    [InlineData(InputActions.Eat, KeyboardKey.E)]
    [InlineData(InputActions.Drink, KeyboardKey.Q)]
    [InlineData(InputActions.Call, KeyboardKey.C)]
    [InlineData(InputActions.Fly, KeyboardKey.F)]
    [InlineData(InputActions.Spell1, KeyboardKey.One)]
    [InlineData(InputActions.Spell8, KeyboardKey.Eight)]
    [InlineData(InputActions.Map, KeyboardKey.M)]
    [InlineData(InputActions.Menu, KeyboardKey.Escape)]
    [InlineData(InputActions.UiBackspace, KeyboardKey.Backspace)]
    [InlineData(InputActions.UiSubmit, KeyboardKey.Enter)]
    public void DefaultsAreTheDocumentedControls(string action, KeyboardKey key)
    {
        // Nothing is loaded first, so the constructor alone must supply these keys.
        Assert.Equal(key, new KeyBindings().KeyFor(action));
    }

    /// <summary>
    /// Jump takes E from Eat, and Eat receives Space, the key Jump gave up. No action is left
    /// without a key, and the distinct count proves that no two share one.
    /// </summary>
    [Fact]
    public void RebindingSwapsWithTheActionThatHadTheKey()
    {
        var b = new KeyBindings();
        b.Rebind(InputActions.Jump, KeyboardKey.E);
        Assert.Equal(KeyboardKey.E, b.KeyFor(InputActions.Jump));
        Assert.Equal(KeyboardKey.Space, b.KeyFor(InputActions.Eat));
        Assert.Equal(b.Count, b.Actions.Select(b.KeyFor).Distinct().Count());
    }

    /// <summary>
    /// The Up arrow is a second key for moving forward until an action claims it. The alternate
    /// then reads as Null, so one press cannot both move and jump.
    /// </summary>
    [Fact]
    public void AnArrowStopsMovingOnceAnActionIsBoundToIt()
    {
        var b = new KeyBindings();
        int forward = b.IndexOf(InputActions.MoveForward);
        Assert.Equal(KeyboardKey.Up, b.AlternateAt(forward));
        b.Rebind(InputActions.Jump, KeyboardKey.Up);
        Assert.Equal(KeyboardKey.Null, b.AlternateAt(forward));
    }

    [Fact]
    public void BindingsPersistAcrossRuns()
    {
        using var data = new TempDirectory();
        // The inner block disposes the first runtime before the second opens the same directory,
        // so the keys can only come from what was stored there.
        using (var first = new RuntimeFixture(data))
        {
            var b = new KeyBindings();
            b.Load(first.Runtime.Prefs);
            b.Rebind(InputActions.Attack, KeyboardKey.K);
            b.Rebind(InputActions.Spell3, KeyboardKey.Z);
            Assert.True(b.Save(first.Runtime.Prefs));
            Assert.Equal("K", first.Runtime.Prefs.GetString("input.attack"));
            // Jump was not rebound, yet its key is in the preferences after Save too.
            Assert.Equal("Space", first.Runtime.Prefs.GetString("input.jump"));
        }

        using var second = new RuntimeFixture(data);
        var loaded = new KeyBindings();
        loaded.Load(second.Runtime.Prefs);
        Assert.Equal(KeyboardKey.K, loaded.KeyFor(InputActions.Attack));
        Assert.Equal(KeyboardKey.Z, loaded.KeyFor(InputActions.Spell3));
        Assert.Equal(KeyboardKey.Space, loaded.KeyFor(InputActions.Jump));
    }

    /// <summary>
    /// Case and surrounding blanks are ignored. "Null" is a real enum member and "32" is the
    /// numeric value of Space, both of which a plain enum parse would accept; here they are
    /// refused, and a refusal yields Null.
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

    /// <summary>
    /// A bad name affects only its own action: Jump falls back to Space while Eat still takes its
    /// stored R.
    /// </summary>
    [Fact]
    public void AnUnknownStoredKeyKeepsTheDefault()
    {
        using var rt = new RuntimeFixture();
        rt.Runtime.Prefs.SetString("input.jump", "NoSuchKey");
        rt.Runtime.Prefs.SetString("input.eat", "R");
        var b = new KeyBindings();
        b.Load(rt.Runtime.Prefs);
        Assert.Equal(KeyboardKey.Space, b.KeyFor(InputActions.Jump));
        Assert.Equal(KeyboardKey.R, b.KeyFor(InputActions.Eat));
    }

    /// <summary>
    /// The return value says whether anything changed: false straight after Load, true once after
    /// the edit, then false again because the new key is already taken in.
    /// </summary>
    [Fact]
    public void RefreshPicksUpABindingTheGameChanged()
    {
        using var rt = new RuntimeFixture();
        var b = new KeyBindings();
        b.Load(rt.Runtime.Prefs);
        Assert.False(b.Refresh(rt.Runtime.Prefs));
        rt.Runtime.Prefs.SetString("input.map", "Tab");
        Assert.True(b.Refresh(rt.Runtime.Prefs));
        Assert.Equal(KeyboardKey.Tab, b.KeyFor(InputActions.Map));
        Assert.False(b.Refresh(rt.Runtime.Prefs));
    }
}
