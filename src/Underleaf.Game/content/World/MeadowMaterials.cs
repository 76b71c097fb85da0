using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>The few materials a meadow is drawn with; colour comes from the vertices, so most are plain white.</summary>
public sealed class MeadowMaterials
{
    public Material Ground { get; } = new("MeadowGround") { GroundDetail = true };
    public Material Grass { get; } = new("MeadowGrass") { DoubleSided = true, CastsShadows = false };
    public Material Foliage { get; } = new("MeadowFoliage") { DoubleSided = true };
    public Material Stone { get; } = new("MeadowStone") { Gloss = 0.05f };
    public Material Mushroom { get; } = new("MeadowMushroom") { Gloss = 0.25f };
    public Material Wood { get; } = new("MeadowWood");
    public Material Water { get; } = new("MeadowWater") { Transparent = true, Gloss = 0.9f, CastsShadows = false, Water = true };
}
