namespace Underleaf.Game;

// Tuning of the progress rules and the marker values the saved data uses.
public static partial class Controller
{
    public const int strengthStartingValue = 800;
    public const int strengthIncreaseValue = 20;
    public const int speedStartingValue = 10;
    public const int speedIncreaseValue = 2;
    public const int staminaStartingValue = 10;
    public const int staminaIncreaseValue = 2;
    public const int attackStartingValue = 44;
    public const int attackIncreaseValue = 10;
    public const int upgradesStartingPrice = 100;
    /// <summary>A stat's bar on the upgrades screen has this many points.</summary>
    public const int maxStatPoints = 10;

    public const int levelIncrementScore = 1000;
    public const float exponent = 1.3f;
    /// <summary>The single-precision value nearest 1 / 1.3; the level curve depends on this exact constant.</summary>
    public const float levelExponentInverse = 0.7692308f;

    public const int maxAdventures = 12;

    /// <summary>The story cut scene a new process plays next.</summary>
    public const int firstCutSceneStoryNumber = 14;

    public const int egg1HatchTimeInMinutes = 6;
    public const int egg2HatchTimeInMinutes = 45;
    public const int egg3HatchTimeInMinutes = 30;
    public const int egg4HatchTimeInMinutes = 90;

    public const int battleEnemyCount = 3;

    public const int invincibilityPrice = 2000;
    public const int lighteningBoltPrice = 2000;
    public const int iceBallPrice = 2000;
    public const int fireballPrice = 4000;
    public const int removeAdsBonusPoints = 2000;
    public const int inApp1Points = 80000;
    public const int inApp2Points = 200000;
    public const int inApp3Points = 500000;
    public const int inAppSpecialPoints = 80000;
    // Read-only rather than const, like Constants.hideSavers, so that tests of it compile without unreachable code.
    public static readonly bool isAmazon = false;

    /// <summary>Points paid for a watched reward video.</summary>
    public const int rewardVideoPoints = 800;
    /// <summary>What the reward-video record always holds; nothing reads it back.</summary>
    public const int rewardVideoStoredValue = 900;

    // Kill types, family members and clans are numbered from 1.
    public const int killTypeCount = 9;
    public const int mateCount = 6;
    public const int enemyClanCount = 4;
    public const int logsPerOwner = 4;
    public const int mateLogFamilyCount = 4;
    /// <summary>The player's own logs carry this family number.</summary>
    public const int playerLogFamilyNumber = -1;

    public const int textureFreeCount = 2;
    public const int tatooFreeIndex = 0;
    public const int callSoundFreeIndex = 0;

    public const int attackClipCount = 3;
    public const int dayTimeCount = 4;
    public const int combinationCount = 2;
    /// <summary>The death message may be asked for this many times in the life of the saved data.</summary>
    public const int deathMessageShowLimit = 6;

    public const float firstRunMusicVolume = 0.8f;
    public const float firstRunSfxVolume = 1.0f;

    /// <summary>Bosses that do not count toward defeating all bosses.</summary>
    private static readonly Constants.EnemyBossType[] ignoredBossTypes =
    {
        Constants.EnemyBossType.kBossRhinoBeetle,
        Constants.EnemyBossType.kEnemyButterFly,
    };

    // Marker values: any non-zero record reads as set, but these exact values are what the saved data holds.
    public const string firstRunMarker = "asdlsdkasdsa";
    public const string logTouchedMarker = "alsd;sa";
    public const int removeAdsMarker = 123;
    public const int gameWonMarker = 123;
    public const int flagMarker = 1212;
    public const int taskMarker = 1234;
    public const int eggHatchedMarker = 1345;
    public const int foundMarker = -1;
    public const int clearedMarker = 0;

    /// <summary>Stored quality after a request that names no known level.</summary>
    public const int unknownQualityValue = -1;

    /// <summary>How long the boss and home-base tips stay up, in seconds.</summary>
    public const float progressTipSeconds = 3f;
}
