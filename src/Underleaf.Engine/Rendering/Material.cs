namespace Underleaf.Engine;

public enum ShadingModel
{
    /// <summary>Sun, ambient and fog.</summary>
    Lit,
    /// <summary>Flat colour, no lighting (sky, effects, health bars).</summary>
    Unlit,
}

/// <summary>How a surface looks: a colour, an optional texture, shading, emission and transparency.</summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }
    public ShadingModel Shading { get; set; } = ShadingModel.Lit;
    public Color Emission { get; set; } = Color.Black;
    /// <summary>0 = matte, 1 = glossy (small highlight from the sun).</summary>
    public float Gloss { get; set; }
    public bool Transparent { get; set; }
    public bool DoubleSided { get; set; }
    public bool CastsShadows { get; set; } = true;
    /// <summary>Open water: moving waves, the sky mirrored at grazing angles (a renderer may draw it as plain glossy).</summary>
    public bool Water { get; set; }
    /// <summary>Ground that shows close detail (soil, moss, grit) fading with distance.</summary>
    public bool GroundDetail { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Texture = Texture,
        Shading = Shading,
        Emission = Emission,
        Gloss = Gloss,
        Transparent = Transparent,
        DoubleSided = DoubleSided,
        CastsShadows = CastsShadows,
        Water = Water,
        GroundDetail = GroundDetail,
    };
}
