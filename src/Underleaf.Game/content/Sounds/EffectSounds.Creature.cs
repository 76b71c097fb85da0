/*
 * Synthesises the sounds of the creature's body: steps, wings, eating, fighting and water.
 * One-shot sounds leave time after their last layer to fade, while those made with loop: true are
 * timed so that the end runs into the beginning. A loop's length and the spacing of its events
 * therefore belong together and must be changed together. Noise layers take a seed as their last
 * argument, which is varied wherever bursts follow each other closely.
 */
namespace Underleaf.Game.Content.Sounds;

public static partial class EffectSounds
{
    /// <summary>Six small feet patting grass, looping (the running sound).</summary>
    public static SampleBuffer Footsteps()
    {
        // Six steps 0.16 apart fill exactly 0.96 seconds, so the gap across the seam equals the
        // others.
        var s = new Sfx(0.96, loop: true);
        for (int i = 0; i < 6; i++)
        {
            double t = i * 0.16;
            // Gives the factors 0.92, 1.08, 1.00 and then the same again, so neighbouring steps
            // differ. For i = 1, 5 % 3 is 2, less 1 is 1, hence 1.08.
            double pitch = 1 + 0.08 * (i * 5 % 3 - 1);
            s.Noise(t, 0.07, FilterKind.LowPass, 1400 * pitch, 500, 0.8, new Envelope(0.003, 0.05, 0, 0.015), 0.7f, 100 + i);
            s.Sweep(t, 0.08, 140 * pitch, 70, Waveform.Sine, new Envelope(0.002, 0.06, 0, 0.015), 0.5f);
            s.Noise(t + 0.01, 0.05, FilterKind.BandPass, 3500, 2500, 1.5, new Envelope(0.005, 0.03, 0, 0.01), 0.15f, 200 + i);
        }
        return s.Finish(0.5f);
    }

    /// <summary>A single soft step.</summary>
    public static SampleBuffer Footstep()
    {
        // One step of the same three layers as Footsteps: a dull noise pat, a low falling thump
        // and a faint rustle slightly later.
        var s = new Sfx(0.2);
        s.Noise(0, 0.09, FilterKind.LowPass, 1300, 450, 0.8, new Envelope(0.003, 0.06, 0, 0.02), 0.7f, 110);
        s.Sweep(0, 0.1, 130, 65, Waveform.Sine, new Envelope(0.002, 0.07, 0, 0.02), 0.5f);
        s.Noise(0.012, 0.06, FilterKind.BandPass, 3400, 2400, 1.5, new Envelope(0.005, 0.04, 0, 0.01), 0.15f, 111);
        return s.Finish(0.6f);
    }

    /// <summary>Wings beating fast enough to hum, looping (flying and fast running).</summary>
    public static SampleBuffer WingBuzzLoop(double hum, double beats, int seed)
    {
        // Whole cycles of every periodic part in the loop's one second, so the seam is invisible.
        var s = new Sfx(1.0, loop: true);
        // The loop lasts one second, so hum and beats should be whole numbers: a beats value of
        // 20.5 would leave the tremolo half a cycle off at the seam. The vibrato makes six full
        // cycles.
        s.Sweep(0, 1.0, hum, hum, Waveform.Saw, Steady, 0.5f, vibratoHz: 6, vibratoDepth: 0.012);
        s.Sweep(0, 1.0, hum * 2, hum * 2, Waveform.Triangle, Steady, 0.2f, vibratoHz: 6, vibratoDepth: 0.012);
        // Called before the noise is added, so it dulls only the two tones. With a hum of 110 the
        // cutoff is 770 and the noise sits around 275.
        s.Filter(FilterKind.LowPass, hum * 7, 0.7);
        s.Noise(0, 1.0, FilterKind.BandPass, hum * 2.5, hum * 2.5, 1.2, Steady, 0.35f, seed);
        s.Tremolo(0, 1.0, beats, 0.35);
        return s.Finish(0.45f);
    }

    public static SampleBuffer Jump()
    {
        var s = new Sfx(0.3);
        // Tone and noise band both rise, which gives the leap its upward feel.
        s.Sweep(0, 0.18, 260, 620, Waveform.Sine, new Envelope(0.005, 0.12, 0.2, 0.05), 0.8f);
        s.Noise(0, 0.22, FilterKind.BandPass, 600, 2400, 0.8, new Envelope(0.03, 0.1, 0.3, 0.08), 0.35f, 120);
        return s.Finish(0.7f);
    }

    public static SampleBuffer Death()
    {
        var s = new Sfx(1.8);
        s.Sweep(0, 1.0, 620, 170, Waveform.Triangle, new Envelope(0.02, 0.3, 0.6, 0.3), 0.7f, vibratoHz: 7, vibratoDepth: 0.03);
        // The thud lands at 0.95, just before the one-second fall ends, so no silence opens
        // between them; the dull noise below starts with it.
        s.Hit(Instruments.Kick, 0.95, 0.9f);
        s.Noise(0.95, 0.3, FilterKind.LowPass, 600, 200, 0.7, Tap(0.25), 0.4f, 130);
        s.Room(0.6, 0.4, 0.25f);
        return s.Finish(0.8f);
    }

    /// <summary>Chewing, looping while the creature eats.</summary>
    public static SampleBuffer EatingLoop()
    {
        var s = new Sfx(1.2, loop: true);
        // Bites at 0, 0.4 and 0.8 fill the 1.2 second loop evenly. Their levels drop from 1 to 0.9
        // to 0.8 and jump back at the seam, which gives the chewing a pulse.
        for (int i = 0; i < 3; i++) Crunch(s, i * 0.4, 140 + 10 * i, 1f - 0.1f * i);
        return s.Finish(0.6f);
    }

    /// <summary>One bite and chew.</summary>
    public static SampleBuffer Eat()
    {
        var s = new Sfx(0.7);
        // The second chew is softer and uses a different third argument, so it does not copy the
        // bite.
        Crunch(s, 0, 150, 1f);
        Crunch(s, 0.22, 160, 0.7f);
        return s.Finish(0.7f);
    }

    public static SampleBuffer FoodPickup()
    {
        var s = new Sfx(0.2);
        // Rises in pitch with a tiny click on top, the opposite of FoodDrop, which falls.
        s.Sweep(0, 0.1, 480, 950, Waveform.Sine, new Envelope(0.002, 0.08, 0, 0.02), 0.7f);
        s.Noise(0, 0.015, FilterKind.HighPass, 3000, 3000, 0.7, Tap(0.01), 0.3f, 170);
        return s.Finish(0.6f);
    }

    public static SampleBuffer FoodDrop()
    {
        var s = new Sfx(0.35);
        s.Sweep(0, 0.18, 200, 80, Waveform.Sine, Tap(0.15), 0.8f);
        s.Noise(0, 0.12, FilterKind.LowPass, 900, 300, 0.7, Tap(0.1), 0.4f, 180);
        return s.Finish(0.6f);
    }

    /// <summary>A roaring breath of flame with crackles.</summary>
    public static SampleBuffer FireBreath()
    {
        var s = new Sfx(1.9);
        // The cutoff opens from 500 to 2800, and the next layer starts at 2800 and closes again.
        // They overlap between 0.35 and 0.5, so the breath swells and fades without a break.
        s.Noise(0, 0.5, FilterKind.LowPass, 500, 2800, 0.7, new Envelope(0.2, 0, 1, 0.1), 0.7f, 190);
        s.Noise(0.35, 1.3, FilterKind.LowPass, 2800, 450, 0.7, new Envelope(0.05, 0.3, 0.7, 0.6), 0.7f, 191);
        s.Sweep(0, 1.6, 70, 55, Waveform.Sine, new Envelope(0.2, 0.3, 0.7, 0.5), 0.4f);
        // Crackles are scattered between 0.1 and 1.5, while the roar is still sounding. Each gets
        // its own seed.
        var times = Scatter(14, 0.1, 1.5, 192);
        for (int i = 0; i < times.Length; i++)
            s.Noise(times[i], 0.012, FilterKind.HighPass, 2500, 2500, 0.7, Tap(0.01), 0.45f, 193 + i);
        s.Room(0.5, 0.5, 0.2f);
        return s.Finish(0.8f);
    }

    /// <summary>A long creature howl rising and falling, voiced through a soft formant.</summary>
    public static SampleBuffer Howl()
    {
        var s = new Sfx(2.8);
        // Ends at 480, where the next sweep begins. The overlap of 0.1 seconds matches the release
        // here and the attack there, so the two are heard as one voice; keep these values in step.
        s.Sweep(0, 0.95, 260, 480, Waveform.Saw, new Envelope(0.25, 0, 1, 0.1), 0.6f, vibratoHz: 5, vibratoDepth: 0.015);
        s.Sweep(0.85, 1.5, 480, 340, Waveform.Saw, new Envelope(0.1, 0.3, 0.8, 0.6), 0.6f, vibratoHz: 5, vibratoDepth: 0.025);
        s.Filter(FilterKind.BandPass, 850, 0.9);
        s.Room(0.75, 0.4, 0.35f);
        return s.Finish(0.8f);
    }

    /// <summary>Mandibles snapping shut.</summary>
    public static SampleBuffer Bite()
    {
        var s = new Sfx(0.3);
        // Two clicks 45 milliseconds apart, the second lower and softer, with a thump and a crunch
        // under the second.
        s.Noise(0, 0.02, FilterKind.BandPass, 3200, 3000, 3, Tap(0.015), 0.9f, 200);
        s.Noise(0.045, 0.02, FilterKind.BandPass, 2800, 2600, 3, Tap(0.015), 0.8f, 201);
        s.Sweep(0.04, 0.12, 220, 110, Waveform.Sine, Tap(0.1), 0.5f);
        s.Noise(0.05, 0.1, FilterKind.LowPass, 1800, 600, 0.8, Tap(0.08), 0.4f, 202);
        return s.Finish(0.8f);
    }

    /// <summary>A blow landing: body thump and a short crack.</summary>
    public static SampleBuffer Hit()
    {
        // The s.Hit calls in other sounds are Sfx's drum method, not this one.
        var s = new Sfx(0.35);
        s.Sweep(0, 0.25, 170, 55, Waveform.Sine, Tap(0.2), 1f);
        s.Noise(0, 0.05, FilterKind.LowPass, 3000, 800, 0.7, Tap(0.04), 0.6f, 210);
        return s.Finish(0.85f);
    }

    public static SampleBuffer Splash()
    {
        var s = new Sfx(1.0);
        s.Noise(0, 0.5, FilterKind.BandPass, 3500, 700, 0.8, new Envelope(0.005, 0.15, 0.3, 0.3), 0.8f, 220);
        s.Noise(0, 0.08, FilterKind.LowPass, 1500, 400, 0.7, Tap(0.07), 0.7f, 221);
        // Six bubbles follow the impact from 0.12 to 0.47, each 100 higher than the last.
        for (int k = 0; k < 6; k++) Bubble(s, 0.12 + 0.07 * k, 500 + 100 * k, 0.25f);
        s.Room(0.4, 0.5, 0.2f);
        return s.Finish(0.8f);
    }

    /// <summary>Legs paddling through water, looping.</summary>
    public static SampleBuffer SwimLoop()
    {
        var s = new Sfx(1.6, loop: true);
        for (int i = 0; i < 2; i++)
        {
            // Strokes at 0 and 0.8 divide the 1.6 second loop in half. Each has a swell of noise
            // and two bubbles, slightly higher in the second stroke.
            double t = i * 0.8;
            s.Noise(t, 0.6, FilterKind.BandPass, 500, 1400, 1, new Envelope(0.2, 0.1, 0.5, 0.25), 0.5f, 230 + i);
            Bubble(s, t + 0.35, 600 + 80 * i, 0.18f);
            Bubble(s, t + 0.48, 750 + 60 * i, 0.14f);
        }
        return s.Finish(0.5f);
    }

    /// <summary>Lapping sips and a small gulp, looping while the creature drinks.</summary>
    public static SampleBuffer DrinkLoop()
    {
        var s = new Sfx(1.0, loop: true);
        for (int i = 0; i < 3; i++)
        {
            // Three sips start at 0, 0.333 and 0.666, so the step back to the start is nearly the
            // same. The last gulp ends at about 0.87, inside the loop.
            double t = i * 0.333;
            s.Sweep(t, 0.06, 380 + 30 * i, 900, Waveform.Sine, new Envelope(0.003, 0.04, 0, 0.015), 0.6f);
            s.Sweep(t + 0.1, 0.1, 260, 150, Waveform.Sine, new Envelope(0.01, 0.06, 0, 0.03), 0.45f);
        }
        return s.Finish(0.6f);
    }
}
