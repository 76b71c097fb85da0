namespace Underleaf.Game.Content.Creatures;

/// <summary>The named bones a creature's clips move; a skin without wings leaves those lists empty.</summary>
public sealed record CreatureBones(
    string Body,
    string Head,
    string Abdomen,
    string[] Legs,
    string[] Knees,
    string[] Antennae,
    string[] Mandibles,
    string[] Wings,
    string[] WingCases)
{
    /// <summary>+1 for legs on the right ("LegR…"), -1 on the left.</summary>
    public float SideOf(int leg) => Legs[leg][3] == 'R' ? 1f : -1f;

    /// <summary>Alternating groups: front legs of one side step with the second legs of the other, and so on.</summary>
    public float GroupOf(int leg)
    {
        int index = Legs[leg][^1] - '0';
        return (index % 2 == 0) == (SideOf(leg) > 0f) ? 0f : MathF.PI;
    }

    public bool IsFront(int leg) => Legs[leg][^1] == '0';
}
