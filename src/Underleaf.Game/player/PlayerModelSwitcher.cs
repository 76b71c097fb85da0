using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// On creatures that carry a child and an adult model, keeps the adult one and hands its parts to the creature.
/// It runs at creation, before the creature starts, so the creature only ever sees the adult model.
/// </summary>
public sealed class PlayerModelSwitcher : Component
{
    public ModelDetails childModel = new();
    public ModelDetails adultModel = new();

    protected override void Awake()
    {
        if (childModel.animator is { IsAlive: true } child) Runtime.Objects.Destroy(child);
        if (GetComponent<ZnPlayer>() is not { } player) return;
        player.model = adultModel.animator;
        player.throwHandTransform = adultModel.throwHandTransform;
        player.faceTransform = adultModel.faceTransform;
        player.foodPickupLocation = adultModel.pickupLocation;
        player.foodDropLocation = adultModel.dropLocation;
        player.effectHitTarget = adultModel.effectHitTarget;
        player.myRenderer = (Renderer[])adultModel.modelRenderer.Clone();
        player.tatooMatIndex = adultModel.tatooMatIndex;
    }
}
