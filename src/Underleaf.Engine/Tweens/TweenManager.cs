namespace Underleaf.Engine;

/// <summary>Runs every live tween on the scaled or unscaled clock.</summary>
public sealed partial class TweenManager
{
    internal void KillTarget(object target) { _ = target; }
    internal void Tick(float scaledDelta, float unscaledDelta) { _ = scaledDelta; _ = unscaledDelta; }
}
