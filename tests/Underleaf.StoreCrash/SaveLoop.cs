using System.Diagnostics;
using Underleaf.Engine;

namespace Underleaf.StoreCrash;

/// <summary>
/// The child: continues whatever save the folder holds and saves one round after another as fast as it can, printing
/// <c>committed n</c> after each flush that returned. With a kill step it SIGKILLs itself inside its K-th flush,
/// printing <c>kill STEP n</c> first so the driver knows the injected kill really happened.
/// </summary>
public sealed class SaveLoop
{
    /// <summary>Exit code when the folder could not be continued (damaged or inconsistent at start).</summary>
    public const int BadStartExitCode = 3;
    /// <summary>Exit code when a flush reported failure.</summary>
    public const int FlushFailedExitCode = 4;

    private readonly string directory;
    private readonly FlushStep? killAt;
    private readonly int atFlush;
    private readonly TextWriter output;
    private int flushes;
    private int round;

    public SaveLoop(string directory, FlushStep? killAt, int atFlush, TextWriter output)
    {
        this.directory = directory;
        this.killAt = killAt;
        this.atFlush = atFlush;
        this.output = output;
    }

    /// <summary>Saves until killed (or until <paramref name="maxRounds"/>, when given); returns the exit code otherwise.</summary>
    public int Run(int maxRounds = int.MaxValue)
    {
        var prefs = new Preferences(directory);
        try
        {
            if (prefs.LoadState is not (PrefsLoadState.Fresh or PrefsLoadState.Loaded or PrefsLoadState.RecoveredFromBackup))
            {
                Console.Error.WriteLine($"child: the store opened {prefs.LoadState}: {prefs.LoadProblem}");
                return BadStartExitCode;
            }
            if (SaveRule.Inconsistency(prefs) is { } problem)
            {
                Console.Error.WriteLine($"child: the store opened inconsistent: {problem}");
                return BadStartExitCode;
            }
            prefs.FlushStepHook = OnFlushStep;
            for (int i = 0; i < maxRounds; i++)
            {
                round = SaveRule.ApplyNextRound(prefs);
                flushes++;
                if (!prefs.Flush())
                {
                    Console.Error.WriteLine($"child: flush of n={round} failed: {prefs.FlushProblem}");
                    return FlushFailedExitCode;
                }
                output.WriteLine($"committed {round}");
                output.Flush();
            }
            return 0;
        }
        finally
        {
            prefs.Dispose();
        }
    }

    private void OnFlushStep(FlushStep step)
    {
        if (step != killAt || flushes != atFlush) return;
        output.WriteLine($"kill {step} {round}");
        output.Flush();
        KillSelf();
    }

    /// <summary>SIGKILL, not an exit: no finally block, no flush of anything, exactly as a game that dies mid-save.</summary>
    public static void KillSelf()
    {
        Process.GetCurrentProcess().Kill();
        // The signal is on its way; nothing of this process may run on meanwhile.
        Thread.Sleep(Timeout.Infinite);
    }
}
