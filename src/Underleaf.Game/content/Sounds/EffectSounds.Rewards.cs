/*
 * Synthesises the longer musical cues: victories, defeats, bosses, battles, story moments and
 * finds. Each method builds an Sfx by laying chords, drums and sweeps at fixed times beside one or
 * more tunes, adds echo and room, and finishes it. The times are worked out by hand from the tune:
 * a token starts at the tune's start plus its index times the step. Changing a step or adding a
 * token therefore means moving the chords and drums that meet it. The buffer is made longer than
 * the music so that the room tail can fade.
 */
namespace Underleaf.Game.Content.Sounds;

public static partial class EffectSounds
{
    /// <summary>A harp run up the major chord and a ring of bells.</summary>
    public static SampleBuffer LevelUp()
    {
        var s = new Sfx(2.6);
        s.Tune(Instruments.Harp, "C5 E5 G5 C6 - - - -", 0.08);
        // The run's four notes start every 0.08, so 0.32 is the next step after C6, and the bells
        // continue the climb.
        s.Chord(Instruments.Bell, "C", 6, 0.32, 0.6, 0.8f, strum: 0.03);
        s.Note(Instruments.Bell, "G6", 0.5, 0.3, 0.4f);
        // Echo comes before Room, so the repeats are given room as well.
        return s.Echo(0.18, 0.35, 0.3f).Room(0.7, 0.3, 0.3f).Finish(0.85f);
    }

    /// <summary>Falling minor notes over a dark pad.</summary>
    public static SampleBuffer GameOver()
    {
        var s = new Sfx(3.6);
        // The falling notes start at 0, 0.4, 0.8 and 1.2, all over one unchanging minor chord.
        s.Tune(Instruments.Flute, "E5 - D5 - C5 - A4 - - - - -", 0.2, 0.8f);
        s.Chord(Instruments.Pad, "Am", 3, 0, 2.2, 0.8f);
        return s.Room(0.8, 0.4, 0.4f).Finish(0.8f);
    }

    /// <summary>A boss arrives: a low swelling fifth and heavy drums.</summary>
    public static SampleBuffer Boss()
    {
        var s = new Sfx(3.8);
        // A5 is a chord symbol here, root A with quality 5, not the note A5. In octave 1 it gives
        // MIDI 33 and 40, a bare fifth.
        s.Chord(Instruments.Pad, "A5", 1, 0, 2.6, 1f);
        // Starts at 0.6 and lasts 2.0, so it ends with the fifth above at 2.6; the third in this
        // chord turns the mood minor.
        s.Chord(Instruments.Pad, "Am", 2, 0.6, 2.0, 0.6f);
        s.Noise(0, 2.6, FilterKind.LowPass, 200, 1500, 0.8, new Envelope(1.5, 0.3, 0.6, 0.6), 0.25f, 600);
        // The gaps shrink from 1.2 to 0.8 to 0.3, so the drums press forward.
        foreach (double t in new[] { 0, 1.2, 2.0, 2.3 }) s.Hit(Instruments.Kick, t, 1f);
        return s.Room(0.8, 0.5, 0.35f).Finish(0.85f);
    }

    public static SampleBuffer BossAttack()
    {
        var s = new Sfx(1.0);
        // A wind-up whose cutoff rises until 0.35; the blow falls at 0.33, just before it ends, so
        // the two join.
        s.Noise(0, 0.35, FilterKind.LowPass, 300, 3000, 0.7, new Envelope(0.2, 0.1, 0.5, 0.05), 0.7f, 610);
        s.Hit(Instruments.Kick, 0.33, 1f);
        s.Noise(0.33, 0.3, FilterKind.LowPass, 2000, 300, 0.7, Tap(0.25), 0.6f, 611);
        return s.Finish(0.85f);
    }

    public static SampleBuffer Invincibility()
    {
        var s = new Sfx(2.0);
        s.Tune(Instruments.Bell, "C6 E6 G6 B6 D7 - - -", 0.06);
        s.Chord(Instruments.Pad, "Cmaj7", 4, 0, 1.0, 0.6f);
        // The echo time of 0.12 is two steps of the tune, so the repeats land in time with the
        // bells.
        return s.Echo(0.12, 0.4, 0.35f).Room(0.7, 0.3, 0.3f).Finish(0.8f);
    }

    public static SampleBuffer ClanFound()
    {
        var s = new Sfx(2.2);
        // Pairs of time and level: soft hand-drum beats made from falling sines. The flute waits
        // until 0.9, after the last beat.
        foreach (var (t, v) in new[] { (0.0, 1f), (0.2, 0.7f), (0.4, 0.8f), (0.8, 1f) })
            s.Sweep(t, 0.3, 160, 90, Waveform.Sine, Tap(0.25), v);
        s.Tune(Instruments.Flute, "A4 - C5 E5 - -", 0.14, 0.7f, start: 0.9);
        return s.Room(0.6, 0.4, 0.3f).Finish(0.8f);
    }

    public static SampleBuffer BattleStart()
    {
        var s = new Sfx(2.4);
        // Ten brush strokes, 0.04 apart, grow from 0.3 to 0.93. The kick at 0.4 falls where the
        // eleventh would be, and the pad and flute enter with it.
        for (int k = 0; k < 10; k++) s.Hit(Instruments.Brush, 0.04 * k, 0.3f + 0.07f * k);
        s.Hit(Instruments.Kick, 0.4, 1f);
        s.Chord(Instruments.Pad, "Dm", 3, 0.4, 1.0, 1f);
        s.Tune(Instruments.Flute, "D5 - A5 - - -", 0.12, 0.6f, start: 0.4);
        return s.Room(0.6, 0.4, 0.3f).Finish(0.85f);
    }

    public static SampleBuffer BossDefeat()
    {
        var s = new Sfx(3.0);
        s.Hit(Instruments.Kick, 0, 1f);
        s.Tune(Instruments.Harp, "G4 B4 D5 G5 B5 D6 - - - -", 0.07);
        // The run's last note starts at 0.35, so the bells answer it a moment later.
        s.Chord(Instruments.Bell, "G", 5, 0.5, 1.0, 0.7f, strum: 0.03);
        return s.Room(0.7, 0.3, 0.3f).Finish(0.85f);
    }

    public static SampleBuffer ClanBossDefeat()
    {
        var s = new Sfx(3.0);
        s.Hit(Instruments.Kick, 0, 1f);
        s.Hit(Instruments.Kick, 0.25, 0.8f);
        // C6 and E6 are tokens 5 and 7 counted from 0, so they sound at 0.45 and 0.63, after both
        // kicks.
        s.Tune(Instruments.Mallet, "A4 C5 E5 A5 - C6 - E6 - - -", 0.09);
        s.Chord(Instruments.Pad, "Am", 3, 0, 1.6, 0.6f);
        return s.Room(0.7, 0.3, 0.3f).Finish(0.85f);
    }

    public static SampleBuffer AllBossesDefeat()
    {
        var s = new Sfx(4.0);
        s.Tune(Instruments.Harp, "C5 E5 G5 C6 E6 - D6 C6 G5 - - - C6 - - -", 0.12);
        s.Chord(Instruments.Pad, "C", 3, 0, 2.4, 0.8f);
        // The final C6 is token 12 counted from 0, and 12 × 0.12 = 1.44. The bells here and the
        // second kick below are set to that time.
        s.Chord(Instruments.Bell, "C", 6, 1.44, 0.8, 0.5f, strum: 0.03);
        s.Hit(Instruments.Kick, 0, 1f);
        s.Hit(Instruments.Kick, 1.44, 0.9f);
        return s.Room(0.75, 0.3, 0.35f).Finish(0.85f);
    }

    /// <summary>The grandest fanfare: a full cadence under bells.</summary>
    public static SampleBuffer AllSuperBossesDefeat()
    {
        var s = new Sfx(5.0);
        string[] progression = { "C", "F", "G", "C" };
        for (int i = 0; i < progression.Length; i++)
        {
            // Chords come every 0.9 and last 0.85, which leaves a small gap between them. The last
            // is held for 1.3 and ends at 4.0 of the 5 seconds.
            s.Chord(Instruments.Pad, progression[i], 3, i * 0.9, i == 3 ? 1.3 : 0.85, 0.8f);
            s.Hit(Instruments.Kick, i * 0.9, 0.9f);
        }
        s.Tune(Instruments.Bell, "E6 - G6 - A6 - C7 - - - - -", 0.15, 0.6f, start: 0.9);
        // Four notes of 0.225 make 0.9, one chord, so each group of four spells the chord below
        // it: C, F, G and C again.
        s.Tune(Instruments.Harp, "C5 E5 G5 C6 F5 A5 C6 F6 G5 B5 D6 G6 C6 - - -", 0.225, 0.5f);
        return s.Room(0.8, 0.3, 0.35f).Finish(0.85f);
    }

    /// <summary>A cheerful jingle that the game-won sound loops; it ends quiet so the loop restarts cleanly.</summary>
    public static SampleBuffer GameWon()
    {
        var s = new Sfx(2.4);
        // Twelve tokens of 0.14 end at 1.68, leaving about 0.7 seconds to fade before a repeat.
        // The shakers fall on tokens 2 and 4 and the second kick on token 6, the high C6.
        s.Tune(Instruments.Harp, "C5 E5 G5 A5 G5 E5 C6 - - - - .", 0.14);
        s.Chord(Instruments.Pad, "C", 3, 0, 1.4, 0.5f);
        s.Hit(Instruments.Kick, 0, 0.7f);
        s.Hit(Instruments.Shaker, 0.28, 0.6f);
        s.Hit(Instruments.Shaker, 0.56, 0.6f);
        s.Hit(Instruments.Kick, 0.84, 0.6f);
        return s.Room(0.6, 0.3, 0.25f).Finish(0.8f);
    }

    public static SampleBuffer PartComplete()
    {
        var s = new Sfx(2.0);
        s.Tune(Instruments.Mallet, "E5 G5 A5 - C6 - - -", 0.1);
        // Sounds at 0.4 together with C6, the token at index 4.
        s.Chord(Instruments.Bell, "C", 6, 0.4, 0.5, 0.4f, strum: 0.02);
        return s.Room(0.6, 0.3, 0.3f).Finish(0.8f);
    }

    /// <summary>An alarm of horns and war drums: enemies invade.</summary>
    public static SampleBuffer Invasion()
    {
        var s = new Sfx(3.2);
        string[] notes = { "D4", "A3", "D4", "A3" };
        for (int i = 0; i < notes.Length; i++)
        {
            s.Note(Instruments.Pad, notes[i], i * 0.55, 0.5, 0.9f);
            s.Hit(Instruments.Kick, i * 0.55, 0.9f);
            // The brush falls halfway between the horn notes, which are 0.55 apart.
            s.Hit(Instruments.Brush, i * 0.55 + 0.275, 0.5f);
        }
        return s.Room(0.7, 0.4, 0.3f).Finish(0.85f);
    }

    public static SampleBuffer StoryPartComplete()
    {
        var s = new Sfx(4.2);
        s.Tune(Instruments.Bell, "G5 - E5 - C5 - D5 - E5 - - - G5 - - -", 0.15, 0.7f);
        s.Chord(Instruments.Pad, "C", 3, 0, 1.15, 0.6f);
        // Enters at 1.2 with the second E5, the token at index 8. The C chord before it ends at
        // 1.15, so the two barely touch.
        s.Chord(Instruments.Pad, "G", 3, 1.2, 1.2, 0.6f);
        return s.Room(0.8, 0.3, 0.4f).Finish(0.8f);
    }

    /// <summary>A music-box lullaby with tiny chirps: an offspring is born.</summary>
    public static SampleBuffer CubBorn()
    {
        var s = new Sfx(3.2);
        s.Tune(Instruments.Bell, "E6 G6 C7 G6 E6 - D6 - C6 - - -", 0.14, 0.6f);
        s.Chord(Instruments.Choir, "C", 4, 0, 1.8, 0.5f);
        // The chirps wait until the tune has reached its final C6 at 1.12, and the second is
        // higher than the first.
        s.Sweep(1.3, 0.08, 2400, 3000, Waveform.Sine, new Envelope(0.005, 0.05, 0.3, 0.02), 0.15f);
        s.Sweep(1.45, 0.08, 2600, 3300, Waveform.Sine, new Envelope(0.005, 0.05, 0.3, 0.02), 0.15f);
        return s.Room(0.75, 0.3, 0.35f).Finish(0.8f);
    }

    public static SampleBuffer CubPlay()
    {
        var s = new Sfx(1.2);
        for (int k = 0; k < 4; k++)
            s.Sweep(0.18 * k, 0.08, 1800 + 200 * k, 2600 + 200 * k, Waveform.Sine, new Envelope(0.005, 0.05, 0.3, 0.02), 0.5f);
        s.Tune(Instruments.Pluck, "G5 . E5 . C6 -", 0.12, 0.4f, start: 0.1);
        return s.Room(0.5, 0.3, 0.2f).Finish(0.75f);
    }

    /// <summary>A sudden stab: enemies spring an ambush.</summary>
    public static SampleBuffer Ambush()
    {
        var s = new Sfx(2.2);
        s.Noise(0, 0.3, FilterKind.LowPass, 4000, 500, 0.7, Tap(0.25), 0.8f, 620);
        s.Chord(Instruments.Pad, "C", 2, 0, 1.0, 0.9f);
        // C#3 lies 13 semitones above the C2 at the root of the chord, so it grates against it on
        // purpose of the stab; a note from the chord would lose the tension.
        s.Note(Instruments.Pad, "C#3", 0, 1.0, 0.6f);
        s.Hit(Instruments.Kick, 0, 1f);
        s.Hit(Instruments.Kick, 0.15, 0.8f);
        return s.Room(0.7, 0.4, 0.3f).Finish(0.85f);
    }

    public static SampleBuffer OtherMagicItem()
    {
        var s = new Sfx(1.8);
        s.Tune(Instruments.Bell, "A6 C7 D7 E7 G7 - - -", 0.05, 0.5f);
        s.Sweep(0, 0.5, 3000, 5000, Waveform.Sine, new Envelope(0.1, 0.2, 0.3, 0.2), 0.05f);
        return s.Echo(0.09, 0.5, 0.4f).Finish(0.75f);
    }

    /// <summary>Pages fluttering open and a soft chime.</summary>
    public static SampleBuffer Book()
    {
        var s = new Sfx(1.6);
        // The gaps shrink from 0.07 to 0.06 to 0.05, as pages gather speed, and the chime waits
        // until 0.3.
        double[] flips = { 0, 0.07, 0.13, 0.18 };
        for (int i = 0; i < flips.Length; i++)
            s.Noise(flips[i], 0.06, FilterKind.BandPass, 2500, 1800, 1, new Envelope(0.01, 0.04, 0, 0.01), 0.4f, 630 + i);
        s.Tune(Instruments.Bell, "D6 A6 - -", 0.12, 0.6f, start: 0.3);
        return s.Room(0.6, 0.3, 0.3f).Finish(0.75f);
    }

    /// <summary>Bubbling and a glug.</summary>
    public static SampleBuffer Potion()
    {
        var s = new Sfx(1.4);
        // Bubbles are scattered over the first half second, so they have all begun before the glug
        // at 0.6.
        var times = Scatter(8, 0, 0.5, 640);
        for (int i = 0; i < times.Length; i++) Bubble(s, times[i], 400 + 60 * i, 0.3f);
        s.Sweep(0.6, 0.18, 300, 180, Waveform.Sine, new Envelope(0.01, 0.1, 0.3, 0.05), 0.6f);
        s.Note(Instruments.Bell, "E6", 0.85, 0.2, 0.3f);
        return s.Room(0.5, 0.3, 0.2f).Finish(0.75f);
    }

    /// <summary>A creaking lid and the glitter inside.</summary>
    public static SampleBuffer Chest()
    {
        var s = new Sfx(2.0);
        s.Sweep(0, 0.45, 110, 160, Waveform.Triangle, new Envelope(0.05, 0.1, 0.7, 0.1), 0.4f, vibratoHz: 13, vibratoDepth: 0.08);
        // The noise has the same start and length as the creak, adding grain to it; the harp
        // begins at 0.45, when both end.
        s.Noise(0, 0.45, FilterKind.BandPass, 900, 1300, 3, new Envelope(0.05, 0.1, 0.5, 0.1), 0.2f, 650);
        s.Tune(Instruments.Harp, "C6 E6 G6 C7 - - -", 0.06, 0.6f, start: 0.45);
        return s.Echo(0.1, 0.3, 0.25f).Finish(0.75f);
    }

    /// <summary>An airy choir and bells: a nymph appears.</summary>
    public static SampleBuffer Nymph()
    {
        var s = new Sfx(3.0);
        s.Chord(Instruments.Choir, "Fmaj7", 4, 0, 1.4, 0.8f);
        // The bell notes C, A and F all belong to the Fmaj7 chord underneath, so they never clash
        // with it.
        s.Tune(Instruments.Bell, "C6 . A5 . F6 - - - -", 0.14, 0.5f, start: 0.2);
        return s.Room(0.85, 0.3, 0.5f).Finish(0.75f);
    }

    public static SampleBuffer GemFound()
    {
        var s = new Sfx(1.8);
        s.Tune(Instruments.Bell, "E6 G#6 B6 E7 - - -", 0.06);
        // Comes at 0.3, two steps after the run's top note at 0.18, and repeats its E major
        // harmony.
        s.Chord(Instruments.Bell, "E", 6, 0.3, 0.4, 0.4f);
        return s.Echo(0.1, 0.4, 0.3f).Finish(0.75f);
    }

    public static SampleBuffer Wizard()
    {
        var s = new Sfx(2.6);
        s.Sweep(0, 1.2, 300, 1200, Waveform.Triangle, new Envelope(0.3, 0.2, 0.6, 0.4), 0.4f, vibratoHz: 6, vibratoDepth: 0.03);
        s.Chord(Instruments.Choir, "Dm", 4, 0, 1.2, 0.5f);
        // The bells outline D minor, the choir's chord, and add C7 on top while the sweep is still
        // rising.
        s.Tune(Instruments.Bell, "D6 F6 A6 C7 - - - -", 0.1, 0.5f, start: 0.5);
        return s.Room(0.8, 0.3, 0.4f).Finish(0.75f);
    }

    public static SampleBuffer MultiplayerWin()
    {
        var s = new Sfx(3.0);
        s.Tune(Instruments.Harp, "G4 C5 E5 G5 - E5 G5 C6 - - - -", 0.11);
        // Pad and second kick enter at 0.44, the token at index 4, between the two climbs of the
        // harp.
        s.Chord(Instruments.Pad, "C", 3, 0.44, 1.4, 0.7f);
        s.Hit(Instruments.Kick, 0, 0.8f);
        s.Hit(Instruments.Kick, 0.44, 0.9f);
        return s.Room(0.7, 0.3, 0.3f).Finish(0.85f);
    }

    public static SampleBuffer MultiplayerLose()
    {
        var s = new Sfx(3.2);
        // The notes fall every 0.32 and reach C5 at 1.28, before the pad ends at 1.8.
        s.Tune(Instruments.Mallet, "A5 - G5 - E5 - D5 - C5 - - -", 0.16, 0.7f);
        s.Chord(Instruments.Pad, "Am", 3, 0, 1.8, 0.6f);
        return s.Room(0.75, 0.4, 0.35f).Finish(0.8f);
    }

    public static SampleBuffer BattleEnemiesIncoming()
    {
        var s = new Sfx(2.8);
        // Pairs of time and level. The gaps halve from 0.3 to 0.15, and the brush below fills the
        // middle of the second gap.
        foreach (var (t, v) in new[] { (0.0, 1f), (0.3, 0.8f), (0.6, 0.9f), (0.75, 0.7f), (0.9, 1f) }) s.Hit(Instruments.Kick, t, v);
        s.Hit(Instruments.Brush, 0.45, 0.6f);
        s.Tune(Instruments.Flute, "A4 - - E5 - - D5 - C5 - - -", 0.12, 0.7f);
        s.Chord(Instruments.Pad, "Am", 2, 0, 1.6, 0.7f);
        return s.Room(0.7, 0.4, 0.3f).Finish(0.85f);
    }

    public static SampleBuffer BattleWon()
    {
        var s = new Sfx(3.0);
        s.Tune(Instruments.Harp, "C5 D5 E5 G5 A5 - C6 - - - - -", 0.1);
        // Follows 0.05 after C6 and the second kick, which meet at 0.6, so the bells ring out from
        // the stroke.
        s.Chord(Instruments.Bell, "C", 6, 0.65, 0.8, 0.5f, strum: 0.03);
        s.Hit(Instruments.Kick, 0, 0.8f);
        s.Hit(Instruments.Kick, 0.6, 0.9f);
        return s.Room(0.7, 0.3, 0.3f).Finish(0.85f);
    }
}
