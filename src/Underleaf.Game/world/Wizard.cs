using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A robed wizard beetle: it greets the creature once when touched and is gone the next time nobody sees it.</summary>
public sealed class Wizard : Component, IPlayerTouchable
{
    public const string ModelName = "Model";

    public bool hasMet;
    /// <summary>Raised once, when the creature first meets this wizard.</summary>
    public readonly GameEvent<Wizard> onMet = new();

    private WizardModel? myAnimator;
    private WizardRenderer? myRenderer;

    protected override void Start()
    {
        if (GetComponentInChildren<Renderer>() is { } renderer)
        {
            myRenderer = renderer.GameObject.GetOrAddComponent<WizardRenderer>();
            myRenderer.onBecameInvisibleAction.Subscribe(OnRendererBecomeInvisible);
        }
        myAnimator = Transform.FindDeep(ModelName)?.GameObject.GetOrAddComponent<WizardModel>();
    }

    public void TouchedBy(ZnPlayer player) => Meet();

    public void Meet()
    {
        if (hasMet) return;
        hasMet = true;
        GameFlow.As<IWorldObjectsFlow>()?.Sounds?.PlayWizardSound();
        myAnimator?.SetTrigger(WorldTuning.BlowPetalsTrigger);
        // The idle shimmer is its own; the greeting's petals live on the model.
        if (GetComponent<ParticleEffect>() is { } shimmer) Objects.Destroy(shimmer);
        onMet.Raise(this);
    }

    public void OnRendererBecomeInvisible(WizardRenderer renderer)
    {
        if (!hasMet) return;
        DestroySelf();
    }

    public void DestroySelf()
    {
        myRenderer?.onBecameInvisibleAction.Unsubscribe(OnRendererBecomeInvisible);
        Objects.Destroy(GameObject);
    }

    protected override void OnDestroy() => myRenderer?.onBecameInvisibleAction.Unsubscribe(OnRendererBecomeInvisible);
}
