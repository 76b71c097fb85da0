using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The stars won on each battle level, in the plain store, and which levels they open.</summary>
public static class BattleStars
{
    public static string KeyOf(int level) => PrefKeys.BattleStars + ZnPlayerPrefs.Dec(level);

    public static int Get(int level) => Math.Clamp(Runtime.Current.Prefs.GetInt(KeyOf(level)), 0, BattleTuning.MaxStars);

    public static void Set(int level, int stars)
    {
        Runtime.Current.Prefs.SetInt(KeyOf(level), Math.Clamp(stars, 0, BattleTuning.MaxStars));
        Runtime.Current.Prefs.Flush();
    }

    /// <summary>Level 1 is always open; each later one once the level before it holds enough stars.</summary>
    public static bool IsOpen(int level) =>
        level >= 1 && level <= BattleTuning.LevelCount && (level == 1 || Get(level - 1) >= BattleTuning.StarsToOpenNext);
}
