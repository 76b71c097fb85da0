namespace Underleaf.Game;

/// <summary>
/// Where each member stands beside the creature, by its number: its side offset behind, in front, and when brought
/// in to help. Numbers outside 1 to 4 stand on the line.
/// </summary>
public static class FamilyOffsets
{
    private static readonly float[] back = { 3f, 2f, -4f, -2f };
    private static readonly float[] front = { -1f, -4f, 2f, 4f };
    private static readonly float[] helping = { -0.3f, -0.1f, 0.1f, 0.3f };

    public static float Back(int number) => Pick(back, number);
    public static float Front(int number) => Pick(front, number);
    public static float Helping(int number) => Pick(helping, number);

    /// <summary>The side a member keeps while following: its place behind, and the members past 4 wide on either side.</summary>
    public static float Formation(int number) =>
        number >= 1 && number <= back.Length ? back[number - 1] : (number % 2 == 0 ? FamilyTuning.OuterFormationSide : -FamilyTuning.OuterFormationSide);

    private static float Pick(float[] table, int number) => number >= 1 && number <= table.Length ? table[number - 1] : 0f;
}
