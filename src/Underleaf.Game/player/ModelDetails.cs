using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>One model variant of a creature and the points the creature needs from it.</summary>
public sealed class ModelDetails
{
    public GameObject? animator;
    public Transform? throwHandTransform;
    public Transform? faceTransform;
    public Transform? pickupLocation;
    public Transform? dropLocation;
    public Transform? effectHitTarget;
    public Renderer[] modelRenderer = Array.Empty<Renderer>();
    public int tatooMatIndex = 1;
}
