namespace Underleaf.Engine;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/> when every condition holds and,
/// with an exit time, once the state has played that far. A transition without conditions always waits for its
/// exit time (1 unless set), since it would otherwise fire at once every frame.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();
    // The controller's index of each condition's parameter once found: every animator tests its transitions every
    // frame, and a controller only ever adds parameters, so a found index holds.
    private int[] parameterIndices = Array.Empty<int>();

    internal AnimatorTransition(string destination) => Destination = destination;

    public string Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; private set; }
    /// <summary>Normalized time of the state (1 = one full pass) from which the transition may fire.</summary>
    public float ExitTime { get; private set; } = 1f;
    /// <summary>Crossfade length in seconds; 0 switches at once.</summary>
    public float Duration { get; private set; } = 0.1f;
    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; private set; }
    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger) => When(AnimatorConditionMode.If, trigger);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, parameter);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => When(AnimatorConditionMode.Greater, parameter, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => When(AnimatorConditionMode.Less, parameter, threshold);

    public AnimatorTransition WhenEqual(string parameter, int value) => When(AnimatorConditionMode.Equal, parameter, value);

    public AnimatorTransition WhenNotEqual(string parameter, int value) => When(AnimatorConditionMode.NotEqual, parameter, value);

    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 1f;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    public AnimatorTransition WithOffset(float normalizedTime)
    {
        Offset = float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }

    internal bool WaitsForExitTime => HasExitTime || conditions.Count == 0;

    /// <summary>The index in <paramref name="controller"/> (the one this transition belongs to) of a condition's parameter, or -1.</summary>
    internal int ParameterIndexOf(int condition, AnimatorController controller)
    {
        if (parameterIndices.Length != conditions.Count)
        {
            int known = parameterIndices.Length;
            Array.Resize(ref parameterIndices, conditions.Count);
            Array.Fill(parameterIndices, -1, known, conditions.Count - known);
        }
        int i = parameterIndices[condition];
        if (i < 0) parameterIndices[condition] = i = controller.IndexOfParameter(conditions[condition].Parameter);
        return i;
    }
}
