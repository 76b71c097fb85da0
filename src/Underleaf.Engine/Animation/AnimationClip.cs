namespace Underleaf.Engine;

/// <summary>
/// A procedural motion: a sampler that writes bone offsets into a <see cref="Pose"/> for a time in the clip,
/// a length, whether it loops, and key-frame signals.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false, Action<Pose, float>? sampler = null)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop;
        Sampler = sampler;
    }

    public string Name { get; }
    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }
    public bool Loop { get; set; }
    /// <summary>Writes the pose at a time in 0..Length.</summary>
    public Action<Pose, float>? Sampler { get; set; }
    /// <summary>Key-frame signals in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public void Sample(Pose pose, float time) => Sampler?.Invoke(pose, time);

    /// <summary>Adds a signal at <paramref name="time"/> seconds (kept within the clip).</summary>
    public AnimationClip AddEvent(float time, string functionName, string? stringParameter = null) =>
        AddEvent(new AnimationEvent(time, functionName, stringParameter));

    public AnimationClip AddEvent(AnimationEvent e)
    {
        var clamped = e with { Time = Math.Clamp(float.IsFinite(e.Time) ? e.Time : 0f, 0f, Length) };
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > clamped.Time) at--;
        events.Insert(at, clamped);
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
