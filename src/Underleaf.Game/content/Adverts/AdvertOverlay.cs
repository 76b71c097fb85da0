using System.Globalization;
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Adverts;

/// <summary>
/// One simulated advert on screen: a card that says it is simulated, a countdown on the real clock (adverts run
/// while the game is paused) and a close button drawn last, in its own corner, so nothing covers it.
/// </summary>
public sealed class AdvertOverlay : Component, IShownAdvert
{
    public const string CloseButtonName = "AdvertClose";
    public const string CountdownName = "AdvertCountdown";
    private const float BannerWidth = 340f;
    private const float BannerHeight = 56f;

    // Above every game screen and the message dialog.
    public const int SortOrder = 900;

    private static readonly Color Backdrop = new(0.05f, 0.05f, 0.07f, 0.86f);
    private static readonly Color Card = new(0.97f, 0.93f, 0.55f, 1f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.05f, 1f);
    private static readonly Color Stripe = new(0.85f, 0.2f, 0.18f, 1f);

    private UiText? countdown;
    private float remaining;
    private bool finished;

    public AdvertKind Kind { get; private set; }

    /// <summary>The SDK code it was shown for, when there is one.</summary>
    public string? Code { get; private set; }

    /// <summary>Seconds left on the countdown (real time).</summary>
    public float Remaining => remaining;

    public bool BannerAtTop { get; private set; }

    /// <summary>Runs when the countdown ends on its own (the video watched to the end).</summary>
    public Action? Completed { get; set; }

    /// <summary>Runs once when the advert leaves the screen, however it leaves.</summary>
    public Action? Closed { get; set; }

    public UiButton? CloseButton { get; private set; }

    public static AdvertOverlay Show(AdvertKind kind, float seconds, ScreenRect? rect, string? code, bool bannerAtTop = false)
    {
        var go = new GameObject("SimulatedAdvert" + kind);
        Objects.DontDestroyOnLoad(go);
        var overlay = go.AddComponent<AdvertOverlay>();
        overlay.Kind = kind;
        overlay.Code = code;
        overlay.BannerAtTop = bannerAtTop;
        overlay.remaining = seconds > 0f && float.IsFinite(seconds) ? seconds : 0.5f;
        overlay.Build(rect);
        return overlay;
    }

    public void Close()
    {
        if (!IsAlive) return;
        var closed = Closed;
        Closed = null;
        Objects.Destroy(GameObject);
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (finished) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining > 0f)
        {
            UpdateCountdown();
            return;
        }
        finished = true;
        var completed = Completed;
        Completed = null;
        completed?.Invoke();
        Close();
    }

    private void UpdateCountdown()
    {
        if (countdown is null) return;
        int seconds = (int)MathF.Ceiling(remaining);
        string format = Kind == AdvertKind.RewardedVideo ? AdvertTexts.RewardIn : AdvertTexts.ClosesIn;
        countdown.Text = string.Format(CultureInfo.InvariantCulture, format, seconds);
    }

    private void Build(ScreenRect? rect)
    {
        var canvas = GameObject.AddComponent<Canvas>();
        // Full-screen adverts sit above banners and image adverts, so their close button is never under one.
        canvas.SortOrder = SortOrder + (Kind is AdvertKind.Banner or AdvertKind.Image ? 0 : 10) + (int)Kind;
        switch (Kind)
        {
            case AdvertKind.Banner:
                BuildBanner();
                break;
            case AdvertKind.Image:
                canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
                BuildImage(rect ?? new ScreenRect(0f, 0f, 320f, 180f));
                break;
            default:
                BuildFullScreen();
                break;
        }
        UpdateCountdown();
    }

    private void BuildFullScreen()
    {
        UiFactory.CreatePanel(Transform, "AdvertBackdrop", UiLayout.Fill, Backdrop);
        var card = UiFactory.CreatePanel(Transform, "AdvertCard", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(760f, 420f)), Card);
        UiFactory.CreatePanel(card.Transform, "AdvertStripe", UiLayout.Strip(top: true, 64f), Stripe);
        Label(card.Transform, "AdvertBadge", AdvertTexts.Badge, UiLayout.Strip(top: true, 64f), 34f, Color.White);
        string title = Kind switch
        {
            AdvertKind.RewardedVideo => AdvertTexts.RewardedVideo,
            AdvertKind.Splash => AdvertTexts.Splash,
            _ => AdvertTexts.Interstitial,
        };
        Label(card.Transform, "AdvertTitle", title, UiLayout.At(UiAnchor.Top, new Vector2(0f, 96f), new Vector2(700f, 60f)), 40f, Ink);
        string explanation = Kind == AdvertKind.RewardedVideo ? AdvertTexts.VideoExplanation : AdvertTexts.Explanation;
        Label(card.Transform, "AdvertExplanation", explanation, UiLayout.At(UiAnchor.Top, new Vector2(0f, 176f), new Vector2(680f, 90f)), 26f, Ink);
        countdown = Label(card.Transform, CountdownName, "", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(500f, 60f)), 36f, Stripe);
        // Outside the card, in the screen's corner, and created last: drawn above everything the advert shows.
        CloseButton = UiFactory.CreateButton(Transform, CloseButtonName, AdvertTexts.CloseLabel,
            UiLayout.At(UiAnchor.TopRight, new Vector2(24f, 24f), new Vector2(170f, 60f)), UiIcons.Close, 28f);
        CloseButton.onClick.Subscribe(Close);
    }

    private void BuildBanner()
    {
        // Phone-banner sized and centred: narrow enough to sit between the HUD's top cards and above the menu's
        // title at every window size, so it never hides the meters, the level badge or the points panel.
        var strip = UiFactory.CreatePanel(Transform, "AdvertBanner",
            UiLayout.At(BannerAtTop ? UiAnchor.Top : UiAnchor.Bottom, Vector2.Zero, new Vector2(BannerWidth, BannerHeight)), Card);
        UiFactory.CreatePanel(strip.Transform, "AdvertStripe", UiLayout.At(UiAnchor.Left, Vector2.Zero, new Vector2(84f, BannerHeight)), Stripe);
        Label(strip.Transform, "AdvertBadge", AdvertTexts.BannerBadge, UiLayout.At(UiAnchor.Left, new Vector2(2f, 0f), new Vector2(80f, 52f)), 14f, Color.White);
        Label(strip.Transform, "AdvertTitle", AdvertTexts.Banner, UiLayout.Stretch(90f, 4f, 52f, 26f), 16f, Ink);
        countdown = Label(strip.Transform, CountdownName, "", UiLayout.Stretch(90f, 30f, 52f, 4f), 14f, Ink);
        CloseButton = UiFactory.CreateButton(strip.Transform, CloseButtonName, null,
            UiLayout.At(UiAnchor.Right, new Vector2(6f, 0f), new Vector2(44f, 44f)), UiIcons.Close);
        CloseButton.onClick.Subscribe(Close);
    }

    private void BuildImage(ScreenRect rect)
    {
        var frame = UiFactory.CreatePanel(Transform, "AdvertImage",
            UiLayout.At(UiAnchor.TopLeft, rect.Position, rect.Size), Card);
        Label(frame.Transform, "AdvertBadge", AdvertTexts.Badge, UiLayout.Strip(top: true, 30f), 18f, Stripe);
        Label(frame.Transform, "AdvertTitle", AdvertTexts.Image, UiLayout.Stretch(6f, 30f, 6f, 30f), 20f, Ink);
        countdown = Label(frame.Transform, CountdownName, "", UiLayout.Strip(top: false, 28f), 16f, Ink);
        CloseButton = UiFactory.CreateButton(frame.Transform, CloseButtonName, null,
            UiLayout.At(UiAnchor.TopRight, new Vector2(2f, 2f), new Vector2(28f, 28f)), UiIcons.Close);
        CloseButton.onClick.Subscribe(Close);
    }

    private static UiText Label(Transform parent, string name, string text, UiLayout layout, float size, Color color)
    {
        var label = UiFactory.CreateText(parent, name, text, layout, size);
        label.Color = color;
        label.Shadow = false;
        return label;
    }
}
