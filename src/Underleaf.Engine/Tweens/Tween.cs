using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// A timed change of a value, or a <see cref="Engine.Sequence"/> of them. Tweens start playing as soon as they are made,
/// run on game time unless <see cref="TweenSettingsExtensions.SetUnscaled{T}"/> says otherwise, and die with their
/// <see cref="Target"/> object or component. Completion callbacks run once; a killed tween never completes unless
/// killed with <c>complete: true</c>.
/// </summary>
public abstract class Tween
{
    // More loop boundaries than this in one step means a tiny duration on a long frame: skip ahead instead of
    // stepping through thousands of passes nobody can see.
    private const int MaxBoundariesPerStep = 64;

    private bool started;
    private bool killed;
    private bool finished;
    private int loop;
    private float playhead;

    internal Action? CompleteCallback;
    internal Action? UpdateCallback;
    internal Action? StartCallback;
    internal Action? StepCompleteCallback;

    private protected Tween() { }

    /// <summary>The object or component the tween belongs to; when it is destroyed the tween is killed.</summary>
    public object? Target { get; internal set; }
    /// <summary>Seconds of one pass, without the delay.</summary>
    public float Duration { get; private protected set; }
    public float Delay { get; internal set; }
    /// <summary>Number of passes; -1 repeats without end.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    /// <summary>True when the tween runs on real frame time and so keeps going at time scale 0.</summary>
    public bool IsUnscaled { get; internal set; }
    public bool IsPaused { get; private set; }
    /// <summary>True once the last pass has reached its end (inside a sequence: until the sequence rewinds it).</summary>
    public bool IsComplete { get; private set; }
    public int CompletedLoops { get; private set; }
    /// <summary>Seconds played since the tween was made, delay included (not advancing while paused).</summary>
    public float Elapsed => playhead;

    internal Sequence? Parent { get; set; }
    internal bool HasStarted => started;

    /// <summary>Neither killed nor finished; a tween inside a sequence lives as long as its sequence.</summary>
    public bool IsActive => !killed && (Parent is null ? !finished : Parent.IsActive);

    public bool IsPlaying => IsActive && !IsPaused && (Parent is null || Parent.IsPlaying);

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) JumpToEnd();
        killed = true;
    }

    internal bool IsKilled => killed;

    /// <summary>Top-level step by the manager.</summary>
    internal void Advance(float delta)
    {
        if (!(delta > 0f) || killed || finished || IsPaused) return;
        playhead += delta;
        Seek(playhead);
        if (playhead >= FullDuration) finished = true;
    }

    /// <summary>Kills this tween if it belongs to <paramref name="target"/>; sequences also search their children.</summary>
    internal virtual int KillMatching(object target, bool complete)
    {
        if (!IsActive || Target is null || !TweenTargets.Matches(Target, target)) return 0;
        Kill(complete);
        return 1;
    }

    internal virtual bool HasTweensFor(object target) => IsActive && Target is not null && TweenTargets.Matches(Target, target);

    /// <summary>
    /// Puts the tween at <paramref name="time"/> seconds from its own beginning (delay included) and applies its value.
    /// Sequences drive their children with this, forwards and backwards.
    /// </summary>
    internal void Seek(float time)
    {
        float local = time - Delay;
        if (local < 0f)
        {
            // Before the delay has run out nothing is captured or touched yet.
            if (!started) return;
            local = 0f;
        }
        if (!started)
        {
            started = true;
            OnFirstPlay();
            StartCallback?.Invoke();
        }

        bool atEnd = Loops >= 0 && local >= Duration * Loops;
        int target;
        float u;
        if (atEnd)
        {
            target = Math.Max(Loops, 1) - 1;
            u = 1f;
        }
        else if (!(Duration > 0f))
        {
            // An endless tween of no length just sits at the end of its pass.
            target = loop;
            u = 1f;
        }
        else
        {
            float passes = local / Duration;
            target = passes >= int.MaxValue ? int.MaxValue - 1 : (int)passes;
            u = passes - target;
        }

        if (Math.Abs(target - loop) > MaxBoundariesPerStep)
            loop = target > loop ? target - 1 : target + 1;
        while (loop < target)
        {
            EvaluatePass(loop, 1f);
            loop++;
            CompletedLoops = loop;
            StepCompleteCallback?.Invoke();
            OnPassBoundary(forward: true);
        }
        while (loop > target)
        {
            EvaluatePass(loop, 0f);
            loop--;
            CompletedLoops = loop;
            OnPassBoundary(forward: false);
        }

        EvaluatePass(target, u);
        UpdateCallback?.Invoke();

        if (atEnd)
        {
            if (IsComplete) return;
            IsComplete = true;
            CompletedLoops = Math.Max(Loops, 1);
            StepCompleteCallback?.Invoke();
            CompleteCallback?.Invoke();
        }
        else
        {
            IsComplete = false;
        }
    }

    private void JumpToEnd()
    {
        if (IsComplete) return;
        if (Loops >= 0)
        {
            playhead = FullDuration;
            Seek(playhead);
            finished = true;
            return;
        }
        // An endless tween ends at the end of the pass it is in.
        if (!started)
        {
            started = true;
            OnFirstPlay();
            StartCallback?.Invoke();
        }
        EvaluatePass(loop, 1f);
        UpdateCallback?.Invoke();
        IsComplete = true;
        finished = true;
        CompleteCallback?.Invoke();
    }

    private void EvaluatePass(int pass, float u)
    {
        bool backwards = LoopType == LoopType.Yoyo && (pass & 1) == 1;
        float progress = backwards ? 1f - u : u;
        Evaluate(pass, progress, Easing.Evaluate(Ease, progress));
    }

    /// <summary>Called once, when the delay has run out: tweeners read their start value here.</summary>
    private protected virtual void OnFirstPlay() { }

    /// <summary>Called after the playhead crosses from one pass into the next (or back).</summary>
    private protected virtual void OnPassBoundary(bool forward) { }

    /// <summary>Applies the value for <paramref name="pass"/> at linear <paramref name="progress"/> (eased: <paramref name="eased"/>).</summary>
    private protected abstract void Evaluate(int pass, float progress, float eased);

    // Value tweens by getter and setter: Tween.To(() => x, v => x = v, to, duration).
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Register(new Tweener<float>(getter, setter, to, duration, TweenValues.Float));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Register(new Tweener<Vector2>(getter, setter, to, duration, TweenValues.Vector2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Register(new Tweener<Vector3>(getter, setter, to, duration, TweenValues.Vector3));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) =>
        Register(new Tweener<Quaternion>(getter, setter, to, duration, TweenValues.Quaternion));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Register(new Tweener<Color>(getter, setter, to, duration, TweenValues.Color));

    // From the given value to the current one; the value jumps to `from` at once.
    public static Tweener<float> From(Func<float> getter, Action<float> setter, float from, float duration) =>
        To(getter, setter, getter(), duration).From(from);

    public static Tweener<Vector2> From(Func<Vector2> getter, Action<Vector2> setter, Vector2 from, float duration) =>
        To(getter, setter, getter(), duration).From(from);

    public static Tweener<Vector3> From(Func<Vector3> getter, Action<Vector3> setter, Vector3 from, float duration) =>
        To(getter, setter, getter(), duration).From(from);

    public static Tweener<Quaternion> From(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion from, float duration) =>
        To(getter, setter, getter(), duration).From(from);

    public static Tweener<Color> From(Func<Color> getter, Action<Color> setter, Color from, float duration) =>
        To(getter, setter, getter(), duration).From(from);

    /// <summary>An empty sequence, playing from this frame; fill it before the next frame runs.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    private static T Register<T>(T tween) where T : Tween
    {
        Runtime.Current.Tweens.Add(tween);
        return tween;
    }
}
