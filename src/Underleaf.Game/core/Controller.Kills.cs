/*
 * Adds kills to a saturating counter per type and sums types 1 to 9 on demand.
 */
namespace Underleaf.Game;

// Kill records, one per kill type.
public static partial class Controller
{
    public static void UpdateKills(int type, int units) =>
        ZnPlayerPrefs.SetInt(KillsKey(type), ClampToInt((long)GetKills(type) + units));

    public static int GetKills(int type) => ZnPlayerPrefs.GetInt(KillsKey(type));

    public static int GetTotalKills()
    {
        // Summed in 64 bits, since nine large counters could overflow an int.
        long total = 0;
        for (int type = 1; type <= killTypeCount; type++) total += GetKills(type);
        return ClampToInt(total);
    }
}
