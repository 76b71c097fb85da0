namespace Underleaf.Game;

/// <summary>What the family's scenes say to the player, exactly as shown.</summary>
public static class FamilyTexts
{
    public const string AllFamilyMembersFound = "All Family Members Found!";
    public const string BabyIsBorn = "A Baby is Born";
    public const string Playtime = "Playtime";

    /// <summary>The go-home button's label, and its label while the family waits at home.</summary>
    public const string GoHome = "回家";
    public const string FollowMe = "跟随";
    public const string FamilySentHome = "家人回家等你了";
    public const string FamilyCalledBack = "家人跟上来了";
    public const string NoFamilyToSend = "你还没有家人";
    public const string MateHunted = "敌人在追杀你的伴侣!";
}
