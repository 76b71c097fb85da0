/*
 * Turns the command line into one run of the program and its outcome into an exit code. Parsing
 * comes first; help, prefs and bench then return at once, without the log sink. Other runs open
 * the log, then play headless or, once a display answers, in a window. Exceptions from those runs
 * end here as one stderr line or a logged error.
 */
using Underleaf.Desktop.Hosting;
using Underleaf.Desktop.Logging;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;
using Underleaf.Game;

namespace Underleaf.Desktop;

public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitFailure = 1;

    public static int Main(string[] args)
    {
        CommandLine commandLine;
        try
        {
            commandLine = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"underleaf: {e.Message} (see --help)");
            return ExitUsage;
        }

        switch (commandLine.Command)
        {
            case CommandKind.Help:
                Console.Out.Write(CommandLine.HelpText);
                return 0;
            case CommandKind.Prefs:
                return PrefsListing.Run(commandLine.Options.DataDirectory, Console.Out, Console.Error);
            case CommandKind.Bench:
                return DesktopBench.Run(commandLine, new UnderleafGame(), Console.Out);
        }

        // Declared outside the try, so the sink is still attached when the last catch logs its
        // error.
        using var log = new DesktopLog(commandLine.Options.DataDirectory, commandLine.Verbose);
        // Debug lines reach only the log file, since the verbose console starts at Info.
        if (commandLine.Verbose) Log.MinimumLevel = LogLevel.Debug;
        var o = commandLine.Options;
        Log.Info($"Underleaf starts: {(o.Headless ? "headless" : "window")}, seed {o.Seed}, data in {o.DataDirectory}");
        try
        {
            if (commandLine.Options.Headless) return GameSession.RunHeadless(commandLine.Options, new UnderleafGame());
            if (DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is string problem)
            {
                Console.Error.WriteLine($"underleaf: {problem}");
                return ExitFailure;
            }
            return DesktopHost.Run(commandLine, new UnderleafGame());
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"underleaf: {e.Message}");
            return ExitUsage;
        }
        catch (ArgumentException e) when (e.Message.StartsWith("no scene named", StringComparison.Ordinal))
        {
            // The filter matches the message's opening words; rewording them where it is thrown
            // would send this case to the last catch, returning 1 instead of 2.
            Console.Error.WriteLine($"underleaf: {e.Message}");
            return ExitUsage;
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"underleaf: {e.Message}");
            return ExitUsage;
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an unexpected error: {e}");
            return ExitFailure;
        }
    }
}
