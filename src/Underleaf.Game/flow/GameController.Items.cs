using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The flow controller as magic items and surprise boxes see it, and their part of a game's start.</summary>
public sealed partial class GameController : IItemFlow
{
    ZnPlayer? IItemFlow.Player => player;
    SoundManager? IItemFlow.Sounds => soundManager;
    IItemHud? IItemFlow.ItemHud => uiController as IItemHud;
    EnemyGenerator? IItemFlow.Spawner => enemyGenerator;
    Camera? IItemFlow.CutSceneCamera => Camera.Main;

    void IItemFlow.StartGiantBossesMessage() => StartCoroutine(ShowGiantBossesMessage());

    // The cave flag follows the creature in and out; surprise boxes are handed out for the offline game.
    private void InitializeWorldItems(ZnPlayer creature, bool isOnlineGame)
    {
        creature.onCaveChanged.Subscribe(OnCaveChanged);
        if (isOnlineGame) return;
        foreach (var surprises in Objects.FindObjectsOfType<SurpriseObjectController>()) surprises.Init();
    }

    private void OnCaveChanged(bool inCave)
    {
        if (enemyGenerator is { IsAlive: true } spawner) spawner.IsInCave = inCave;
    }
}
