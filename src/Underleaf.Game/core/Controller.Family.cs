/*
 * Keeps found, dead and befriended mates in independent records, so a mate that dies still counts
 * as found. Mates are numbered from 1, and each query reads its record afresh.
 */
namespace Underleaf.Game;

// Mates found, befriended and lost, and the offspring.
public static partial class Controller
{
    /// <summary>Marks a mate found and answers whether all six are found now.</summary>
    public static bool UnlockFamilyMember(int num)
    {
        if (!IsFamilyMemberUnlocked(num)) ZnPlayerPrefs.SetInt(FamilyMemberKey(num), foundMarker);
        return AreAllMatesFound();
    }

    public static bool IsFamilyMemberUnlocked(int num) => IsSet(FamilyMemberKey(num));

    /// <summary>
    /// Checks mates 1 to 6 and stops at the first one missing; deaths don't affect the result.
    /// </summary>
    public static bool AreAllMatesFound()
    {
        for (int num = 1; num <= mateCount; num++)
            if (!IsFamilyMemberUnlocked(num)) return false;
        return true;
    }

    public static void KillFamilyMember(int num)
    {
        if (!IsFamilyMemberKilled(num)) ZnPlayerPrefs.SetInt(FamilyDeathKey(num), foundMarker);
    }

    public static bool IsFamilyMemberKilled(int num) => IsSet(FamilyDeathKey(num));

    /// <summary>
    /// Shares its base key with the found record, but the "_" form without the hash keeps the two
    /// apart.
    /// </summary>
    public static void MakeFamilyFriend(int familyNumber) => ZnPlayerPrefs.SetInt(FamilyFriendKey(familyNumber), flagMarker);

    public static bool IsFamilyFriend(int familyNumber) => IsSet(FamilyFriendKey(familyNumber));

    public static void CubBorned() => ZnPlayerPrefs.SetInt(cubBornKey, flagMarker);

    public static bool IsCubBorned() => IsSet(cubBornKey);
}
