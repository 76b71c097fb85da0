using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// Tracks playing sources and hands them to the host's audio backend. Once per frame, after the late update, it moves
/// every voice on by real frame time, ends the ones that ran out, and works out each voice's gain and pan.
/// </summary>
public sealed partial class AudioSystem
{
    private readonly Runtime runtime;
    private readonly List<AudioVoice> voices = new();
    private readonly List<AudioListener> listeners = new();
    private int nextVoiceId = 1;
    private bool updating;

    internal AudioSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The device that makes the sound; null in headless runs, where voices are only tracked.</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>Master volume and global pause.</summary>
    public AudioListenerState ListenerState { get; } = new();

    /// <summary>Everything that is playing or paused right now, in start order.</summary>
    public IReadOnlyList<AudioVoice> ActiveVoices => voices;

    /// <summary>The listener that hears: the most recently enabled one still enabled.</summary>
    public AudioListener? ActiveListener
    {
        get
        {
            for (int i = listeners.Count - 1; i >= 0; i--)
                if (listeners[i].IsActiveAndEnabled) return listeners[i];
            return null;
        }
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
        if (listeners.Count > 1)
            Log.WarningOnce("audio:listeners", $"More than one audio listener is enabled; '{listener.Name}' hears.");
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, float startTime)
    {
        var voice = new AudioVoice(nextVoiceId++, source, clip, isOneShot, volumeScale, startTime)
        {
            Pitch = source.Pitch,
            Loop = !isOneShot && source.Loop,
            Position = source.Transform.Position,
        };
        voices.Add(voice);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (!voice.IsPlaying) return;
        End(voice);
        if (!updating) voices.Remove(voice);
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.IsOneShot && v.Source == source) StopVoice(v);
        }
    }

    internal void SetSourcePaused(AudioSource source, bool paused)
    {
        foreach (var v in voices)
            if (v.Source == source) v.PausedBySource = paused;
    }

    internal void Update()
    {
        float dt = runtime.Time.UnscaledDeltaTime;
        var listener = ActiveListener;
        var listenerPosition = listener?.Transform.Position ?? Vector3.Zero;
        var listenerRight = listener?.Transform.Right ?? Vector3.UnitX;
        bool listenerPaused = ListenerState.Paused;
        float master = ListenerState.Volume;

        updating = true;
        try
        {
            for (int i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                var source = v.Source;
                if (!v.IsPlaying) continue;
                if (!source.IsActiveAndEnabled)
                {
                    End(v);
                    continue;
                }

                v.IsPaused = v.PausedBySource || (listenerPaused && !source.IgnoreListenerPause);
                v.Pitch = source.Pitch;
                v.Loop = !v.IsOneShot && source.Loop;
                // A voice is heard from time 0 in the frame it starts; it moves on from the next frame.
                if (!v.Fresh && !v.IsPaused && !AdvanceTime(v, dt)) continue;
                v.Fresh = false;

                v.Position = source.Transform.Position;
                Mix(v, source, listener, listenerPosition, listenerRight, master);
                SyncBackend(v);
            }
        }
        finally
        {
            updating = false;
        }
        voices.RemoveAll(static v => !v.IsPlaying);
    }

    /// <summary>Moves the voice on; false when a clip that does not loop has run out (the voice is ended).</summary>
    private bool AdvanceTime(AudioVoice v, float dt)
    {
        float length = v.Clip.Length;
        v.Time += dt * v.Pitch;
        if (v.Time < length) return true;
        if (!v.Loop || !(length > 0f))
        {
            v.Time = length;
            End(v);
            return false;
        }
        v.Time %= length;
        return true;
    }

    private void Mix(AudioVoice v, AudioSource source, AudioListener? listener, Vector3 listenerPosition, Vector3 listenerRight, float master)
    {
        float gain = source.Mute ? 0f : source.Volume * v.VolumeScale;
        float blend = source.SpatialBlend;
        float pan = source.StereoPan * (1f - blend);
        if (blend > 0f)
        {
            float rolloff = 1f;
            float spatialPan = 0f;
            if (listener is not null)
            {
                var offset = v.Position - listenerPosition;
                float distance = offset.Length();
                rolloff = source.RolloffAt(distance);
                if (distance > 1e-4f) spatialPan = Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f);
            }
            else
            {
                // Without ears in the scene a placed sound is heard as if at the listener, rather than not at all.
                Log.WarningOnce("audio:nolistener", "A spatial sound plays but no audio listener is enabled.");
            }
            gain *= 1f + (rolloff - 1f) * blend;
            pan += spatialPan * blend;
        }
        v.Gain = MathUtil.Clamp01(gain * master);
        v.Pan = Math.Clamp(pan, -1f, 1f);
    }

    private void SyncBackend(AudioVoice v)
    {
        var backend = Backend;
        try
        {
            if (v.PlayingOn != backend)
            {
                v.PlayingOn?.Stop(v);
                v.PlayingOn = backend;
                backend?.Play(v);
            }
            else
            {
                backend?.Update(v);
            }
        }
        catch (Exception e)
        {
            Log.Error($"Audio backend failed on {v}: {e}");
        }
    }

    private void End(AudioVoice v)
    {
        v.IsPlaying = false;
        var backend = v.PlayingOn;
        v.PlayingOn = null;
        try
        {
            backend?.Stop(v);
        }
        catch (Exception e)
        {
            Log.Error($"Audio backend failed to stop {v}: {e}");
        }
        if (!v.IsOneShot) v.Source.OnVoiceEnded(v);
    }
}
