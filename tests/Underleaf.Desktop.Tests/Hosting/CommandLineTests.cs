/*
 * Pins down how CommandLine.Parse turns arguments into a command, window settings and run options,
 * and how it refuses bad ones. The tests call the parser in-process, so no game starts. Most
 * theories write the arguments as one string and split it at spaces, which means that no argument
 * in them can itself contain a space.
 */
using Underleaf.Desktop.Hosting;
using Underleaf.Desktop.Tests.Support;

namespace Underleaf.Desktop.Tests.Hosting;

public sealed class CommandLineTests
{
    [Fact]
    public void NoArgumentsPlaysWindowedAtTheDefaultSize()
    {
        var cl = CommandLine.Parse(Array.Empty<string>());
        Assert.Equal(CommandKind.Play, cl.Command);
        Assert.False(cl.Fullscreen);
        Assert.Equal((1280, 720), (cl.Width, cl.Height));
        Assert.False(cl.Options.Headless);
        // The seed has a fixed default, whereas Frames stays null to tell "no limit given" from a
        // number.
        Assert.Equal(1, cl.Options.Seed);
        Assert.Null(cl.Options.Frames);
    }

    [Fact]
    public void EveryFlagReachesTheRunOptions()
    {
        using var tmp = new TempDirectory();
        // The script has to exist before parsing, because the parser refuses a path to a missing
        // script file.
        var script = tmp.File("run.txt");
        File.WriteAllText(script, "wait 1\n");
        // The seed is negative on purpose: "-42" must be taken as the value of --seed although it
        // starts with a dash.
        var cl = CommandLine.Parse(new[]
        {
            "--fullscreen", "--size", "1920x1080", "--data-dir", tmp.Path, "--skin", "kSkinC", "--seed", "-42",
            "--mute", "--headless", "--frames", "90", "--script", script, "--screenshot", "shot.png",
            "--report", "out/report.json", "--scene", "Splash", "--verbose",
        });

        Assert.Equal(CommandKind.Play, cl.Command);
        Assert.True(cl.Fullscreen);
        Assert.Equal((1920, 1080), (cl.Width, cl.Height));
        Assert.True(cl.Verbose);
        var o = cl.Options;
        Assert.Equal(tmp.Path, o.DataDirectory);
        Assert.Equal("kSkinC", o.Skin);
        Assert.Equal(-42, o.Seed);
        Assert.True(o.Mute);
        Assert.True(o.Headless);
        Assert.Equal(90, o.Frames);
        Assert.Equal(script, o.ScriptPath);
        // Relative output paths come back absolute, resolved against the working directory at the
        // time of parsing.
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("out/report.json"), o.ReportPath);
        Assert.Equal("Splash", o.StartScene);
    }

    /// <summary>
    /// "--size=800x600" reaches the parser as one argument and "--size 640X480" as two; the second
    /// also shows that a capital X separates the sides.
    /// </summary>
    [Theory]
    [InlineData("--size=800x600", 800, 600)]
    [InlineData("--size 640X480", 640, 480)]
    [InlineData("--windowed --size 1600x900", 1600, 900)]
    public void SizeAcceptsBothSpellings(string args, int width, int height)
    {
        var cl = CommandLine.Parse(args.Split(' '));
        Assert.Equal((width, height), (cl.Width, cl.Height));
    }

    [Theory]
    [InlineData("bench creature --phases", true)]
    [InlineData("bench creature", false)]
    public void PhasesAreOnlyTimedWhenAsked(string args, bool phases)
    {
        Assert.Equal(phases, CommandLine.Parse(args.Split(' ')).Phases);
    }

    /// <summary>
    /// Help wins even after other flags: "--frames 5 --help" gives Help, not Play.
    /// </summary>
    [Theory]
    [InlineData("--help", CommandKind.Help)]
    [InlineData("-h", CommandKind.Help)]
    [InlineData("--frames 5 --help", CommandKind.Help)]
    [InlineData("bench", CommandKind.Bench)]
    [InlineData("bench --frames 300 --seed 3", CommandKind.Bench)]
    [InlineData("prefs", CommandKind.Prefs)]
    [InlineData("prefs --data-dir somewhere", CommandKind.Prefs)]
    public void SubCommands(string args, CommandKind expected)
    {
        Assert.Equal(expected, CommandLine.Parse(args.Split(' ')).Command);
    }

    /// <summary>
    /// Each row holds a fragment of the expected message. "--seed --mute" shows that a following
    /// flag is not swallowed as a value, and "--data-dir=" that an empty value counts as none.
    /// "1280x-720" fails on its form, while "10x10" is well formed and fails on its range. The last
    /// two rows refuse flags that are known but belong to another command.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "unknown flag '--frobnicate'")]
    [InlineData("-x", "unexpected argument '-x'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--seed", "'--seed' needs a value")]
    [InlineData("--seed --mute", "'--seed' needs a value")]
    [InlineData("--seed many", "'--seed' needs a whole number, not 'many'")]
    [InlineData("--frames 0", "'--frames' must be at least 1")]
    [InlineData("--frames 2.5", "'--frames' needs a whole number")]
    [InlineData("--size 1280", "'--size' needs WIDTHxHEIGHT")]
    [InlineData("--size 1280x-720", "'--size' needs WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "'--size' sides must be between")]
    [InlineData("--mute=yes", "'--mute' takes no value")]
    [InlineData("--data-dir=", "'--data-dir' needs a value")]
    [InlineData("--windowed --fullscreen", "cannot be used together")]
    [InlineData("--headless", "'--headless' needs '--frames N' or '--script FILE'")]
    [InlineData("--script /nonexistent/run.txt", "script file not found")]
    [InlineData("prefs --seed 4", "'--seed' does not apply to 'prefs'")]
    [InlineData("--phases", "'--phases' does not apply to 'play'")]
    public void BadCommandLinesAreRefusedWithAReason(string args, string reason)
    {
        // Throws accepts this exact exception type only, so a FormatException leaking from number
        // parsing would fail the row.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Contains(reason, e.Message);
        // The program reports a refusal as a single line on stderr, so the message must not break.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void HelpListsEveryFlagAndSubCommand()
    {
        var help = CommandLine.HelpText;
        // Flags that take a value are matched together with their placeholder, so dropping "N" or
        // "FILE" from the help fails too.
        foreach (var flag in new[]
                 {
                     "--help", "--windowed", "--fullscreen", "--size WxH", "--data-dir DIR", "--skin NAME", "--seed N",
                     "--mute", "--headless", "--frames N", "--script FILE", "--screenshot FILE", "--report FILE",
                     "--scene NAME", "--phases", "underleaf bench", "underleaf prefs",
                 })
            Assert.Contains(flag, help);
    }
}
