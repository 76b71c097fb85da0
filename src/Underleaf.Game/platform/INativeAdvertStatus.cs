using Underleaf.Game.Content.Adverts;

namespace Underleaf.Game;

/// <summary>
/// A native side that can say which of its adverts are on screen. The SDK's callbacks report an interstitial's end
/// but not a rewarded video closed early, so the bridge asks here where it can.
/// </summary>
public interface INativeAdvertStatus
{
    bool IsShowing(AdvertKind kind);
}
