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

    /// <summary>The material a part of this body wears when alive (as of its death, for a corpse).</summary>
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
        ShowFlash();
    }

    /// <summary>Dulls the body for good (until <see cref="Restore"/>).</summary>
    public void Dull()
    {
        Capture();
        if (dull) return;
        dull = true;
        // What the body wears now is its own: a skin may have changed it since it was first struck.
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Material is { } worn) own[i] = worn;
            parts[i].Material = DullOf(own[i]);
        }
    }

    /// <summary>Puts the body's own materials back: a pooled enemy comes back as new.</summary>
    public void Restore()
    {
        flashLeft = 0f;
        ShowFlash();
        if (!dull) return;
        dull = false;
        for (int i = 0; i < parts.Length; i++) parts[i].Material = own[i];
    }

    // Stays enabled between flashes: switching a component on and off per blow grows the update loop's lists.
    protected override void Update()
    {
        if (flashLeft <= 0f) return;
        flashLeft -= Time.UnscaledDeltaTime;
        if (flashLeft > 0f) return;
        flashLeft = 0f;
        ShowFlash();
    }

    // The opaque parts are taken once; a flash only lays a colour over them, so it never touches their materials.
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

    private void ShowFlash()
    {
        Color? over = flashLeft > 0f ? (flash == FlashKind.Hurt ? HurtColor : StruckColor) : null;
        for (int i = 0; i < parts.Length; i++) parts[i].ColorOverride = over;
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
