using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

/// <summary>
/// The meshes the meadow is scattered with. Sizes are in world units for a creature about 1.5 units long:
/// blades stand two to four times its length, mushrooms and the giant flower far above it.
/// </summary>
public static class MeadowMeshes
{
    /// <summary>
    /// A tuft of five blades; kept to a few dozen vertices because thousands are drawn. Its low-detail copy bends
    /// each blade in two pieces instead of three: the same blades, for patches away from the camera.
    /// </summary>
    public static Mesh GrassTuft(int variant, Color tipColor)
    {
        var tuft = GrassTuft(variant, tipColor, 3);
        tuft.LowDetail = GrassTuft(variant, tipColor, 2);
        return tuft;
    }

    private static Mesh GrassTuft(int variant, Color tipColor, int segments)
    {
        var b = new MeshBuilder();
        var random = new GameRandom(variant * 977 + 3);
        const int blades = 5;
        for (int k = 0; k < blades; k++)
        {
            float a = k * MathF.Tau / blades + random.Range(-0.4f, 0.4f);
            float r = random.Range(0.1f, 0.5f);
            float height = random.Range(2.4f, 4.8f);
            var root = new Vector3(MathF.Cos(a) * r, -0.15f, MathF.Sin(a) * r);
            // Each blade faces away from the tuft's middle and leans outward as it grows.
            b.Transform = Matrix4x4.CreateRotationY(-a + MathF.PI / 2f + random.Range(-0.5f, 0.5f)) * Matrix4x4.CreateTranslation(root);
            var tip = Color.Lerp(tipColor, MeadowPalette.BladeTipStraw, random.Range(0f, 0.25f));
            b.AddBlade(Vector3.Zero, random.Range(0.26f, 0.4f), height, random.Range(0.12f, 0.38f), MeadowPalette.BladeBase, tip, segments);
        }
        return b.ToMesh(segments < 3 ? $"GrassTuft{variant}Low" : $"GrassTuft{variant}");
    }

    public static Mesh CloverSprig(int variant)
    {
        var b = new MeshBuilder();
        var random = new GameRandom(variant * 313 + 11);
        b.AddClover(Vector3.Zero, random.Range(1.0f, 1.4f), random.Range(1.3f, 1.6f), random.Range(0f, MathF.Tau),
            MeadowPalette.CloverStalk, MeadowPalette.CloverLeaf, MeadowPalette.CloverBand);
        return b.ToMesh($"Clover{variant}");
    }

    /// <summary>A pebble of unit radius resting on y = 0.</summary>
    public static Mesh Pebble(int variant)
    {
        var b = new MeshBuilder();
        var random = new GameRandom(variant * 71 + 5);
        var squash = new Vector3(random.Range(0.9f, 1.3f), random.Range(0.5f, 0.8f), random.Range(0.8f, 1.1f));
        b.AddRock(new Vector3(0f, 0.25f * squash.Y, 0f), 1f, squash, variant + 100, variant % 2 == 0 ? MeadowPalette.Stone : MeadowPalette.StoneWarm,
            MeadowPalette.Moss, 1);
        return b.ToMesh($"Pebble{variant}");
    }

    /// <summary>A leaf fallen on the ground, its stalk at the origin, pointing along +Z.</summary>
    public static void AddFallenLeaf(MeshBuilder b, GameRandom random, float length)
    {
        var tints = new[] { MeadowPalette.LeafBrown, MeadowPalette.LeafOrange, MeadowPalette.LeafYellow, MeadowPalette.LeafGreen };
        var color = tints[random.Range(0, tints.Length)];
        var edge = Color.Lerp(color, MeadowPalette.LeafBrown, 0.6f).Scaled(0.85f);
        b.AddLeaf(new Vector3(0f, 0.08f, 0f), length, length * random.Range(0.45f, 0.6f), random.Range(0.15f, 0.45f),
            random.Range(0.02f, 0.12f), color, Color.Lerp(color, MeadowPalette.LeafYellow, 0.5f), edge);
    }

    /// <summary>Mushroom kinds: red with white spots, brown bolete, pale tan.</summary>
    public static void AddMushroom(MeshBuilder b, GameRandom random, Vector3 at, float scale, int kind)
    {
        switch (kind)
        {
            case 0:
                b.AddMushroom(at, 5.5f * scale, 0.55f * scale, 3.2f * scale, 1.9f * scale, MeadowPalette.StemPale, MeadowPalette.CapRed,
                    MeadowPalette.Gills, MeadowPalette.Spot, 9, random.Range(0, 1000));
                break;
            case 1:
                b.AddMushroom(at, 3.6f * scale, 0.9f * scale, 3.0f * scale, 1.6f * scale, MeadowPalette.CapTan, MeadowPalette.CapBrown,
                    MeadowPalette.Gills.Scaled(0.9f), MeadowPalette.CapBrown, 0, 0);
                break;
            default:
                b.AddMushroom(at, 4.4f * scale, 0.35f * scale, 1.6f * scale, 1.2f * scale, MeadowPalette.StemPale, MeadowPalette.CapTan,
                    MeadowPalette.Gills, MeadowPalette.Spot, 0, 0, 10);
                break;
        }
    }

    /// <summary>Stem height and radius of a mushroom of the given kind and scale, for its collider.</summary>
    public static (float Height, float Radius) MushroomStem(int kind, float scale) => kind switch
    {
        0 => (5.5f * scale, 0.6f * scale),
        1 => (3.6f * scale, 1.0f * scale),
        _ => (4.4f * scale, 0.4f * scale),
    };

    /// <summary>A daisy taller than anything else in the meadow, seen from far away; its base at the origin.</summary>
    public static Mesh GiantFlower(int seed, out Vector3 headCenter)
    {
        var b = new MeshBuilder();
        var random = new GameRandom(seed);
        var top = new Vector3(random.Range(-2f, 2f), 34f, random.Range(-2f, 2f));
        var stemPath = new List<Vector3>();
        var control = new Vector3(top.X * -0.8f + 2.5f, 17f, top.Z * -0.8f);
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            float u = 1f - t;
            stemPath.Add(u * u * new Vector3(0f, -0.5f, 0f) + 2f * u * t * control + t * t * top);
        }
        b.AddTube(stemPath, 0.9f, 0.6f, MeadowPalette.FlowerStem.Scaled(0.8f), MeadowPalette.FlowerStem, 8, false);

        // Two long leaves from the foot of the stem.
        for (int k = 0; k < 2; k++)
        {
            float a = k * MathF.PI + random.Range(-0.3f, 0.3f);
            b.Transform = Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f);
            b.AddBlade(Vector3.Zero, 2.4f, 14f, 0.55f, MeadowPalette.FlowerStem.Scaled(0.8f), MeadowPalette.GrassLush, 5);
        }

        // The head faces up and a little sideways, as a flower turned to the sun.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
        var head = Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(top);
        b.Transform = head;
        b.AddEllipsoid(new Vector3(0f, 0.4f, 0f), new Vector3(3.6f, 1.5f, 3.6f), MeadowPalette.FlowerHeart, MeadowPalette.FlowerHeart.Scaled(0.7f), 6, 14);
        b.AddFrustum(new Vector3(0f, -1.4f, 0f), 0.6f, 3.0f, 1.4f, MeadowPalette.FlowerStem, MeadowPalette.FlowerStem.Scaled(1.2f), 12, false);
        const int petals = 20;
        for (int k = 0; k < petals; k++)
        {
            float a = k * MathF.Tau / petals + random.Range(-0.05f, 0.05f);
            float droop = random.Range(-0.2f, 0.05f);
            b.Transform = Matrix4x4.CreateRotationX(droop) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0f, 0.1f, 0f) * head;
            var petal = Color.Lerp(MeadowPalette.PetalWhite, new Color(0.95f, 0.85f, 0.9f), random.Range(0f, 0.4f));
            b.AddLeaf(new Vector3(0f, 0f, 2.8f), random.Range(6.5f, 8f), 2.3f, 0.2f, 0.05f, petal, petal.Scaled(0.95f), petal, 5, 1);
        }
        headCenter = top;
        return b.ToMesh("GiantFlower");
    }

    /// <summary>A fallen log lying along +X, centred on the origin, half sunk in the ground.</summary>
    public static Mesh FallenLog(int seed, float length, float radius)
    {
        var b = new MeshBuilder();
        var random = new GameRandom(seed);
        const int sides = 16;
        const int rings = 14;
        var path = new List<Vector3>();
        for (int i = 0; i < rings; i++)
        {
            float t = (float)i / (rings - 1);
            path.Add(new Vector3((t - 0.5f) * length, MathF.Sin(t * MathF.PI) * radius * 0.12f, 0f));
        }
        b.AddTube(path, radius, radius * 0.85f, MeadowPalette.Bark, MeadowPalette.BarkDark, sides, false);
        var mesh = b.ToMesh("Log");
        // Furrowed bark and moss along the top, painted onto the tube's rings.
        for (int v = 0; v < mesh.Vertices.Length; v++)
        {
            var p = mesh.Vertices[v];
            var n = mesh.Normals[v];
            float furrow = 0.75f + 0.35f * Noise.Value2(MathF.Atan2(n.Z, n.Y) * 5f, p.X * 0.3f, seed);
            float moss = MathUtil.Clamp01((n.Y - 0.5f) * 3f + Noise.Perlin2(p.X * 0.15f, n.Z * 2f, seed + 1));
            mesh.Colors[v] = Color.Lerp(mesh.Colors[v].Scaled(furrow), MeadowPalette.Moss, moss * 0.8f) with { A = 1f };
        }
        var withEnds = new MeshBuilder();
        withEnds.Append(mesh, Matrix4x4.Identity);
        // Cut ends show pale heartwood rings.
        for (int end = 0; end < 2; end++)
        {
            float x = (end == 0 ? -0.5f : 0.5f) * length;
            float r = end == 0 ? radius : radius * 0.85f;
            var face = end == 0 ? Matrix4x4.CreateRotationZ(MathF.PI / 2f) : Matrix4x4.CreateRotationZ(-MathF.PI / 2f);
            withEnds.Transform = face * Matrix4x4.CreateTranslation(x, 0f, 0f);
            withEnds.AddDisc(Vector3.Zero, r * 1.02f, MeadowPalette.Heartwood.Scaled(0.8f), MeadowPalette.BarkDark, sides, 4);
        }
        withEnds.Transform = Matrix4x4.CreateRotationZ(-0.9f) * Matrix4x4.CreateTranslation(length * random.Range(-0.2f, 0.2f), radius * 0.7f, 0f);
        withEnds.AddCurvedSegment(Vector3.Zero, new Vector3(0f, radius * 2.2f, radius * 0.4f), new Vector3(0.5f, 0f, 0f), radius * 0.35f, radius * 0.2f,
            MeadowPalette.Bark, MeadowPalette.BarkDark, 4, 8);
        return withEnds.ToMesh("FallenLog");
    }
}
