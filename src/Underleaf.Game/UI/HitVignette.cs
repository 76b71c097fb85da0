using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The red glow at the screen's edges when the creature is hurt: four soft strips along the edges (never the whole
/// screen, so a pulse costs little to draw), stronger the less health is left, fading within half a second. It sits
/// on an overlay under the HUD and takes no input, so meters and buttons stay clear and usable.
/// </summary>
public sealed class HitVignette : Component
{
    public const float FadeSeconds = 0.55f;
    /// <summary>The pulse's strength at full health and at none.</summary>
    public const float WeakestPulse = 0.5f;
    public const float StrongestPulse = 0.95f;
    /// <summary>Reference pixels the glow reaches in from the top and bottom, and from the sides.</summary>
    public const float EdgeHeight = 140f;
    public const float EdgeWidth = 200f;
    private const int GradientTexels = 32;

    private static readonly Color Glow = new(0.85f, 0.05f, 0.03f);

    private readonly UiImage[] edges = new UiImage[4];
    private GameObject? shown;
    private float peak;
    private float age = FadeSeconds;

    /// <summary>How strongly the edges glow this frame, 0 when clear.</summary>
    public float Strength => age >= FadeSeconds ? 0f : peak * Fade(age / FadeSeconds);

    public static HitVignette Build(Transform parent)
    {
        var root = UiFactory.CreateObject(parent, FightHudNames.Vignette, UiLayout.Fill);
        var vignette = root.GameObject.AddComponent<HitVignette>();
        // The strips are switched off between pulses: nothing on screen is there while the edges are clear.
        var strips = UiFactory.CreateObject(root.Transform, FightHudNames.VignetteEdges, UiLayout.Fill);
        vignette.shown = strips.GameObject;
        var t = strips.Transform;
        vignette.edges[0] = Edge(t, FightHudNames.VignetteTop, UiLayout.Strip(top: true, EdgeHeight), Gradient(vertical: true, fromStart: true));
        vignette.edges[1] = Edge(t, FightHudNames.VignetteBottom, UiLayout.Strip(top: false, EdgeHeight), Gradient(vertical: true, fromStart: false));
        vignette.edges[2] = Edge(t, FightHudNames.VignetteLeft, Side(left: true), Gradient(vertical: false, fromStart: true));
        vignette.edges[3] = Edge(t, FightHudNames.VignetteRight, Side(left: false), Gradient(vertical: false, fromStart: false));
        strips.GameObject.SetActive(false);
        return vignette;
    }

    /// <summary>A pulse for a blow that left <paramref name="healthLeft"/> (0 to 1) of the creature's health.</summary>
    public void Pulse(float healthLeft)
    {
        float wanted = WeakestPulse + (StrongestPulse - WeakestPulse) * (1f - Math.Clamp(healthLeft, 0f, 1f));
        peak = MathF.Max(wanted, Strength);
        age = 0f;
        Paint();
    }

    protected override void LateUpdate()
    {
        if (age >= FadeSeconds) return;
        age += Time.UnscaledDeltaTime;
        Paint();
    }

    private void Paint()
    {
        float strength = Strength;
        var color = Glow.WithAlpha(strength);
        foreach (var e in edges) e.Color = color;
        if (shown is not null && shown.ActiveSelf != strength > 0f) shown.SetActive(strength > 0f);
    }

    // Full on the frame of the blow, then easing out.
    private static float Fade(float t) => (1f - t) * (1f - t);

    private static UiLayout Side(bool left) =>
        new(new Vector2(left ? 0f : 1f, 0f), new Vector2(left ? 0f : 1f, 1f), new Vector2(left ? 0f : 1f, 0.5f), Vector2.Zero,
            new Vector2(EdgeWidth, 0f));

    private static UiImage Edge(Transform parent, string name, UiLayout layout, Texture2D gradient)
    {
        var image = UiFactory.CreateImage(parent, name, layout, Color.Clear);
        image.Texture = gradient;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>White fading to nothing away from one edge, eased so the glow has no visible inner rim.</summary>
    private static Texture2D Gradient(bool vertical, bool fromStart)
    {
        var texture = vertical ? new Texture2D(1, GradientTexels, "HurtEdgeV") : new Texture2D(GradientTexels, 1, "HurtEdgeH");
        texture.Repeat = false;
        for (int i = 0; i < GradientTexels; i++)
        {
            float d = (float)i / (GradientTexels - 1);
            float a = MathF.Pow(1f - d, 1.6f);
            int at = fromStart ? i : GradientTexels - 1 - i;
            if (vertical) texture.SetPixel(0, at, Color.White.WithAlpha(a));
            else texture.SetPixel(at, 0, Color.White.WithAlpha(a));
        }
        texture.Apply();
        return texture;
    }
}
