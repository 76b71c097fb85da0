namespace Underleaf.Game;

/// <summary>
/// Preference entries kept outside the saved progress's own key tables (those are in Controller.Keys). These texts are
/// the stored names: a changed letter forgets what players have saved under them.
/// </summary>
public static class PrefKeys
{
    // Plain-store entries.
    /// <summary>Set to 1 once the first stretch of play has passed; it gates the repeated adverts.</summary>
    public const string PlayTimeFlag = "djs";
    /// <summary>The play time counted towards <see cref="PlayTimeFlag"/>, in seconds.</summary>
    public const string PlayTime = "times";
    /// <summary>Followed by the spell's name: the charges of that spell.</summary>
    public const string PurchasedMagicSpell = "purchasedMagicSpell";
    /// <summary>Followed by the spell's name: the marker a reward leaves when it unlocks that spell.</summary>
    public const string MagicSpellUnlock = "magicSpellUnlock";
    /// <summary>The identifier of the spell-shop button last pressed to buy; the video top-up pays up to its price.</summary>
    public const string LastSpellButton = "MFZL";
    public const string PointsMultiplierActive = "pointsMultActive";
    public const string PointsMultiplierExpiry = "pointsMultExpiry";
    /// <summary>Followed by the level number: the stars won on that battle level.</summary>
    public const string BattleStars = "battleModeKey";

    // Counters kept through the saved-data layer's encoding (ZnPlayerPrefs).
    public const string MenuPressCount = "MenuPressCount";
    public const string MapPressCount = "MapPressCount";
    public const string OfflineGameStart = "OfflineGameStart";
    /// <summary>Followed by the story number: the marker left once that story has been watched.</summary>
    public const string StoryWatched = "cutSceneStoryWatched";

    /// <summary>A giant boss's kill, in the plain store: this prefix followed by the <see cref="BossType"/> name; 1212 when killed.</summary>
    public const string OfflineBossItemPrefix = "offlineBossItemKey";

    // Videos watched towards each points pack of the points page; a pack pays when its last video is watched.
    public const string VideoPack80000 = "sp4";
    public const string VideoPack200000 = "sp5";
    public const string VideoPack500000 = "sp6";

    // The score history of finished games.
    public const string LastScore = "ZnLastScore";
    public const string BestScore = "ZnBestScore";
    /// <summary>The sum of every score, 64-bit.</summary>
    public const string AllScores = "ZnAllScores";
    public const string GameOverCount = "ZnGameOverCount";
    public const string AverageScore = "ZnAverageScore";
    public const string TotalVictories = "ZnTotalVictories";

    /// <summary>0 while the more-games list that shipped with the game has not been replaced.</summary>
    public const string MoreGamesLocalVersion = "more_games_local_version";
}
