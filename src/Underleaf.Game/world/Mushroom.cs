using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A bright mushroom standing in the grass, eaten in one bite for its points.</summary>
public sealed class Mushroom : Component, ICollectibleMushroom
{
    /// <summary>Raised while the creature stands in the mushroom's reach, and when it steps out of it.</summary>
    public readonly GameEvent<ZnPlayer> onCreatureNear = new();
    public readonly GameEvent<ZnPlayer> onCreatureLeft = new();

    private bool eaten;

    protected override void OnTriggerEnter(Collider other) => Near(other);

    protected override void OnTriggerStay(Collider other) => Near(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (WorldTouch.IsPlayerBody(other.GameObject)) onCreatureLeft.Raise(other.GetComponent<ZnPlayer>()!);
    }

    private void Near(Collider other)
    {
        if (WorldTouch.IsPlayerBody(other.GameObject)) onCreatureNear.Raise(other.GetComponent<ZnPlayer>()!);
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
