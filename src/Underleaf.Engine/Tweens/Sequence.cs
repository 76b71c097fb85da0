namespace Underleaf.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Fill it in the frame it is made; once it plays it is fixed.
/// Its children are driven by the sequence alone (their own pause state and clock setting are ignored).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastTweenStart;
    private float innerTime;
    // Set while the inner playhead stands before the first instant, so entries at time 0 fire on each pass.
    private bool beforeStart = true;
    private bool ordered;

    private readonly struct Entry
    {
        public Entry(float start, Tween? tween, Action? callback)
        {
            Start = start;
            Tween = tween;
            Callback = callback;
        }

        public float Start { get; }
        public Tween? Tween { get; }
        public Action? Callback { get; }
        public float End => Tween is null ? Start : Start + Tween.FullDuration;
    }

    internal Sequence() => Ease = Ease.Linear;

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds a tween starting together with the last one appended or inserted.</summary>
    public Sequence Join(Tween tween) => Place(lastTweenStart, tween);

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(MathF.Max(0f, time), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        if (float.IsFinite(seconds) && seconds > 0f) Duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        EnsureEditable();
        time = MathF.Max(0f, time);
        entries.Add(new Entry(time, null, callback));
        Duration = MathF.Max(Duration, time);
        ordered = false;
        return this;
    }

    private Sequence Place(float start, Tween tween)
    {
        EnsureEditable();
        if (tween == this || tween.Parent is not null || tween.HasStarted || !tween.IsActive)
            throw new ArgumentException("Only a fresh tween that is in no other sequence can join a sequence.", nameof(tween));
        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween was put in a sequence; it plays one pass there.");
            tween.Loops = 1;
        }
        tween.Parent = this;
        entries.Add(new Entry(start, tween, null));
        lastTweenStart = start;
        Duration = MathF.Max(Duration, start + tween.FullDuration);
        ordered = false;
        return this;
    }

    private void EnsureEditable()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot be changed once it plays.");
    }

    internal override int KillMatching(object target, bool complete)
    {
        int killed = base.KillMatching(target, complete);
        if (!IsActive) return killed;
        foreach (var e in entries)
            if (e.Tween is not null) killed += e.Tween.KillMatching(target, complete);
        return killed;
    }

    internal override bool HasTweensFor(object target)
    {
        if (base.HasTweensFor(target)) return true;
        if (!IsActive) return false;
        foreach (var e in entries)
            if (e.Tween is not null && e.Tween.HasTweensFor(target)) return true;
        return false;
    }

    private protected override void OnFirstPlay()
    {
        if (ordered) return;
        // Time order, keeping insertion order among equal times, so a long frame plays entries as laid out.
        var sorted = entries.Select((e, i) => (e, i)).OrderBy(p => p.e.Start).ThenBy(p => p.i).Select(p => p.e).ToList();
        entries.Clear();
        entries.AddRange(sorted);
        ordered = true;
    }

    private protected override void Evaluate(int pass, float progress, float eased) => MoveTo(eased * Duration);

    private protected override void OnPassBoundary(bool forward)
    {
        if (LoopType == LoopType.Yoyo) return;
        // Restart (and incremental, which means nothing for a timeline) jumps without playing what lies between.
        if (forward)
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var child = entries[i].Tween;
                if (child is not null && child.HasStarted && Alive(child)) child.Seek(0f);
            }
            innerTime = 0f;
            beforeStart = true;
        }
        else
        {
            foreach (var e in entries)
                if (e.Tween is { HasStarted: true } child && Alive(child)) child.Seek(child.FullDuration);
            innerTime = Duration;
            beforeStart = false;
        }
    }

    private void MoveTo(float time)
    {
        float from = innerTime;
        bool first = beforeStart;
        beforeStart = false;
        innerTime = time;
        if (first || time >= from)
        {
            foreach (var e in entries)
            {
                if (!IsActive) return;
                bool reached = first ? time >= e.Start : from < e.End && time >= e.Start;
                if (e.Callback is not null)
                {
                    if (first ? time >= e.Start : from < e.Start && time >= e.Start) e.Callback();
                }
                else if (reached && e.Tween is { } child && Alive(child))
                {
                    child.Seek(MathF.Min(time - e.Start, child.FullDuration));
                }
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                if (!IsActive) return;
                var e = entries[i];
                if (e.Callback is not null)
                {
                    if (time <= e.Start && e.Start < from) e.Callback();
                }
                else if (from > e.Start && time < e.End && e.Tween is { } child && Alive(child))
                {
                    child.Seek(MathF.Max(time - e.Start, 0f));
                }
            }
        }
    }

    private static bool Alive(Tween child) => !child.IsKilled && (child.Target is null || TweenTargets.IsAlive(child.Target));
}
