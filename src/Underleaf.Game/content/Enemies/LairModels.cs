using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.Enemies;

/// <summary>
/// Still props of enemy lairs, each one merged lit mesh: an enemy nest (a mound of packed earth with a dark mouth
/// and a ring of pebbles) and the trophy a giant boss's lair shows once it is beaten (a bone spike flying a red
/// pennant).
/// </summary>
public static class LairModels
{
    public const float NestRadius = 3.2f;

    private static readonly Color Earth = new(0.36f, 0.24f, 0.15f);
    private static readonly Color EarthDark = new(0.2f, 0.13f, 0.08f);
    private static readonly Color Hole = new(0.05f, 0.03f, 0.02f);
    private static readonly Color Pebble = new(0.55f, 0.52f, 0.46f);
    private static readonly Color Bone = new(0.86f, 0.82f, 0.7f);
    private static readonly Color Pennant = new(0.85f, 0.12f, 0.08f);

    private static readonly Lazy<Mesh> nestMesh = new(() => BuildNest(1f));
    private static readonly Lazy<Mesh> trophyMesh = new(BuildTrophy);

    public static GameObject Nest(Transform parent, string name) => Prop(parent, name, nestMesh.Value, "NestMound");

    public static GameObject Trophy(Transform parent, string name) => Prop(parent, name, trophyMesh.Value, "LairTrophy");

    private static GameObject Prop(Transform parent, string name, Mesh mesh, string material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(material) { Gloss = 0.1f };
        return go;
    }

    private static Mesh BuildNest(float detail)
    {
        var b = new MeshBuilder { Detail = detail };
        // Sunk a little so its foot meets rolling ground; the side mouth faces -Z, where the creature comes from.
        b.AddFrustum(new Vector3(0f, -0.3f, 0f), NestRadius, NestRadius * 0.4f, 2.4f, EarthDark, Earth, 10);
        b.AddEllipsoid(new Vector3(0f, 2.05f, 0f), new Vector3(NestRadius * 0.42f, 0.5f, NestRadius * 0.42f), Earth, EarthDark, 5, 10);
        b.AddDisc(new Vector3(0f, 2.56f, 0f), 0.5f, Hole, EarthDark, 8);
        b.Transform = Matrix4x4.CreateRotationX(-1.15f) * Matrix4x4.CreateTranslation(0f, 0.7f, -NestRadius * 0.8f);
        b.AddDisc(Vector3.Zero, 0.8f, Hole, EarthDark, 8);
        b.Transform = Matrix4x4.Identity;
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f + 0.3f;
            var at = new Vector3(MathF.Cos(a), 0.05f, MathF.Sin(a)) * (NestRadius + 0.5f);
            b.AddRock(at with { Y = 0.05f }, 0.35f + 0.1f * (i % 3), new Vector3(1f, 0.6f, 1f), i, Pebble, EarthDark, 0);
        }
        return b.ToMesh("EnemyNest");
    }

    private static Mesh BuildTrophy()
    {
        var b = new MeshBuilder();
        b.AddRock(Vector3.Zero, 0.6f, new Vector3(1f, 0.5f, 1f), 3, Pebble, EarthDark, 0);
        b.AddCone(new Vector3(0f, 0.1f, 0f), 0.16f, 3.4f, Bone.Scaled(0.8f), Bone, 6);
        b.AddBox(new Vector3(0.55f, 2.85f, 0f), new Vector3(1.0f, 0.55f, 0.04f), Pennant);
        return b.ToMesh("LairTrophy");
    }
}
