using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

public sealed partial class MeadowWorld
{
    public const string BoundaryName = "WorldBoundary";
    private const float WallHeight = 400f;
    private const float WallThickness = 6f;

    /// <summary>The ground's collider: the same height grid the chunks are drawn from.</summary>
    public TerrainCollider TerrainCollider { get; private set; } = null!;

    public static int GroundLayer => Layer(GroundLayerName);
    public static int WaterLayer => Layers.Water;

    private void BuildGroundCollider()
    {
        TerrainObject.Layer = GroundLayer;
        var field = new HeightField(Terrain.PointsPerSide, Terrain.PointsPerSide, Terrain.Spacing, new Vector3(Terrain.Origin, 0f, Terrain.Origin));
        field.SetHeights(Terrain.Heights);
        TerrainCollider = TerrainObject.AddComponent<TerrainCollider>();
        TerrainCollider.HeightField = field;
    }

    /// <summary>
    /// A trigger under the surface of each body of water, so whatever wades in learns it is in water, on the "Water"
    /// layer. Its top sits a little under the surface: a creature on the dry bank does not touch it.
    /// </summary>
    private void AddWaterTrigger(GameObject water, float radius, float depth)
    {
        water.Layer = WaterLayer;
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, -depth, 0f), radius, depth - 0.05f, Color.White, 16);
        var trigger = water.AddComponent<MeshCollider>();
        trigger.Convex = true;
        trigger.Mesh = b.ToMesh($"{water.Name}Volume");
        trigger.IsTrigger = true;
    }

    private void BuildPropColliders()
    {
        var stones = Root.Transform.Find("Stones")!;
        for (int i = 0; i < stoneBodies.Count; i++)
        {
            var (center, radius) = stoneBodies[i];
            var go = GameObject.Create($"Stone{i}", center, stones);
            go.AddComponent<SphereCollider>().Radius = radius * 0.9f;
        }
        var mushrooms = Root.Transform.Find("Mushrooms")!;
        for (int i = 0; i < mushroomStems.Count; i++)
        {
            var (foot, height, radius) = mushroomStems[i];
            var go = GameObject.Create($"MushroomStem{i}", foot + new Vector3(0f, height * 0.5f, 0f), mushrooms);
            var stem = go.AddComponent<CapsuleCollider>();
            stem.Radius = radius;
            stem.Height = height;
        }
        if (log is { } l && Root.Transform.Find("Landmarks") is { } landmarks)
        {
            // A separate object under the unrotated landmarks group, so the capsule's lie is one rotation, not two.
            var go = GameObject.Create("FallenLogBody", l.Center, landmarks);
            go.Tag = Tags.Log;
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, l.Yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            var body = go.AddComponent<CapsuleCollider>();
            body.Radius = LogRadius * 0.95f;
            body.Height = l.Length;
        }
        if (Root.Transform.FindDeep("GiantFlower") is { } flower)
        {
            var stem = flower.GameObject.AddComponent<CapsuleCollider>();
            stem.Radius = 1f;
            stem.Height = 14f;
            stem.Center = new Vector3(0f, 7f, 0f);
        }
    }

    /// <summary>Four tall walls just inside the rising border hills; nothing walks, jumps or flies past them.</summary>
    private void BuildBoundary()
    {
        var parent = new GameObject(BoundaryName, Root.Transform);
        float e = Layout.PlayableHalfExtent + WallThickness * 0.5f;
        float span = Layout.PlayableHalfExtent * 2f + WallThickness * 2f;
        var walls = new (string Name, Vector3 Position, Vector3 Size)[]
        {
            ("BoundaryNorth", new Vector3(0f, 0f, e), new Vector3(span, WallHeight, WallThickness)),
            ("BoundarySouth", new Vector3(0f, 0f, -e), new Vector3(span, WallHeight, WallThickness)),
            ("BoundaryEast", new Vector3(e, 0f, 0f), new Vector3(WallThickness, WallHeight, span)),
            ("BoundaryWest", new Vector3(-e, 0f, 0f), new Vector3(WallThickness, WallHeight, span)),
        };
        foreach (var (name, position, size) in walls)
        {
            var wall = GameObject.Create(name, position, parent.Transform);
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>The layer named <paramref name="name"/>, defining it when the game has not yet.</summary>
    private static int Layer(string name)
    {
        int layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : Layers.Define(name);
    }
}
