using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A piece of something broken: it goes as soon as nobody sees it.</summary>
public sealed class BreakableFragment : Component
{
    protected override void OnBecameInvisible() => Objects.Destroy(GameObject);
}
