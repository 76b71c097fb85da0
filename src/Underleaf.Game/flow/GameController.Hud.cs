using Underleaf.Engine;

namespace Underleaf.Game;

// The flow controller's operations on the vitals meters and the HUD's call and play-again questions.
public sealed partial class GameController
{
    /// <summary>Health full again, with the recharge sound: every kill and the health spell.</summary>
    public void RefillEnergy()
    {
        uiController?.RefillHealth();
        soundManager?.PlayHealthRechargeSound();
    }

    public void RefillWater() => uiController?.RefillWater();

    public void HealPlayer(float healVal) => uiController?.HealPlayerHealth(healVal);

    /// <summary>Health, water and stamina; hunger is left as it is.</summary>
    public void RefillEverything()
    {
        RefillEnergy();
        RefillWater();
        uiController?.RefillStamina();
    }

    public void AskToPlayAgain() => menuUI?.AskTwoButtons(HudTexts.PlayAgain, null, GoBackToMainMenu);

    /// <summary>The HUD call button: the family answers, the help label says whether help comes, the creature howls.</summary>
    public void AskForHelp()
    {
        if (uiController?.HudPlayer is not { } hudPlayer) return;
        var answer = hudPlayer.CallFamilyMembers();
        if (answer == Constants.HelpState.kHelpNoEnemy || hudPlayer.IsDead) return;
        soundManager?.PlayCallSound();
        uiController?.SetHelpText(answer == Constants.HelpState.kHelpOn ? GameControllerTexts.HelpOn : GameControllerTexts.HelpNoFamily);
        uiController?.ShowHelpText();
        CancelInvoke(nameof(RemoveHelpLabel));
        Invoke(nameof(RemoveHelpLabel), GameControllerTuning.HelpLabelSeconds);
        hudPlayer.Howl(true);
    }
}
