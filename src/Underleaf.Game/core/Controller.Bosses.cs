/*
 * Keeps clan, boss and super-boss kills as separate saved records in ZnPlayerPrefs, so progress is
 * reread from there and not held in fields. A boss or super-boss kill writes its record first,
 * then runs CheckForWonGame, which rereads the records to announce a finished category and the
 * win. The win needs all three groups and is latched under its own key, which the resets leave
 * alone.
 */
namespace Underleaf.Game;

// Enemy clans, bosses, super bosses and the one-time win of the whole game.
public static partial class Controller
{
    /// <summary>Marks a clan killed and answers whether all four are. Clan kills never check for the win.</summary>
    public static bool KillEnemyClan(int num)
    {
        // Only the write is skipped for a repeated kill; the answer still reports on all clans,
        // unlike KillBoss, which returns false for a repeat.
        if (!IsEnemyClanKilled(num)) ZnPlayerPrefs.SetInt(EnemyClanDeathKey(num), foundMarker);
        return AreAllEnemyClansDefeated();
    }

    public static bool IsEnemyClanKilled(int num) => IsSet(EnemyClanDeathKey(num));

    public static bool AreAllEnemyClansDefeated()
    {
        // Clans are numbered from 1, so the last one is enemyClanCount itself.
        for (int num = 1; num <= enemyClanCount; num++)
            if (!IsEnemyClanKilled(num)) return false;
        return true;
    }

    /// <summary>
    /// Overwrites the record with the cleared marker and leaves the key in place.
    /// </summary>
    public static void ResetEnemyClan(int num) => ZnPlayerPrefs.SetInt(EnemyClanDeathKey(num), clearedMarker);

    /// <summary>Records a boss kill; false for a boss already recorded, which announces nothing.</summary>
    public static bool KillBoss(Constants.EnemyBossType type)
    {
        if (IsBossKilled(type)) return false;
        ZnPlayerPrefs.SetInt(BossDeathKey(type), foundMarker);
        // Must come after the write above: the check rereads the records and would otherwise miss
        // this kill.
        CheckForWonGame(Constants.BossCategory.kBossNormal);
        return AreAllBossesDefeated();
    }

    public static bool IsBossKilled(Constants.EnemyBossType type) => IsSet(BossDeathKey(type));

    public static bool AreAllBossesDefeated() => AllCountedBosses(IsBossKilled);

    public static void ResetBoss(Constants.EnemyBossType type) => ZnPlayerPrefs.SetInt(BossDeathKey(type), clearedMarker);

    /// <summary>
    /// Works as KillBoss does, on the super-boss records: true only for the new kill that completes
    /// the set, so false can mean either a repeat or that others remain.
    /// </summary>
    public static bool KillSuperBoss(Constants.EnemyBossType type)
    {
        if (IsSuperBossKilled(type)) return false;
        ZnPlayerPrefs.SetInt(SuperBossDeathKey(type), foundMarker);
        CheckForWonGame(Constants.BossCategory.kBossSuper);
        return AreAllSuperBossesDefeated();
    }

    public static bool IsSuperBossKilled(Constants.EnemyBossType type) => IsSet(SuperBossDeathKey(type));

    public static bool AreAllSuperBossesDefeated() => AllCountedBosses(IsSuperBossKilled);

    public static void ResetSuperBoss(Constants.EnemyBossType type) => ZnPlayerPrefs.SetInt(SuperBossDeathKey(type), clearedMarker);

    /// <summary>Clears every clan, boss and super-boss record so they can be fought again; the win stays recorded.</summary>
    public static void ResetAllBosses()
    {
        for (int num = 1; num <= enemyClanCount; num++) ResetEnemyClan(num);
        // Covers kBossNone and the ignored types too, which the defeat checks skip.
        foreach (var type in Enum.GetValues<Constants.EnemyBossType>())
        {
            ResetBoss(type);
            ResetSuperBoss(type);
        }
    }

    /// <summary>
    /// IndexOf gives -1 for a missing type, so a match at index 0 counts and an empty list ignores
    /// nothing.
    /// </summary>
    public static bool IsIgnoreable(Constants.EnemyBossType[] ignoreTypes, Constants.EnemyBossType checkType) =>
        Array.IndexOf(ignoreTypes, checkType) >= 0;

    /// <summary>
    /// Computed from the records on each call, so it turns false again after ResetAllBosses.
    /// </summary>
    public static bool CanShowSuperBosses() => AreAllBossesDefeated() && AreAllEnemyClansDefeated();

    /// <summary>Announces a completed boss category and, once in the life of the saved data, the won game.</summary>
    public static void CheckForWonGame(Constants.BossCategory category)
    {
        var announcer = Announcer;
        // Leaves before IsGameWon is asked, so the single true answer is not used up while nobody
        // can show it; a later call with an announcer can still give it.
        if (announcer is null) return;

        bool categoryDone = category == Constants.BossCategory.kBossSuper ? AreAllSuperBossesDefeated() : AreAllBossesDefeated();
        if (categoryDone)
        {
            announcer.PlayAllBossesDefeatSound();
            announcer.ShowTipText(category == Constants.BossCategory.kBossSuper ? allSuperBossesDefeatedText : allBossesDefeatedText, progressTipSeconds);
        }

        if (IsGameWon()) announcer.ShowGameWonAlert();
    }

    /// <summary>True exactly once: the first time everything is defeated, which also records the win.</summary>
    public static bool IsGameWon()
    {
        if (!AreAllBossesDefeated() || !AreAllSuperBossesDefeated() || !AreAllEnemyClansDefeated()) return false;
        // Asking has a side effect: the first true answer is recorded below, and later calls stop
        // here even if everything is reset and beaten again.
        if (IsSet(gameWonKey)) return false;
        ZnPlayerPrefs.SetInt(gameWonKey, gameWonMarker);
        return true;
    }

    /// <summary>
    /// Saves the enumerator's number, for example 6 for kBossScorpion, which GetUnlockBoss casts
    /// back.
    /// </summary>
    public static void SetUnlockBoss(Constants.EnemyBossType type) => ZnPlayerPrefs.SetInt(unlockBossKey, (int)type);

    public static Constants.EnemyBossType GetUnlockBoss() => (Constants.EnemyBossType)ZnPlayerPrefs.GetInt(unlockBossKey);

    public static void SetUnlockClanBoss(int num) => ZnPlayerPrefs.SetInt(unlockClanBossKey, num);

    public static int GetUnlockClanBoss() => ZnPlayerPrefs.GetInt(unlockClanBossKey);

    public static void AddRandomBosses() => ZnPlayerPrefs.SetInt(canAddRandomBossesKey, flagMarker);

    public static bool CanAddRandomBosses() => IsSet(canAddRandomBossesKey);

    public static void EnableAmbush() => ZnPlayerPrefs.SetInt(ambushEnableKey, flagMarker);

    public static bool IsAmbushEnabled() => IsSet(ambushEnableKey);

    /// <summary>
    /// Shared by both boss categories, with isKilled choosing the records to read. Stops at the
    /// first counted type still alive; kBossNone and the ignored types can never hold up the
    /// result.
    /// </summary>
    private static bool AllCountedBosses(Func<Constants.EnemyBossType, bool> isKilled)
    {
        foreach (var type in Enum.GetValues<Constants.EnemyBossType>())
        {
            if (type == Constants.EnemyBossType.kBossNone || IsIgnoreable(ignoredBossTypes, type)) continue;
            if (!isKilled(type)) return false;
        }
        return true;
    }
}
