using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>The two pieces every creature model is built from: bones the clips move, and meshes hung on them.</summary>
public static class ModelParts
{
    public static GameObject Bone(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        return go;
    }

    public static void AddMesh(GameObject bone, string name, Material material, Mesh mesh)
    {
        var part = new GameObject(name, bone.Transform);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
