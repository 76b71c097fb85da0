using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The numbers that rise from a struck body and fade: a fixed pool of labels on the fight's overlay, placed each
/// frame where their point in the world shows on screen. When every label is up the oldest is taken, so a busy
/// fight never makes more; the text of each amount is made once.
/// </summary>
public sealed class FloatingNumbers : Component
{
    public const int PoolSize = 16;
    public const float LifeSeconds = 0.9f;
    /// <summary>Reference pixels a number rises over its life.</summary>
    public const float RisePixels = 70f;
    public const float FontSize = 30f;
    public const float HeavyFontSize = 40f;
    private const int CachedAmounts = 1000;

    private sealed class Label
    {
        public UiText Text = null!;
        public UiRect Rect = null!;
        public Vector3 World;
        public Color Color;
        public float Age;
        public bool Live;
        public long Order;
    }

    private readonly Label[] labels = new Label[PoolSize];
    private readonly string?[] plainTexts = new string?[CachedAmounts];
    private readonly string?[] lossTexts = new string?[CachedAmounts];
    private Canvas? canvas;
    private long shown;

    /// <summary>Numbers up now.</summary>
    public int LiveCount
    {
        get
        {
            int n = 0;
            foreach (var l in labels)
                if (l.Live) n++;
            return n;
        }
    }

    /// <summary>A pool of labels under <paramref name="parent"/>, which must lie on a canvas filling the screen.</summary>
    public static FloatingNumbers Build(Transform parent)
    {
        var root = UiFactory.CreateObject(parent, FightHudNames.DamageNumbers, UiLayout.Fill);
        var numbers = root.GameObject.AddComponent<FloatingNumbers>();
        for (int i = 0; i < PoolSize; i++)
        {
            var text = UiFactory.CreateText(root.Transform, FightHudNames.DamageNumber, "",
                new UiLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(160f, 56f)), FontSize);
            text.Color = Color.Clear;
            text.Wrap = false;
            text.Outline = true;
            text.OutlineWidth = 2.5f;
            numbers.labels[i] = new Label { Text = text, Rect = text.GameObject.GetComponent<UiRect>()! };
        }
        return numbers;
    }

    /// <summary>Puts up <paramref name="amount"/> at <paramref name="world"/>; a loss to the creature reads with a minus.</summary>
    public void Show(Vector3 world, int amount, Color color, bool heavy, bool loss)
    {
        var label = labels[0];
        foreach (var l in labels)
        {
            if (!l.Live) { label = l; break; }
            if (l.Order < label.Order) label = l;
        }
        label.Live = true;
        label.Order = ++shown;
        label.World = world;
        label.Color = color;
        label.Age = 0f;
        label.Text.Text = TextOf(amount, loss);
        label.Text.FontSize = heavy ? HeavyFontSize : FontSize;
        Place(label);
    }

    protected override void Awake() => canvas = GetComponentInParent<Canvas>();

    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        foreach (var l in labels)
        {
            if (!l.Live) continue;
            l.Age += dt;
            if (l.Age >= LifeSeconds)
            {
                l.Live = false;
                l.Text.Color = Color.Clear;
                continue;
            }
            Place(l);
        }
    }

    private void Place(Label l)
    {
        if (Camera.Main is not { } eye)
        {
            l.Text.Color = Color.Clear;
            return;
        }
        var screen = eye.WorldToScreenPoint(l.World);
        if (screen.Z <= eye.NearClip)
        {
            l.Text.Color = Color.Clear;
            return;
        }
        var size = Runtime.Input.ScreenSize;
        float scale = canvas?.ScaleFor(size) ?? 1f;
        float t = l.Age / LifeSeconds;
        // Rises fast and slows; holds full strength for the first half, then fades out.
        float rise = RisePixels * (1f - (1f - t) * (1f - t));
        float alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        l.Rect.AnchoredPosition = new Vector2(screen.X / scale, (size.Y - screen.Y) / scale - rise);
        l.Text.Color = l.Color.WithAlpha(l.Color.A * alpha);
        l.Text.OutlineColor = new Color(0f, 0f, 0f, 0.8f * alpha);
        l.Text.ShadowColor = new Color(0f, 0f, 0f, 0.4f * alpha);
    }

    private string TextOf(int amount, bool loss)
    {
        if (amount < 0 || amount >= CachedAmounts) return loss ? "-" + amount : amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var cache = loss ? lossTexts : plainTexts;
        return cache[amount] ??= loss ? "-" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
