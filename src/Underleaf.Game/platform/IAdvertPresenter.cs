using Underleaf.Engine;
using Underleaf.Game.Content.Adverts;

namespace Underleaf.Game;

/// <summary>Puts the simulated SDK's adverts on screen; the game registers one per runtime where it is composed.</summary>
public interface IAdvertPresenter
{
    /// <summary>
    /// Shows an advert of <paramref name="kind"/> counting down <paramref name="seconds"/> of real time, at
    /// <paramref name="rect"/> when it is an image advert, for the SDK <paramref name="code"/> when there is one.
    /// </summary>
    IShownAdvert Show(AdvertKind kind, float seconds, ScreenRect? rect, string? code, bool bannerAtTop);
}
