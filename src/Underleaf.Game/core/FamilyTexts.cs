namespace Underleaf.Game;

/// <summary>What the family's scenes say to the player, exactly as shown.</summary>
public static class FamilyTexts
{
    public const string AllFamilyMembersFound = "All Family Members Found!";
    public const string BabyIsBorn = "A Baby is Born";
}
