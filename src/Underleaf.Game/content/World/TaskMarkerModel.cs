using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

/// <summary>
/// A task marker as the player finds it: a mossy standing stone crowned with a gold leaf-crystal, and a pale gold
/// column of light over it that shows from afar while the task is open. The stone is one lit part, the glow one
/// unlit see-through part.
/// </summary>
public static class TaskMarkerModel
{
    public const string GlowName = "Glow";
    public const float Height = 2.6f;

    private static readonly Color Stone = new(0.5f, 0.48f, 0.44f);
    private static readonly Color Moss = new(0.28f, 0.42f, 0.16f);
    private static readonly Color Gold = new(1f, 0.82f, 0.25f);
    private static readonly Color GoldDeep = new(0.85f, 0.5f, 0.1f);

    private static readonly Lazy<Mesh> stoneMesh = new(() => BuildStone(1f));
    private static readonly Lazy<Mesh> glowMesh = new(BuildGlow);

    /// <summary>The marker with its trigger volume, map marker and glow.</summary>
    public static GameObject Build(Transform? parent, string name)
    {
        var root = new GameObject(name, parent);
        var stone = new GameObject("Stone", root.Transform);
        var r = stone.AddComponent<MeshRenderer>();
        r.Mesh = stoneMesh.Value;
        r.Material = new Material("TaskStone") { Gloss = 0.2f };

        var glow = new GameObject(GlowName, root.Transform);
        var g = glow.AddComponent<MeshRenderer>();
        g.Mesh = glowMesh.Value;
        g.Material = new Material("TaskGlow") { Shading = ShadingModel.Unlit, Transparent = true, DoubleSided = true, CastsShadows = false };
        g.CastShadows = false;

        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2.4f, Height + 1f, 2.4f);
        box.Center = new Vector3(0f, Height * 0.5f, 0f);

        var marker = root.AddComponent<EnemyMapMarker>();
        marker.icon = Gold;
        marker.size = 14f;
        return root;
    }

    private static Mesh BuildStone(float detail)
    {
        var b = new MeshBuilder { Detail = detail };
        // A worn base slab, the stone leaning a touch, a crystal on top between four gold leaves.
        b.AddFrustum(new Vector3(0f, -0.15f, 0f), 1.1f, 0.9f, 0.35f, Stone.Scaled(0.7f), Moss, 8);
        b.AddFrustum(new Vector3(0f, 0.15f, 0f), 0.45f, 0.3f, 1.7f, Stone.Scaled(0.85f), Stone, 6);
        foreach (int i in new[] { 0, 1, 2, 3 })
        {
            b.Transform = Matrix4x4.CreateRotationY(i * MathF.PI * 0.5f + 0.4f) * Matrix4x4.CreateTranslation(0f, 1.85f, 0f);
            b.AddLeaf(Vector3.Zero, 0.6f, 0.24f, 0.3f, 0.25f, Gold, GoldDeep, GoldDeep, 4, 1);
        }
        b.Transform = Matrix4x4.CreateScale(1f, 1.6f, 1f) * Matrix4x4.CreateTranslation(0f, 2.15f, 0f);
        b.AddIcoSphere(Vector3.Zero, 0.26f, Gold, 1);
        return b.ToMesh("TaskStone");
    }

    private static Mesh BuildGlow()
    {
        var b = new MeshBuilder();
        var clear = new Color(1f, 0.9f, 0.5f, 0f);
        var soft = new Color(1f, 0.88f, 0.45f, 0.45f);
        b.AddFrustum(new Vector3(0f, 0.2f, 0f), 0.9f, 0.5f, 7f, soft, clear, 10, caps: false);
        b.AddDisc(new Vector3(0f, 0.22f, 0f), 1.6f, soft, clear, 16, 1);
        return b.ToMesh("TaskGlow");
    }
}
