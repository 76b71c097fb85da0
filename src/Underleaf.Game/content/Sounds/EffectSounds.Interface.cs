/*
 * Synthesises the sounds of buttons, notices, purchases and recovery. Each method opens an Sfx,
 * adds notes, tunes or sweeps at times in seconds and ends with Finish; room or echo, where used,
 * comes after the layers so that it covers them all. In a tune each token takes one step of the
 * given time, dashes and dots included, so a layer meant to meet a note must be recalculated when
 * the step changes.
 */
namespace Underleaf.Game.Content.Sounds;

public static partial class EffectSounds
{
    /// <summary>A soft wooden tick: heard on every button, so it must stay small.</summary>
    public static SampleBuffer ButtonClick()
    {
        var s = new Sfx(0.08);
        // The two tones, an octave apart, and the click start together and are over within 0.05 of
        // the 0.08 seconds, so quick presses do not smear.
        s.Sweep(0, 0.05, 1500, 1400, Waveform.Sine, Tap(0.025), 0.8f);
        s.Sweep(0, 0.03, 3000, 2900, Waveform.Sine, Tap(0.012), 0.25f);
        s.Noise(0, 0.01, FilterKind.HighPass, 4000, 4000, 0.7, Tap(0.006), 0.3f, 500);
        return s.Finish(0.55f);
    }

    public static SampleBuffer CraftButton()
    {
        var s = new Sfx(0.8);
        // Block and bell strike together twice, 0.16 apart, with the bell rising a fifth from A6
        // to E7.
        s.Hit(Instruments.WoodBlock, 0, 0.8f);
        s.Note(Instruments.Bell, "A6", 0, 0.05, 0.5f);
        s.Hit(Instruments.WoodBlock, 0.16, 0.7f);
        s.Note(Instruments.Bell, "E7", 0.16, 0.05, 0.45f);
        return s.Finish(0.65f);
    }

    /// <summary>A curious "hm?" rising at its end.</summary>
    public static SampleBuffer TouchQuestionMark()
    {
        var s = new Sfx(0.7);
        s.Sweep(0, 0.16, 660, 640, Waveform.Triangle, new Envelope(0.01, 0.05, 0.7, 0.04), 0.6f);
        // Picks up at 640, where the first sweep ended, so the gap sounds like a pause within one
        // voice before the rise to 990.
        s.Sweep(0.2, 0.28, 640, 990, Waveform.Triangle, new Envelope(0.01, 0.08, 0.7, 0.08), 0.6f);
        s.Room(0.5, 0.3, 0.2f);
        return s.Finish(0.65f);
    }

    /// <summary>A two-beat heartbeat and a falling pair of notes: a meter is running low.</summary>
    public static SampleBuffer LowEnergy()
    {
        var s = new Sfx(1.1);
        // The softer second beat follows 0.18 later, and the notes wait until 0.4 so they do not
        // cover the heartbeat.
        s.Hit(Instruments.Kick, 0, 0.9f);
        s.Hit(Instruments.Kick, 0.18, 0.6f);
        s.Tune(Instruments.Mallet, "E5 C5 - -", 0.16, 0.5f, start: 0.4);
        return s.Finish(0.75f);
    }

    public static SampleBuffer Task() =>
        new Sfx(1.4).Tune(Instruments.Mallet, "G5 C6 E6 - - -", 0.1).Room(0.6, 0.3, 0.3f).Finish(0.75f);

    /// <summary>Knocking on a hollow log.</summary>
    public static SampleBuffer LogTouch()
    {
        var s = new Sfx(0.6);
        // Both knocks use the same layers and the same seed, so they sound alike.
        foreach (double t in new[] { 0, 0.18 })
        {
            s.Sweep(t, 0.15, 420, 400, Waveform.Sine, Tap(0.08), 0.8f);
            s.Sweep(t, 0.1, 700, 690, Waveform.Sine, Tap(0.04), 0.3f);
            s.Noise(t, 0.02, FilterKind.BandPass, 1200, 1200, 2, Tap(0.015), 0.3f, 510);
        }
        return s.Room(0.4, 0.5, 0.15f).Finish(0.7f);
    }

    public static SampleBuffer Quest()
    {
        var s = new Sfx(1.5);
        s.Tune(Instruments.Flute, "G4 - C5 - - -", 0.15);
        // Enters at 0.3, when the flute reaches C5: two tokens of 0.15.
        s.Chord(Instruments.Harp, "C", 4, 0.3, 0.6, 0.5f, strum: 0.02);
        return s.Room(0.6, 0.3, 0.3f).Finish(0.75f);
    }

    public static SampleBuffer NewQuest() =>
        new Sfx(1.6).Tune(Instruments.Pluck, "D5 G5 A5 D6 - - - -", 0.09).Room(0.6, 0.3, 0.3f).Finish(0.75f);

    public static SampleBuffer NewItemPurchase() =>
        new Sfx(1.2).Tune(Instruments.Bell, "B5 E6 - - -", 0.08).Echo(0.11, 0.3, 0.25f).Finish(0.7f);

    public static SampleBuffer Upgrade()
    {
        var s = new Sfx(1.4);
        s.Tune(Instruments.Pluck, "C5 G5 C6 E6 G6 - - -", 0.06);
        // A very quiet shimmer climbing an octave over the notes; at 0.06 it should stay in the
        // background.
        s.Sweep(0, 0.6, 2000, 4000, Waveform.Sine, new Envelope(0.05, 0.2, 0.3, 0.3), 0.06f);
        return s.Room(0.6, 0.3, 0.3f).Finish(0.75f);
    }

    public static SampleBuffer MagicPurchase()
    {
        var s = new Sfx(1.5);
        s.Note(Instruments.Bell, "E7", 0, 0.05, 0.35f);
        // Starts 0.05 after the single bell. G7 is the fifth token, so it sounds at 0.05 + 4 ×
        // 0.06 = 0.29.
        s.Tune(Instruments.Bell, "G6 B6 D7 - G7 - - -", 0.06, 0.6f, start: 0.05);
        return s.Echo(0.09, 0.4, 0.3f).Finish(0.7f);
    }

    public static SampleBuffer HealthRecharge()
    {
        var s = new Sfx(1.2);
        s.Sweep(0, 0.7, 392, 784, Waveform.Triangle, new Envelope(0.1, 0.2, 0.7, 0.25), 0.6f);
        // Slightly sharp of the sweep above, so the two beat against each other, from 4 times a
        // second at the start to 8 at the end.
        s.Sweep(0, 0.7, 396, 792, Waveform.Triangle, new Envelope(0.1, 0.2, 0.7, 0.25), 0.4f);
        s.Note(Instruments.Bell, "G6", 0.55, 0.3, 0.5f);
        return s.Room(0.6, 0.3, 0.3f).Finish(0.75f);
    }

    public static SampleBuffer HealthRefill()
    {
        var s = new Sfx(1.3);
        // The strum spreads the chord's notes 0.04 apart, so it is heard as a quick run under the
        // rising tone.
        s.Chord(Instruments.Harp, "F", 5, 0, 0.6, 0.8f, strum: 0.04);
        s.Sweep(0, 0.6, 350, 700, Waveform.Triangle, new Envelope(0.15, 0.1, 0.6, 0.25), 0.3f);
        s.Note(Instruments.Bell, "C7", 0.45, 0.2, 0.35f);
        return s.Room(0.6, 0.3, 0.3f).Finish(0.75f);
    }

    public static SampleBuffer Mushroom()
    {
        var s = new Sfx(1.1);
        s.Sweep(0, 0.45, 300, 1100, Waveform.Sine, new Envelope(0.01, 0.2, 0.6, 0.1), 0.7f, vibratoHz: 12, vibratoDepth: 0.04);
        // The bells begin at 0.35, while the wobbling rise still has a tenth of a second to go.
        s.Tune(Instruments.Bell, "E6 G6 . .", 0.1, 0.4f, start: 0.35);
        return s.Room(0.5, 0.3, 0.25f).Finish(0.75f);
    }

    public static SampleBuffer FoodEaten()
    {
        var s = new Sfx(1.1);
        // Two bites, the second softer, come first; the notes start at 0.35 as the reward.
        Crunch(s, 0, 520, 0.9f);
        Crunch(s, 0.14, 530, 0.6f);
        s.Tune(Instruments.Pluck, "E5 G5 - -", 0.12, 0.6f, start: 0.35);
        return s.Finish(0.75f);
    }
}
