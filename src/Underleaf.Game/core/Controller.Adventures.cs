namespace Underleaf.Game;

// Adventure levels: unlocked (-1) or holding their stars; level 1 is always open.
public static partial class Controller
{
    public static bool IsAdventureUnlocked(int level) => IsSet(LevelKey(level)) || level == 1;

    public static void UnlockAdventure(int level)
    {
        if (!IsAdventureUnlocked(level)) ZnPlayerPrefs.SetInt(LevelKey(level), foundMarker);
    }

    public static void SetAventureStars(int level, int stars) => ZnPlayerPrefs.SetInt(LevelKey(level), stars);

    /// <summary>The raw record: -1 unlocked without stars, 0 locked, otherwise the stars.</summary>
    public static int GetLevelStars(int level) => ZnPlayerPrefs.GetInt(LevelKey(level));

    public static Constants.AdventuresData GetAdventuresData() =>
        new("", "", new[] { Constants.EnemyType.kEnemyNone }, new[] { 0 }, 0, Constants.ExtraType.kExtraNone, 0);
}
