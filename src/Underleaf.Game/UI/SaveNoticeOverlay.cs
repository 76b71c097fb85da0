using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Tells the player, in a small card, when the saved data was restored, lost or cannot be written. It outlives every
/// scene, takes the store's notices each frame and keeps each card up for a few seconds of real time, so a paused
/// game or an advert does not hold it on screen. The cards let the pointer through to whatever lies under them.
/// </summary>
public sealed class SaveNoticeOverlay : Component
{
    public const string ObjectName = "SaveNotices";

    /// <summary>Above every screen and advert: a notice is the one thing the player must not miss.</summary>
    public const int SortOrder = 950;

    /// <summary>How long a card is up, fade-in and fade-out included (real seconds).</summary>
    public const float ShowSeconds = 5f;
    public const float FadeInSeconds = 0.25f;
    public const float FadeOutSeconds = 0.8f;

    /// <summary>Each card's size in reference pixels (1280x720) and the space between two.</summary>
    public static readonly Vector2 CardSize = new(296f, 60f);
    public const float CardGap = 8f;

    /// <summary>More at once than this and the oldest makes way (a load problem and a write problem is the most there is).</summary>
    public const int MaxCards = 2;

    /// <summary>
    /// Where the cards may stack, in order of preference: the left column below the menu's and the HUD's top-left
    /// card; else the bottom-left corner (free on the menu's inner pages, whose wide title or card fills the column);
    /// else the top-left corner (free on the launch, whose title and health notice fill the rest); else the bottom
    /// centre above the spells, between the HUD's joystick and its buttons (free while a centred message fills the
    /// column). Narrow enough for the 4:3 layouts.
    /// </summary>
    public enum Place
    {
        BelowTopLeftCard,
        BottomLeft,
        TopLeft,
        BottomCentre,
    }

    // In line with the left edge of the HUD's and the menu's top-left cards.
    private const float Margin = 24f;
    private const float BottomMargin = 16f;
    // The HUD's row of spells runs along the bottom centre.
    private const float AboveSpellRow = 116f;
    private const float BelowTopLeftCardY = 218f;
    private const float TextSize = 16.5f;
    private const float StripeWidth = 6f;
    private const float SlideRate = 12f;
    private const float TakenHoldSeconds = 1.5f;

    private static readonly Color Backdrop = new(0.06f, 0.08f, 0.09f, 0.9f);
    private static readonly Color Ink = new(1f, 0.96f, 0.86f, 1f);
    private static readonly Color Recovered = new(0.98f, 0.74f, 0.25f, 1f);
    private static readonly Color Lost = new(0.9f, 0.3f, 0.24f, 1f);

    private readonly List<Card> cards = new();
    private Canvas? canvas;
    private Place place;
    private readonly Dictionary<Place, float> takenUntil = new();
    private float clock;

    /// <summary>Where the cards stack now.</summary>
    public Place StackedAt => place;

    /// <summary>The cards on screen, oldest first.</summary>
    public IReadOnlyList<PrefsNotice> Showing => cards.Select(c => c.Notice).ToList();

    /// <summary>The card's object name, the same for every showing of one notice.</summary>
    public static string CardName(PrefsNotice notice) => "SaveNotice" + notice;

    /// <summary>The name of the card's text, as run reports and the HUD list show it.</summary>
    public static string TextName(PrefsNotice notice) => CardName(notice) + "Text";

    /// <summary>Creates the overlay once for the runtime; it survives every scene load.</summary>
    public static SaveNoticeOverlay Install(Runtime runtime)
    {
        runtime.MakeCurrent();
        if (runtime.Objects.FindObjectOfType<SaveNoticeOverlay>() is { } existing) return existing;
        var go = new GameObject(ObjectName);
        Objects.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var group = go.AddComponent<UiGroup>();
        group.BlocksPointer = false;
        return go.AddComponent<SaveNoticeOverlay>();
    }

    /// <summary>
    /// Puts a card up for <paramref name="notice"/>. The same notice already up starts its time again rather than
    /// showing twice.
    /// </summary>
    public void Show(PrefsNotice notice)
    {
        if (!Enum.IsDefined(notice)) return;
        var same = cards.Find(c => c.Notice == notice);
        if (same is not null)
        {
            same.Age = MathF.Min(same.Age, FadeInSeconds);
            return;
        }
        if (cards.Count >= MaxCards) Remove(cards[0]);
        place = FreePlace(cards.Count + 1);
        cards.Add(Build(notice, cards.Count));
    }

    protected override void Awake() => canvas = GameObject.GetComponent<Canvas>();

    protected override void Update()
    {
        while (Runtime.Prefs.TryTakeNotice(out var notice)) Show(notice);
        float dt = Time.UnscaledDeltaTime;
        clock += dt;
        foreach (var card in cards.ToList())
        {
            card.Age += dt;
            if (card.Age >= ShowSeconds) Remove(card);
        }
        if (cards.Count == 0) return;
        var before = place;
        place = FreePlace(cards.Count);
        // Moving to another part of the screen would sweep the cards across it: they jump there instead.
        float step = place != before ? 1f : 1f - MathF.Exp(-SlideRate * dt);
        for (int i = 0; i < cards.Count; i++) MoveTo(cards[i], i, step);
    }

    /// <summary>Card opacity at <paramref name="age"/> seconds: in quickly, held, then out before it goes.</summary>
    public static float AlphaAt(float age)
    {
        if (age < 0f || age >= ShowSeconds) return 0f;
        float fadeIn = age / FadeInSeconds;
        float fadeOut = (ShowSeconds - age) / FadeOutSeconds;
        return Math.Clamp(MathF.Min(fadeIn, fadeOut), 0f, 1f);
    }

    private static float StackHeight(int count) => count * CardSize.Y + Math.Max(0, count - 1) * CardGap;

    /// <summary>
    /// The top-left corner of a stack of <paramref name="count"/> cards at <paramref name="at"/> on a screen of
    /// <paramref name="reference"/> reference pixels.
    /// </summary>
    public static Vector2 Origin(Place at, int count, Vector2 reference) => at switch
    {
        Place.BelowTopLeftCard => new(Margin, BelowTopLeftCardY),
        Place.BottomLeft => new(Margin, reference.Y - BottomMargin - StackHeight(count)),
        Place.BottomCentre => new((reference.X - CardSize.X) * 0.5f, reference.Y - AboveSpellRow - StackHeight(count)),
        _ => new(Margin, Margin),
    };

    private Vector2 Slot(int index, int count) =>
        Origin(place, count, ReferenceSize) + new Vector2(0f, index * (CardSize.Y + CardGap));

    private Vector2 ReferenceSize => Runtime.Input.ScreenSize / Scale;

    private float Scale => MathF.Max(canvas?.ScaleFor(Runtime.Input.ScreenSize) ?? 1f, 0.01f);

    /// <summary>
    /// The first place where the cards would cover nothing the screens show; the preferred one when none is. A place
    /// stays taken for a while after something was last seen there, so a blinking message does not make the cards
    /// hop back and forth.
    /// </summary>
    private Place FreePlace(int count)
    {
        var screen = Runtime.Input.ScreenSize;
        float scale = Scale;
        var shown = ShownRects(screen);
        Place? free = null;
        foreach (var candidate in Enum.GetValues<Place>())
        {
            var at = Origin(candidate, count, screen / scale) * scale;
            var area = new ScreenRect(at.X, at.Y, CardSize.X * scale, StackHeight(count) * scale);
            if (shown.Exists(r => !r.Intersect(area).IsEmpty)) takenUntil[candidate] = clock + TakenHoldSeconds;
            else if (free is null && clock >= takenUntil.GetValueOrDefault(candidate, float.NegativeInfinity)) free = candidate;
        }
        return free ?? Place.BelowTopLeftCard;
    }

    /// <summary>
    /// Where the other screens show something. What lies under a full-screen dim (an advert's backdrop) is out of
    /// play while it is up, so only the dim's own screen and those above it count.
    /// </summary>
    private List<ScreenRect> ShownRects(Vector2 screen)
    {
        var others = Runtime.Objects.FindObjectsOfType<Canvas>()
            .Where(c => c != canvas && c.IsActiveAndEnabled && c.IsRoot)
            .ToList();
        int dimmedBelow = others.Where(c => c.Elements.Any(e => Dims(e, screen))).Select(c => c.SortOrder).DefaultIfEmpty(int.MinValue).Max();
        return others.Where(c => c.SortOrder >= dimmedBelow)
            .SelectMany(c => c.Elements)
            .Where(e => Shows(e, screen))
            .Select(e => e.LayoutRect)
            .ToList();
    }

    private static bool FullScreen(ScreenRect r, Vector2 screen) => r.Width >= screen.X && r.Height >= screen.Y;

    private static bool Dims(UiElement e, Vector2 screen) =>
        e is UiImage image && e.IsActiveAndEnabled && e.LaidOutShown && FullScreen(e.LayoutRect, screen)
        && image.Color.A * e.EffectiveAlpha >= 0.5f;

    /// <summary>Something the player sees there: not hidden or faded out, not empty, not a full-screen dim.</summary>
    private static bool Shows(UiElement e, Vector2 screen)
    {
        if (!e.IsAlive || !e.IsActiveAndEnabled || !e.LaidOutShown || e.EffectiveAlpha <= 0.01f) return false;
        var r = e.LayoutRect;
        if (r.IsEmpty || FullScreen(r, screen)) return false;
        return e switch
        {
            UiText t => t.Color.A > 0f && t.Text.Trim().Length > 0,
            UiImage i => i.Color.A > 0.01f || i.SpriteName is not null || i.Texture is not null,
            _ => true,
        };
    }

    /// <summary>Within the stack a card slides up into the place of one that left, or to where a new size puts it.</summary>
    private void MoveTo(Card card, int index, float step)
    {
        var target = Slot(index, cards.Count);
        card.At = Vector2.Distance(target, card.At) < 0.5f ? target : Vector2.Lerp(card.At, target, step);
        card.Rect.AnchoredPosition = card.At;
        card.Group.Alpha = AlphaAt(card.Age);
    }

    private Card Build(PrefsNotice notice, int index)
    {
        var at = Slot(index, index + 1);
        var panel = UiFactory.CreatePanel(Transform, CardName(notice), UiLayout.At(UiAnchor.TopLeft, at, CardSize), Backdrop);
        panel.CornerRadius = 12f;
        panel.OutlineWidth = 1.5f;
        panel.OutlineColor = Accent(notice).WithAlpha(0.55f);
        panel.RaycastTarget = false;
        var group = panel.GameObject.AddComponent<UiGroup>();
        group.BlocksPointer = false;
        group.Alpha = 0f;

        var stripe = UiFactory.CreatePanel(panel.Transform, "Stripe",
            new UiLayout(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(StripeWidth, -16f)),
            Accent(notice));
        stripe.CornerRadius = StripeWidth * 0.5f;
        stripe.Shadow = false;
        stripe.RaycastTarget = false;

        var text = UiFactory.CreateText(panel.Transform, TextName(notice), SaveNoticeTexts.For(notice),
            UiLayout.Stretch(20f, 4f, 6f, 4f), TextSize, UiTextAlign.Left);
        text.Color = Ink;
        text.Shadow = false;
        // The texts carry their own line breaks, each line short enough for the card.
        text.Wrap = false;
        text.LineSpacing = 1.25f;
        return new Card(notice, panel.Rect, group) { At = at };
    }

    // A restored save lost little; the others cost the player progress.
    private static Color Accent(PrefsNotice notice) => notice == PrefsNotice.RestoredFromBackup ? Recovered : Lost;

    private void Remove(Card card)
    {
        cards.Remove(card);
        Objects.Destroy(card.Rect.GameObject);
    }

    private sealed class Card(PrefsNotice notice, UiRect rect, UiGroup group)
    {
        public PrefsNotice Notice { get; } = notice;
        public UiRect Rect { get; } = rect;
        public UiGroup Group { get; } = group;
        public float Age { get; set; }
        public Vector2 At { get; set; }
    }
}
