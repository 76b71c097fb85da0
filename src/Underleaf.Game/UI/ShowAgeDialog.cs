using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Shows the publisher's age-rating dialog while this object is shown.</summary>
public sealed class ShowAgeDialog : Component
{
    protected override void OnEnable() => PublisherHooks.RequestAgeDialog(true);
    protected override void OnDisable() => PublisherHooks.RequestAgeDialog(false);
}
