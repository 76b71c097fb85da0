namespace Underleaf.Engine;

/// <summary>Settings heard by the whole game: master volume and a global pause. They survive scene loads.</summary>
public sealed class AudioListenerState
{
    private float volume = 1f;

    /// <summary>Master volume in 0..1, applied to every voice.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    /// <summary>Holds every voice where it is, except those of sources that ignore the listener pause.</summary>
    public bool Paused { get; set; }
}
