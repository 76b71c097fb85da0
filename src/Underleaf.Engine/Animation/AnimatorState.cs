namespace Underleaf.Engine;

/// <summary>A named state of a controller: the clip it plays, how fast, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; }
    /// <summary>A float parameter that multiplies <see cref="Speed"/> (for walk cycles that follow the ground speed).</summary>
    public string? SpeedParameter { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Seconds of one pass of the clip; 0 for a state without one.</summary>
    public float ClipLength => Clip?.Length ?? 0f;

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
