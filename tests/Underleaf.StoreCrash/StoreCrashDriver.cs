using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.StoreCrash;

/// <summary>How many runs, how they are drawn, and where their folders go.</summary>
/// <param name="Kills">Runs that kill a child and check what it left.</param>
/// <param name="Damaged">Runs that do the same and then damage the main file.</param>
/// <param name="Seed">Draws the plans; the same seed draws the same plans (the moments still vary with timing).</param>
/// <param name="Directory">A root for the lanes' folders; null for a fresh temporary one, removed afterwards.</param>
/// <param name="Lanes">Children running at once, each on its own folder; null for one per core, up to 8.</param>
public sealed record CrashOptions(int Kills, int Damaged, int Seed, string? Directory = null, int? Lanes = null);

/// <summary>What a drive found.</summary>
public sealed record CrashReport(
    int Runs,
    IReadOnlyDictionary<FlushStep, int> KillsByStep,
    int RandomKills,
    IReadOnlyDictionary<DamageKind, int> DamageByKind,
    int NothingToDamage,
    IReadOnlyList<string> Failures,
    int Lanes,
    int Seed,
    TimeSpan Elapsed)
{
    public string Summary =>
        $"store-crash: {Runs} runs on {Lanes} folders, seed {Seed}; kills in a flush: " +
            string.Join(" ", KillsByStep.Select(p => $"{p.Key}={p.Value}")) +
            $"; kills at a random moment: {RandomKills}; damaged main files: " +
            string.Join(" ", DamageByKind.Select(p => $"{p.Key}={p.Value}")) +
            (NothingToDamage > 0 ? $" (no main file to damage: {NothingToDamage})" : "") +
            $"; failures: {Failures.Count}; {Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s";
}

/// <summary>
/// Kills the save-heavy child again and again (SIGKILL, at random moments and inside each step of a flush) on a few
/// folders at once, and after each kill opens the folder as a restarted game would to see that nothing was lost or
/// half saved, and that the backup alone would carry the save when the main file is damaged.
/// </summary>
public sealed class StoreCrashDriver
{
    private readonly CrashOptions options;
    private readonly ChildProcess child;

    /// <param name="childDll">The built child program; by default this assembly, which is that program.</param>
    public StoreCrashDriver(CrashOptions options, string? childDll = null)
    {
        this.options = options;
        child = new ChildProcess(childDll ?? typeof(StoreCrashDriver).Assembly.Location);
    }

    public CrashReport Run()
    {
        var clock = Stopwatch.StartNew();
        var plans = new ConcurrentQueue<KillPlan>(KillPlan.Make(options.Kills, options.Damaged, new Random(options.Seed)));
        int lanes = Math.Max(1, Math.Min(options.Lanes ?? Math.Min(Environment.ProcessorCount, 8), plans.Count));
        bool ownRoot = options.Directory is null;
        string root = options.Directory ?? Path.Combine(Path.GetTempPath(), "underleaf-store-crash", Guid.NewGuid().ToString("N"));
        var tallies = Enumerable.Range(0, lanes).Select(_ => new Tally()).ToArray();
        try
        {
            var threads = Enumerable.Range(0, lanes).Select(lane => new Thread(() =>
            {
                var folder = new Lane(Path.Combine(root, $"lane-{lane}"), child, new Random(options.Seed * 31 + lane + 1), tallies[lane]);
                while (plans.TryDequeue(out var plan)) folder.Run(plan);
            }) { IsBackground = true, Name = $"store-crash lane {lane}" }).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
        }
        finally
        {
            if (ownRoot && System.IO.Directory.Exists(root)) System.IO.Directory.Delete(root, recursive: true);
        }
        return Merge(tallies, lanes, clock.Elapsed);
    }

    private CrashReport Merge(Tally[] tallies, int lanes, TimeSpan elapsed) => new(
        tallies.Sum(t => t.Runs),
        KillPlan.Steps.ToDictionary(s => s, s => tallies.Sum(t => t.KillsByStep.GetValueOrDefault(s))),
        tallies.Sum(t => t.RandomKills),
        DamageKinds.All.ToDictionary(k => k, k => tallies.Sum(t => t.DamageByKind.GetValueOrDefault(k))),
        tallies.Sum(t => t.NothingToDamage),
        tallies.SelectMany(t => t.Failures).OrderBy(RunNumber).ToList(),
        lanes,
        options.Seed,
        elapsed);

    private static int RunNumber(string failure) =>
        int.TryParse(failure.AsSpan(4, failure.IndexOf(' ', 4) - 4), CultureInfo.InvariantCulture, out int run) ? run : int.MaxValue;

    /// <summary>One lane's counts; only its own thread writes them.</summary>
    private sealed class Tally
    {
        public int Runs;
        public int RandomKills;
        public int NothingToDamage;
        public readonly Dictionary<FlushStep, int> KillsByStep = new();
        public readonly Dictionary<DamageKind, int> DamageByKind = new();
        public readonly List<string> Failures = new();
    }

    /// <summary>One folder and the save it holds; its runs follow each other, so the save only grows.</summary>
    private sealed class Lane(string directory, ChildProcess child, Random random, Tally tally)
    {
        // The n the folder is known to hold: a child that commits nothing must leave this or the one after it.
        private int held;

        public void Run(KillPlan plan)
        {
            System.IO.Directory.CreateDirectory(directory);
            tally.Runs++;
            var outcome = child.Run(directory, plan);
            var problem = KillProblem(plan, outcome);
            int floor = outcome.LastCommitted ?? held;
            if (problem is null)
            {
                problem = FolderCheck.AfterKill(directory, floor, out var found);
                // A damaged run goes on after a bad kill check too: what the damage then costs is the point.
                if (plan.Damage is { } damage && DamageAndCheck(damage, floor, found) is { } damaged)
                    problem = problem is null ? damaged : $"{problem}; then {damage}: {damaged}";
                if (problem is null)
                {
                    Count(plan);
                    held = found.N;
                    return;
                }
            }
            tally.Failures.Add($"run {plan.Run} ({plan}): {problem}; child reported {(outcome.LastCommitted is { } c ? $"n={c} committed" : "nothing committed")}, folder held n={held} before" +
                (outcome.Stderr.Length > 0 ? $"; child stderr: {outcome.Stderr}" : ""));
            Reset();
        }

        private static string? KillProblem(KillPlan plan, ChildOutcome outcome)
        {
            if (outcome.TimedOut) return "the child was still running at the time limit";
            if (outcome.ExitCode != ChildOutcome.KilledBySigkill) return $"the child ended with exit code {outcome.ExitCode}, not by SIGKILL";
            if (plan.Step is { } step)
            {
                if (outcome.InjectedKill != step.ToString()) return $"the kill at {step} never happened";
                if (outcome.CommittedLines != plan.AtFlush - 1) return $"killed in flush {outcome.CommittedLines + 1}, not {plan.AtFlush}";
            }
            if (plan.Damage is not null && outcome.CommittedLines < 2) return $"only {outcome.CommittedLines} saves before the kill; a damaged run needs two";
            return null;
        }

        private string? DamageAndCheck(DamageKind damage, int floor, StoreSnapshot beforeDamage)
        {
            var main = Path.Combine(directory, Preferences.FileName);
            if (!File.Exists(main))
            {
                // Killed between moving the main file aside and moving the new one in: the backup alone already
                // carried the save in the check after the kill, so there is nothing more to break.
                tally.NothingToDamage++;
                return null;
            }
            var original = File.ReadAllBytes(main);
            File.WriteAllBytes(main, DamageKinds.Apply(damage, original, random));
            try
            {
                return FolderCheck.AfterDamage(directory, floor, beforeDamage.N, out _);
            }
            finally
            {
                // Put back what the killed game left, so the next child continues the same save.
                File.WriteAllBytes(main, original);
                File.Delete(Path.Combine(directory, Preferences.DamagedName));
            }
        }

        private void Count(KillPlan plan)
        {
            if (plan.Step is { } step) tally.KillsByStep[step] = tally.KillsByStep.GetValueOrDefault(step) + 1;
            else tally.RandomKills++;
            if (plan.Damage is { } damage && File.Exists(Path.Combine(directory, Preferences.FileName))) tally.DamageByKind[damage] = tally.DamageByKind.GetValueOrDefault(damage) + 1;
        }

        /// <summary>After a failure the folder starts over, so one fault is reported once and later runs still count.</summary>
        private void Reset()
        {
            if (System.IO.Directory.Exists(directory)) System.IO.Directory.Delete(directory, recursive: true);
            held = 0;
        }
    }
}
