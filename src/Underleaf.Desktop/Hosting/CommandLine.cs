/*
 * Turns the program's arguments into one checked object that says which command to run and with
 * what settings. Parse takes the sub-command from the first argument, gathers the flags by name
 * while checking each against one table, and only then checks combinations and converts the text
 * to numbers, sizes and full paths. Bad input ends in a CommandLineException, so a returned object
 * has passed these checks. The same table supplies the help text. After parsing, only the options
 * can still change, when the benchmark moves the run to another data folder.
 */
using System.Globalization;
using System.Text;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;

namespace Underleaf.Desktop.Hosting;

/// <summary>The parsed command line: a sub-command, the run's options and the window's shape.</summary>
public sealed class CommandLine
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Both limits are inclusive and apply to each side on its own: ParseSize accepts 160 and 16384
    /// but rejects 159 and 16385.
    /// </summary>
    private const int MinimumSide = 160;
    private const int MaximumSide = 16384;

    /// <summary>
    /// Value is the placeholder that help and error messages show, and a null there is what tells
    /// Parse that the flag takes no value. Commands lists the commands that accept the flag.
    /// </summary>
    private sealed record Flag(string Name, string? Value, string Help, CommandKind[] Commands);

    /// <summary>
    /// These two arrays must stay above the flag table: static fields are initialised in textual
    /// order, so below it the table would capture nulls and the command check in Parse would throw.
    /// </summary>
    private static readonly CommandKind[] playAndBench = { CommandKind.Play, CommandKind.Bench };
    private static readonly CommandKind[] everywhere = { CommandKind.Play, CommandKind.Bench, CommandKind.Prefs };

    /// <summary>
    /// Parse finds flags here by exact name and HelpText prints them in this order. A new entry is
    /// accepted and listed at once, but has no effect until Parse also reads its value into the
    /// result.
    /// </summary>
    private static readonly Flag[] flags =
    {
        new("--help", null, "list every flag and exit", everywhere),
        new("--windowed", null, "play in a window (the default)", playAndBench),
        new("--fullscreen", null, "play full screen", playAndBench),
        new("--size", "WxH", $"window size, default {DefaultWidth}x{DefaultHeight}; the window is resizable", playAndBench),
        new("--data-dir", "DIR", "where saves, settings and underleaf.log live", everywhere),
        new("--skin", "NAME", "creature skin (kSkinA, ...)", playAndBench),
        new("--seed", "N", "random seed; the same seed and script repeat exactly", playAndBench),
        new("--mute", null, "no sound", playAndBench),
        new("--scene", "NAME", "start in another scene", playAndBench),
        new("--headless", null, "no window: run the game loop on a fixed clock (needs --frames or --script)", playAndBench),
        new("--frames", "N", "stop after N frames", playAndBench),
        new("--script", "FILE", "drive the run from a script, one command a line", playAndBench),
        new("--screenshot", "FILE", "save the last frame as PNG (needs a window)", playAndBench),
        new("--report", "FILE", "write the run's state as JSON when it ends", playAndBench),
        new("--verbose", null, "also print information lines, and log debug lines to the file", everywhere),
        new("--phases", null, "bench: also time each drawing pass, waiting for the GPU after each (slows the frame)", new[] { CommandKind.Bench }),
    };

    /// <summary>Runs this command on another data folder (a benchmark's scratch folder).</summary>
    public void UseDataDirectory(string directory) => Options = Options with { DataDirectory = directory };

    /// <summary>
    /// Private, so instances come from Parse, which fills in the other properties through its
    /// object initialiser.
    /// </summary>
    private CommandLine(CommandKind command, HostOptions options)
    {
        Command = command;
        Options = options;
    }

    public CommandKind Command { get; }
    /// <summary>
    /// UseDataDirectory replaces this whole value instead of changing it in place, so code that
    /// fetched the options earlier keeps the old folder.
    /// </summary>
    public HostOptions Options { get; private set; }
    /// <summary>True when <c>--data-dir</c> was given rather than defaulted.</summary>
    public bool DataDirectoryGiven { get; private init; }
    public bool Fullscreen { get; private init; }
    public int Width { get; private init; } = DefaultWidth;
    public int Height { get; private init; } = DefaultHeight;
    public bool Verbose { get; private init; }
    /// <summary>Bench only: time each drawing pass separately.</summary>
    public bool Phases { get; private init; }
    /// <summary>The benchmark scenarios named after <c>bench</c> (empty = all of them).</summary>
    public IReadOnlyList<string> BenchScenarios { get; private init; } = Array.Empty<string>();

    public static string HelpText
    {
        get
        {
            var sb = new StringBuilder();
            sb.AppendLine("usage: underleaf [flags]            play");
            sb.AppendLine("       underleaf bench [SCENARIO...] [flags]   run benchmark scenarios (all by default) and print frame and logic times");
            sb.AppendLine("       underleaf prefs [--data-dir DIR]   print every saved entry: name, type and value");
            sb.AppendLine();
            sb.AppendLine("flags:");
            foreach (var f in flags)
            {
                var left = f.Value is null ? f.Name : $"{f.Name} {f.Value}";
                // Padding lines up the help column but never cuts: the 17 characters of
                // "--screenshot FILE" get three spaces, while an entry longer than 20 would push
                // its help text to the right.
                sb.Append("  ").Append(left.PadRight(20)).Append(' ').AppendLine(f.Help);
            }
            return sb.ToString();
        }
    }

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> with a one-line reason when they make no sense.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var command = CommandKind.Play;
        int start = 0;
        if (args.Count > 0)
        {
            // A sub-command counts only as the very first argument. Anything else leaves the
            // command as Play and start at 0, so the loop below examines args[0] too; "--mute
            // bench" therefore fails on "bench" as an unexpected argument.
            switch (args[0])
            {
                case "bench":
                    command = CommandKind.Bench;
                    start = 1;
                    break;
                case "prefs":
                    command = CommandKind.Prefs;
                    start = 1;
                    break;
            }
        }

        // Flags without a value are stored with null, so they are tested with ContainsKey. A
        // repeated flag overwrites the earlier one: "--seed 1 --seed 2" gives seed 2.
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        var benchScenarios = new List<string>();
        for (int i = start; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "-h") arg = "--help";
            // A bare word is a scenario only where a flag could stand, because a flag's value is
            // consumed further down: in "bench --frames 300 fight", 300 goes to the flag and
            // "fight" is the scenario. Words with a single dash fall through and are rejected.
            if (command == CommandKind.Bench && !arg.StartsWith("-", StringComparison.Ordinal))
            {
                benchScenarios.Add(arg);
                continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException($"unexpected argument '{arg}'");

            string name = arg;
            string? inline = null;
            // Only the first equals sign splits, so a value may contain more of them:
            // "--report=a=b.json" gives the value "a=b.json".
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            var flag = Array.Find(flags, f => f.Name == name) ?? throw new CommandLineException($"unknown flag '{name}'");
            if (Array.IndexOf(flag.Commands, command) < 0)
                throw new CommandLineException($"'{name}' does not apply to '{CommandName(command)}'");

            if (flag.Value is null)
            {
                if (inline is not null) throw new CommandLineException($"'{name}' takes no value");
                values[name] = null;
                continue;
            }

            string? value = inline;
            if (value is null)
            {
                // Only a double dash marks the next argument as another flag, so "--seed -5" reads
                // a negative number while "--seed --mute" is an error. A value that starts with
                // two dashes has to be given in the "--name=value" form.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"'{name}' needs a value ({flag.Value})");
                value = args[++i];
            }
            // Catches "--report=" and an empty quoted argument, so FullPath never hands an empty
            // string to GetFullPath, which would throw a different exception.
            if (value.Length == 0) throw new CommandLineException($"'{name}' needs a value ({flag.Value})");
            values[name] = value;
        }

        // Help wins over the combination and value checks below, but not over errors found in the
        // loop: "--help --bogus" still throws.
        if (values.ContainsKey("--help")) return new CommandLine(CommandKind.Help, new HostOptions());
        if (values.ContainsKey("--windowed") && values.ContainsKey("--fullscreen"))
            throw new CommandLineException("'--windowed' and '--fullscreen' cannot be used together");

        var (width, height) = values.TryGetValue("--size", out var size) ? ParseSize(size!) : (DefaultWidth, DefaultHeight);
        bool headless = values.ContainsKey("--headless");
        int? frames = values.TryGetValue("--frames", out var framesText) ? ParseInt("--frames", framesText!, 1) : null;
        string? script = FullPath(values, "--script");
        // Only Play needs a stopping point from the user; a benchmark takes its length from each
        // scenario's frame counts.
        if (command == CommandKind.Play && headless && frames is null && script is null)
            throw new CommandLineException("'--headless' needs '--frames N' or '--script FILE' to know when to stop");
        if (script is not null && !File.Exists(script))
            throw new CommandLineException($"script file not found: {script}");

        // Without --seed every run uses seed 1. The minimum of int.MinValue means that any int is
        // accepted as a seed.
        var options = new HostOptions
        {
            Seed = values.TryGetValue("--seed", out var seed) ? ParseInt("--seed", seed!, int.MinValue) : 1,
            DataDirectory = FullPath(values, "--data-dir") ?? RuntimeOptions.DefaultDataDirectory(),
            Headless = headless,
            Frames = frames,
            ScriptPath = script,
            ReportPath = FullPath(values, "--report"),
            ScreenshotPath = FullPath(values, "--screenshot"),
            StartScene = values.GetValueOrDefault("--scene"),
            Skin = values.GetValueOrDefault("--skin"),
            Mute = values.ContainsKey("--mute"),
        };

        return new CommandLine(command, options)
        {
            Fullscreen = values.ContainsKey("--fullscreen"),
            DataDirectoryGiven = values.ContainsKey("--data-dir"),
            Width = width,
            Height = height,
            Verbose = values.ContainsKey("--verbose"),
            Phases = values.ContainsKey("--phases"),
            BenchScenarios = benchScenarios,
        };
    }

    /// <summary>
    /// Names the command for error messages. Help never arrives here, since Parse chooses it only
    /// after the flag loop, so the default arm stands for Play.
    /// </summary>
    private static string CommandName(CommandKind command) => command switch
    {
        CommandKind.Bench => "bench",
        CommandKind.Prefs => "prefs",
        _ => "play",
    };

    /// <summary>
    /// Returns null when the flag is absent. A relative path is resolved against the current
    /// directory at parse time, so a later change of directory does not move it.
    /// </summary>
    private static string? FullPath(Dictionary<string, string?> values, string name) =>
        values.TryGetValue(name, out var v) && v is not null ? System.IO.Path.GetFullPath(v) : null;

    /// <summary>
    /// Accepts an optional leading sign and digits, in the same way under every system culture;
    /// "1.5", "1,000" and " 5" are refused. A number too large for an int, such as 3000000000, also
    /// fails to parse and gets the whole-number message. The minimum itself is allowed.
    /// </summary>
    private static int ParseInt(string name, string text, int minimum)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new CommandLineException($"'{name}' needs a whole number, not '{text}'");
        if (value < minimum) throw new CommandLineException($"'{name}' must be at least {minimum}, not {value}");
        return value;
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        // Exactly two parts of plain digits are needed: "1280X720" passes, while "1280x", "1x2x3"
        // and "-1280x720" are reported as malformed before the range is looked at.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new CommandLineException($"'--size' needs WIDTHxHEIGHT such as 1280x720, not '{text}'");
        if (w < MinimumSide || h < MinimumSide || w > MaximumSide || h > MaximumSide)
            throw new CommandLineException($"'--size' sides must be between {MinimumSide} and {MaximumSide} pixels, not '{text}'");
        return (w, h);
    }
}
