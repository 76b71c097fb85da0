using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A bright mushroom standing in the grass, eaten in one bite for its points. The creature holds the offer while it
/// stands in the mushroom's trigger (tagged as food) and lets it go when it leaves; its eat bar then eats this one.
/// </summary>
public sealed class Mushroom : Component, ICollectibleMushroom
{
    private bool eaten;

    public void TouchedBy(ZnPlayer player)
    {
        if (!eaten) player.PrepareToEat(this);
    }

    public void Eat()
    {
        if (eaten) return;
        eaten = true;
        WorldTouch.Pay(WorldTuning.MushroomPoints);
        GameFlow.As<IWorldObjectsFlow>()?.Sounds?.PlayMushroomSound();
        Objects.Destroy(GameObject);
    }
}
