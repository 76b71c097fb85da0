using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>A skin: the shell's colours from its shadows to its highlights, the limbs' colour and how glossy it is.</summary>
public readonly record struct CreatureSkin(string Name, Color Dark, Color Light, Color Limb, float Gloss);

/// <summary>The tattoos drawn on the back; each is a mask over the model's own space and a colour.</summary>
public enum TattooPattern
{
    None = 0,
    Stripes = 1,
    Spots = 2,
    Band = 3,
    Chevrons = 4,
    Dots = 5,
    Rings = 6,
    Flames = 7,
}

/// <summary>The skins and tattoos of the creatures, put on by recolouring each part's vertices: no new textures or passes.</summary>
public static class CreatureSkins
{
    public static readonly CreatureSkin[] Skins =
    {
        new("翡翠", new Color(0.04f, 0.18f, 0.14f), new Color(0.14f, 0.55f, 0.4f), new Color(0.14f, 0.10f, 0.07f), 0.85f),
        new("琥珀", new Color(0.25f, 0.1f, 0.02f), new Color(0.9f, 0.55f, 0.12f), new Color(0.2f, 0.12f, 0.05f), 0.8f),
        new("乌金", new Color(0.03f, 0.03f, 0.04f), new Color(0.3f, 0.3f, 0.34f), new Color(0.06f, 0.06f, 0.07f), 0.95f),
        new("宝蓝", new Color(0.03f, 0.06f, 0.25f), new Color(0.2f, 0.45f, 0.95f), new Color(0.06f, 0.07f, 0.15f), 0.9f),
        new("赤红", new Color(0.3f, 0.02f, 0.02f), new Color(0.95f, 0.2f, 0.12f), new Color(0.1f, 0.04f, 0.03f), 0.85f),
        new("金甲", new Color(0.35f, 0.22f, 0.02f), new Color(1f, 0.85f, 0.35f), new Color(0.3f, 0.2f, 0.05f), 1f),
        new("银甲", new Color(0.3f, 0.32f, 0.36f), new Color(0.92f, 0.94f, 0.98f), new Color(0.25f, 0.26f, 0.3f), 1f),
        new("紫晶", new Color(0.15f, 0.03f, 0.25f), new Color(0.65f, 0.3f, 0.9f), new Color(0.1f, 0.05f, 0.14f), 0.9f),
        new("沙土", new Color(0.3f, 0.24f, 0.14f), new Color(0.82f, 0.72f, 0.5f), new Color(0.3f, 0.24f, 0.15f), 0.4f),
        new("雪白", new Color(0.55f, 0.58f, 0.6f), new Color(0.98f, 0.98f, 0.96f), new Color(0.4f, 0.4f, 0.42f), 0.6f),
        new("青铜", new Color(0.12f, 0.2f, 0.12f), new Color(0.6f, 0.5f, 0.25f), new Color(0.15f, 0.14f, 0.08f), 0.95f),
        new("火橙", new Color(0.35f, 0.08f, 0f), new Color(1f, 0.55f, 0.05f), new Color(0.15f, 0.06f, 0.02f), 0.8f),
    };

    public static readonly (string Name, TattooPattern Pattern, Color Ink)[] Tattoos =
    {
        ("无", TattooPattern.None, Color.White),
        ("条纹", TattooPattern.Stripes, new Color(0.05f, 0.05f, 0.05f)),
        ("斑点", TattooPattern.Spots, new Color(1f, 0.95f, 0.7f)),
        ("腰带", TattooPattern.Band, new Color(0.95f, 0.8f, 0.15f)),
        ("箭纹", TattooPattern.Chevrons, new Color(0.9f, 0.1f, 0.1f)),
        ("星点", TattooPattern.Dots, new Color(0.3f, 0.9f, 1f)),
        ("圆环", TattooPattern.Rings, new Color(1f, 1f, 1f)),
        ("火焰", TattooPattern.Flames, new Color(1f, 0.45f, 0.05f)),
    };

    public static void Register(CreatureLooks looks) => looks.Register(Skins.Length, Tattoos.Length, Apply);

    /// <summary>Recolours every opaque part of <paramref name="model"/> from the colours it was built with.</summary>
    public static void Apply(GameObject model, int skin, int tattoo)
    {
        var look = model.GetComponent<WornLook>() ?? model.AddComponent<WornLook>();
        var s = Skins[Math.Clamp(skin, 0, Skins.Length - 1)];
        var t = Tattoos[Math.Clamp(tattoo, 0, Tattoos.Length - 1)];
        var toModel = model.Transform.WorldToLocal;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is null || r.Material is { Transparent: true }) continue;
            if (r.Material is { } material) material.Gloss = s.Gloss;
            var partToModel = r.Transform.LocalToWorld * toModel;
            for (int level = 0; level < r.Mesh.DetailLevels; level++)
            {
                var mesh = r.Mesh.AtLevel(level);
                var original = look.Original(mesh);
                var colors = mesh.Colors;
                for (int i = 0; i < colors.Length && i < original.Length; i++)
                {
                    var p = Vector3.Transform(mesh.Vertices[i], partToModel);
                    var up = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], partToModel) : Vector3.UnitY;
                    colors[i] = Dress(original[i], s, t.Pattern, t.Ink, p, up);
                }
                mesh.MarkChanged();
            }
        }
        look.Skin = skin;
        look.Tattoo = tattoo;
    }

    /// <summary>One vertex: its old brightness picks a shade of the skin; on the back the tattoo's ink goes over it.</summary>
    public static Color Dress(Color original, CreatureSkin skin, TattooPattern pattern, Color ink, Vector3 p, Vector3 normal)
    {
        float lum = original.R * 0.3f + original.G * 0.59f + original.B * 0.11f;
        // Eyes and seams stay dark whatever the shell.
        if (lum < 0.035f) return original;
        bool limb = original.R > original.G && original.R > original.B && lum < 0.2f;
        var c = limb ? skin.Limb.Scaled(0.6f + lum * 3f) : Color.Lerp(skin.Dark, skin.Light, MathUtil.Clamp01(lum / 0.38f));
        float mask = normal.LengthSquared() > 0f && Vector3.Normalize(normal).Y > 0.25f && !limb ? Mask(pattern, p) : 0f;
        return Color.Lerp(c, ink, mask) with { A = original.A };
    }

    private static float Mask(TattooPattern pattern, Vector3 p)
    {
        float x = p.X * 30f, z = p.Z * 30f;
        return pattern switch
        {
            TattooPattern.Stripes => MathF.Sin(z * 1.6f) > 0.35f ? 1f : 0f,
            TattooPattern.Spots => Cell(x * 0.7f, z * 0.7f, 0.28f),
            TattooPattern.Band => MathF.Abs(z + 1.5f) < 1.3f ? 1f : 0f,
            TattooPattern.Chevrons => MathF.Sin((z + MathF.Abs(x) * 0.9f) * 1.3f) > 0.55f ? 1f : 0f,
            TattooPattern.Dots => Cell(x * 1.5f, z * 1.5f, 0.2f),
            TattooPattern.Rings => MathF.Sin(MathF.Sqrt(x * x + z * z) * 1.8f) > 0.5f ? 1f : 0f,
            TattooPattern.Flames => MathF.Sin(x * 1.4f) * 1.6f + z * 0.5f > 0.6f ? 0.9f : 0f,
            _ => 0f,
        };
    }

    /// <summary>A round spot in the middle of each unit cell, <paramref name="radius"/> across.</summary>
    private static float Cell(float x, float z, float radius)
    {
        float fx = x - MathF.Floor(x) - 0.5f, fz = z - MathF.Floor(z) - 0.5f;
        return fx * fx + fz * fz < radius * radius ? 1f : 0f;
    }
}

/// <summary>The colours a model was built with, kept so each new look starts from them, and the look it wears.</summary>
public sealed class WornLook : Component
{
    private readonly Dictionary<Mesh, Color[]> originals = new();

    public int Skin { get; set; }
    public int Tattoo { get; set; }

    public Color[] Original(Mesh mesh)
    {
        if (!originals.TryGetValue(mesh, out var colors)) originals[mesh] = colors = (Color[])mesh.Colors.Clone();
        return colors;
    }
}
