using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Underleaf.Engine;

namespace Underleaf.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device through one raylib audio stream fed by <see cref="AudioMixer"/>
/// from the device's thread. Without a usable device it says so once and stays silent; the game runs the same.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int SampleRate = 48000;
    private const int BufferFrames = 1024;

    // The device thread calls a static function, so the mixer it feeds from is static too; one device per process.
    private static AudioMixer? streaming;

    private readonly Dictionary<int, int> seekCounts = new();
    private AudioStream stream;
    private bool disposed;

    private RaylibAudioBackend(bool available, bool muted)
    {
        Available = available;
        Mixer = new AudioMixer(SampleRate) { MasterVolume = muted ? 0f : 1f };
    }

    /// <summary>True when a sound device opened; otherwise every call is a no-op.</summary>
    public bool Available { get; }
    public AudioMixer Mixer { get; }

    public bool Muted
    {
        get => Mixer.MasterVolume == 0f;
        set => Mixer.MasterVolume = value ? 0f : 1f;
    }

    /// <summary>
    /// Opens the default sound device and starts the stream. Call after the window exists. A muted game never opens
    /// the device: it would hold it (and wake the sound server) for nothing, and a busy device would only add noise.
    /// </summary>
    public static RaylibAudioBackend Open(bool muted, bool verbose = false)
    {
        if (muted)
        {
            Log.Info("Sound is off (--mute); the sound device stays closed.");
            return new RaylibAudioBackend(available: false, muted);
        }
        if (!verbose) AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; playing silently.");
            return new RaylibAudioBackend(available: false, muted);
        }

        var backend = new RaylibAudioBackend(available: true, muted);
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        backend.stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(backend.stream))
        {
            Log.Warning("The sound device refused a stereo stream; playing silently.");
            Raylib.CloseAudioDevice();
            return new RaylibAudioBackend(available: false, muted);
        }
        streaming = backend.Mixer;
        Raylib.SetAudioStreamCallback(backend.stream, &Fill);
        Raylib.PlayAudioStream(backend.stream);
        return backend;
    }

    public void Play(AudioVoice voice)
    {
        if (!Available) return;
        var clip = voice.Clip;
        Mixer.Play(voice.Id, clip.Samples, clip.Channels, clip.SampleRate, voice.Time);
        seekCounts[voice.Id] = voice.SeekCount;
        Mixer.Update(voice.Id, voice.Gain, voice.Pan, voice.Pitch, voice.Loop, voice.IsPaused);
    }

    public void Update(AudioVoice voice)
    {
        if (!Available) return;
        float? seek = null;
        if (seekCounts.TryGetValue(voice.Id, out int seen) && seen != voice.SeekCount)
        {
            seekCounts[voice.Id] = voice.SeekCount;
            seek = voice.Time;
        }
        Mixer.Update(voice.Id, voice.Gain, voice.Pan, voice.Pitch, voice.Loop, voice.IsPaused, seek);
    }

    public void Stop(AudioVoice voice)
    {
        if (!Available) return;
        Mixer.Stop(voice.Id);
        seekCounts.Remove(voice.Id);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var mixer = streaming;
            if (mixer is null) output.Clear();
            else mixer.Mix(output);
        }
        catch (Exception)
        {
            // Nothing may escape into the device's thread; a failed buffer is simply silence.
            output.Clear();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!Available) return;
        Raylib.StopAudioStream(stream);
        streaming = null;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
