namespace Underleaf.Game;

// How per-item record keys are built from their base keys. The derivations are part of the saved-data format.
public static partial class Controller
{
    /// <summary>Base key, its own hash, then the number twice: "Kkalsdklasdkasl-1048134204" + "2" + "2".</summary>
    internal static string NumberedKey(string baseKey, int number) =>
        baseKey + ZnPlayerPrefs.Dec(ZnPlayerPrefs.Hash(baseKey)) + ZnPlayerPrefs.Dec(number) + ZnPlayerPrefs.Dec(number);

    /// <summary>Base key and the boss type's name, followed by the hash of that text.</summary>
    internal static string BossKey(string baseKey, Constants.EnemyBossType type)
    {
        var prefix = baseKey + type.ToString();
        return prefix + ZnPlayerPrefs.Dec(ZnPlayerPrefs.Hash(prefix));
    }

    internal static string ItemKey(string baseKey, int number) => baseKey + ZnPlayerPrefs.Dec(number);

    internal static string IndexedKey(string baseKey, int index) => baseKey + ItemSeparator + ZnPlayerPrefs.Dec(index);

    internal static string IndexedKey(string baseKey, int index, int subIndex) =>
        IndexedKey(baseKey, index) + ItemSeparator + ZnPlayerPrefs.Dec(subIndex);

    internal static string KillsKey(int type) => NumberedKey(killsKey, type);
    internal static string FamilyMemberKey(int num) => NumberedKey(familyKey, num);
    internal static string FamilyFriendKey(int familyNumber) => IndexedKey(familyKey, familyNumber);
    internal static string FamilyDeathKey(int num) => NumberedKey(familyDeathKey, num);
    internal static string EnemyClanDeathKey(int num) => NumberedKey(enemyClanDeathKey, num);
    internal static string BossDeathKey(Constants.EnemyBossType type) => BossKey(bossDeathKey, type);
    internal static string SuperBossDeathKey(Constants.EnemyBossType type) => BossKey(superBossDeathKey, type);
    internal static string LevelKey(int level) => NumberedKey(levelKey, level);
    internal static string TaskKey(int task) => ItemKey(taskKey, task);
    // No separator between the two numbers: task 1 / mini-task 12 and task 11 / mini-task 2 share one record.
    internal static string MiniTaskKey(int task, int miniTask) => ItemKey(miniTaskKey, task) + ZnPlayerPrefs.Dec(miniTask);

    internal static string LogKey(Constants.LogOwner owner, int logNum, int familyNumber) =>
        logKey + owner.ToString() + LogNumberSeparator + ZnPlayerPrefs.Dec(logNum) + LogFamilySeparator + ZnPlayerPrefs.Dec(familyNumber);
}
