/*
 * Holds the texts the controller passes to the HUD labels, with line breaks and spaces as part of
 * each value.
 */
namespace Underleaf.Game;

/// <summary>The flow controller's fixed texts, exactly as players see them.</summary>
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
    /// <summary>
    /// AskForHelp shows this for kHelpOn and HelpNoFamily for other answers, except kHelpNoEnemy,
    /// which shows nothing.
    /// </summary>
    public const string HelpOn = "Help is on the Way";
    public const string HelpNoFamily = "You don't have any Soliders yet";
    /// <summary>
    /// The inner spaces belong to the pair: with 8 between them it reads "First Player to 8 Kills
    /// wins the game".
    /// </summary>
    public const string OnlineStartPrefix = "First Player to ";
    public const string OnlineStartSuffix = " Kills wins the game";
    public const string OnlineWinnerPrefix = "Game Over - Winner is ";
    public const string BattlesWonPrefix = "你赢得!!\n";
    public const string BattlesWonSuffix = " 点";
    public const string AskRespawn = "你想重生吗?";
}
