using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The flow controller as the family sees it.</summary>
public sealed partial class GameController : IFamilyFlow
{
    public FamilyController? familyController;

    ZnPlayer? IFamilyFlow.Player => player;
    SoundManager? IFamilyFlow.Sounds => soundManager;
    float IFamilyFlow.PlacementDifference => enemyGenerator?.placementDifference ?? 10f;

    void IFamilyFlow.ShowGameHud(bool shown)
    {
        if (shown) uiController?.EnableGameUI();
        else uiController?.DisableGameUI();
    }

    GameEvent IFamilyFlow.MateKilled => MateKilled;

    /// <summary>
    /// The go-home control: sends every joined member home, or, when some wait there, calls them all back. Says
    /// which on the HUD; true when the family is now at home.
    /// </summary>
    public bool ToggleFamilyHome()
    {
        if (familyController is not { IsAlive: true } family || !CanInteract) return false;
        var answer = family.ToggleFamilyHome();
        string text = answer switch
        {
            FamilyHomeAnswer.SentHome => FamilyTexts.FamilySentHome,
            FamilyHomeAnswer.CalledBack => FamilyTexts.FamilyCalledBack,
            _ => FamilyTexts.NoFamilyToSend,
        };
        ShowTipText(text, FamilyTuning.HomeTipSeconds);
        return answer == FamilyHomeAnswer.SentHome;
    }

    void IFamilyFlow.ReloadScene() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene);
}
