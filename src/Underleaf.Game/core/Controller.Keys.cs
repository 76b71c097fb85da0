/*
 * Names the records that the other parts of the class read and write. Some keys are used whole,
 * while others are bases that the derived-key helpers extend with numbers, type names or hashes.
 * Because NumberedKey and BossKey hash the base text into the final key, changing one letter moves
 * every record derived from it. Keys must also stay distinct after a suffix is added.
 */
namespace Underleaf.Game;

// Record keys of the saved progress. These texts are the saved-data format: a changed letter loses players' progress.
public static partial class Controller
{
    // Stats and economy (hashed).
    public const string strengthKey = "Sqwedas";
    public const string speedKey = "Spdddasdsadas";
    public const string staminaKey = "St;sadlwpadoasp";
    public const string attackKey = "AKldkasldkasldkwlke";
    /// <summary>
    /// The four price records start out unset; a price of 0 becomes 100 at the first update and
    /// doubles after that.
    /// </summary>
    public const string strengthUpgradePrice = "Spdasl;dsalksadkl";
    public const string speedUpgradePrice = "St;dsalksadkl";
    public const string staminaUpgradePrice = "Sm;dsalksadkl";
    public const string attackUpgradePrice = "AGDLalsk-popo";
    public const string currencyKey = "Mlksdlasksalklk";
    public const string rewardVideoKey = "RVKlasdpqwell;;l;l";
    /// <summary>
    /// Only gains are added here, so spending never lowers the level computed from it.
    /// </summary>
    public const string totalCurrencyKey = "Tkasldasjdasj";
    public const string killsKey = "Kkalsdklasdkasl";

    // Counters and cycling indexes (hashed).
    public const string gamePlayCountKey = "GPKaldlwl;llk";
    public const string restartCountKey = "RSdkasldlPKaldlwl;llk";
    public const string rainKey = "Rkawldsak";
    public const string playerAttackKey = "PAalsdkasldjsa";
    /// <summary>
    /// Cycles through 0 to 3, going back to 0 after the last.
    /// </summary>
    public const string dayTimeKey = "dZnlwadjkasjaskjd";
    public const string combinationKey = "CKsakdlaslx;;;;";
    /// <summary>
    /// The cycle length comes from the caller, so a saved index can exceed a smaller count passed
    /// later; it is returned once as it is, then wraps to 0.
    /// </summary>
    public const string startClipKey = "SCKLskdalsk";
    public const string attackClipKey = "ACLKasldkldksl";
    public const string wiseMessageKey = "WMKSDaspdoa-0-0-";
    public const string initialMessageKey = "IMLKdlaskdsaok";
    public const string deathMessageKey = "DLKlsaIMLKdlaskdsaok";
    /// <summary>
    /// Holds the quality enum's number, or -1 for an unknown request, which reads back as High.
    /// </summary>
    public const string qualityKey = "qkla-2eowpq";
    public const string backgroundMusicIndexKey = "backgounrMusicIndexKey";
    /// <summary>
    /// Used whole for the selected sound and as a base for purchases.
    /// </summary>
    public const string callSoundIndexKey = "cSldksalksdalk";
    public const string unlockBossKey = "UBKLkald0e021";
    public const string unlockClanBossKey = "UCBKLkald0e02144";

    // Flags and per-item records (hashed).
    public const string removeAdsKey = "RKklsadksaapoda";
    public const string gameWonKey = "GEWLEKW";
    public const string canAddRandomBossesKey = "canAddRandomBosses";
    public const string cubBornKey = "cubBornKey";
    public const string ambushEnableKey = "ambushEnableKey";
    /// <summary>
    /// Base of two records per mate: the hashed, doubled number means found, and "_" plus the
    /// number means friend.
    /// </summary>
    public const string familyKey = "FLKasdpwpwoeop";
    public const string familyDeathKey = "fDDLKSalsdalsk";
    public const string enemyClanDeathKey = "ECLdklasdklakalsdklasdkasldkl";
    public const string bossDeathKey = "BKDLKas2oepweqwe@@!#@!#_";
    public const string superBossDeathKey = "SBKDLKao2pe12op21pwqoeqqWEQWOpoppo_";
    public const string levelKey = "Llaskdladaslj";
    public const string taskKey = "TKldkaskdlskeowqpop-0-";
    public const string miniTaskKey = "MTKldkaskdlskeowqpop-0-";
    public const string eggTimeKey = "E!3pdf4oplekr";
    /// <summary>
    /// Holds a time in seconds, unlike eggHatchKey, which only flags that the egg has hatched.
    /// </summary>
    public const string eggHatchTimeKey = "k2EHLSKdas;ld;l";
    public const string eggHatchKey = "EHLSKdas;ld;l";
    public const string magicKey = "magicKey_";
    public const string tatooCraftKey = "tatooCraftKey_";
    public const string keyKey = "keyKey_";
    public const string chestKey = "chestKey_";
    public const string bookKey = "BKlfkslkdapodpoeqpwewoi_";
    public const string gemKey = "gemKey_";
    public const string potionKey = "potionKey_";
    public const string otherMagicItemKey = "otherMagicItemKey_";
    public const string spawnPointKey = "spawnPointKey_";
    public const string textureIndexKey = "tuskdlasdklsa";
    public const string tatooIndexKey = "tatooIndexKey";

    // Plain-store entries (not hashed).
    public const string firstRunKey = "Frjasdksajdaskjkj";
    public const string nameKey = "NKJDkasdoasidqwowioi";
    public const string logKey = "Lkalskd2oewqoeiqwoeiwoqei_";
    public const string musicKey = "Music";
    public const string sfxKey = "SFX";
    public const string deathPosKey = "deathPosKey";

    /// <summary>Joins the parts of a per-item key such as "tuskdlasdklsa_3".</summary>
    private const string ItemSeparator = "_";
    /// <summary>
    /// With LogFamilySeparator this splits the numbers of a log key, as in "kOwnerPlayer_$1_@-1"
    /// for the player's first log.
    /// </summary>
    private const string LogNumberSeparator = "_$";
    private const string LogFamilySeparator = "_@";
}
