namespace Underleaf.Game;

/// <summary>The flow controller's fixed texts and timings, exactly as players see them.</summary>
public static class GameControllerTexts
{
    public const string LevelUp = "升级";
    public const string OfflineStart = "在自由地图上建立你的魔法和技能";
    public const string FamilyFound = "You found a\nfamily member!!";
    public const string BossDefeated = "Boss Defeated";
    public const string SuperBossDefeated = "Super Boss Defeated";
    public const string EnemyClanDefeated = "Enemy Clan Defeated";
    public const string TaskComplete = "Task Complete";
    public const string MateAttack = "Your Mate Is Under Attack\nreturn home";
    public const string GameWon = "You Won The Game!!!!";
    public const string HelpOn = "Help is on the Way";
    public const string HelpNoFamily = "You don't have any Soliders yet";
    public const string OnlineStartPrefix = "First Player to ";
    public const string OnlineStartSuffix = " Kills wins the game";
    public const string OnlineWinnerPrefix = "Game Over - Winner is ";
    public const string BattlesWonPrefix = "你赢得!!\n";
    public const string BattlesWonSuffix = " 点";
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

    public const string OfflineGameStartKey = "OfflineGameStart";
}
