using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A piece of something broken: it goes as soon as nobody sees it.</summary>
public sealed class BreakableFragment : Component
{
    /// <summary>How long a piece that flew straight out of view may wait to be seen before it goes anyway.</summary>
    public const float UnseenGrace = 1f;

    protected override void Start() => Invoke(nameof(GoneIfUnseen), UnseenGrace);

    protected override void OnBecameInvisible() => Objects.Destroy(GameObject);

    // Only a piece that was once seen can stop being seen; one that never was would lie there for the rest of the game.
    private void GoneIfUnseen()
    {
        if (GetComponent<Renderer>() is not { IsVisible: true }) Objects.Destroy(GameObject);
    }
}
