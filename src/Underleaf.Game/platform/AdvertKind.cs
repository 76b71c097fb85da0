namespace Underleaf.Game.Content.Adverts;

/// <summary>The kinds of advert the simulated publisher SDK puts on screen.</summary>
public enum AdvertKind
{
    Interstitial,
    Banner,
    Image,
    Splash,
    RewardedVideo,
}
