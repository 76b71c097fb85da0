using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Meshes;

/// <summary>The pieces creature models are built from: bones the clips move, and meshes hung on them.</summary>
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

    /// <summary>
    /// Marks a finished model as one group of parts, so the window can draw its body and limbs together instead of
    /// one by one; every part still moves with its own bone.
    /// </summary>
    public static void GroupParts(GameObject model) => model.AddComponent<PartGroup>().AddChildren();

    /// <summary>A bone that carries its own mesh.</summary>
    public static GameObject AddPart(Transform parent, string name, Vector3 position, Material material, Mesh mesh)
    {
        var go = Bone(parent, name, position);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }
}
