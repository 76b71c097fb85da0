namespace Underleaf.Desktop.Audio;

/// <summary>
/// Mixes the game's voices into one interleaved stereo float stream. The game thread starts, updates and stops
/// voices; the sound device's thread pulls mixed buffers. Each voice is resampled with linear interpolation, so
/// clips of any rate and any pitch play at the device's rate, loop without a gap and can start mid-clip.
/// </summary>
public sealed class AudioMixer
{
    private readonly object gate = new();
    private readonly List<MixerVoice> voices = new();
    private long framesMixed;

    public AudioMixer(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>0 silences everything (--mute) whatever the game's own volume settings say.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Stereo frames handed to the device so far: proof that the device is pulling the mix.</summary>
    public long FramesMixed => Interlocked.Read(ref framesMixed);

    public int VoiceCount
    {
        get
        {
            lock (gate) return voices.Count;
        }
    }

    public void Play(int id, float[] samples, int channels, int sampleRate, float startSeconds)
    {
        var v = new MixerVoice(id, samples, channels, sampleRate) { Position = Math.Max(0.0, startSeconds * sampleRate) };
        lock (gate)
        {
            RemoveLocked(id);
            voices.Add(v);
        }
    }

    /// <summary>New parameters for a voice; <paramref name="seekSeconds"/> moves its read position when set.</summary>
    public void Update(int id, float gain, float pan, float pitch, bool loop, bool paused, float? seekSeconds = null)
    {
        lock (gate)
        {
            var v = FindLocked(id);
            if (v is null) return;
            v.Gain = Math.Clamp(gain, 0f, 1f);
            v.Pan = Math.Clamp(pan, -1f, 1f);
            v.Pitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0f, 8f) : 1f;
            v.Loop = loop;
            v.Paused = paused;
            if (seekSeconds is float s)
            {
                v.Position = Math.Max(0.0, s * (double)v.SampleRate);
                v.Finished = false;
            }
        }
    }

    public void Stop(int id)
    {
        lock (gate) RemoveLocked(id);
    }

    public bool IsPlaying(int id)
    {
        lock (gate) return FindLocked(id) is { Finished: false };
    }

    /// <summary>Fills <paramref name="output"/> (interleaved left, right) with the next stretch of the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        if (frames == 0) return;
        lock (gate)
        {
            float master = Math.Clamp(MasterVolume, 0f, 1f);
            foreach (var v in voices)
            {
                if (v.Paused || v.Finished || v.Frames == 0) continue;
                MixVoice(v, output, frames, master);
            }
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        Interlocked.Add(ref framesMixed, frames);
    }

    private void MixVoice(MixerVoice v, Span<float> output, int frames, float master)
    {
        // Balance panning: the centre keeps both sides at full level, a side pan fades the other one out.
        float left = v.Gain * master * Math.Min(1f, 1f - v.Pan);
        float right = v.Gain * master * Math.Min(1f, 1f + v.Pan);
        float startLeft = float.IsNaN(v.LastLeft) ? left : v.LastLeft;
        float startRight = float.IsNaN(v.LastRight) ? right : v.LastRight;
        v.LastLeft = left;
        v.LastRight = right;

        double step = v.SampleRate / (double)SampleRate * v.Pitch;
        double pos = v.Position;
        int n = v.Frames;
        var s = v.Samples;
        bool stereo = v.Channels >= 2;
        int ch = v.Channels;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= n)
            {
                if (!v.Loop)
                {
                    v.Finished = true;
                    break;
                }
                pos %= n;
            }
            int i0 = (int)pos;
            int i1 = i0 + 1 < n ? i0 + 1 : (v.Loop ? 0 : i0);
            float t = (float)(pos - i0);
            float l0 = s[i0 * ch], l1 = s[i1 * ch];
            float sl = l0 + (l1 - l0) * t;
            float sr = sl;
            if (stereo)
            {
                float r0 = s[i0 * ch + 1], r1 = s[i1 * ch + 1];
                sr = r0 + (r1 - r0) * t;
            }
            float k = (i + 1) / (float)frames;
            output[i * 2] += sl * (startLeft + (left - startLeft) * k);
            output[i * 2 + 1] += sr * (startRight + (right - startRight) * k);
            pos += step;
        }
        v.Position = pos;
    }

    private MixerVoice? FindLocked(int id)
    {
        foreach (var v in voices)
            if (v.Id == id) return v;
        return null;
    }

    private void RemoveLocked(int id)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Id == id) voices.RemoveAt(i);
    }
}
