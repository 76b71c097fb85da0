using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The colour state of a model's opaque parts: the short flash of a blow and the lasting dullness of death. Death
/// swaps the parts' materials for dull copies, made once per look of source material and shared by every body that
/// wears that look (each enemy builds its own shell material, all alike within a kind), so fifty corpses share a
/// handful. The flash is a colour laid over each part for a moment, which the renderer takes without rebuilding a
/// model's merged drawing: swapping materials twice a blow made it rebuild twice, and allocate, on every hit. A flash
/// over a dull body ends dull.
/// </summary>
public sealed class BodyTint : Component
{
    /// <summary>Everything that decides how a material draws: two materials alike in all of it get the same copy.</summary>
    private readonly record struct Look(string Name, Color Color, Texture2D? Texture, ShadingModel Shading, Color Emission,
        float Gloss, bool DoubleSided, bool CastsShadows)
    {
        public static Look Of(Material m) => new(m.Name, m.Color, m.Texture, m.Shading, m.Emission, m.Gloss, m.DoubleSided, m.CastsShadows);
    }

    private static readonly RuntimeLocal<Dictionary<Look, Material>> dullCopies = new(_ => new());

    /// <summary>The colours laid over a struck body: a hot warm white on an enemy, red on the creature.</summary>
    public static readonly Color StruckColor = new(1f, 0.8f, 0.62f);
    public static readonly Color HurtColor = new(1f, 0.3f, 0.24f);

    private Renderer[] parts = Array.Empty<Renderer>();
    private Material[] own = Array.Empty<Material>();
    private bool captured;
    private bool dull;
    private float flashLeft;
    private FlashKind flash;

    public bool IsDull => dull;
    public bool IsFlashing => flashLeft > 0f;

    /// <summary>The tint of <paramref name="model"/>, added on first use.</summary>
    public static BodyTint For(GameObject model) => model.GetOrAddComponent<BodyTint>();

    /// <summary>The material a part of this body wears as it was made.</summary>
    public Material? OwnMaterialOf(Renderer part)
    {
        Capture();
        int i = Array.IndexOf(parts, part);
        return i < 0 ? null : own[i];
    }

    /// <summary>Flashes the body for <paramref name="seconds"/> of real time; a new blow restarts the flash.</summary>
    public void Flash(FlashKind kind, float seconds = FightTuning.FlashSeconds)
    {
        Capture();
        flash = kind;
        flashLeft = seconds;
        Show();
    }

    /// <summary>Dulls the body for good (until <see cref="Restore"/>).</summary>
    public void Dull()
    {
        Capture();
        dull = true;
        Show();
    }

    /// <summary>Puts the body's own materials back: a pooled enemy comes back as new.</summary>
    public void Restore()
    {
        dull = false;
        flashLeft = 0f;
        if (captured) Show();
    }

    // Stays enabled between flashes: switching a component on and off per blow grows the update loop's lists.
    protected override void Update()
    {
        if (flashLeft <= 0f) return;
        flashLeft -= Time.UnscaledDeltaTime;
        if (flashLeft > 0f) return;
        flashLeft = 0f;
        Show();
    }

    // The parts are taken once, with what they wear then: every later swap starts from those materials.
    private void Capture()
    {
        if (captured) return;
        captured = true;
        var found = new List<Renderer>();
        foreach (var r in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            if (r.Material is { Transparent: false }) found.Add(r);
        parts = found.ToArray();
        own = new Material[parts.Length];
        for (int i = 0; i < parts.Length; i++) own[i] = parts[i].Material!;
    }

    private void Show()
    {
        Color? over = flashLeft > 0f ? (flash == FlashKind.Hurt ? HurtColor : StruckColor) : null;
        for (int i = 0; i < parts.Length; i++)
        {
            var wanted = dull ? DullOf(own[i]) : own[i];
            if (!ReferenceEquals(parts[i].Material, wanted)) parts[i].Material = wanted;
            parts[i].ColorOverride = over;
        }
    }

    private static Material DullOf(Material source)
    {
        var cache = dullCopies.Value;
        var look = Look.Of(source);
        if (cache.TryGetValue(look, out var made)) return made;
        made = source.Clone(source.Name + " (dull)");
        made.Color = DullColor(source.Color);
        made.Emission = Color.Black;
        made.Gloss = 0f;
        cache[look] = made;
        return made;
    }

    /// <summary>A colour drained of most of its saturation and darkened: how a dead body's parts look.</summary>
    public static Color DullColor(Color c)
    {
        float grey = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        var drained = Color.Lerp(new Color(grey, grey, grey, c.A), c, FightTuning.CorpseSaturationKept);
        var shade = FightTuning.CorpseShade;
        return new Color(drained.R * shade.R, drained.G * shade.G, drained.B * shade.B, c.A);
    }
}
