/*
 * Runs LayerCheck over the game's real sources and over small made-up ones. GameSources reads the
 * code from disk, and the first three facts expect LayerCheck to find no upward reference, no
 * folder without a layer and no type split between folders. The other tests pass in-memory
 * sources, each a path with its text, to pin down what counts as a reference or a split. They give
 * the first three their worth: a checker that found nothing would pass on the real tree but fail
 * here.
 */
namespace Underleaf.Game.Tests.Architecture;

/// <summary>The game's folders are layers: a lower folder never names a type declared in a higher one.</summary>
public class LayerTests
{
    /// <summary>
    /// Paths are relative to the game's root and use forward slashes on every platform, the same
    /// form as the made-up paths below, such as core/A.cs.
    /// </summary>
    private static IReadOnlyList<LayerCheck.Source> GameSources()
    {
        // The tests run from a build output directory, so the repository is found by climbing
        // until Underleaf.slnx appears. Past the file system's root Parent is null, which ends the
        // loop and fails the assert below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Underleaf.slnx"))) dir = dir.Parent;
        Assert.True(dir is not null, "no Underleaf.slnx above the test's base directory");
        string root = Path.Combine(dir.FullName, "src", "Underleaf.Game");
        // Build output directly under the root is left out. The ordinal sort makes the order of
        // sources the same on every machine.
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(p => !p.StartsWith("obj/", StringComparison.Ordinal) && !p.StartsWith("bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(p => new LayerCheck.Source(p, File.ReadAllText(Path.Combine(root, p))))
            .ToList();
    }

    [Fact]
    public void NoFolderNamesATypeOfAHigherFolder()
    {
        var sources = GameSources();
        // Guards against an empty pass: with a wrong root or filter there would be no sources and
        // so no violations.
        Assert.Contains(sources, s => LayerCheck.FolderOf(s.Path) == "flow");
        var violations = LayerCheck.UpwardReferences(sources);
        Assert.True(violations.Count == 0, "upward references:\n" + string.Join("\n", violations));
    }

    [Fact]
    public void EveryFolderHasAPlaceInTheLayerTable()
    {
        var unplaced = LayerCheck.UnplacedFolders(GameSources());
        Assert.True(unplaced.Count == 0, "folders missing from the layer table: " + string.Join(", ", unplaced));
    }

    [Fact]
    public void NoTypeIsSplitAcrossFolders()
    {
        var split = LayerCheck.SplitTypes(GameSources());
        Assert.True(split.Count == 0,
            "types declared in several folders:\n" + string.Join("\n", split.Select(kv => kv.Key + ": " + string.Join(", ", kv.Value))));
    }

    /// <summary>
    /// The type every snippet may or may not name. Its static Count lets a snippet use it without
    /// an instance.
    /// </summary>
    private const string Target = "namespace Underleaf.Game;\npublic sealed class Menu { public static int Count; }\n";

    [Theory]
    [InlineData("class A { int x = Menu.Count; }", true, "a static use in code")]
    [InlineData("class A { Menu? menu; }", true, "a field of the type")]
    [InlineData("class A { object m = new Menu(); }", true, "a constructor call")]
    [InlineData("class A { string s = $\"n={Menu.Count}\"; }", true, "an interpolation hole is code")]
    [InlineData("class A { string s = $\"a{{b}}{(x ? \"}\" : \"{\")}{Menu.Count}\"; }", true, "braces and quotes inside a hole")]
    [InlineData("class A { object F() { return Menu.Count > 0 ? null : default(Menu); } }", true, "a use after return")]
    [InlineData("class A { bool F(object o) => o is Menu; }", true, "a type test")]
    [InlineData("class A { int x = 1; } // Menu", false, "a line comment")]
    [InlineData("class A { /* Menu */ }", false, "a block comment")]
    [InlineData("class A { string s = \"Menu\"; }", false, "a string literal")]
    [InlineData("class A { string s = @\"a \"\"Menu\"\" b\"; }", false, "a verbatim string with doubled quotes")]
    [InlineData("class A { string s = \"\"\"\n Menu \"\n \"\"\"; }", false, "a raw string")]
    [InlineData("class A { void Menu() { } }", false, "a method that shares the type's name")]
    [InlineData("class A { public const string Menu = \"m\"; }", false, "a constant that shares the type's name")]
    [InlineData("class A { int x = other.Menu; }", false, "a member access after a dot")]
    [InlineData("enum Kind { Menu, Other }", false, "an enum member")]
    public void FindsAReferenceOnlyWhereCodeNamesTheType(string lower, bool flagged, string reason)
    {
        // The snippet sits in core and Menu in UI, a higher layer, so a true reference counts as
        // upward.
        var sources = new List<LayerCheck.Source>
        {
            new("core/A.cs", "namespace Underleaf.Game;\n" + lower + "\n"),
            new("UI/Menu.cs", Target),
        };
        var violations = LayerCheck.UpwardReferences(sources);
        Assert.True(flagged == (violations.Count == 1), reason + ": " + string.Join("; ", violations));
        // Compared by value: the file, the type named, the folder naming it and the folder
        // declaring it.
        if (flagged) Assert.Equal(new LayerCheck.Violation("core/A.cs", "Menu", "core", "UI"), violations[0]);
    }

    [Fact]
    public void AHigherFolderMayNameALowerOne()
    {
        var sources = new List<LayerCheck.Source>
        {
            new("UI/A.cs", "class A { int x = Menu.Count; }"),
            new("core/Menu.cs", Target),
        };
        Assert.Empty(LayerCheck.UpwardReferences(sources));
    }

    [Fact]
    public void APrivateNestedTypeIsSeenOnlyInItsOwnFile()
    {
        // State is declared in both core and services, and core says Count.Max while a Count
        // exists in enemies. Matched by bare name alone, these would be a split type and a
        // reference to another folder.
        var sources = new List<LayerCheck.Source>
        {
            new("core/A.cs", "class A { private sealed class State { } State s = new(); object c = Count.Max; }"),
            new("services/B.cs", "class B { private sealed class State { } State s = new(); }"),
            new("enemies/E.cs", "class E { private sealed class Count { } }"),
        };
        Assert.Empty(LayerCheck.UpwardReferences(sources));
        Assert.Empty(LayerCheck.SplitTypes(sources));
    }

    [Fact]
    public void APartialTypeInTwoFoldersIsReported()
    {
        var sources = new List<LayerCheck.Source>
        {
            new("player/P.cs", "partial class P { }"),
            new("enemies/P.Target.cs", "partial class P { }"),
        };
        // The folders come back sorted by name: player is given first, yet enemies leads.
        Assert.Equal(["enemies", "player"], LayerCheck.SplitTypes(sources)["P"]);
    }
}
