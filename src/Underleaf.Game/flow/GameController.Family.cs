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

    void IFamilyFlow.ReloadScene() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene);
}
