using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The offline progress: one accessor per saved record, the rules that compute with them, and the in-memory settings
/// of the running game. A static facade, so it outlives scene reloads; the in-memory settings belong to the runtime, so
/// every game starts from their defaults, and the saved records are never cached here.
/// </summary>
public static partial class Controller
{
    private const string InAppId1Suffix = ".pack1";
    private const string InAppId2Suffix = ".pack2";
    private const string InAppId3Suffix = ".pack3";
    private const string InAppIdSpecialSuffix = ".special.pack";

    /// <summary>The in-memory values of one running game, at their start-up defaults.</summary>
    private sealed class State
    {
        public bool isInitialized;
        public bool isProVersion;
        public bool canPlayStartingAd = true;
        public GameModeType gameModeType = GameModeType.kOffline;
        public bool isBattlesMode;
        public Constants.GameType gameType = Constants.GameType.kGameTypeNormal;
        public Constants.EnemyType battleType = Constants.EnemyType.kEnemyNone;
        public int adventureNumber;
        public int cutSceneStoryNumber = firstCutSceneStoryNumber;
        public bool shouldSwitchToUpgrades;

        public string mainCharacter = "";
        public string gameTitleMenu = "";
        public string shareMsg = "";
        public string appleBundleId = "";
        public string googlePackageName = "";
        public string amazonPackageName = "";
        public string appleId = "";
        public string inAppId1 = "";
        public string inAppId2 = "";
        public string inAppId3 = "";
        public string inAppIdSpecial = "";

        public Action? AdvertisingInitRequested;
        public IProgressAnnouncer? Announcer;
        public Func<int>? PointsMultiplierSource;
        public Func<DateTimeOffset> Clock = () => Time.UtcNow;
    }

    private static readonly RuntimeLocal<State> state = new(_ => new State());

    public static bool isInitialized { get => state.Value.isInitialized; set => state.Value.isInitialized = value; }
    public static bool isProVersion { get => state.Value.isProVersion; set => state.Value.isProVersion = value; }
    public static bool canPlayStartingAd { get => state.Value.canPlayStartingAd; set => state.Value.canPlayStartingAd = value; }
    public static GameModeType gameModeType { get => state.Value.gameModeType; set => state.Value.gameModeType = value; }
    public static bool isBattlesMode { get => state.Value.isBattlesMode; set => state.Value.isBattlesMode = value; }
    public static Constants.GameType gameType { get => state.Value.gameType; set => state.Value.gameType = value; }
    public static Constants.EnemyType battleType { get => state.Value.battleType; set => state.Value.battleType = value; }
    public static int adventureNumber { get => state.Value.adventureNumber; set => state.Value.adventureNumber = value; }
    public static int cutSceneStoryNumber { get => state.Value.cutSceneStoryNumber; set => state.Value.cutSceneStoryNumber = value; }
    public static bool shouldSwitchToUpgrades { get => state.Value.shouldSwitchToUpgrades; set => state.Value.shouldSwitchToUpgrades = value; }

    public static string mainCharacter { get => state.Value.mainCharacter; set => state.Value.mainCharacter = value; }
    public static string gameTitleMenu { get => state.Value.gameTitleMenu; set => state.Value.gameTitleMenu = value; }
    public static string shareMsg { get => state.Value.shareMsg; set => state.Value.shareMsg = value; }
    public static string appleBundleId { get => state.Value.appleBundleId; set => state.Value.appleBundleId = value; }
    public static string googlePackageName { get => state.Value.googlePackageName; set => state.Value.googlePackageName = value; }
    public static string amazonPackageName { get => state.Value.amazonPackageName; set => state.Value.amazonPackageName = value; }
    public static string appleId { get => state.Value.appleId; set => state.Value.appleId = value; }
    public static string inAppId1 { get => state.Value.inAppId1; set => state.Value.inAppId1 = value; }
    public static string inAppId2 { get => state.Value.inAppId2; set => state.Value.inAppId2 = value; }
    public static string inAppId3 { get => state.Value.inAppId3; set => state.Value.inAppId3 = value; }
    public static string inAppIdSpecial { get => state.Value.inAppIdSpecial; set => state.Value.inAppIdSpecial = value; }

    /// <summary>Raised once per game by <see cref="Init"/>; the advertising service attaches here to start itself.</summary>
    public static event Action? AdvertisingInitRequested
    {
        add => state.Value.AdvertisingInitRequested += value;
        remove => state.Value.AdvertisingInitRequested -= value;
    }

    /// <summary>The running game's way of announcing milestones; null while no game flow controller exists.</summary>
    public static IProgressAnnouncer? Announcer { get => state.Value.Announcer; set => state.Value.Announcer = value; }

    /// <summary>The advert points multiplier; point gains are multiplied by it while it is above 1. Null means none.</summary>
    public static Func<int>? PointsMultiplierSource { get => state.Value.PointsMultiplierSource; set => state.Value.PointsMultiplierSource = value; }

    /// <summary>The calendar used for egg times: the runtime's, which is simulated in scripted runs; tests pin it.</summary>
    internal static Func<DateTimeOffset> Clock { get => state.Value.Clock; set => state.Value.Clock = value; }

    /// <summary>First-run set-up of the saved data; only the first call in a game does anything.</summary>
    public static void Init()
    {
        if (isInitialized) return;
        isInitialized = true;

        // This program plays the phone build (its publisher services are simulated), so the phone rules apply.
        isProVersion = false;
        canPlayStartingAd = false;
        if (IsRemoveAdsPurchased()) isProVersion = true;

        state.Value.AdvertisingInitRequested?.Invoke();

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

    private static bool IsSet(string key) => ZnPlayerPrefs.GetInt(key) != 0;

    private static void Flush() => Prefs.Save();
}
