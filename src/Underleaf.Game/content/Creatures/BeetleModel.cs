using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;
using static Underleaf.Game.Content.Meshes.ModelParts;

namespace Underleaf.Game.Content.Creatures;

/// <summary>
/// The kSkinA beetle built from smooth segments: a head with eyes, curved mandibles and clubbed antennae, a domed
/// pronotum, an abdomen under two glossy wing cases that lift in flight to free a pair of clear wings, and six
/// two-jointed legs. Modelled one unit long and shown at <see cref="BodyScale"/>; every moving part is a named bone
/// for the clips.
/// </summary>
public static class BeetleModel
{
    public const float BodyScale = 1.5f;
    public const string ModelName = "Model";
    public const string BodyBone = "Body";
    public const string HeadBone = "Head";
    public const string AbdomenBone = "Abdomen";

    /// <summary>Height of the body's middle above the feet, in world units.</summary>
    public const float BodyHeight = 0.3f * BodyScale;

    private static readonly Color Shell = new(0.10f, 0.42f, 0.30f);
    private static readonly Color ShellDark = new(0.04f, 0.18f, 0.14f);
    private static readonly Color Seam = new(0.015f, 0.05f, 0.04f);
    private static readonly Color Belly = new(0.20f, 0.13f, 0.08f);
    private static readonly Color Limb = new(0.14f, 0.10f, 0.07f);
    private static readonly Color LimbTip = new(0.30f, 0.20f, 0.10f);
    private static readonly Color Eye = new(0.02f, 0.02f, 0.03f);
    private static readonly Color WingTint = new(0.85f, 0.90f, 0.95f, 0.45f);
    private static readonly Color WingVein = new(0.45f, 0.40f, 0.30f, 0.7f);

    /// <summary>Hip place in body space, outward angle from the side (positive toward the head), reach.</summary>
    public static readonly (string Name, Vector3 Hip, float Splay, float Reach)[] Legs =
    {
        ("LegR0", new Vector3(0.075f, -0.045f, 0.13f), 0.7f, 0.95f),
        ("LegR1", new Vector3(0.085f, -0.05f, 0.03f), 0.05f, 1.0f),
        ("LegR2", new Vector3(0.08f, -0.05f, -0.07f), -0.65f, 1.15f),
        ("LegL0", new Vector3(-0.075f, -0.045f, 0.13f), 0.7f, 0.95f),
        ("LegL1", new Vector3(-0.085f, -0.05f, 0.03f), 0.05f, 1.0f),
        ("LegL2", new Vector3(-0.08f, -0.05f, -0.07f), -0.65f, 1.15f),
    };

    public static readonly string[] AntennaBones = { "AntennaR", "AntennaL" };
    public static readonly string[] ElytronBones = { "ElytronR", "ElytronL" };
    public static readonly string[] WingBones = { "WingR", "WingL" };
    public static readonly string[] MandibleBones = { "MandibleR", "MandibleL" };

    /// <summary>Builds the model under <paramref name="parent"/>: returns the model object that carries the animator.</summary>
    public static GameObject Build(Transform parent)
    {
        var model = new GameObject(ModelName, parent);
        model.Transform.LocalScale = new Vector3(BodyScale);
        var shell = new Material("BeetleShell") { Gloss = 0.85f };
        var wings = new Material("BeetleWings") { Transparent = true, DoubleSided = true, Gloss = 0.6f, CastsShadows = false };

        var body = Bone(model.Transform, BodyBone, new Vector3(0f, 0.3f, 0f));
        AddMesh(body, "Pronotum", shell, BuildPronotum());
        var abdomen = Bone(body.Transform, AbdomenBone, new Vector3(0f, -0.005f, -0.04f));
        AddMesh(abdomen, "AbdomenShape", shell, BuildAbdomen());

        // Head and shield sit a little proud of the wing cases, so from behind the head still shows past their front.
        var head = Bone(body.Transform, HeadBone, new Vector3(0f, 0.085f, 0.235f));
        AddMesh(head, "HeadShape", shell, BuildHead());
        Bone(head.Transform, CameraLookAt.TargetName, new Vector3(0f, 0.04f, 0.05f));
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? 1f : -1f;
            var antenna = Bone(head.Transform, AntennaBones[i], new Vector3(0.045f * side, 0.03f, 0.055f));
            AddMesh(antenna, "AntennaShape", shell, BuildAntenna(side));
            var mandible = Bone(head.Transform, MandibleBones[i], new Vector3(0.03f * side, -0.02f, 0.06f));
            AddMesh(mandible, "MandibleShape", shell, BuildMandible(side));

            var wing = Bone(body.Transform, WingBones[i], new Vector3(0.02f * side, 0.055f, 0.0f));
            AddMesh(wing, "WingShape", wings, BuildWing(side));
            var elytron = Bone(body.Transform, ElytronBones[i], new Vector3(0.004f * side, 0.045f, 0.03f));
            AddMesh(elytron, "ElytronShape", shell, BuildElytron(side));
        }

        foreach (var (name, hip, splay, reach) in Legs)
        {
            float side = hip.X > 0f ? 1f : -1f;
            var leg = Bone(body.Transform, name, hip);
            leg.Transform.LocalRotation = RestRotation(side, splay);
            // Each leg is modelled in its own plane: outward along +X, up along +Y.
            var knee = new Vector3(0.17f * reach, 0.11f, 0f);
            AddMesh(leg, "Femur", shell, Segment(Vector3.Zero, knee, new Vector3(0f, 0.02f, 0f), 0.024f, 0.018f, Limb, Limb, 3));
            var joint = Bone(leg.Transform, KneeBone(name), knee);
            var foot = new Vector3(0.13f * reach, -0.365f, 0f);
            AddMesh(joint, CreatureRig.LowerLegName, shell, Segment(Vector3.Zero, foot, new Vector3(0.035f, 0f, 0f), 0.017f, 0.008f, Limb, LimbTip, 4));
        }
        GroupParts(model);
        return model;
    }

    /// <summary>The knee bone of each leg, in the order of <see cref="Legs"/>: "LegR0" bends at "KneeR0".</summary>
    public static readonly string[] KneeBones = Legs.Select(l => "Knee" + l.Name[3..]).ToArray();

    public static string KneeBone(string leg) => KneeBones[Array.FindIndex(Legs, l => l.Name == leg)];

    public static CreatureBones Bones { get; } = new(BodyBone, HeadBone, AbdomenBone, Legs.Select(l => l.Name).ToArray(), KneeBones,
        AntennaBones, MandibleBones, WingBones, ElytronBones);

    public static Quaternion RestRotation(float side, float splay) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, side > 0f ? -splay : MathF.PI + splay);

    private static Mesh BuildPronotum()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0f, 0.035f, 0.105f), new Vector3(0.125f, 0.075f, 0.095f), Shell, ShellDark, 8, 14);
        // The narrow waist between the shield and the wing cases, mostly hidden by both.
        b.AddEllipsoid(new Vector3(0f, 0f, 0.02f), new Vector3(0.09f, 0.06f, 0.05f), ShellDark, Belly, 4, 8);
        return b.ToMesh("BeetlePronotum");
    }

    private static Mesh BuildAbdomen()
    {
        var b = new MeshBuilder();
        // Under the wing cases: only its sides and belly show.
        b.AddEllipsoid(new Vector3(0f, -0.015f, -0.17f), new Vector3(0.14f, 0.075f, 0.23f), Belly, Belly.Scaled(0.7f), 6, 12);
        for (int k = 0; k < 3; k++)
        {
            b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -0.02f, -0.1f - k * 0.09f);
            float r = 0.135f - k * 0.018f;
            b.AddFrustum(new Vector3(0f, -0.008f, 0f), r, r, 0.016f, Belly.Scaled(1.4f), Belly.Scaled(1.4f), 12, false);
        }
        return b.ToMesh("BeetleAbdomen");
    }

    private static Mesh BuildHead()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(Vector3.Zero, new Vector3(0.075f, 0.06f, 0.07f), Shell, ShellDark, 6, 10);
        foreach (var side in new[] { 1f, -1f })
            b.AddEllipsoid(new Vector3(0.062f * side, 0.015f, 0.03f), new Vector3(0.024f, 0.03f, 0.03f), Eye, Eye, 4, 6);
        return b.ToMesh("BeetleHead");
    }

    private static Mesh BuildMandible(float side)
    {
        var b = new MeshBuilder();
        b.AddCurvedSegment(Vector3.Zero, new Vector3(-0.025f * side, -0.005f, 0.075f), new Vector3(0.02f * side, 0f, 0f), 0.014f, 0.004f,
            LimbTip, Limb, 3, 4);
        return b.ToMesh("BeetleMandible");
    }

    private static Mesh BuildAntenna(float side)
    {
        var b = new MeshBuilder();
        // Out to the side first, then forward: seen from behind they frame the head.
        var elbow = new Vector3(0.07f * side, 0.05f, 0.03f);
        var tip = new Vector3(0.17f * side, 0.08f, 0.13f);
        b.AddCurvedSegment(Vector3.Zero, elbow, Vector3.Zero, 0.009f, 0.008f, Limb, Limb, 2, 4);
        b.AddCurvedSegment(elbow, tip, new Vector3(0.01f * side, 0.02f, 0f), 0.008f, 0.009f, Limb, LimbTip, 4, 4);
        // Clubbed tips, as a scarab's fan.
        b.AddEllipsoid(tip, new Vector3(0.02f, 0.016f, 0.028f), LimbTip, Limb, 4, 6);
        return b.ToMesh("BeetleAntenna");
    }

    /// <summary>
    /// One wing case: a long, low shell with a straight inner edge along the body's middle, so the two meet in a
    /// seam rather than bulging apart like two balls. A dark groove runs down that seam and two faint ones along the
    /// case, the lines that tell wing covers at a glance.
    /// </summary>
    private static Mesh BuildElytron(float side)
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0.05f * side, 0f, -0.2f), new Vector3(0.088f, 0.06f, 0.27f), Shell, ShellDark, 8, 12);
        b.AddCurvedSegment(new Vector3(0.002f * side, 0.052f, 0.06f), new Vector3(0.012f * side, 0.02f, -0.45f), new Vector3(0f, 0.03f, 0f),
            0.007f, 0.005f, Seam, Seam, 4, 4);
        foreach (float across in new[] { 0.035f, 0.07f })
            b.AddCurvedSegment(new Vector3((0.005f + across) * side, 0.052f - across * 0.3f, 0.04f),
                new Vector3((0.012f + across * 0.6f) * side, 0.01f, -0.42f), new Vector3(0f, 0.03f, 0f), 0.004f, 0.003f, ShellDark, ShellDark, 4, 3);
        return b.ToMesh("BeetleElytron");
    }

    private static Mesh BuildWing(float side)
    {
        var b = new MeshBuilder();
        // A flat leaf-shaped membrane pointing back along the body, folded under the wing cases at rest.
        const int steps = 8;
        int root = b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, WingTint);
        var ring = new int[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = i / (float)steps * MathF.PI;
            var p = new Vector3(MathF.Sin(a) * 0.1f * side, 0f, -0.05f - (1f - MathF.Cos(a)) * 0.24f);
            ring[i] = b.AddVertex(p, Vector3.UnitY, new Vector2(i / (float)steps, 1f), WingTint);
        }
        for (int i = 0; i < steps; i++) b.AddTriangle(root, ring[i], ring[i + 1]);
        b.AddCurvedSegment(Vector3.Zero, new Vector3(0.07f * side, 0f, -0.42f), new Vector3(0.05f * side, 0f, 0f), 0.004f, 0.002f,
            WingVein, WingVein, 3, 4);
        return b.ToMesh("BeetleWing");
    }

    /// <summary>A leg segment: a few pixels across on screen, so five sides; a gentle bend needs fewer rings than a strong one.</summary>
    private static Mesh Segment(Vector3 from, Vector3 to, Vector3 bend, float r0, float r1, Color c0, Color c1, int rings)
    {
        var b = new MeshBuilder();
        b.AddCurvedSegment(from, to, bend, r0, r1, c0, c1, rings, 5);
        return b.ToMesh("BeetleLegSegment");
    }
}
