using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Where the damage paths tell of a blow that took health, and what the fight showed so far. The scene's effects
/// attach as the <see cref="IFightFeedback"/>; without them a blow is still counted as reported, and nothing shows.
/// </summary>
public static class FightFeedback
{
    private sealed class State
    {
        public IFightFeedback? Sink;
        public readonly FightTally Tally = new();
        public long Frame = -1;
        // The blows of this frame, by victim and attacker: a body reached through two of its colliders is struck once.
        public readonly List<(GameObject Victim, object? Attacker)> Seen = new();
    }

    private static readonly RuntimeLocal<State> state = new(_ => new State());

    /// <summary>This game's counts of what the fight showed.</summary>
    public static FightTally Tally => state.Value.Tally;

    /// <summary>This game's effects, or none.</summary>
    public static IFightFeedback? Sink => state.Value.Sink;

    public static void Attach(IFightFeedback sink) => state.Value.Sink = sink;

    public static void Detach(IFightFeedback sink)
    {
        if (state.TryGetValue(out var s) && ReferenceEquals(s.Sink, sink)) s.Sink = null;
    }

    /// <summary>
    /// Shows a blow once: the same attacker striking the same victim again within the frame (its attack reaching
    /// two of the victim's colliders) adds nothing. Blows from an unknown attacker are never merged. Answers whether
    /// the blow was a new one.
    /// </summary>
    public static bool Report(in HitEvent hit)
    {
        var s = state.Value;
        if (hit.Attacker is null)
        {
            s.Sink?.ShowHit(hit);
            return true;
        }
        long frame = Time.FrameCount;
        if (frame != s.Frame)
        {
            s.Frame = frame;
            s.Seen.Clear();
        }
        for (int i = 0; i < s.Seen.Count; i++)
            if (ReferenceEquals(s.Seen[i].Victim, hit.Victim) && ReferenceEquals(s.Seen[i].Attacker, hit.Attacker)) return false;
        s.Seen.Add((hit.Victim, hit.Attacker));
        s.Sink?.ShowHit(hit);
        return true;
    }
}
