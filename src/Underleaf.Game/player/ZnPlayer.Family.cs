namespace Underleaf.Game;

/// <summary>The creature's side of the family: howling together and standing them in front at home.</summary>
public sealed partial class ZnPlayer
{
    public void MakeFamilyMembersHowl()
    {
        foreach (var member in familyMembers) member.Howl();
    }

    public void StopFamilyMembersHowl()
    {
        foreach (var member in familyMembers) member.StopHowling();
    }

    private void PlaceFamilyInFront()
    {
        // A copy: the mate's birth may add the cub to the family while the list is walked.
        foreach (var member in familyMembers.ToArray()) member.PlaceInfrontOfPlayer();
    }
}
