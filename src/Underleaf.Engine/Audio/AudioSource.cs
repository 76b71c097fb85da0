using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// Plays a clip from a scene object, flat or placed in the world. Playback runs on real time: pausing the game with
/// time scale 0 does not hold sound, <see cref="Pause"/> or the listener pause does.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private AudioVoice? voice;
    private float pendingStartTime;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float stereoPan;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private bool paused;

    /// <summary>Changing the clip stops what the source is playing, as a new clip means a new sound.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            StopMain();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    /// <summary>Playback speed; also raises or lowers the sound. Kept within 0..3 (no reverse playback).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>
    /// Plays the clip when the source first starts and whenever it is enabled again. Off by default: code-made sources
    /// are channels the game plays on demand.
    /// </summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0: flat (no roll-off, no panning by position); 1: fully placed in the world.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    /// <summary>Left-right placement of the flat part of the sound, -1..1.</summary>
    public float StereoPan
    {
        get => stereoPan;
        set => stereoPan = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? MathF.Max(0.001f, value) : 1f;
    }

    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? MathF.Max(0.001f, value) : 500f;
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Keeps playing while the listener pause holds every other sound (menu music, button clicks).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>True while the main clip plays (a paused source is not playing).</summary>
    public bool IsPlaying => voice is { IsPlaying: true } && !paused;

    /// <summary>Seconds into the main clip. Set before <see cref="Play"/> to start further in.</summary>
    public float Time
    {
        get => voice is { IsPlaying: true } ? voice.Time : pendingStartTime;
        set
        {
            float length = clip?.Length ?? 0f;
            float t = float.IsFinite(value) ? Math.Clamp(value, 0f, length) : 0f;
            if (voice is { IsPlaying: true })
            {
                voice.Time = t;
                voice.SeekCount++;
            }
            else
            {
                pendingStartTime = t;
            }
        }
    }

    /// <summary>The voice of the main clip, or null when it is not playing.</summary>
    public AudioVoice? Voice => voice is { IsPlaying: true } ? voice : null;

    /// <summary>Plays the clip from the start (or from a time set beforehand); a playing clip restarts.</summary>
    public void Play()
    {
        if (!CanPlay(clip)) return;
        StopMain();
        paused = false;
        Runtime.Audio.SetSourcePaused(this, false);
        float start = pendingStartTime;
        pendingStartTime = 0f;
        voice = Runtime.Audio.StartVoice(this, clip!, isOneShot: false, volumeScale: 1f, start);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (!IsAlive) return;
        StopMain();
        Runtime.Audio.StopOneShots(this);
        paused = false;
        pendingStartTime = 0f;
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (!IsAlive) return;
        paused = true;
        Runtime.Audio.SetSourcePaused(this, true);
    }

    public void UnPause()
    {
        if (!IsAlive) return;
        paused = false;
        Runtime.Audio.SetSourcePaused(this, false);
    }

    /// <summary>Plays a clip over whatever the source plays, with its own time; one-shots overlap freely.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot)) return;
        float scale = float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f;
        Runtime.Audio.StartVoice(this, oneShot!, isOneShot: true, scale, 0f).PausedBySource = paused;
    }

    /// <summary>Distance fade in 0..1 at <paramref name="distance"/> from the listener, for this source's settings.</summary>
    public float RolloffAt(float distance)
    {
        if (!(distance > minDistance)) return 1f;
        if (RolloffMode == AudioRolloffMode.Linear)
        {
            if (maxDistance <= minDistance) return 0f;
            return MathUtil.Clamp01((maxDistance - distance) / (maxDistance - minDistance));
        }
        return minDistance / MathF.Min(distance, MathF.Max(maxDistance, minDistance));
    }

    /// <summary>Plays a clip once at a point in the world on a throwaway object that removes itself.</summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        var go = GameObject.Create("One shot audio", position);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.Play();
        Objects.Destroy(go, clip.Length);
        return source;
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnEnable()
    {
        // The first enable comes before Start, while a builder may still be filling the source in.
        if (PlayOnAwake && Started) Play();
    }

    protected override void OnDisable()
    {
        StopMain();
        Runtime.Audio.StopOneShots(this);
        paused = false;
    }

    /// <summary>Called by the audio system when the main clip ends by itself.</summary>
    internal void OnVoiceEnded(AudioVoice ended)
    {
        if (voice == ended) voice = null;
    }

    private bool CanPlay(AudioClip? what)
    {
        if (what is null || !IsAlive) return false;
        if (IsActiveAndEnabled) return true;
        Log.WarningOnce($"audio:inactive:{Name}", $"Cannot play '{what.Name}' on '{Name}': the source is disabled or inactive.");
        return false;
    }

    private void StopMain()
    {
        if (voice is null) return;
        var v = voice;
        voice = null;
        Runtime.Audio.StopVoice(v);
    }
}
