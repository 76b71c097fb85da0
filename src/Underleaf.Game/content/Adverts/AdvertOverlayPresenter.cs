using Underleaf.Engine;

namespace Underleaf.Game.Content.Adverts;

/// <summary>Shows the simulated SDK's adverts as <see cref="AdvertOverlay"/> cards.</summary>
public sealed class AdvertOverlayPresenter : IAdvertPresenter
{
    public IShownAdvert Show(AdvertKind kind, float seconds, ScreenRect? rect, string? code, bool bannerAtTop) =>
        AdvertOverlay.Show(kind, seconds, rect, code, bannerAtTop);
}
