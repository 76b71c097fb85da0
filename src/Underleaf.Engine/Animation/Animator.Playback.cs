using System.Numerics;

namespace Underleaf.Engine;

// State machine stepping, crossfades and key-frame signals.
public sealed partial class Animator
{
    // A long frame on a very short looping clip would otherwise spin through passes nobody sees.
    private const int MaxPassesPerStep = 16;

    private Playback current;
    private Playback next;
    private bool inTransition;
    private float fadeDuration;
    private float fadeElapsed;
    private int playbackCounter;
    private bool sampled;
    private readonly List<AnimationEvent> dueEvents = new();
    private readonly List<Component> receivers = new();

    private struct Playback
    {
        public int Id;
        public AnimatorState? State;
        /// <summary>Clip seconds played in this state, across passes (drives normalized time).</summary>
        public float Elapsed;
        /// <summary>Clip seconds into the current pass.</summary>
        public float Local;
        /// <summary>Not yet stepped: signals at the entry instant are still due.</summary>
        public bool Fresh;
    }

    public string? CurrentStateName => current.State?.Name;

    /// <summary>The state being faded into, while a crossfade runs.</summary>
    public string? NextStateName => inTransition ? next.State?.Name : null;

    public bool IsInTransition => inTransition;

    public bool IsInState(string stateName) => current.State?.Name == stateName;

    /// <summary>Passes played in the current state: 0.5 halfway through the first, 2 after two (it goes on past 1).</summary>
    public float NormalizedTime => NormalizedTimeOf(current);

    /// <summary>
    /// Seconds one pass of the current state takes: clip length over the state's speed and speed parameter.
    /// A state held at speed 0 reports its clip length, so callers timing repeats by it never get an endless wait.
    /// </summary>
    public float GetCurrentStateLength()
    {
        var state = current.State;
        if (state is null) return 0f;
        float rate = MathF.Abs(state.Speed * SpeedParameterOf(state));
        return rate > 1e-6f ? state.ClipLength / rate : state.ClipLength;
    }

    /// <summary>
    /// Switches to a state at once. Without a time, a state that is already playing keeps playing where it is;
    /// with one, it (re)starts at that normalized time.
    /// </summary>
    public void Play(string stateName, float normalizedTime = float.NaN)
    {
        var state = Lookup(stateName);
        if (state is null) return;
        if (float.IsNaN(normalizedTime))
        {
            if (inTransition && next.State == state)
            {
                current = next;
                inTransition = false;
                return;
            }
            if (!inTransition && current.State == state) return;
        }
        current = NewPlayback(state, float.IsNaN(normalizedTime) ? 0f : normalizedTime);
        inTransition = false;
    }

    /// <summary>Blends from what plays now into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = float.NaN)
    {
        var state = Lookup(stateName);
        if (state is null) return;
        if (!(duration > 0f))
        {
            Play(stateName, normalizedTime);
            return;
        }
        bool keep = float.IsNaN(normalizedTime);
        if (inTransition)
        {
            if (keep && next.State == state) return;
            // A new fade starts from where the running one was heading.
            current = next;
        }
        else if (keep && current.State == state)
        {
            return;
        }
        BeginFade(NewPlayback(state, keep ? 0f : normalizedTime), duration);
    }

    /// <summary>Steps the state machine by <paramref name="deltaTime"/> seconds and poses the model.</summary>
    public void Evaluate(float deltaTime)
    {
        if (controller is null) return;
        if (current.State is null)
        {
            EnterDefaultState();
            if (current.State is null) return;
        }
        if (!(deltaTime > 0f))
        {
            // A model made while the game is paused still shows its first pose.
            if (!sampled) Sample();
            return;
        }

        SyncParameters();
        if (!inTransition) CheckTransitions();

        dueEvents.Clear();
        Step(ref current, deltaTime);
        int fadingInto = -1;
        if (inTransition)
        {
            Step(ref next, deltaTime);
            fadeElapsed += deltaTime;
            fadingInto = next.Id;
        }
        DeliverEvents();
        if (inTransition && next.Id == fadingInto && fadeElapsed >= fadeDuration)
        {
            current = next;
            inTransition = false;
        }
        if (!Unseen()) Sample();
    }

    /// <summary>
    /// Far from the camera and with none of its model in view, so its pose cannot be seen: the bones are left as they
    /// are (the states, transitions and signals still run) and take the right pose the frame it can be seen again.
    /// </summary>
    private bool Unseen()
    {
        if (!CullWhenUnseen || !sampled || Runtime.Rendering.MainCamera is not { } camera) return false;
        if (Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) < CullDistance * CullDistance) return false;
        seenThrough ??= GameObject.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray();
        if (seenThrough.Length == 0) return false;
        foreach (var r in seenThrough)
            if (r.IsVisible && r.IsAlive) return false;
        return true;
    }

    private void EnterDefaultState()
    {
        inTransition = false;
        var name = controller?.DefaultState;
        current = name is null ? default : NewPlayback(controller!.GetState(name), 0f);
    }

    private AnimatorState? Lookup(string stateName)
    {
        if (controller is null) return null;
        var state = controller.GetState(stateName);
        if (state is null)
            Log.WarningOnce($"animator:{controller.Name}:state:{stateName}", $"Animator '{Name}' has no state '{stateName}'.");
        return state;
    }

    private Playback NewPlayback(AnimatorState? state, float normalizedTime)
    {
        float length = state?.ClipLength ?? 0f;
        float elapsed = MathF.Max(0f, normalizedTime) * length;
        float local = elapsed;
        if (length > 0f && state!.Clip!.Loop) local = elapsed % length;
        else if (local > length) local = length;
        return new Playback { Id = ++playbackCounter, State = state, Elapsed = elapsed, Local = local, Fresh = true };
    }

    private void BeginFade(Playback into, float duration)
    {
        next = into;
        inTransition = true;
        fadeDuration = duration;
        fadeElapsed = 0f;
    }

    private float SpeedParameterOf(AnimatorState state)
    {
        if (state.SpeedParameter is null || controller is null) return 1f;
        int i = controller.IndexOfParameter(state.SpeedParameter);
        return i >= 0 && i < values.Length && controller.Parameters[i].Type == AnimatorParameterType.Float ? values[i] : 1f;
    }

    private static float NormalizedTimeOf(in Playback p)
    {
        if (p.State is null) return 0f;
        float length = p.State.ClipLength;
        return length > 0f ? p.Elapsed / length : 1f;
    }

    private void CheckTransitions()
    {
        var state = current.State!;
        // Indexing, not foreach: these lists are exposed as interfaces and their enumerators would be boxed every frame.
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && t.Destination == state.Name) continue;
            if (TryTake(t)) return;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryTake(own[i])) return;
    }

    private bool TryTake(AnimatorTransition t)
    {
        if (t.WaitsForExitTime && NormalizedTimeOf(current) < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int k = 0; k < conditions.Count; k++)
            if (!Holds(t, k)) return false;
        var destination = Lookup(t.Destination);
        if (destination is null) return false;

        // The triggers a transition used are spent; any others stay set until a transition takes them.
        for (int k = 0; k < conditions.Count; k++)
        {
            int i = t.ParameterIndexOf(k, controller!);
            if (controller!.Parameters[i].Type == AnimatorParameterType.Trigger) values[i] = 0f;
        }
        var into = NewPlayback(destination, t.Offset);
        if (t.Duration > 0f) BeginFade(into, t.Duration);
        else current = into;
        return true;
    }

    private bool Holds(AnimatorTransition t, int condition)
    {
        var c = t.Conditions[condition];
        var owner = controller!;
        int i = t.ParameterIndexOf(condition, owner);
        if (i < 0)
        {
            Log.WarningOnce($"animator:{owner.Name}:{c.Parameter}", $"A transition of '{owner.Name}' tests a missing parameter '{c.Parameter}'.");
            return false;
        }
        float v = values[i];
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equal => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    /// <summary>Moves a playback on and queues the signals it passes, once per pass of the clip.</summary>
    private void Step(ref Playback p, float deltaTime)
    {
        var state = p.State;
        if (state is null) return;
        bool inclusive = p.Fresh;
        p.Fresh = false;
        float delta = deltaTime * MathF.Max(0f, state.Speed * SpeedParameterOf(state)) * speed;
        var clip = state.Clip;
        float length = state.ClipLength;
        p.Elapsed += delta;
        if (clip is null) return;

        if (!(length > 0f))
        {
            if (inclusive) Queue(clip, 0f, 0f, true);
            return;
        }
        if (!clip.Loop)
        {
            float to = MathF.Min(p.Local + delta, length);
            if (inclusive || to > p.Local) Queue(clip, p.Local, to, inclusive);
            p.Local = to;
            return;
        }

        float from = p.Local;
        float remaining = delta;
        for (int pass = 0; ; pass++)
        {
            float room = length - from;
            if (remaining < room)
            {
                if (inclusive || remaining > 0f) Queue(clip, from, from + remaining, inclusive);
                p.Local = from + remaining;
                return;
            }
            if (pass == MaxPassesPerStep)
            {
                p.Local = remaining % length;
                return;
            }
            Queue(clip, from, length, inclusive);
            remaining -= room;
            from = 0f;
            // A new pass begins: its signals at time 0 are due again.
            inclusive = true;
        }
    }

    private void Queue(AnimationClip clip, float from, float to, bool inclusiveFrom)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (inclusiveFrom ? e.Time >= from : e.Time > from) dueEvents.Add(e);
        }
    }

    // Every signal passed in this step is delivered, even when an earlier one switched the state: time did pass it.
    private void DeliverEvents()
    {
        if (dueEvents.Count == 0) return;
        foreach (var e in dueEvents)
        {
            if (!IsAlive) break;
            receivers.Clear();
            var components = GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c != this && c.IsAlive) receivers.Add(c);
            }
            foreach (var c in receivers)
                if (c.IsAlive) AnimationEventInvoker.Deliver(c, e);
        }
        dueEvents.Clear();
    }

    private void Sample()
    {
        var p = Pose;
        SampleInto(p, 0, current);
        float weight = 0f;
        if (inTransition)
        {
            SampleInto(p, 1, next);
            weight = fadeDuration > 0f ? MathUtil.Clamp01(fadeElapsed / fadeDuration) : 1f;
        }
        p.Apply(weight);
        sampled = true;
    }

    private void SampleInto(Pose p, int layer, in Playback playback)
    {
        p.BeginSample(layer);
        var clip = playback.State?.Clip;
        if (clip is null) return;
        try
        {
            clip.Sample(p, playback.Local);
        }
        catch (Exception e)
        {
            Log.WarningOnce($"clip:{clip.Name}", $"Clip '{clip.Name}' failed to sample: {e}");
        }
    }
}
