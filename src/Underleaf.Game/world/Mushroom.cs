using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A bright mushroom standing in the grass, eaten in one bite for its points.</summary>
public sealed class Mushroom : Component, ICollectibleMushroom
{
    private bool eaten;

    // The creature holds the offer while it stands here; its eat bar then eats this one.
    protected override void OnTriggerEnter(Collider other) => Near(other);

    protected override void OnTriggerStay(Collider other) => Near(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (WorldTouch.IsPlayerBody(other.GameObject)) other.GetComponent<ZnPlayer>()!.EatComplete(false, null, this);
    }

    private void Near(Collider other)
    {
        if (!eaten && WorldTouch.IsPlayerBody(other.GameObject)) other.GetComponent<ZnPlayer>()!.PrepareToEat(this);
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
