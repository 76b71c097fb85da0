namespace Underleaf.Game;

// Texts the progress rules show the player.
public static partial class Controller
{
    public const string allBossesDefeatedText = "All Bosses have been Defeated!";
    public const string allSuperBossesDefeatedText = "All Super Bosses have been Defeated!";
    public const string homeBaseCompleteText = "Your Home Base is Complete!";
}
