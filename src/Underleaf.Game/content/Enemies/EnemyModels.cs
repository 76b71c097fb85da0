using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;
using static Underleaf.Game.Content.Meshes.ModelParts;

namespace Underleaf.Game.Content.Enemies;

/// <summary>
/// Builds each enemy kind from smooth segments: a body of head, thorax and abdomen shaped per kind, legs of two
/// segments jointed at the hip and the knee that the clips swing, and wings on the wasp. Meshes are made once per kind and shared by every instance.
/// </summary>
public static partial class EnemyModels
{
    public const string ModelName = "Model";
    public const string BodyBone = "Body";

    // Process-wide: a kind's meshes follow from its table alone and are never changed once built, so every game shares
    // them; games on other threads may build them at the same time.
    private static readonly Dictionary<string, KindMeshes> meshes = new();
    private static readonly object meshesGate = new();

    /// <summary>How finely the copy drawn when an enemy is small on screen is cut, against the full model.</summary>
    private const float LowDetail = 0.4f;

    /// <summary>
    /// How finely the middle copy is cut: a crowd stands mostly at sizes where full detail does not show but the
    /// coarse copy looks faceted.
    /// </summary>
    private const float MiddleDetail = 0.65f;

    /// <summary>Legs at least this thick (the centipede's) keep a rounder section: four sides would show as flat strips.</summary>
    private const float ThickLegRadius = 0.07f;

    /// <summary>More leg pairs than this make a crowd of short legs (the centipede's), packed closer along the body.</summary>
    private const int ManyLegPairs = 4;

    // Made once: the clips ask for leg names every frame.
    private static readonly string[] legNames = Enumerable.Range(0, 32).Select(i => "Leg" + i).ToArray();
    private static readonly string[] kneeNames = Enumerable.Range(0, 32).Select(i => "Knee" + i).ToArray();

    public static string LegName(int i) => i < legNames.Length ? legNames[i] : "Leg" + i;

    /// <summary>The bone of leg <paramref name="i"/>'s lower segment, a child of the leg at its knee.</summary>
    public static string KneeName(int i) => i < kneeNames.Length ? kneeNames[i] : "Knee" + i;

    public static string WingName(int side) => side > 0 ? "WingR" : "WingL";

    /// <summary>The meshes of one kind: the body, each leg pair's upper and lower segment, and the wing.</summary>
    private sealed record KindMeshes(Mesh Body, Mesh[] Upper, Mesh[] Lower, Mesh? Wing);

    public static GameObject Build(EnemyKind kind, Transform parent)
    {
        var built = MeshesOf(kind);
        var model = new GameObject(ModelName, parent);
        var material = new Material(kind.Name + "Shell") { Gloss = 0.5f };
        var torso = AddPart(model.Transform, BodyBone, new Vector3(0f, kind.Height, 0f), material, built.Body);

        for (int i = 0; i < kind.LegPairs * 2; i++)
        {
            int pair = i / 2;
            var pivot = new GameObject(LegName(i), torso.Transform);
            pivot.Transform.LocalPosition = HipOf(kind, i);
            pivot.Transform.LocalRotation = LegRestRotation(kind, i);
            // Thin legs add little to a shadow but double their cost on the software rasteriser.
            AddPart(pivot.Transform, "Segment", Vector3.Zero, material, built.Upper[pair]).GetComponent<MeshRenderer>()!.CastShadows = false;
            if (HasKnees(kind))
                AddPart(pivot.Transform, KneeName(i), LegShape(kind, pair).Knee, material, built.Lower[pair]).GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        if (built.Wing is { } wing)
        {
            var wingMaterial = new Material(kind.Name + "Wing") { Color = new Color(0.85f, 0.92f, 1f, 0.5f), Transparent = true, Gloss = 0.8f };
            foreach (var side in new[] { 1f, -1f })
            {
                var w = new GameObject(WingName((int)side), torso.Transform);
                w.Transform.LocalPosition = new Vector3(0.06f * kind.Length * side, 0.09f * kind.Length, 0.22f * kind.Length);
                // Swept back over the abdomen, as a wasp holds them, so they show from behind and above.
                w.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side > 0f ? -1.1f : MathF.PI + 1.1f)
                    * Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * 0.12f);
                var r = AddPart(w.Transform, "Membrane", Vector3.Zero, wingMaterial, wing).GetComponent<MeshRenderer>()!;
                r.CastShadows = false;
            }
        }
        return model;
    }

    /// <summary>
    /// Whether the kind's legs bend at a knee bone. The centipede's sixteen short legs are one bent piece each: a knee
    /// bone apiece would double its parts past what one draw can carry, for joints a few pixels long.
    /// </summary>
    public static bool HasKnees(EnemyKind kind) => kind.LegPairs <= ManyLegPairs;

    /// <summary>How leg <paramref name="i"/> is turned at rest: outward in its own plane, fanned toward the head or the tail.</summary>
    public static Quaternion LegRestRotation(EnemyKind kind, int i)
    {
        int pair = i / 2;
        float side = i % 2 == 0 ? 1f : -1f;
        float splay = kind.LegPairs > 1 ? 0.7f - 1.4f * pair / (kind.LegPairs - 1) : 0f;
        // The centipede's short legs stand straight out to the sides, a pair to a plate.
        if (kind.LegPairs > ManyLegPairs) splay *= 0.35f;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, side > 0f ? -splay : MathF.PI + splay);
    }

    /// <summary>Where leg <paramref name="i"/> joins the body, in the body bone's space (even legs on the right).</summary>
    public static Vector3 HipOf(EnemyKind kind, int i)
    {
        int pair = i / 2;
        float side = i % 2 == 0 ? 1f : -1f;
        if (kind.LegPairs > ManyLegPairs)
        {
            // A pair under every plate, from behind the head to the tail.
            float step = 0.82f * kind.Length / kind.LegPairs;
            return new Vector3(CentipedeHalfWidth * 0.7f * kind.Length * side, -CentipedeDrop, 0.34f * kind.Length - pair * step);
        }
        float drop = kind.Shape == "Beetle" ? BeetleDrop : 0f;
        float spacing = kind.Length * 0.5f / Math.Max(1, kind.LegPairs);
        float start = kind.LegPairs == 1 ? 0f : kind.Length * 0.2f;
        float z = start - pair * spacing;
        return new Vector3(0.12f * kind.Length * 0.3f * side, -0.05f - drop, z);
    }

    /// <summary>
    /// Leg pair <paramref name="pair"/>'s knee and foot in the leg's plane (outward along +X, up +Y, from the hip),
    /// and its thickness. The foot sinks a little into the ground so uneven ground shows no gap under it.
    /// </summary>
    public static (Vector3 Knee, Vector3 Foot, float Radius) LegShape(EnemyKind k, int pair)
    {
        float drop = k.Height - HipOf(k, pair * 2).Y * -1f + FootSink;
        float reach = k.LegReach;
        float r = MathF.Max(0.03f, 0.025f * k.Length);
        int last = k.LegPairs - 1;
        switch (k.Shape)
        {
            case "Beetle":
            case "Bombardier":
            case "AcidBug":
                // Low, wide and sturdy: the knee barely above the hip, the foot well out.
                return (new Vector3(0.5f * reach, 0.12f * reach, 0f), new Vector3(reach * (pair == last ? 1.1f : 1f), -drop, 0f), r);
            case "Wasp":
            {
                float scale = pair == 0 ? 0.8f : pair == last ? 1.25f : 1f;
                return (new Vector3(0.38f * reach * scale, 0.06f, 0f), new Vector3(0.75f * reach * scale, -drop, 0f), r * 0.6f);
            }
            case "Centipede":
                return (new Vector3(0.4f * reach, 0.3f * reach, 0f), new Vector3(reach, -(k.Height - CentipedeDrop) - FootSink, 0f), 0.035f);
            case "WaterStrider":
            {
                // Short front legs held up to grab; the long middle and hind legs rest far out on the water.
                float scale = pair == 0 ? 0.35f : pair == last ? 0.85f : 1f;
                return (new Vector3(0.3f * reach * scale, 0.25f * reach * scale, 0f), new Vector3(reach * scale, -drop, 0f), r * 0.8f);
            }
            default:
            {
                // Spider: the knee high over the body, the front and hind legs the longest.
                float scale = pair == 0 ? 1.12f : pair == last ? 1.05f : 0.92f;
                return (new Vector3(0.42f * reach * scale, 0.36f * reach, 0f), new Vector3(reach * scale, -drop, 0f), r);
            }
        }
    }

    /// <summary>How far each foot's tip lies below the ground at rest.</summary>
    public const float FootSink = 0.04f;

    /// <summary>
    /// How far the body's shell rises above the body bone: turned over, the corpse rests on that point of its back,
    /// so its bone must sit this high above the ground.
    /// </summary>
    public static float BackHeight(EnemyKind kind) => MeshesOf(kind).Body.Vertices.Max(v => v.Y);

    /// <summary>The kind's full-detail body, shared by every instance.</summary>
    public static Mesh BodyMesh(EnemyKind kind) => MeshesOf(kind).Body;

    private static KindMeshes MeshesOf(EnemyKind kind)
    {
        lock (meshesGate)
        {
            if (!meshes.TryGetValue(kind.Name, out var built)) meshes[kind.Name] = built = BuildMeshes(kind);
            return built;
        }
    }

    private static KindMeshes BuildMeshes(EnemyKind kind)
    {
        var body = Detailed(d => BuildBody(kind, d));
        var upper = Enumerable.Range(0, kind.LegPairs).Select(pair => Detailed(d => BuildLeg(kind, pair, d, lower: false))).ToArray();
        var lower = HasKnees(kind) ? Enumerable.Range(0, kind.LegPairs).Select(pair => Detailed(d => BuildLeg(kind, pair, d, lower: true))).ToArray() : upper;
        return new KindMeshes(body, upper, lower, kind.CanFly ? BuildWing(kind) : null);
    }

    /// <summary>A mesh with its middle and coarse copies hung under it.</summary>
    private static Mesh Detailed(Func<float, Mesh> build)
    {
        var full = build(1f);
        full.LowDetail = build(MiddleDetail);
        full.LowDetail.LowDetail = build(LowDetail);
        return full;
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

    /// <summary>
    /// Feelers from the front of the head, out and up: plain, ending in a club (beetles), or elbowed, a short stalk
    /// up from the head and a long whip bent forward from it (wasps).
    /// </summary>
    private static void AddAntennae(MeshBuilder b, EnemyKind k, Vector3 at, float length, bool club = false, bool elbowed = false)
    {
        if (Coarse(b)) return;
        float r = MathF.Max(0.012f, 0.008f * k.Length);
        foreach (var side in new[] { 1f, -1f })
        {
            var root = at + new Vector3(0.02f * side, 0f, 0f);
            if (elbowed)
            {
                var elbow = root + new Vector3(length * 0.08f * side, length * 0.3f, length * 0.12f);
                var tip = root + new Vector3(length * 0.45f * side, length * 0.25f, length * 0.85f);
                b.AddTube(new[] { root, elbow, elbow + (tip - elbow) * 0.5f + new Vector3(0f, length * 0.08f, 0f), tip },
                    new[] { r, r, r * 0.9f, r * 0.6f }, new[] { k.Limb, k.Limb, k.Limb, k.Limb.Scaled(0.7f) }, 3, capEnds: false);
                continue;
            }
            var end = root + new Vector3(length * 0.5f * side, length * 0.5f, length);
            b.AddCurvedSegment(root, end, new Vector3(0f, length * 0.3f, 0f), r, r * 0.5f, k.Limb, k.Limb, 3, 3, capEnds: false);
            if (club) Ellipsoid(b, end, new Vector3(r * 2.2f), k.Limb.Scaled(0.8f), k.Limb.Scaled(0.6f), 2, 4);
        }
    }

    /// <summary>A spider's two stout jaws hanging down in front of the head, each ending in a dark fang.</summary>
    private static void AddChelicerae(MeshBuilder b, EnemyKind k, Vector3 at, float size)
    {
        foreach (var side in new[] { 1f, -1f })
        {
            var top = at + new Vector3(size * 0.55f * side, 0f, 0f);
            var bottom = at + new Vector3(size * 0.45f * side, -size * 1.6f, size * 0.7f);
            b.AddTube(new[] { top, bottom }, size * 0.55f, size * 0.35f, k.Shell.Scaled(1.3f), k.Shell, 4, capEnds: false);
            b.AddCurvedSegment(bottom, bottom + new Vector3(-size * 0.35f * side, -size * 0.3f, -size * 0.1f), new Vector3(0f, -size * 0.1f, size * 0.1f),
                size * 0.3f, size * 0.05f, k.Accent.Scaled(0.4f), k.Accent.Scaled(0.3f), 2, 3, capEnds: false);
        }
    }

    /// <summary>A spider's feelers: short legs bent down and forward beside the jaws.</summary>
    private static void AddPalps(MeshBuilder b, EnemyKind k, Vector3 at, float length)
    {
        float r = 0.018f * k.Length;
        foreach (var side in new[] { 1f, -1f })
        {
            var root = at + new Vector3(0.06f * k.Length * side, 0f, 0f);
            var bend = root + new Vector3(length * 0.35f * side, length * 0.25f, length * 0.45f);
            var tip = root + new Vector3(length * 0.3f * side, -length * 0.45f, length * 0.85f);
            b.AddTube(new[] { root, bend, tip }, new[] { r, r * 0.9f, r * 1.2f }, new[] { k.Limb, k.Limb.Scaled(1.4f), k.Limb.Scaled(0.6f) }, 3, capEnds: false);
        }
    }

    /// <summary>A wasp's small jaws under the face.</summary>
    private static void AddMandibles(MeshBuilder b, EnemyKind k, Vector3 at, float size)
    {
        if (Coarse(b)) return;
        foreach (var side in new[] { 1f, -1f })
            b.AddCurvedSegment(at + new Vector3(size * side, 0f, 0f), at + new Vector3(size * 0.2f * side, -size * 0.5f, size * 0.6f),
                new Vector3(size * 0.3f * side, 0f, 0f), size * 0.35f, size * 0.08f, k.Accent, k.Accent, 2, 3, capEnds: false);
    }

    /// <summary>
    /// A few stiff hairs standing out of an ellipsoid's upper half (seeded, the same on every build): they break the
    /// smooth outline the way a real spider's bristles do. Too fine to show in the copies drawn smaller.
    /// </summary>
    private static void AddHairs(MeshBuilder b, Color color, Vector3 center, Vector3 radii, int count, float length)
    {
        if (b.Detail < 1f) return;
        for (int i = 0; i < count; i++)
        {
            float up = 0.25f + 0.6f * Noise.Hash01(i, 1, 77);
            float around = i * 2.39996f;
            var n = new Vector3(MathF.Cos(around) * MathF.Sqrt(1f - up * up), up, MathF.Sin(around) * MathF.Sqrt(1f - up * up));
            var root = center + n * radii * 0.97f;
            var normal = Vector3.Normalize(n / radii);
            b.AddTube(new[] { root, root + normal * length * (0.7f + 0.6f * Noise.Hash01(i, 2, 77)) }, length * 0.08f, length * 0.02f, color, color, 3,
                capEnds: false);
        }
    }

    /// <summary>
    /// One segment of a leg pair in its own plane (or the whole leg, for a kind without knee bones): the upper from
    /// the hip to the knee, the lower from the knee (its bone's origin) to the foot, darker toward the tip with a pale band at the joint. Tubes open at both ends: the
    /// hip is inside the body, the knee inside the other segment's end and the foot in the ground.
    /// </summary>
    private static Mesh BuildLeg(EnemyKind k, int pair, float detail, bool lower)
    {
        var b = new MeshBuilder { Detail = detail };
        var (knee, foot, r) = LegShape(k, pair);
        var tip = k.Limb.Scaled(0.55f);
        var joint = k.Limb.Scaled(1.5f);
        int sides = k.LegPairs > ManyLegPairs || Coarse(b) ? 3 : 4;
        if (!HasKnees(k))
        {
            // One piece bent at the knee, thin and darker to the tip: a row of them reads as legs, not spikes.
            var path = detail < 1f ? new[] { Vector3.Zero, knee, foot } : new[] { Vector3.Zero, knee * 0.5f + new Vector3(0f, 0.05f * knee.Length(), 0f), knee, foot };
            var radii = detail < 1f ? new[] { r, r * 0.85f, r * 0.3f } : new[] { r, r * 0.95f, r * 0.85f, r * 0.3f };
            var colors = detail < 1f ? new[] { k.Limb, joint, tip } : new[] { k.Limb, k.Limb, joint, tip };
            b.AddTube(path, radii, colors, sides, capEnds: false);
        }
        else if (!lower)
        {
            // Bowed up a little between hip and knee, so the knee reads as a bend rather than a corner.
            var mid = knee * 0.5f + new Vector3(0f, 0.08f * knee.Length(), 0f);
            bool straight = Coarse(b);
            var path = straight ? new[] { Vector3.Zero, knee } : new[] { Vector3.Zero, mid, knee };
            var radii = straight ? new[] { r, r * 0.85f } : new[] { r, r * 0.95f, r * 0.85f };
            var colors = straight ? new[] { k.Limb, joint } : new[] { k.Limb, k.Limb, joint };
            b.AddTube(path, radii, colors, sides, capEnds: false);
        }
        else
        {
            var shin = foot - knee;
            // The knee starts a little back inside the upper segment so the joint stays closed when it bends.
            var start = -Vector3.Normalize(knee) * r * 0.6f;
            b.AddTube(new[] { start, shin }, r * 0.8f, r * 0.3f, joint, tip, sides, capEnds: false);
        }
        return b.ToMesh(k.Name + (lower ? "Shin" : "Leg") + pair + DetailSuffix(detail));
    }

    /// <summary>A long flat wing out along +X, smoky along the leading edge; one layer keeps the see-through overdraw low.</summary>
    private static Mesh BuildWing(EnemyKind k)
    {
        var b = new MeshBuilder();
        float len = k.Length;
        var clear = new Color(0.9f, 0.95f, 1f);
        var smoke = new Color(0.45f, 0.38f, 0.25f);
        b.AddShell(new Vector3(0f, 0f, -0.02f * len), 0.44f * len, 0.09f * len, 0.006f * len, MeshBuilder.ShellStations(6),
            MeshBuilder.RoundProfile, (t, a) => MathF.Cos(a) > 0.3f ? Color.Lerp(smoke, clear, t) : clear, 8);
        // Along +X rather than +Z: the shell is built front to back.
        var mesh = b.ToMesh(k.Name + "Wing");
        var turned = new MeshBuilder();
        turned.Append(mesh, Matrix4x4.CreateRotationY(-MathF.PI / 2f));
        return turned.ToMesh(k.Name + "Wing");
    }
}
