using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Where the menus and the HUD meet the publisher's services (adverts, rewarded videos, native commands) before those
/// services exist in this build. The menus only raise requests and read flags here; the advert work attaches to the
/// events and sets <see cref="RewardedVideo"/>, so nothing in the menus changes when it lands.
/// </summary>
public static class PublisherHooks
{
    public const string FreeMode = nameof(gameMode.freeMode);
    public const string CampaignMode = nameof(gameMode.campaignMode);

    /// <summary>A plain interstitial, as the menu button asks for every third press.</summary>
    public const string Interstitial = "interstitial";
    public const string Plaque01 = "plaque_01";
    public const string Plaque02 = "plaque_02";
    public const string Plaque03 = "plaque_03";
    public const string Plaque04 = "plaque_04";
    public const string Plaque05 = "plaque_05";
    public const string Plaque06 = "plaque_06";
    public const string Plaque07 = "plaque_07";
    public const string IconGame = "icon_Game";
    public const string IconMenu = "icon_Menu";

    /// <summary>Raised with the placement name each time an interstitial is asked for.</summary>
    public static event Action<string>? InterstitialRequested;

    /// <summary>Raised with a native command ("902", "911", an icon placement) the bridge would send.</summary>
    public static event Action<string>? CommandSent;

    /// <summary>Raised with true to show the age-rating dialog and false to hide it.</summary>
    public static event Action<bool>? AgeDialogRequested;

    /// <summary>
    /// Shows a rewarded video of the named kind and runs the callback once it has been watched; answers false when no
    /// video can be shown. Null until the advert service provides one: then no video is ever available.
    /// </summary>
    public static Func<string, Action, bool>? RewardedVideo { get; set; }

    /// <summary>The revive an emptied meter hands over; the game-over screen's revive runs it.</summary>
    public static Action? XueReward { get; set; }

    /// <summary>"freeMode" or "campaignMode", as the main page last chose.</summary>
    public static string GameMode { get; set; } = FreeMode;

    public static bool IsFreeMode => GameMode == FreeMode;

    /// <summary>Set when a revive may be paid; cleared when a meter empties.</summary>
    public static bool isPanduan;

    /// <summary>Asks the main page to pulse its 2x button.</summary>
    public static bool isFangDa;

    /// <summary>The magic-book popup is up.</summary>
    public static bool istanchuMOf;

    /// <summary>Interstitial requests since start-up.</summary>
    public static int InterstitialRequestCount { get; private set; }

    public static void RequestInterstitial(string placement)
    {
        InterstitialRequestCount++;
        InterstitialRequested?.Invoke(placement);
    }

    /// <summary>Requests the interstitial after a real-time delay, so it still comes while the game is paused.</summary>
    public static void RequestInterstitialAfter(int milliseconds, string placement, object? owner) =>
        TimerScheduler.AddTimer(milliseconds, 0, () => RequestInterstitial(placement), owner);

    public static void SendCommand(string command) => CommandSent?.Invoke(command);

    public static void RequestAgeDialog(bool show) => AgeDialogRequested?.Invoke(show);

    /// <summary>Shows the video when one is available; false means the player must be told there is none.</summary>
    public static bool TryShowRewardedVideo(string kind, Action onWatched) => RewardedVideo?.Invoke(kind, onWatched) ?? false;

    /// <summary>Back to the state at start-up; the test fixture calls it between games.</summary>
    public static void ResetForTests()
    {
        InterstitialRequested = null;
        CommandSent = null;
        AgeDialogRequested = null;
        RewardedVideo = null;
        XueReward = null;
        GameMode = FreeMode;
        isPanduan = false;
        isFangDa = false;
        istanchuMOf = false;
        InterstitialRequestCount = 0;
    }
}
