using Underleaf.Engine;

namespace Underleaf.StoreCrash;

/// <summary>How one child is killed: inside a given step of its K-th flush, or by the driver at a random moment.</summary>
public sealed record KillPlan(int Run, FlushStep? Step, int AtFlush, int AfterLines, int DelayMicroseconds, DamageKind? Damage)
{
    public override string ToString()
    {
        string kill = Step is { } step
            ? $"kill at {step} of flush {AtFlush}"
            : $"kill after {AfterLines} committed + {DelayMicroseconds} us";
        return Damage is { } damage ? $"{kill}, then {damage}" : kill;
    }

    /// <summary>
    /// The runs in order: <paramref name="kills"/> plain ones, then <paramref name="damaged"/> that also damage the main
    /// file. Every other run kills inside a flush, rotating through the steps; the others kill at a random moment.
    /// </summary>
    public static List<KillPlan> Make(int kills, int damaged, Random random)
    {
        var plans = new List<KillPlan>(kills + damaged);
        for (int i = 0; i < kills + damaged; i++)
        {
            bool damage = i >= kills;
            int index = damage ? i - kills : i;
            // A damaged run needs a backup to fall back to: two saves committed in the run itself make sure of one.
            int minimumCommitted = damage ? 2 : 0;
            DamageKind? kind = damage ? DamageKinds.All[index / 2 % DamageKinds.All.Count] : null;
            if (index % 2 == 0)
            {
                var step = Steps[index / 2 % Steps.Count];
                // Flush 1 may find no main file, and then has no step that moves it; from flush 2 on every step runs.
                int atFlush = random.Next(Math.Max(2, minimumCommitted + 1), 13);
                plans.Add(new KillPlan(i, step, atFlush, 0, 0, kind));
            }
            else
            {
                int afterLines = random.Next(minimumCommitted, 16);
                int delay = random.Next(4) == 0 ? 0 : random.Next(4000);
                plans.Add(new KillPlan(i, null, 0, afterLines, delay, kind));
            }
        }
        return plans;
    }

    public static readonly IReadOnlyList<FlushStep> Steps = Enum.GetValues<FlushStep>();
}
