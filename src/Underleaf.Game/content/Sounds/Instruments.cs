/*
 * Synthesises single notes and drum hits straight into a caller's SampleBuffer. Each voice turns
 * its start time into a sample index, computes its samples one by one and adds them to the target,
 * so overlapping notes mix. Pitched voices share one parameter list and percussion a shorter one,
 * because MusicTracks passes these methods to Song as interchangeable values. Noise-based voices
 * seed themselves from the start index, so a note at a given place renders the same each time.
 * Pluck and Harp differ only in the settings they give PluckedString.
 */
namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// The game's instruments: soft, rounded timbres that sit under play without tiring the ear. Every voice starts
/// from silence (a few ms of attack) and ends in a release, so notes never click.
/// </summary>
public static class Instruments
{
    /// <summary>A nylon-like plucked string (Karplus-Strong), the lead of the day music.</summary>
    public static void Pluck(SampleBuffer target, double start, double gate, double frequency, float velocity) =>
        PluckedString(target, start, gate, frequency, velocity, brightness: 0.45, ringSeconds: 2.2);

    /// <summary>A brighter, longer-ringing harp string for arpeggios.</summary>
    public static void Harp(SampleBuffer target, double start, double gate, double frequency, float velocity) =>
        PluckedString(target, start, gate, frequency, velocity, brightness: 0.7, ringSeconds: 3.2);

    /// <summary>A wooden bar struck with a soft mallet.</summary>
    public static void Mallet(SampleBuffer target, double start, double gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        // The note outlasts its gate by 0.35 s but stops at 1.8 s. A gate of 1 gives 1.35 s with
        // the fade starting at 1.05; a gate of 2 hits the cap and fades from 1.5.
        double length = Math.Min(gate + 0.35, 1.8);
        // No decay and full sustain: the resonators supply the dying away, and the envelope only
        // softens the two ends.
        var env = new Envelope(0.003, 0, 1, 0.3);
        var body = new Resonator(frequency, 1, 3.2, rate);
        var overtone = new Resonator(frequency * 3.98, 0.28, 14, rate);
        var ring = new Resonator(frequency * 9.2, 0.06, 34, rate);
        int at = target.IndexOf(start);
        int count = (int)(length * rate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            double v = body.Next() + overtone.Next() + ring.Next();
            target.Add(at + i, (float)(v * env.Level(t, length - env.Release) * velocity * 0.6));
        }
    }

    /// <summary>A small glass bell with slightly inharmonic partials; sparkle for night music and rewards.</summary>
    public static void Bell(SampleBuffer target, double start, double gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        var partials = new[]
        {
            new Resonator(frequency, 1, 1.1, rate),
            new Resonator(frequency * 2.01, 0.45, 1.7, rate),
            new Resonator(frequency * 2.76, 0.3, 2.6, rate),
            new Resonator(frequency * 4.1, 0.16, 3.6, rate),
            new Resonator(frequency * 5.43, 0.09, 5.2, rate),
        };
        // The gate barely shortens a bell: even a very brief note rings for 2.8 s, as a struck
        // bell is not damped when the player lets go.
        double length = Math.Max(gate, 0.2) + 2.6;
        int at = target.IndexOf(start);
        int count = (int)(length * rate);
        // Two milliseconds in samples, held to at least 1 because it is a divisor below.
        int attack = Math.Max(1, rate / 500);
        for (int i = 0; i < count; i++)
        {
            double v = 0;
            for (int p = 0; p < partials.Length; p++) v += partials[p].Next();
            // Ramps up from zero at the first sample and down over the last 2 ms, since the
            // partials may still be sounding when the count runs out and a bare cut would click.
            double edge = Math.Min(1.0, (double)i / attack) * Math.Min(1.0, (double)(count - i) / attack);
            target.Add(at + i, (float)(v * edge * velocity * 0.4));
        }
    }

    /// <summary>A warm pad: two slightly detuned saws and a sub triangle under a gentle low-pass, swelling in and out.</summary>
    public static void Pad(SampleBuffer target, double start, double gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        // The swell takes 40% of the gate, up to 1.2 s, so short chords still reach full level.
        // With a gate of 2 the attack ends at 0.8 s and the decay at 1.4 s, before the release.
        var env = new Envelope(Math.Min(1.2, gate * 0.4), 0.6, 0.75, 1.4);
        double length = env.Length(gate);
        var a = new Oscillator(Waveform.Saw, 0.13);
        var b = new Oscillator(Waveform.Saw, 0.61);
        var sub = new Oscillator(Waveform.Triangle, 0.37);
        // The cutoff follows the note at five times its frequency until 280 Hz, where the 1400 Hz
        // ceiling takes over and keeps high chords mellow.
        var filter = Biquad.LowPass(Math.Min(1400, frequency * 5), 0.6, rate);
        int at = target.IndexOf(start);
        int count = (int)(length * rate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            // The saws sit 0.35% either side of the note, so a 200 Hz note beats at about 1.4 Hz,
            // which gives the slow movement. The triangle sounds an octave below.
            float v = (a.Next(frequency * 1.0035, rate) + b.Next(frequency * 0.9965, rate)) * 0.5f + sub.Next(frequency * 0.5, rate) * 0.35f;
            v = filter.Process(v);
            target.Add(at + i, (float)(v * env.Level(t, gate) * velocity * 0.22));
        }
    }

    /// <summary>A hollow, breathy pad of triangles for night and cave music.</summary>
    public static void Choir(SampleBuffer target, double start, double gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        var env = new Envelope(Math.Min(1.6, gate * 0.45), 0.8, 0.8, 1.8);
        double length = env.Length(gate);
        var a = new Oscillator(Waveform.Triangle, 0.2);
        var b = new Oscillator(Waveform.Triangle, 0.7);
        // Start and pitch both enter the seed, so chord notes that begin together get different
        // breath unless their whole-number frequencies match.
        var noise = new NoiseSource(NoiseSource.Seed(target.IndexOf(start), (int)frequency));
        var breath = Biquad.BandPass(frequency * 2, 3, rate);
        int at = target.IndexOf(start);
        int count = (int)(length * rate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            // A drift of 0.3% either way, one cycle every 2.5 s: too slow to hear as vibrato.
            double wobble = 1 + 0.003 * Math.Sin(2 * Math.PI * 0.4 * t);
            float v = a.Next(frequency * wobble, rate) + b.Next(frequency * 2.003, rate) * 0.25f + breath.Process(noise.Next()) * 0.35f;
            target.Add(at + i, (float)(v * env.Level(t, gate) * velocity * 0.25));
        }
    }

    /// <summary>A round bass: triangle and sine, plucked and short, filtered dark.</summary>
    public static void Bass(SampleBuffer target, double start, double gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        // Attack and decay together last 0.358 s, so a shorter note is released while still
        // falling and never settles at the 0.55 sustain.
        var env = new Envelope(0.008, 0.35, 0.55, 0.18);
        double length = env.Length(gate);
        var tri = new Oscillator(Waveform.Triangle);
        var sine = new Oscillator(Waveform.Sine);
        var filter = Biquad.LowPass(520, 0.7, rate);
        int at = target.IndexOf(start);
        int count = (int)(length * rate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            float v = filter.Process(tri.Next(frequency, rate) * 0.6f + sine.Next(frequency, rate) * 0.6f);
            target.Add(at + i, (float)(v * env.Level(t, gate) * velocity * 0.5));
        }
    }

    /// <summary>A wooden flute: near-sine tone with a little breath and a vibrato that grows on held notes.</summary>
    public static void Flute(SampleBuffer target, double start, double gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        var env = new Envelope(0.07, 0.15, 0.8, 0.2);
        double length = env.Length(gate);
        var noise = new NoiseSource(NoiseSource.Seed(target.IndexOf(start), (int)(frequency * 10)));
        var breath = Biquad.BandPass(frequency * 1.5, 2, rate);
        double phase = 0;
        int at = target.IndexOf(start);
        int count = (int)(length * rate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            // No vibrato for the first 0.25 s, then a linear rise to 0.5% at 0.65 s. At 0.45 s the
            // depth is 0.0025, so quick notes stay plain.
            double vibratoDepth = 0.005 * Math.Clamp((t - 0.25) / 0.4, 0, 1);
            double f = frequency * (1 + vibratoDepth * Math.Sin(2 * Math.PI * 5.2 * t));
            // Phase is accumulated because the frequency moves; taking the sine of frequency times
            // time would turn each small pitch change into a growing phase jump.
            phase += f / rate;
            // Wrapping to 0..1 is inaudible, as the partials are whole multiples of this phase and
            // complete whole cycles at the wrap.
            phase -= Math.Floor(phase);
            double w = 2 * Math.PI * phase;
            double v = Math.Sin(w) + 0.22 * Math.Sin(2 * w) + 0.06 * Math.Sin(3 * w) + breath.Process(noise.Next()) * 0.3;
            target.Add(at + i, (float)(v * env.Level(t, gate) * velocity * 0.35));
        }
    }

    /// <summary>A soft low drum: a sine falling in pitch, more felt than heard.</summary>
    public static void Kick(SampleBuffer target, double start, float velocity)
    {
        int rate = target.SampleRate;
        int at = target.IndexOf(start);
        int count = (int)(0.35 * rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            // Falls from 118 Hz towards 48 Hz; after 0.1 s it is already near 51.5 Hz.
            double f = 48 + 70 * Math.Exp(-t * 30);
            phase += f / rate;
            // Fades in over 2 ms and out over the last 20 ms, because the exponential still leaves
            // about 2% of the level at 0.35 s.
            double edge = Math.Min(1.0, i / (rate * 0.002)) * Math.Min(1.0, (count - i) / (rate * 0.02));
            double v = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 11) * edge;
            target.Add(at + i, (float)(v * velocity * 0.7));
        }
    }

    /// <summary>A seed shaker: a short hiss of high noise.</summary>
    public static void Shaker(SampleBuffer target, double start, float velocity)
    {
        int rate = target.SampleRate;
        var noise = new NoiseSource(NoiseSource.Seed(target.IndexOf(start), 7));
        // The cutoff is tied to the sample rate, at half the highest frequency it can carry, so it
        // stays valid at low rates.
        var filter = Biquad.HighPass(rate * 0.25, 0.7, rate);
        // Attack plus decay equals the 0.062 s gate used below, so the level has reached zero by
        // the release and the 0.09 s clip ends in silence. Change these times together.
        var env = new Envelope(0.012, 0.05, 0, 0.01);
        int at = target.IndexOf(start);
        int count = (int)(0.09 * rate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            target.Add(at + i, (float)(filter.Process(noise.Next()) * env.Level(t, 0.062) * velocity * 0.18));
        }
    }

    /// <summary>A hollow wood block, the clock of the gentle percussion.</summary>
    public static void WoodBlock(SampleBuffer target, double start, float velocity)
    {
        int rate = target.SampleRate;
        int at = target.IndexOf(start);
        int count = (int)(0.12 * rate);
        int attack = Math.Max(1, rate / 1000);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            // The upper tone decays faster than the lower one, leaving a bright knock that darkens
            // at once. Both pitches are constant, so phase can come straight from time.
            double v = Math.Sin(2 * Math.PI * 820 * t) * Math.Exp(-t * 45) + Math.Sin(2 * Math.PI * 1370 * t) * 0.4 * Math.Exp(-t * 70);
            target.Add(at + i, (float)(v * Math.Min(1.0, (double)i / attack) * velocity * 0.22));
        }
    }

    /// <summary>A brushed snare: a soft band of noise with a little body.</summary>
    public static void Brush(SampleBuffer target, double start, float velocity)
    {
        int rate = target.SampleRate;
        // The constant differs from the shaker's, so the two do not draw from the same seed when
        // they fall on the same step.
        var noise = new NoiseSource(NoiseSource.Seed(target.IndexOf(start), 11));
        var filter = Biquad.BandPass(2600, 0.7, rate);
        // As with the shaker, 0.006 + 0.14 matches the 0.146 s gate below, and the hit is silent
        // before its 0.2 s run out.
        var env = new Envelope(0.006, 0.14, 0, 0.02);
        int at = target.IndexOf(start);
        int count = (int)(0.2 * rate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            double body = Math.Sin(2 * Math.PI * 190 * t) * Math.Exp(-t * 25) * 0.35;
            target.Add(at + i, (float)((filter.Process(noise.Next()) + body) * env.Level(t, 0.146) * velocity * 0.3));
        }
    }

    /// <summary>A distant cricket: three quick high pulses, for night ambience.</summary>
    public static void Cricket(SampleBuffer target, double start, float velocity)
    {
        int rate = target.SampleRate;
        // Held below half the sample rate so the tone cannot alias; the limit takes effect under
        // 10,750 samples a second.
        double pitch = Math.Min(4300, rate * 0.4);
        int at = target.IndexOf(start);
        int pulse = (int)(0.018 * rate);
        // Measured from one pulse's start to the next, so 18 ms of sound is followed by 12 ms of
        // silence.
        int gap = (int)(0.03 * rate);
        for (int p = 0; p < 3; p++)
        {
            for (int i = 0; i < pulse; i++)
            {
                double t = (double)i / rate;
                double window = Math.Sin(Math.PI * i / pulse);
                target.Add(at + p * gap + i, (float)(Math.Sin(2 * Math.PI * pitch * t) * window * velocity * 0.08));
            }
        }
    }

    /// <summary>
    /// Fills a delay line one period long with noise, then circulates it: each pass averages
    /// neighbouring samples, which dulls the tone, and scales them by the loss, which fades it.
    /// Brightness shapes the initial noise; ringSeconds sets the fade. Expects a positive
    /// frequency, since the period is found by dividing by it.
    /// </summary>
    private static void PluckedString(SampleBuffer target, double start, double gate, double frequency, float velocity, double brightness, double ringSeconds)
    {
        int rate = target.SampleRate;
        // The loop's averaging filter adds half a sample of delay; an all-pass supplies the fraction left over,
        // so high notes at the music rate stay in tune.
        double delay = rate / frequency - 0.5;
        int n = (int)Math.Floor(delay);
        double fraction = delay - n;
        // Moves a tiny fraction up by one sample, taken from the line, so the all-pass coefficient
        // stays well away from 1, where its delay varies strongly with frequency. A delay of
        // 100.05 becomes 99 + 1.05, giving c of about -0.024 instead of 0.905.
        if (fraction < 0.1 && n > 2)
        {
            n--;
            fraction += 1;
        }
        double c = (1 - fraction) / (1 + fraction);
        var line = new float[Math.Max(2, n)];
        var noise = new NoiseSource(NoiseSource.Seed(target.IndexOf(start), (int)(frequency * 100)));
        float smoothed = 0;
        for (int i = 0; i < line.Length; i++)
        {
            // One-pole low-pass: a brightness near 1 lets the noise through almost unchanged, a
            // lower one softens the pluck.
            smoothed += (float)brightness * (noise.Next() - smoothed);
            line[i] = smoothed;
        }
        // The averaging passes a constant offset untouched, so one left in the noise would
        // circulate for as long as the note. Remove it before measuring the peak.
        float mean = line.Average();
        float peak = 0;
        for (int i = 0; i < line.Length; i++)
        {
            line[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(line[i]));
        }
        // Scaling to a peak of 1 makes loudness independent of seed and brightness; an all-zero
        // line is skipped to avoid dividing by zero.
        if (peak > 0)
            for (int i = 0; i < line.Length; i++) line[i] /= peak;

        // The line goes round once per period, so this gain reaches a thousandth, or -60 dB, after
        // ringSeconds. At 440 Hz and 2.2 s that is 968 passes at about 0.9929.
        double loss = Math.Pow(10, -3 / (ringSeconds * frequency));
        var damping = new Envelope(0.004, 0, 1, 0.25);
        double length = Math.Min(ringSeconds, damping.Length(gate));
        // Places the release so that it ends with the note even when ringSeconds cuts it short: a
        // gate of 3 with a 2.2 s ring is held for 1.95 s.
        double heldFor = Math.Max(0, length - damping.Release);
        int at = target.IndexOf(start);
        int count = (int)(length * rate);
        float previous = 0;
        double apIn = 0, apOut = 0;
        int index = 0;
        for (int i = 0; i < count; i++)
        {
            float x = line[index];
            double averaged = 0.5 * (x + previous) * loss;
            previous = x;
            // First-order all-pass: it delays by the leftover fraction without changing any
            // frequency's level. It needs its last input and output, kept across turns of the
            // line.
            double tuned = c * averaged + apIn - c * apOut;
            apIn = averaged;
            apOut = tuned;
            // Overwrites the slot only after x was read; the new value is heard on the next pass,
            // while x is what sounds now.
            line[index] = (float)tuned;
            if (++index == line.Length) index = 0;
            double t = (double)i / rate;
            target.Add(at + i, (float)(x * damping.Level(t, heldFor) * velocity * 0.5));
        }
    }
}
