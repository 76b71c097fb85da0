using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // the flags keep the names the game and the SDK bridge give them

/// <summary>
/// Where the menus, the HUD and the SDK bridge meet the publisher's services (adverts, rewarded videos, native
/// commands), and the one home of the flags they share. The menus raise requests and read flags here;
/// <see cref="PublisherServices"/> attaches to the events and sets <see cref="RewardedVideo"/>. Everything here belongs
/// to one game.
/// </summary>
public static class PublisherHooks
{
    public const string FreeMode = nameof(gameMode.freeMode);
    public const string CampaignMode = nameof(gameMode.campaignMode);

    /// <summary>A plain interstitial, as the menu button asks for every third press.</summary>
    public const string Interstitial = "interstitial";
    /// <summary>The menu and map buttons ask for an <see cref="Interstitial"/> every this many presses.</summary>
    public const int PressesPerInterstitial = 3;
    public const string Plaque01 = "plaque_01";
    public const string Plaque02 = "plaque_02";
    public const string Plaque03 = "plaque_03";
    public const string Plaque04 = "plaque_04";
    public const string Plaque05 = "plaque_05";
    public const string Plaque06 = "plaque_06";
    public const string Plaque07 = "plaque_07";
    public const string IconGame = "icon_Game";
    public const string IconMenu = "icon_Menu";

    private sealed class State
    {
        public Action<string>? InterstitialRequested;
        public Action<string>? CommandSent;
        public Action<bool>? AgeDialogRequested;
        public Func<string, Action, bool>? RewardedVideo;
        public Func<bool>? ScreenHoldsInterstitials;
        public Action? MainPageShown;
        public Action? PlayStarted;
        public Action? PlayLeft;
        public Action? ReturnToMenuAdvertRequested;
        public Action? XueReward;
        public string game_Mode = FreeMode;
        public bool isPanduan = true;
        public bool isFangDa;
        public bool istanchuMOf;
        public int InterstitialRequestCount;
    }

    private static readonly RuntimeLocal<State> state = new(_ => new State());

    /// <summary>Raised with the placement name each time an interstitial is asked for.</summary>
    public static event Action<string>? InterstitialRequested
    {
        add => state.Value.InterstitialRequested += value;
        remove => state.Value.InterstitialRequested -= value;
    }

    /// <summary>Raised with a native command ("902", "911", an icon placement) the bridge would send.</summary>
    public static event Action<string>? CommandSent
    {
        add => state.Value.CommandSent += value;
        remove => state.Value.CommandSent -= value;
    }

    /// <summary>Raised with true to show the age-rating dialog and false to hide it.</summary>
    public static event Action<bool>? AgeDialogRequested
    {
        add => state.Value.AgeDialogRequested += value;
        remove => state.Value.AgeDialogRequested -= value;
    }

    /// <summary>
    /// Shows a rewarded video of the named kind and runs the callback once it has been watched; answers false when no
    /// video can be shown. Null until the advert service provides one: then no video is ever available.
    /// </summary>
    public static Func<string, Action, bool>? RewardedVideo { get => state.Value.RewardedVideo; set => state.Value.RewardedVideo = value; }

    /// <summary>
    /// True while the game shows something an interstitial must not cover (a popup, the game-over screen); set by
    /// the scene that builds those screens. An interstitial that comes due meanwhile waits until it closes.
    /// </summary>
    public static Func<bool>? ScreenHoldsInterstitials { get => state.Value.ScreenHoldsInterstitials; set => state.Value.ScreenHoldsInterstitials = value; }

    /// <summary>Whether a screen is up that holds interstitials back.</summary>
    public static bool IsScreenHoldingInterstitials => state.Value.ScreenHoldsInterstitials?.Invoke() ?? false;

    /// <summary>Raised each time the menu's main page is shown: the banner starts from there.</summary>
    public static event Action? MainPageShown
    {
        add => state.Value.MainPageShown += value;
        remove => state.Value.MainPageShown -= value;
    }

    /// <summary>Raised when a game starts from the menu (free or battles, by <see cref="game_Mode"/>).</summary>
    public static event Action? PlayStarted
    {
        add => state.Value.PlayStarted += value;
        remove => state.Value.PlayStarted -= value;
    }

    /// <summary>Raised when the player leaves a game for the menu (game-over exit, quit confirmed).</summary>
    public static event Action? PlayLeft
    {
        add => state.Value.PlayLeft += value;
        remove => state.Value.PlayLeft -= value;
    }

    /// <summary>Raised when a return to the menu asks for its interstitial; the bridge sends it after its own delay.</summary>
    public static event Action? ReturnToMenuAdvertRequested
    {
        add => state.Value.ReturnToMenuAdvertRequested += value;
        remove => state.Value.ReturnToMenuAdvertRequested -= value;
    }

    public static void NotifyMainPageShown() => state.Value.MainPageShown?.Invoke();

    public static void NotifyPlayStarted() => state.Value.PlayStarted?.Invoke();

    public static void NotifyPlayLeft() => state.Value.PlayLeft?.Invoke();

    /// <summary>The interstitial of a return to the menu (<see cref="Plaque05"/>), sent a moment after the menu is back.</summary>
    public static void RequestReturnToMenuAdvert() => state.Value.ReturnToMenuAdvertRequested?.Invoke();

    /// <summary>The revive an emptied meter hands over; the game-over screen's revive runs it.</summary>
    public static Action? XueReward { get => state.Value.XueReward; set => state.Value.XueReward = value; }

    /// <summary>"freeMode" or "campaignMode", as the main page last chose; the bridge's free-mode events read it.</summary>
    public static string game_Mode { get => state.Value.game_Mode; set => state.Value.game_Mode = value; }

    public static bool IsFreeMode => game_Mode == FreeMode;

    /// <summary>Set when a revive may be paid (so at start-up); cleared when a meter empties.</summary>
    public static bool isPanduan { get => state.Value.isPanduan; set => state.Value.isPanduan = value; }

    /// <summary>Asks the main page to pulse its 2x button.</summary>
    public static bool isFangDa { get => state.Value.isFangDa; set => state.Value.isFangDa = value; }

    /// <summary>The magic-book popup is up.</summary>
    public static bool istanchuMOf { get => state.Value.istanchuMOf; set => state.Value.istanchuMOf = value; }

    /// <summary>Interstitial requests since the game started.</summary>
    public static int InterstitialRequestCount => state.Value.InterstitialRequestCount;

    public static void RequestInterstitial(string placement)
    {
        var s = state.Value;
        s.InterstitialRequestCount++;
        s.InterstitialRequested?.Invoke(placement);
    }

    /// <summary>Requests the interstitial after a real-time delay, so it still comes while the game is paused.</summary>
    public static void RequestInterstitialAfter(int milliseconds, string placement, object? owner) =>
        TimerScheduler.AddTimer(milliseconds, 0, () => RequestInterstitial(placement), owner);

    public static void SendCommand(string command) => state.Value.CommandSent?.Invoke(command);

    public static void RequestAgeDialog(bool show) => state.Value.AgeDialogRequested?.Invoke(show);

    /// <summary>Shows the video when one is available; false means the player must be told there is none.</summary>
    public static bool TryShowRewardedVideo(string kind, Action onWatched) => state.Value.RewardedVideo?.Invoke(kind, onWatched) ?? false;
}
