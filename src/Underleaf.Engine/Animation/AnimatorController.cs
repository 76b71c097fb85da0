namespace Underleaf.Engine;

/// <summary>
/// The state machine a model's animators share: states by name, parameters with their start values, and
/// transitions out of each state or out of any state. Each <see cref="Animator"/> keeps its own parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyState = new();
    private string? defaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    /// <summary>Transitions checked from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state an animator enters first: the first one added unless set.</summary>
    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : null);
        set => defaultState = value;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (stateByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip, speed);
        states.Add(state);
        stateByName[name] = state;
        return state;
    }

    public AnimatorState? GetState(string name) => stateByName.GetValueOrDefault(name);

    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        anyState.Add(t);
        return t;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Index of a parameter, or -1.</summary>
    public int IndexOfParameter(string name) => parameterIndex.GetValueOrDefault(name, -1);

    public bool HasParameter(string name) => parameterIndex.ContainsKey(name);

    public bool HasParameter(string name, AnimatorParameterType type) =>
        parameterIndex.TryGetValue(name, out int i) && parameters[i].Type == type;
}
