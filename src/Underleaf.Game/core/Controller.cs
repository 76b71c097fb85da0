using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The offline progress: one accessor per saved record, the rules that compute with them, and the in-memory settings
/// of the running game. Static, so it outlives scene reloads; the saved records are never cached here.
/// </summary>
public static partial class Controller
{
    private const string InAppId1Suffix = ".pack1";
    private const string InAppId2Suffix = ".pack2";
    private const string InAppId3Suffix = ".pack3";
    private const string InAppIdSpecialSuffix = ".special.pack";

    public static bool isInitialized;
    public static bool isProVersion;
    public static bool canPlayStartingAd = true;
    public static GameModeType gameModeType = GameModeType.kOffline;
    public static bool isBattlesMode;
    public static Constants.GameType gameType = Constants.GameType.kGameTypeNormal;
    public static Constants.EnemyType battleType = Constants.EnemyType.kEnemyNone;
    public static int adventureNumber;
    public static int cutSceneStoryNumber = firstCutSceneStoryNumber;
    public static bool shouldSwitchToUpgrades;

    public static string mainCharacter = "";
    public static string gameTitleMenu = "";
    public static string shareMsg = "";
    public static string appleBundleId = "";
    public static string googlePackageName = "";
    public static string amazonPackageName = "";
    public static string appleId = "";
    public static string inAppId1 = "";
    public static string inAppId2 = "";
    public static string inAppId3 = "";
    public static string inAppIdSpecial = "";

    /// <summary>Raised once per process by <see cref="Init"/>; the advertising service attaches here to start itself.</summary>
    public static event Action? AdvertisingInitRequested;

    /// <summary>The running game's way of announcing milestones; null while no game flow controller exists.</summary>
    public static IProgressAnnouncer? Announcer { get; set; }

    /// <summary>The advert points multiplier; point gains are multiplied by it while it is above 1. Null means none.</summary>
    public static Func<int>? PointsMultiplierSource { get; set; }

    /// <summary>The calendar used for egg times: the runtime's, which is simulated in scripted runs; tests pin it.</summary>
    internal static Func<DateTimeOffset> Clock { get; set; } = () => Time.UtcNow;

    /// <summary>First-run set-up of the saved data; only the first call in a process does anything.</summary>
    public static void Init()
    {
        if (isInitialized) return;
        isInitialized = true;

        // This program plays the phone build (its publisher services are simulated), so the phone rules apply.
        isProVersion = false;
        canPlayStartingAd = false;
        if (IsRemoveAdsPurchased()) isProVersion = true;

        AdvertisingInitRequested?.Invoke();

        if (!IsFirstRun()) return;

        UpdateRewardVideoValue();
        SetStrength(strengthStartingValue);
        SetSpeed(speedStartingValue);
        SetStamina(staminaStartingValue);
        SetAttack(attackStartingValue);

        // Fresh prices come from the doubling rule applied to a missing price, in this order.
        DoubleAmount(speedUpgradePrice, 0);
        DoubleAmount(strengthUpgradePrice, 0);
        DoubleAmount(staminaUpgradePrice, 0);
        DoubleAmount(attackUpgradePrice, 0);

        SetMusicValue(firstRunMusicVolume);
        SetSFXValue(firstRunSfxVolume);
    }

    /// <summary>True on the very first run of the saved data; the answer also marks the first run as done.</summary>
    public static bool IsFirstRun()
    {
        if (ZnPlayerPrefs.GetString(firstRunKey).Length != 0) return false;
        ZnPlayerPrefs.SetString(firstRunKey, firstRunMarker);
        return true;
    }

    /// <summary>Keeps the current skin's identity and derives the store product identifiers from its package name.</summary>
    public static void SetIds(string mainCharacterName, string gameTitleMenu, string appleBundleId, string googlePackageName,
        string amazonPackageName, string appleId, string sharingMessage)
    {
        mainCharacter = mainCharacterName;
        Controller.gameTitleMenu = gameTitleMenu;
        Controller.appleBundleId = appleBundleId;
        Controller.googlePackageName = googlePackageName;
        Controller.amazonPackageName = amazonPackageName;
        Controller.appleId = appleId;
        shareMsg = sharingMessage;
        inAppId1 = googlePackageName + InAppId1Suffix;
        inAppId2 = googlePackageName + InAppId2Suffix;
        inAppId3 = googlePackageName + InAppId3Suffix;
        inAppIdSpecial = googlePackageName + InAppIdSpecialSuffix;
    }

    public static void SetGameType(Constants.GameType type) => gameType = type;
    public static Constants.GameType GetGameType() => gameType;
    public static void SetBattleType(Constants.EnemyType type) => battleType = type;
    public static Constants.EnemyType GetBattleType() => battleType;

    /// <summary>Generic pass-throughs for records other parts of the game name themselves.</summary>
    public static int GetValue(string key) => ZnPlayerPrefs.GetInt(key);
    public static void SetValue(string key, int val) => ZnPlayerPrefs.SetInt(key, val);

    /// <summary>Puts every in-memory value back to its process-start default, as a fresh process would see it.</summary>
    internal static void ResetForTests()
    {
        isInitialized = false;
        isProVersion = false;
        canPlayStartingAd = true;
        gameModeType = GameModeType.kOffline;
        isBattlesMode = false;
        gameType = Constants.GameType.kGameTypeNormal;
        battleType = Constants.EnemyType.kEnemyNone;
        adventureNumber = 0;
        cutSceneStoryNumber = firstCutSceneStoryNumber;
        shouldSwitchToUpgrades = false;
        mainCharacter = gameTitleMenu = shareMsg = appleBundleId = googlePackageName = amazonPackageName = appleId = "";
        inAppId1 = inAppId2 = inAppId3 = inAppIdSpecial = "";
        AdvertisingInitRequested = null;
        Announcer = null;
        PointsMultiplierSource = null;
        Clock = () => Time.UtcNow;
        Constants.canAttack = true;
    }

    private static bool IsSet(string key) => ZnPlayerPrefs.GetInt(key) != 0;

    private static void Flush() => Prefs.Save();
}
