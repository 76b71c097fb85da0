using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // the game's callers use these names

/// <summary>
/// The older advert manager. Its callers keep their calls, but the adverts themselves go through the SDK bridge:
/// here interstitials only log and the rewarded-video completion is a plain callback slot.
/// </summary>
public static class AdManager
{
    /// <summary>The publisher id of this build; nothing in the game reads it.</summary>
    public const string PublisherId = "5f0c2a9d8e7b4c1a9d3e6f8b2c4a7e10";

    private sealed class State
    {
        public bool duringGamePlay;
        public Action? RewardedVideoSeenComplete;
    }

    private static readonly RuntimeLocal<State> state = new(_ => new State());

    public static bool duringGamePlay { get => state.Value.duringGamePlay; set => state.Value.duringGamePlay = value; }

    public static Action? RewardedVideoSeenComplete { get => state.Value.RewardedVideoSeenComplete; set => state.Value.RewardedVideoSeenComplete = value; }

    public static void Init() => Log.Info("Ad manager ready; adverts come from the SDK bridge.");

    public static void ShowInterstial(bool isForced)
    {
        _ = isForced;
        Log.Info("Ad Show Interstial");
    }

    public static bool IsInterstitialAvailable() => true;

    public static bool IsRewardedVideoAvailable() => true;

    public static bool ShowRewardedVideo() => true;

    // The SDK loads its own adverts ahead of time; there is nothing for the game to cache.
    public static void CacheInterstial() => Log.Debug("Ad cache interstitial");

    public static void CacheRewardedVideo() => Log.Debug("Ad cache rewarded video");

    public static void RegisterRewardVideoCompletion(Action callback) => RewardedVideoSeenComplete = callback;

    public static void UnRegisterRewardVideoCompletion() => RewardedVideoSeenComplete = null;

    public static void GiveAward() => RewardedVideoSeenComplete?.Invoke();

    /// <summary>Only phones have a store page to open; the desktop build notes the request.</summary>
    public static void ShowMoreApps() => Log.Debug("Ad show more apps (phones only)");
}
