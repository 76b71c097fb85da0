using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;
using static Underleaf.Game.Content.Meshes.ModelParts;

namespace Underleaf.Game.Content.Enemies;

/// <summary>
/// Builds each enemy kind from smooth segments: a body of head, thorax and abdomen shaped per kind, jointed legs
/// that the clips swing, and wings on the wasp. Meshes are made once per kind and shared by every instance.
/// </summary>
public static class EnemyModels
{
    public const string ModelName = "Model";
    public const string BodyBone = "Body";

    // Process-wide: a kind's meshes follow from its table alone and are never changed once built, so every game shares
    // them; games on other threads may build them at the same time.
    private static readonly Dictionary<string, (Mesh Body, Mesh Leg, Mesh? Wing)> meshes = new();
    private static readonly object meshesGate = new();

    /// <summary>How finely the copy drawn when an enemy is small on screen is cut, against the full model.</summary>
    private const float LowDetail = 0.5f;

    /// <summary>
    /// How finely the middle copy is cut: a crowd stands mostly at sizes where full detail does not show but the
    /// coarse copy looks faceted.
    /// </summary>
    private const float MiddleDetail = 0.75f;

    /// <summary>Legs at least this thick (the centipede's) keep a rounder section: four sides would show as flat strips.</summary>
    private const float ThickLegRadius = 0.07f;

    /// <summary>More leg pairs than this make a crowd of short legs (the centipede's), packed closer along the body.</summary>
    private const int ManyLegPairs = 4;

    // Made once: the clips ask for leg names every frame.
    private static readonly string[] legNames = Enumerable.Range(0, 32).Select(i => "Leg" + i).ToArray();

    public static string LegName(int i) => i < legNames.Length ? legNames[i] : "Leg" + i;
    public static string WingName(int side) => side > 0 ? "WingR" : "WingL";

    public static GameObject Build(EnemyKind kind, Transform parent)
    {
        var (body, leg, wing) = MeshesOf(kind);
        var model = new GameObject(ModelName, parent);
        var material = new Material(kind.Name + "Shell") { Gloss = 0.5f };
        var torso = AddPart(model.Transform, BodyBone, new Vector3(0f, kind.Height, 0f), material, body);

        for (int i = 0; i < kind.LegPairs * 2; i++)
        {
            int pair = i / 2;
            float side = i % 2 == 0 ? 1f : -1f;
            float splay = kind.LegPairs > 1 ? 0.7f - 1.4f * pair / (kind.LegPairs - 1) : 0f;
            var pivot = new GameObject(LegName(i), torso.Transform);
            pivot.Transform.LocalPosition = HipOf(kind, i);
            pivot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side > 0f ? -splay : MathF.PI + splay);
            // Thin legs add little to a shadow but double their cost on the software rasteriser.
            AddPart(pivot.Transform, "Segment", Vector3.Zero, material, leg).GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        if (wing is not null)
        {
            var wingMaterial = new Material(kind.Name + "Wing") { Color = new Color(0.85f, 0.92f, 1f, 0.45f), Transparent = true, Gloss = 0.8f };
            foreach (var side in new[] { 1f, -1f })
            {
                var w = new GameObject(WingName((int)side), torso.Transform);
                w.Transform.LocalPosition = new Vector3(0.08f * side, 0.18f, 0.1f);
                w.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side > 0f ? -0.35f : MathF.PI + 0.35f);
                var r = AddPart(w.Transform, "Membrane", Vector3.Zero, wingMaterial, wing).GetComponent<MeshRenderer>()!;
                r.CastShadows = false;
            }
        }
        return model;
    }

    /// <summary>Where leg <paramref name="i"/> joins the body, in the body bone's space (even legs on the right).</summary>
    public static Vector3 HipOf(EnemyKind kind, int i)
    {
        int pair = i / 2;
        float side = i % 2 == 0 ? 1f : -1f;
        float spacing = kind.Length * 0.5f / Math.Max(1, kind.LegPairs);
        float start = kind.LegPairs == 1 ? 0f : kind.Length * 0.2f;
        float z = start - pair * spacing * (kind.LegPairs > ManyLegPairs ? 1.5f : 1f);
        return new Vector3(0.12f * kind.Length * 0.3f * side, -0.05f, z);
    }

    /// <summary>
    /// How far the body's shell rises above the body bone: turned over, the corpse rests on that point of its back,
    /// so its bone must sit this high above the ground.
    /// </summary>
    public static float BackHeight(EnemyKind kind) => MeshesOf(kind).Body.Vertices.Max(v => v.Y);

    private static (Mesh Body, Mesh Leg, Mesh? Wing) MeshesOf(EnemyKind kind)
    {
        lock (meshesGate)
        {
            if (!meshes.TryGetValue(kind.Name, out var built)) meshes[kind.Name] = built = BuildMeshes(kind);
            return built;
        }
    }

    private static (Mesh Body, Mesh Leg, Mesh? Wing) BuildMeshes(EnemyKind kind)
    {
        var body = BuildBody(kind, 1f);
        body.LowDetail = BuildBody(kind, MiddleDetail);
        body.LowDetail.LowDetail = BuildBody(kind, LowDetail);
        var leg = BuildLeg(kind, 1f);
        leg.LowDetail = BuildLeg(kind, MiddleDetail);
        leg.LowDetail.LowDetail = BuildLeg(kind, LowDetail);
        return (body, leg, kind.CanFly ? BuildWing(kind) : null);
    }

    // How finely each part is cut follows how big it shows. Enemies tower over the creature and are mostly seen from
    // the side, where an ellipsoid's outline is its rings, so the big shells and abdomens spend their triangles on
    // rings and keep an even count (the widest ring is then on the equator); heads take fewer, eyes a few, and fangs,
    // horns and feelers are thin tubes of three or four sides. Parts a pixel across in the coarse copy (glints, tiny
    // eyes, feelers) are left out of it.
    private static Mesh BuildBody(EnemyKind k, float detail)
    {
        var b = new MeshBuilder { Detail = detail };
        float len = k.Length;
        switch (k.Name)
        {
            case "Beetle":
                // A domed shell split down the middle, a broad pronotum, a small head with forward horns.
                Ellipsoid(b, new Vector3(0f, 0.05f, -0.15f * len), new Vector3(0.3f * len, 0.24f * len, 0.36f * len), k.Shell, k.Belly, 8, 10);
                b.AddBox(new Vector3(0f, 0.05f + 0.235f * len, -0.15f * len), new Vector3(0.015f * len, 0.01f * len, 0.6f * len), k.Belly);
                Ellipsoid(b, new Vector3(0f, 0.02f, 0.22f * len), new Vector3(0.2f * len, 0.13f * len, 0.1f * len), k.Shell.Scaled(0.8f), k.Belly, 6, 8);
                Ellipsoid(b, new Vector3(0f, 0f, 0.34f * len), new Vector3(0.1f * len, 0.08f * len, 0.07f * len), k.Belly, k.Belly, 6, 6);
                AddHorns(b, k, new Vector3(0f, 0.02f, 0.4f * len), 0.16f * len);
                AddEyes(b, new Vector3(0f, 0.02f, 0.36f * len), 0.07f * len, 0.025f * len, k.Accent);
                break;
            case "Wasp":
                Ellipsoid(b, new Vector3(0f, 0f, 0.3f * len), new Vector3(0.1f * len, 0.1f * len, 0.09f * len), k.Shell, k.Shell.Scaled(0.7f), 4, 8);
                Ellipsoid(b, new Vector3(0f, 0f, 0.12f * len), new Vector3(0.11f * len, 0.1f * len, 0.13f * len), k.Accent, k.Accent, 4, 10);
                Ellipsoid(b, new Vector3(0f, 0f, -0.02f * len), new Vector3(0.03f * len), k.Accent, k.Accent, 2, 6);
                Ellipsoid(b, new Vector3(0f, -0.02f, -0.25f * len), new Vector3(0.13f * len, 0.12f * len, 0.22f * len), k.Shell, k.Shell.Scaled(0.85f), 6, 12);
                // Black bands across the yellow abdomen: the warning a player reads at a distance.
                for (int i = 0; i < 3; i++)
                {
                    b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -0.02f, (-0.15f - i * 0.08f) * len);
                    float r = (0.125f - i * 0.018f) * len;
                    b.AddFrustum(new Vector3(0f, -0.012f * len, 0f), r, r, 0.03f * len, k.Accent, k.Accent, 10, false);
                }
                b.Transform = Matrix4x4.Identity;
                // The sting's open base sits inside the tip of the abdomen.
                b.AddFrustum(new Vector3(0f, -0.03f, -0.46f * len), 0.025f * len, 0f, -0.06f * len, k.Accent, k.Accent, 5, false);
                AddEyes(b, new Vector3(0f, 0.02f, 0.31f * len), 0.085f * len, 0.04f * len, k.Accent);
                AddAntennae(b, k, new Vector3(0f, 0.07f * len, 0.36f * len), 0.2f * len);
                break;
            case "Centipede":
                for (int i = 0; i < 9; i++)
                {
                    float z = (0.42f - i * 0.1f) * len;
                    var c = i == 0 ? k.Shell.Scaled(0.7f) : (i % 2 == 0 ? k.Shell : k.Shell.Scaled(0.85f));
                    Ellipsoid(b, new Vector3(0f, 0f, z), new Vector3(0.075f * len, 0.05f * len, 0.06f * len), c, k.Belly, 4, 8);
                }
                AddTinyEyes(b, new Vector3(0f, 0.01f, 0.45f * len), 0.05f * len, 0.012f * len);
                AddFangs(b, k, new Vector3(0f, -0.01f, 0.47f * len), 0.05f * len);
                AddAntennae(b, k, new Vector3(0f, 0.02f * len, 0.46f * len), 0.22f * len);
                break;
            case "WaterStrider":
                Ellipsoid(b, new Vector3(0f, 0f, 0f), new Vector3(0.06f * len, 0.05f * len, 0.3f * len), k.Shell, k.Belly, 4, 10);
                Ellipsoid(b, new Vector3(0f, 0.01f, 0.32f * len), new Vector3(0.045f * len, 0.04f * len, 0.06f * len), k.Shell, k.Belly, 4, 6);
                AddTinyEyes(b, new Vector3(0f, 0.02f, 0.33f * len), 0.045f * len, 0.018f * len);
                AddAntennae(b, k, new Vector3(0f, 0.02f * len, 0.37f * len), 0.16f * len);
                break;
            default:
                // Spider: round abdomen with a red mark, smaller cephalothorax, fangs and a cluster of eyes.
                Ellipsoid(b, new Vector3(0f, 0.06f * len, -0.2f * len), new Vector3(0.22f * len, 0.19f * len, 0.25f * len), k.Shell, k.Belly, 8, 10);
                Ellipsoid(b, new Vector3(0f, 0.06f * len + 0.18f * len, -0.2f * len), new Vector3(0.07f * len, 0.02f * len, 0.1f * len), k.Accent, k.Accent, 4, 8);
                Ellipsoid(b, new Vector3(0f, 0f, 0.1f * len), new Vector3(0.13f * len, 0.09f * len, 0.14f * len), k.Shell.Scaled(1.2f), k.Belly, 4, 10);
                AddEyes(b, new Vector3(0f, 0.05f * len, 0.2f * len), 0.045f * len, 0.02f * len, k.Accent);
                AddTinyEyes(b, new Vector3(0f, 0.07f * len, 0.17f * len), 0.02f * len, 0.014f * len);
                AddFangs(b, k, new Vector3(0f, -0.02f * len, 0.23f * len), 0.04f * len);
                break;
        }
        return b.ToMesh(k.Name + "Body" + DetailSuffix(detail));
    }

    /// <summary>
    /// An ellipsoid cut to the builder's detail, except that the middle copy keeps an even count of rings: an odd
    /// count loses the widest ring on the equator, and the outline then comes to a point. The coarse copy is cut as
    /// the builder cuts it.
    /// </summary>
    private static void Ellipsoid(MeshBuilder b, Vector3 center, Vector3 radii, Color top, Color bottom, int rings, int segments)
    {
        float detail = b.Detail;
        if (Coarse(b) || detail >= 1f)
        {
            b.AddEllipsoid(center, radii, top, bottom, rings, segments);
            return;
        }
        int evenRings = Math.Max(2, 2 * (int)MathF.Round(rings * detail * 0.5f, MidpointRounding.AwayFromZero));
        int cutSegments = Math.Max(3, (int)MathF.Round(segments * detail));
        b.Detail = 1f;
        b.AddEllipsoid(center, radii, top, bottom, evenRings, cutSegments);
        b.Detail = detail;
    }

    private static string DetailSuffix(float detail) => detail <= LowDetail ? "Low" : detail < 1f ? "Middle" : "";

    private static readonly Color EyeColor = new(0.03f, 0.03f, 0.04f);

    /// <summary>The coarsest copy, drawn only when the model is small on screen; the middle one keeps the small parts.</summary>
    private static bool Coarse(MeshBuilder b) => b.Detail <= LowDetail;

    private static void AddEyes(MeshBuilder b, Vector3 at, float apart, float radius, Color glint)
    {
        foreach (var side in new[] { 1f, -1f })
        {
            Ellipsoid(b, at + new Vector3(apart * side, 0f, 0f), new Vector3(radius), EyeColor, EyeColor, 4, 6);
            // In the coarse copy the glint would be under a pixel.
            if (!Coarse(b))
                Ellipsoid(b, at + new Vector3(apart * side * 0.9f, radius * 0.5f, radius * 0.7f), new Vector3(radius * 0.3f), glint.Scaled(1.3f), glint.Scaled(1.3f), 2, 4);
        }
    }

    /// <summary>Eyes a few pixels across even close up: a coarse ball each, no glint, and none in the coarse copy.</summary>
    private static void AddTinyEyes(MeshBuilder b, Vector3 at, float apart, float radius)
    {
        if (Coarse(b)) return;
        foreach (var side in new[] { 1f, -1f })
            Ellipsoid(b, at + new Vector3(apart * side, 0f, 0f), new Vector3(radius), EyeColor, EyeColor, 2, 4);
    }

    // Fangs and horns start inside the head and end in a point, so neither end needs a cap.
    private static void AddFangs(MeshBuilder b, EnemyKind k, Vector3 at, float size)
    {
        foreach (var side in new[] { 1f, -1f })
            b.AddCurvedSegment(at + new Vector3(size * 0.6f * side, 0f, 0f), at + new Vector3(size * 0.2f * side, -size * 1.2f, size),
                new Vector3(size * 0.3f * side, 0f, size * 0.3f), size * 0.35f, size * 0.08f, k.Limb, k.Accent, 3, 4, capEnds: false);
    }

    private static void AddHorns(MeshBuilder b, EnemyKind k, Vector3 at, float size)
    {
        foreach (var side in new[] { 1f, -1f })
            b.AddCurvedSegment(at + new Vector3(size * 0.3f * side, 0f, 0f), at + new Vector3(size * 0.1f * side, size * 0.4f, size),
                new Vector3(size * 0.2f * side, size * 0.2f, 0f), size * 0.14f, size * 0.03f, k.Belly, k.Accent, 3, 4, capEnds: false);
    }

    private static void AddAntennae(MeshBuilder b, EnemyKind k, Vector3 at, float length)
    {
        if (Coarse(b)) return;
        foreach (var side in new[] { 1f, -1f })
            b.AddCurvedSegment(at + new Vector3(0.02f * side, 0f, 0f), at + new Vector3(length * 0.5f * side, length * 0.5f, length),
                new Vector3(0f, length * 0.3f, 0f), 0.012f, 0.006f, k.Limb, k.Limb, 3, 3, capEnds: false);
    }

    /// <summary>
    /// One leg in its own plane: outward along +X, up along +Y, a raised knee and a foot at the ground. It is one
    /// tube bent at the knee, open at both ends: the hip is inside the body and the foot in the ground.
    /// The centipede's many short legs lose the knee in the coarse copy, where they are a pixel or two long.
    /// </summary>
    private static Mesh BuildLeg(EnemyKind k, float detail)
    {
        var b = new MeshBuilder { Detail = detail };
        float reach = k.LegReach;
        float drop = k.Height + 0.05f;
        var knee = new Vector3(0.45f * reach, k.OnWaterOnly ? 0.1f : 0.3f * reach, 0f);
        var foot = new Vector3(1f * reach, -drop, 0f);
        float r = MathF.Max(0.03f, 0.025f * k.Length);
        var tip = k.Limb.Scaled(0.6f);
        int sides = r < ThickLegRadius ? 4 : 5;
        if (Coarse(b) && k.LegPairs > ManyLegPairs)
            b.AddTube(new[] { Vector3.Zero, foot }, new[] { r, r * 0.35f }, new[] { k.Limb, tip }, sides, capEnds: false);
        else
        {
            // The knee's ring lies across the bend, which pinches the tube there; widening it by the bend keeps the
            // joint as thick as the two segments used to make it.
            float halfBend = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(knee), Vector3.Normalize(foot - knee)), -1f, 1f)) * 0.5f;
            float kneeRadius = r * 0.8f / MathF.Sqrt(MathF.Cos(halfBend));
            b.AddTube(new[] { Vector3.Zero, knee, foot }, new[] { r, kneeRadius, r * 0.35f }, new[] { k.Limb, k.Limb, tip }, sides,
                capEnds: false);
        }
        return b.ToMesh(k.Name + "Leg" + DetailSuffix(detail));
    }

    private static Mesh BuildWing(EnemyKind k)
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0.4f * k.Length * 0.5f, 0f, -0.05f), new Vector3(0.2f * k.Length, 0.01f, 0.08f * k.Length),
            new Color(0.85f, 0.92f, 1f), new Color(0.7f, 0.8f, 0.9f), 4, 10);
        return b.ToMesh(k.Name + "Wing");
    }
}
