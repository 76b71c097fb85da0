using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>On the pause panel: each time it is shown an interstitial is asked for 1.2 s later (real time).</summary>
public sealed class StopingPlaque : Component
{
    public const int DelayMs = 1200;

    protected override void OnEnable() => PublisherHooks.RequestInterstitialAfter(DelayMs, PublisherHooks.Plaque03, this);
}
