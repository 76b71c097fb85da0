namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// Parts written as step grids. A melody grid has one token per step: a note name starts a note, "-" holds it,
/// "." is a rest and "|" marks a bar (ignored). A hit grid has one character per step: "x" a full hit, "o" a soft one.
/// </summary>
public static class Pattern
{
    public static List<NoteEvent> Melody(string grid, double stepBeats, float velocity = 0.8f)
    {
        var notes = new List<NoteEvent>();
        int step = 0;
        int? current = null;
        int currentStart = 0;
        void Close()
        {
            if (current is { } midi) notes.Add(new NoteEvent(currentStart * stepBeats, (step - currentStart) * stepBeats, midi, velocity));
            current = null;
        }
        foreach (var token in Tokens(grid))
        {
            if (token == "-")
            {
                step++;
                continue;
            }
            Close();
            if (token != ".")
            {
                current = Note.Parse(token);
                currentStart = step;
            }
            step++;
        }
        Close();
        return notes;
    }

    /// <summary>Steps of a melody grid, so a part can be repeated to fill a loop.</summary>
    public static int Steps(string grid) => Tokens(grid).Length;

    private static string[] Tokens(string grid) =>
        grid.Split(new[] { ' ', '\t', '\n', '\r', '|' }, StringSplitOptions.RemoveEmptyEntries);

    public static List<(double Start, float Velocity)> Hits(string grid, double stepBeats)
    {
        var hits = new List<(double, float)>();
        int step = 0;
        foreach (char c in grid)
        {
            switch (c)
            {
                case 'x':
                    hits.Add((step * stepBeats, 1f));
                    step++;
                    break;
                case 'o':
                    hits.Add((step * stepBeats, 0.5f));
                    step++;
                    break;
                case '.':
                    step++;
                    break;
            }
        }
        return hits;
    }

    public static int HitSteps(string grid) => grid.Count(c => c is 'x' or 'o' or '.');
}
