using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// One sound being played: a source's clip or one of its one-shots. The audio system works out its gain and pan
/// every frame; the backend turns it into sound, and tests read it to know what is heard.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, float startTime)
    {
        Id = id;
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        Time = startTime;
    }

    public int Id { get; }
    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool IsOneShot { get; }
    /// <summary>The one-shot's own volume factor (1 for a source's main clip).</summary>
    public float VolumeScale { get; }

    /// <summary>Effective loudness in 0..1: volume, mute, distance roll-off and master volume together.</summary>
    public float Gain { get; internal set; }
    /// <summary>-1 left to 1 right.</summary>
    public float Pan { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    public bool Loop { get; internal set; }
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }
    /// <summary>Bumped when game code moves <see cref="Time"/> by hand, so a backend knows to seek.</summary>
    public int SeekCount { get; internal set; }
    /// <summary>World position of the source.</summary>
    public Vector3 Position { get; internal set; }
    public bool IsPaused { get; internal set; }
    /// <summary>False once the voice has ended or been stopped.</summary>
    public bool IsPlaying { get; internal set; } = true;

    /// <summary>The backend's own handle for this voice (a device sound, a stream).</summary>
    public object? BackendData { get; set; }

    internal bool PausedBySource { get; set; }
    internal bool Fresh { get; set; } = true;
    internal IAudioBackend? PlayingOn { get; set; }

    public override string ToString() => $"{Clip.Name} #{Id} t={Time:0.###} gain={Gain:0.###}{(IsPaused ? " paused" : "")}";
}
