using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Connects the menus' publisher requests to the SDK bridge: rewarded videos, interstitial placements, native
/// commands and the age dialog. Attaching twice leaves one connection.
/// </summary>
public static class PublisherServices
{
    private static readonly Dictionary<string, string> placementCodes = new()
    {
        [PublisherHooks.Plaque01] = ADsID.plaque_01,
        [PublisherHooks.Plaque02] = ADsID.plaque_02,
        [PublisherHooks.Plaque03] = ADsID.plaque_03,
        [PublisherHooks.Plaque04] = ADsID.plaque_04,
        [PublisherHooks.Plaque05] = ADsID.plaque_05,
        [PublisherHooks.Plaque06] = ADsID.plaque_06,
        [PublisherHooks.Plaque07] = ADsID.plaque_07,
        [PublisherHooks.IconGame] = ADsID.icon_Game,
        [PublisherHooks.IconMenu] = ADsID.icon_Menu,
    };

    public static void Attach()
    {
        PublisherHooks.RewardedVideo = ShowRewardedVideo;
        PublisherHooks.InterstitialRequested -= OnInterstitialRequested;
        PublisherHooks.InterstitialRequested += OnInterstitialRequested;
        PublisherHooks.CommandSent -= OnCommandSent;
        PublisherHooks.CommandSent += OnCommandSent;
        PublisherHooks.AgeDialogRequested -= OnAgeDialogRequested;
        PublisherHooks.AgeDialogRequested += OnAgeDialogRequested;
        PublisherHooks.MainPageShown -= OnMainPageShown;
        PublisherHooks.MainPageShown += OnMainPageShown;
        PublisherHooks.PlayStarted -= OnPlayStarted;
        PublisherHooks.PlayStarted += OnPlayStarted;
        PublisherHooks.PlayLeft -= OnPlayLeft;
        PublisherHooks.PlayLeft += OnPlayLeft;
        PublisherHooks.ReturnToMenuAdvertRequested -= OnReturnToMenuAdvertRequested;
        PublisherHooks.ReturnToMenuAdvertRequested += OnReturnToMenuAdvertRequested;
    }

    /// <summary>The code a placement name is sent as, or null for one the SDK does not know.</summary>
    public static string? PlacementCode(string placement) => placementCodes.GetValueOrDefault(placement);

    private static bool ShowRewardedVideo(string kind, Action onWatched) =>
        Singleton<NativeCallSDK>.Instance?.TryRewardedVideo(kind, onWatched) ?? false;

    private static void OnInterstitialRequested(string placement)
    {
        if (placement == PublisherHooks.Interstitial)
        {
            AdManager.ShowInterstial(false);
            return;
        }
        if (PlacementCode(placement) is not { } code) Log.Warning("Unknown advert placement " + placement + "; nothing sent.");
        // Interstitials go through the bridge, which shows one advert at a time; icons are plain commands.
        else if (Singleton<NativeCallSDK>.Instance is { } sdk) sdk.RequestInterstitialAd(code);
        else NativeCallSDK.CallSDK(code);
    }

    private static void OnMainPageShown() => Singleton<NativeCallSDK>.Instance?.OnMainPageShown();

    /// <summary>The play-time milestones count a free-mode game only.</summary>
    private static void OnPlayStarted()
    {
        if (PublisherHooks.IsFreeMode) Singleton<NativeCallSDK>.Instance?.StartFreeModeMilestones();
    }

    private static void OnPlayLeft() => Singleton<NativeCallSDK>.Instance?.StopFreeModeMilestones();

    private static void OnReturnToMenuAdvertRequested() => Singleton<NativeCallSDK>.Instance?.plaQue_05();

    /// <summary>A command named as a placement ("icon_Game") goes out as its code; any other is sent as given.</summary>
    private static void OnCommandSent(string command)
    {
        if (string.IsNullOrEmpty(command)) return;
        NativeCallSDK.CallSDK(PlacementCode(command) ?? command);
    }

    private static void OnAgeDialogRequested(bool show)
    {
        if (Singleton<NativeCallSDK>.Instance is not { } sdk) return;
        if (show) sdk.ShowAgeDialog();
        else sdk.HideAgeDialog();
    }
}
