namespace Underleaf.Game;

/// <summary>
/// The flow controller's fixed timings and counts: how long its messages stay, how often they blink and step, and
/// the points and wins its rules use.
/// </summary>
public static class GameControllerTuning
{
    public const int BattlesWonPoints = 4000;

    public const int LevelUpSteps = 5;
    public const int OfflineStartSteps = 20;
    public const int OfflineStartShownTimes = 5;
    public const int AlertSteps = 5;
    public const int TaskCompleteSteps = 8;
    public const int GameWonSteps = 40;
    public const int DelayedNotificationSteps = 16;
    public const int TaskTextSteps = 5;
    public const int LowEnergyBlinks = 6;

    public const float BlinkStep = 0.25f;
    public const float LowEnergyStep = 0.5f;
    public const float HelpLabelSeconds = 2f;
    public const float OnlineStartSeconds = 4f;
    public const float OnlineWinSeconds = 6f;
    public const float BattlesWonSeconds = 3f;
    public const float GameWonDelay = 1f;
    public const float DelayedMessageSeconds = 3f;

    public const float MenuPauseDelay = 0.5f;
    public const float LoadingWait = 1f;
    public const float MessagePanelWait = 4.5f;
    public const float GiantBossesWait = 7f;
    public const int BattleWinsToEnd = 3;
    public const int MaxAdventureNumber = 11;
}
