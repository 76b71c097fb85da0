/*
 * Writes each piece of music as data for a Song: tempo and length first, then chords, bass,
 * arpeggio, melody and drums as the piece needs them, and Render last to produce the buffer.
 * Instruments methods are passed in as the voices. A bar is four beats, each chord list holds one
 * chord per bar, and the main melody fills the same number of bars, so a change to the bar count
 * must be carried through all of them.
 */
namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// The game's music loops, each 20-40 s and built to repeat without a seam: plucked and struck melodies in a
/// pentatonic scale over soft pads, a round bass and gentle percussion. Melodies are step grids of eighth notes
/// unless noted, one bar per line.
/// </summary>
public static class MusicTracks
{
    /// <summary>
    /// Eight entries at half a beat fill one four-beat chord, so the figure restarts with each
    /// change. Index 4 lies beyond the notes of a triad or seventh chord, so the pattern relies on
    /// Song.Arpeggio accepting it.
    /// </summary>
    private static readonly int[] UpDown = { 0, 2, 1, 3, 4, 3, 2, 1 };
    /// <summary>
    /// Also spans a bar at half-beat steps, but at the quarter-beat steps of BattleArena it runs
    /// twice per chord.
    /// </summary>
    private static readonly int[] Rolling = { 0, 1, 2, 1, 3, 2, 1, 2 };
    /// <summary>
    /// Four entries for one-beat steps, which again fill exactly one chord.
    /// </summary>
    private static readonly int[] Slow = { 0, 2, 1, 3 };

    /// <summary>The main menu: unhurried, warm, F major pentatonic.</summary>
    public static SampleBuffer Menu()
    {
        // Twelve bars are 48 beats, about 34.3 s at this tempo, the longest of the loops.
        var song = new Song(bpm: 84, bars: 12);
        // Ends on Csus4, which pulls back to the opening Fmaj7 when the loop comes round.
        const string chords = "Fmaj7 Dm7 Bbmaj7 C Fmaj7 Am7 Bbmaj7 Csus4 Dm7 Bbmaj7 Fmaj7 Csus4";
        song.Chords(Instruments.Pad, chords, 3, 4, 0.55f, 0.6f);
        song.Bass(Instruments.Bass, chords, 2, 4, "x...x.o.", 0.5, 0.7f, 0.1f);
        song.Arpeggio(Instruments.Harp, chords, 4, 4, UpDown, 0.5, 1.5, 0.3f, 0.5f);
        // Twelve bars of eight half-beat steps. The final half bar is empty, leaving a breath
        // before the tune starts again.
        song.Melody(Instruments.Pluck,
            "C5 - - A4 C5 - D5 - | F5 - - - D5 - C5 - | D5 - C5 - A4 - - - | G4 - A4 - C5 - - - |" +
            "C5 - - A4 C5 - D5 - | G5 - F5 - D5 - - - | F5 - D5 - C5 - A4 - | G4 - - - . . . . |" +
            "A4 - D5 - F5 - G5 - | A5 - - - G5 - F5 - | D5 - C5 - A4 - C5 - | F5 - - - . . . .",
            0.5, 0.8f, 0.5f);
        song.Drum(Instruments.Kick, "x.......", 0.5, 0.5f, 0f);
        song.Drum(Instruments.Shaker, "o.x.o.x.", 0.5, 0.5f, 0.2f);
        // Sixteen half-beat steps make a two-bar pattern, so the block sounds once, on the first
        // beat of every second bar.
        song.Drum(Instruments.WoodBlock, "........x.......", 0.5, 0.35f, 0.3f);
        return song.Render(roomSize: 0.8, damping: 0.4, reverbWet: 0.5f);
    }

    /// <summary>First day track: bright mallets in C major pentatonic.</summary>
    public static SampleBuffer DayOne()
    {
        var song = new Song(bpm: 100, bars: 12);
        const string chords = "C Am F G C Am Dm7 G F G C C";
        song.Chords(Instruments.Pad, chords, 3, 4, 0.4f, 0.5f);
        // Hits on steps 0, 3 and 6 split the bar 3-3-2, a light syncopation against the even kick.
        song.Bass(Instruments.Bass, chords, 2, 4, "x..x..x.", 0.5, 0.75f, 0.1f);
        song.Arpeggio(Instruments.Pluck, chords, 4, 4, Rolling, 0.5, 1, 0.3f, 0.4f);
        song.Melody(Instruments.Mallet,
            "E5 - G5 - A5 - G5 - | E5 - D5 - C5 - - - | A4 - C5 - D5 - C5 - | D5 - - - G4 - - - |" +
            "E5 - G5 - A5 - C6 - | A5 - G5 - E5 - - - | D5 - E5 - G5 - A5 - | G5 - - - D5 - - - |" +
            "C6 - A5 - G5 - A5 - | G5 - E5 - D5 - - - | E5 - D5 - C5 - D5 - | C5 - - - . . . .",
            0.5, 0.9f, 0.4f);
        song.Drum(Instruments.Kick, "x...x...", 0.5, 0.6f, 0f);
        // Falls on beats two and four, answering the kick on one and three.
        song.Drum(Instruments.Brush, "..x...x.", 0.5, 0.4f, 0.2f);
        song.Drum(Instruments.Shaker, "oxoxoxox", 0.5, 0.45f, 0.1f);
        return song.Render(roomSize: 0.7, damping: 0.4, reverbWet: 0.4f);
    }

    /// <summary>Second day track: a wooden flute over plucked strings, G major pentatonic.</summary>
    public static SampleBuffer DayTwo()
    {
        // Ten bars, so two-bar patterns still fit a whole number of times; an odd count would cut
        // them off at the loop point.
        var song = new Song(bpm: 90, bars: 10);
        const string chords = "G Em C D G Em Am7 D C D";
        song.Chords(Instruments.Pad, chords, 3, 4, 0.45f, 0.5f);
        song.Bass(Instruments.Bass, chords, 2, 4, "x.....x.", 0.5, 0.75f, 0.1f);
        song.Arpeggio(Instruments.Pluck, chords, 4, 4, UpDown, 0.5, 1.2, 0.35f, 0.4f);
        song.Melody(Instruments.Flute,
            "B4 - D5 - - - E5 - | D5 - B4 - - - A4 - | G4 - A4 - B4 - D5 - | A4 - - - - - . . |" +
            "D5 - E5 - G5 - - - | E5 - D5 - B4 - - - | A4 - B4 - D5 - E5 - | D5 - - - A4 - - - |" +
            "G4 - A4 - B4 - A4 - | A4 - - - . . . .",
            0.5, 0.75f, 0.5f);
        // Two bars long with hits six steps apart, so the accents drift across the beat and come
        // back into line every second bar, five times in the loop.
        song.Drum(Instruments.WoodBlock, "x.....x.....x...", 0.5, 0.4f, 0.2f);
        song.Drum(Instruments.Shaker, "..o...o.", 0.5, 0.5f, 0.1f);
        song.Drum(Instruments.Kick, "x.......", 0.5, 0.45f, 0f);
        return song.Render(roomSize: 0.75, damping: 0.4, reverbWet: 0.45f);
    }

    /// <summary>Third day track: lively plucks and bells, D major pentatonic.</summary>
    public static SampleBuffer DayThree()
    {
        // The 48 beats also fix the bell line below: its 24 two-beat steps must add up to the same
        // length. A bell opens each bar but the last.
        var song = new Song(bpm: 105, bars: 12);
        const string chords = "D Bm G A D Bm Em7 A G A D D";
        song.Chords(Instruments.Pad, chords, 3, 4, 0.35f, 0.5f);
        song.Bass(Instruments.Bass, chords, 2, 4, "x.x...x.", 0.5, 0.7f, 0.1f);
        song.Arpeggio(Instruments.Harp, chords, 4, 4, Rolling, 0.5, 0.8, 0.25f, 0.4f);
        song.Melody(Instruments.Pluck,
            "F#5 - A5 - B5 - A5 - | F#5 - E5 - D5 - - - | B4 - D5 - E5 - D5 - | E5 - - - A4 - - - |" +
            "A5 - B5 - D6 - B5 - | A5 - F#5 - E5 - - - | E5 - F#5 - A5 - B5 - | A5 - - - E5 - - - |" +
            "D6 - B5 - A5 - B5 - | A5 - F#5 - E5 - - - | F#5 - E5 - D5 - E5 - | D5 - - - . . . .",
            0.5, 0.9f, 0.4f);
        // Bells on the half bar, two beats a step.
        song.Melody(Instruments.Bell, "D6 . A5 . B5 . E6 . F#6 . E6 . B5 . A5 . D6 . E6 . F#6 . . .", 2, 0.35f, 0.6f);
        song.Drum(Instruments.Kick, "x...x...", 0.5, 0.6f, 0f);
        song.Drum(Instruments.Brush, "..x...x.", 0.5, 0.35f, 0.2f);
        song.Drum(Instruments.Shaker, "..o...o.", 0.5, 0.5f, 0.1f);
        return song.Render(roomSize: 0.7, damping: 0.45, reverbWet: 0.4f);
    }

    /// <summary>Night: a hushed choir, slow harp and bells in A minor pentatonic, with distant crickets.</summary>
    public static SampleBuffer Night()
    {
        var song = new Song(bpm: 70, bars: 8);
        const string chords = "Am7 Fmaj7 Cmaj7 G Am7 Fmaj7 Dm7 Em7";
        song.Chords(Instruments.Choir, chords, 3, 4, 0.6f, 0.7f);
        song.Bass(Instruments.Bass, chords, 2, 4, "x.......", 0.5, 0.45f, 0.2f);
        // Steps of a full beat, matched to the four-entry pattern; an eight-entry one would take
        // two bars and straddle a chord change.
        song.Arpeggio(Instruments.Harp, chords, 4, 4, Slow, 1, 2, 0.25f, 0.6f);
        // Quarter-note steps.
        song.Melody(Instruments.Bell,
            "E5 - - G5 | A5 - - - | G5 - E5 - | D5 - - - | E5 - - C5 | A4 - - - | D5 - E5 - | . - - -",
            1, 0.55f, 0.7f);
        // Thirty-two quarter-beat steps cover two bars, with chirps at beats 0, 2, 3.25 and 6. The
        // uneven spacing keeps them from sounding like a rhythm part.
        song.Drum(Instruments.Cricket, "x.......x....x..........x.......", 0.25, 0.8f, 0.4f);
        // Asks for its own peak of 0.7, as Cave does, where the other tracks leave the default.
        return song.Render(roomSize: 0.88, damping: 0.35, reverbWet: 0.6f, peak: 0.7f);
    }

    /// <summary>Cave: a dark drone, a slow pulse and echoing drips, E minor pentatonic.</summary>
    public static SampleBuffer Cave()
    {
        // One beat is one second here, so the six bars last 24 s and beat values below read
        // directly as seconds.
        var song = new Song(bpm: 60, bars: 6);
        const string chords = "Em Cmaj7 Em Am7 Cmaj7 Bm";
        song.Chords(Instruments.Choir, chords, 3, 4, 0.7f, 0.8f);
        song.Bass(Instruments.Bass, chords, 1, 4, "x.......", 0.5, 0.6f, 0.3f);
        // The echo of 0.75 beat is one and a half steps, so the first repeat lands between grid
        // positions and fills the gaps between the sparse notes.
        song.Melody(Instruments.Pluck,
            "B5 . . . . . E6 . | . . G5 . . . . . | . . . . D6 . . . | A5 . . . . . . . | . . E6 . . . B5 . | . . . . . . . .",
            0.5, 0.55f, 0.8f, echoBeats: 0.75, echoFeedback: 0.5);
        // Each bar plays the root and fifth of its chord, such as E and B over Em or A and E over
        // Am7. Rewrite this line whenever the chords change.
        song.Melody(Instruments.Mallet, "E3 . . . B3 . . . | C3 . . . G3 . . . | E3 . . . B3 . . . | A2 . . . E3 . . . | C3 . . . G3 . . . | B2 . . . F#3 . . .",
            0.5, 0.35f, 0.5f);
        return song.Render(roomSize: 0.92, damping: 0.5, reverbWet: 0.7f, peak: 0.7f);
    }

    /// <summary>The battle arena: driving plucked sixteenths and a flute in D minor pentatonic.</summary>
    public static SampleBuffer BattleArena()
    {
        // Sixteen bars at two seconds each, 32 s in all.
        var song = new Song(bpm: 120, bars: 16);
        const string chords = "Dm Dm Bb C Dm Dm F C Gm Bb Dm C Bb C Dm Dm";
        song.Chords(Instruments.Pad, chords, 3, 4, 0.4f, 0.4f);
        song.Bass(Instruments.Bass, chords, 2, 4, "x.x.x.xo", 0.5, 0.8f, 0.05f);
        // Quarter-beat steps give sixteen notes a bar, twice the density of the day tracks, and
        // supply most of the drive.
        song.Arpeggio(Instruments.Pluck, chords, 4, 4, Rolling, 0.25, 0.5, 0.25f, 0.3f);
        song.Melody(Instruments.Flute,
            "D5 - - - F5 - G5 - | A5 - G5 - F5 - D5 - | F5 - - - D5 - C5 - | C5 - - - - - . . |" +
            "D5 - F5 - G5 - A5 - | C6 - A5 - G5 - - - | A5 - G5 - F5 - G5 - | G5 - - - - - . . |" +
            "G5 - F5 - D5 - F5 - | F5 - D5 - C5 - - - | D5 - F5 - A5 - C6 - | C6 - - - G5 - - - |" +
            "F5 - G5 - A5 - G5 - | G5 - F5 - C5 - - - | D5 - - - C5 - A4 - | D5 - - - . . . .",
            0.5, 0.7f, 0.4f);
        song.Drum(Instruments.Kick, "x...x...", 0.5, 0.7f, 0f);
        song.Drum(Instruments.Brush, "..x...x.", 0.5, 0.5f, 0.15f);
        song.Drum(Instruments.Shaker, "oooooooo", 0.5, 0.4f, 0.05f);
        return song.Render(roomSize: 0.65, damping: 0.45, reverbWet: 0.35f);
    }
}
