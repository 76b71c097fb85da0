using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

/// <summary>
/// The game scene's screens an interstitial must not cover: every popup, the quit confirmation, the "no advert"
/// dialog and the game-over screen. An interstitial that comes due while one is up waits until it closes.
/// </summary>
public static class AdvertHolds
{
    public static void Register(GameHud hud)
    {
        var menu = hud.Menu;
        var popups = new List<GameObject?>
        {
            menu.popup?.GameObject, menu.popup1?.GameObject, menu.twoButtonPopup?.GameObject,
            hud.Messages.familyAskPopup?.GameObject, hud.Quit.exitPopup,
        };
        PublisherHooks.ScreenHoldsInterstitials = () =>
            (menu.IsAlive && menu.IsGameOverShown)
            || popups.Any(p => p is { IsAlive: true, ActiveInHierarchy: true })
            || jishiqi.Instance is { IsDialog1Visible: true };
    }
}
