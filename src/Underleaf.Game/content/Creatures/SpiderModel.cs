using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;
using static Underleaf.Game.Content.Meshes.ModelParts;

namespace Underleaf.Game.Content.Creatures;

/// <summary>
/// The kSkinB spider: a low, lighter cephalothorax with a cluster of eyes, jaws and feelers in front, a waist, a
/// round abdomen with pale chevrons and a few hairs, and eight long legs with high, pale-banded knees. Same size and bone names as the beetle wherever they share a part,
/// so the same clips move it.
/// </summary>
public static class SpiderModel
{
    public const float BodyScale = 1.5f;

    private static readonly Color Carapace = new(0.22f, 0.14f, 0.09f);
    private static readonly Color CarapaceDark = new(0.09f, 0.06f, 0.04f);
    private static readonly Color Band = new(0.85f, 0.52f, 0.16f);
    private static readonly Color Limb = new(0.16f, 0.10f, 0.07f);
    private static readonly Color LimbTip = new(0.55f, 0.34f, 0.12f);
    private static readonly Color Eye = new(0.02f, 0.02f, 0.03f);

    /// <summary>Hip place in body space, outward angle (positive toward the head), reach.</summary>
    public static readonly (string Name, Vector3 Hip, float Splay, float Reach)[] Legs =
    {
        ("LegR0", new Vector3(0.07f, -0.01f, 0.1f), 0.95f, 1.2f),
        ("LegR1", new Vector3(0.085f, -0.01f, 0.04f), 0.35f, 1.05f),
        ("LegR2", new Vector3(0.085f, -0.01f, -0.02f), -0.3f, 1.0f),
        ("LegR3", new Vector3(0.07f, -0.01f, -0.07f), -0.9f, 1.2f),
        ("LegL0", new Vector3(-0.07f, -0.01f, 0.1f), 0.95f, 1.2f),
        ("LegL1", new Vector3(-0.085f, -0.01f, 0.04f), 0.35f, 1.05f),
        ("LegL2", new Vector3(-0.085f, -0.01f, -0.02f), -0.3f, 1.0f),
        ("LegL3", new Vector3(-0.07f, -0.01f, -0.07f), -0.9f, 1.2f),
    };

    /// <summary>
    /// Swaps the three-letter prefix, so "LegR0" gives "KneeR0", and keeps the order of Legs
    /// because Build indexes both with one counter. Static initialisers run from top to bottom, so
    /// this must stay below Legs and above Bones.
    /// </summary>
    public static readonly string[] KneeBones = Legs.Select(l => "Knee" + l.Name[3..]).ToArray();
    /// <summary>
    /// Here and in FangBones entry 0 is the right side (+X) and entry 1 the left, since Build
    /// derives the side from the index.
    /// </summary>
    public static readonly string[] PalpBones = { "AntennaR", "AntennaL" };
    public static readonly string[] FangBones = { "MandibleR", "MandibleL" };

    /// <summary>
    /// The two empty arrays stand for bone groups the spider does not have.
    /// </summary>
    public static CreatureBones Bones { get; } = new(BeetleModel.BodyBone, BeetleModel.HeadBone, BeetleModel.AbdomenBone,
        Legs.Select(l => l.Name).ToArray(), KneeBones, PalpBones, FangBones, Array.Empty<string>(), Array.Empty<string>());

    public static GameObject Build(Transform parent)
    {
        var model = new GameObject(BeetleModel.ModelName, parent);
        model.Transform.LocalScale = new Vector3(BodyScale);
        var shell = new Material("SpiderShell") { Gloss = 0.35f };

        var body = Bone(model.Transform, BeetleModel.BodyBone, new Vector3(0f, 0.27f, 0.03f));
        AddMesh(body, "Cephalothorax", shell, Cephalothorax());
        var abdomen = Bone(body.Transform, BeetleModel.AbdomenBone, new Vector3(0f, 0.02f, -0.09f));
        AddMesh(abdomen, "AbdomenShape", shell, Abdomen());
        var head = Bone(body.Transform, BeetleModel.HeadBone, new Vector3(0f, 0.01f, 0.11f));
        AddMesh(head, "EyesShape", shell, Eyes());
        Bone(head.Transform, CameraLookAt.TargetName, new Vector3(0f, 0.04f, 0.03f));
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? 1f : -1f;
            var fang = Bone(head.Transform, FangBones[i], new Vector3(0.025f * side, -0.03f, 0.035f));
            // Stout jaws hanging in front of the face, dark-tipped.
            AddMesh(fang, "FangShape", shell, Segment(Vector3.Zero, new Vector3(-0.005f * side, -0.065f, 0.035f), new Vector3(0f, 0f, 0.02f),
                0.024f, 0.006f, Carapace.Scaled(1.3f), Eye, 3));
            var palp = Bone(head.Transform, PalpBones[i], new Vector3(0.045f * side, -0.02f, 0.03f));
            AddMesh(palp, "PalpShape", shell, Palp(side));
        }

        for (int i = 0; i < Legs.Length; i++)
        {
            var (name, hip, splay, reach) = Legs[i];
            float side = hip.X > 0f ? 1f : -1f;
            var leg = Bone(body.Transform, name, hip);
            leg.Transform.LocalRotation = BeetleModel.RestRotation(side, splay);
            var knee = new Vector3(0.19f * reach, 0.17f, 0f);
            AddMesh(leg, "Femur", shell, Segment(Vector3.Zero, knee, new Vector3(0f, 0.03f, 0f), 0.022f, 0.016f, Limb, Color.Lerp(Limb, Pale, 0.7f), 3));
            var joint = Bone(leg.Transform, KneeBones[i], knee);
            var foot = new Vector3(0.17f * reach, -0.43f, 0f);
            AddMesh(joint, CreatureRig.LowerLegName, shell, Segment(Vector3.Zero, foot, new Vector3(0.05f, 0f, 0f), 0.015f, 0.006f, Limb, LimbTip, 4));
        }
        GroupParts(model);
        return model;
    }

    private static readonly Color Pale = new(0.78f, 0.62f, 0.38f);
    private static readonly Color Hair = new(0.5f, 0.38f, 0.24f);

    /// <summary>
    /// Low and flat, wider behind the eyes, brown with a dark groove down the middle and pale margins: from behind
    /// it shows over the abdomen as a separate, lighter shield.
    /// </summary>
    private static Mesh Cephalothorax()
    {
        var b = new MeshBuilder();
        b.AddShell(new Vector3(0f, 0.06f, 0.15f), 0.25f, 0.105f, 0.075f, MeshBuilder.ShellStations(7),
            t => MathF.Pow(MeshBuilder.RoundProfile(t), 0.55f) * (0.85f + 0.2f * t),
            (t, a) =>
            {
                float up = MathF.Sin(a);
                if (up > 0.94f && t > 0.3f) return CarapaceDark;
                if (up is > 0.1f and < 0.45f) return Pale;
                return up < 0f ? CarapaceDark : Carapace.Scaled(1.6f);
            }, 14);
        // The waist: a short stalk to the abdomen.
        b.AddTube(new[] { new Vector3(0f, 0.05f, -0.08f), new Vector3(0f, 0.03f, -0.13f) }, 0.03f, 0.035f, CarapaceDark, CarapaceDark, 5, capEnds: false);
        return b.ToMesh("SpiderCephalothorax");
    }

    /// <summary>
    /// Round and a little taller than the cephalothorax, set back behind a waist, with pale chevrons down the back
    /// to a pale band over the rear, the part the follow camera sees, and a few stiff hairs breaking its outline.
    /// </summary>
    private static Mesh Abdomen()
    {
        var b = new MeshBuilder();
        var marks = new[] { 0.46f, 0.54f, 0.64f, 0.72f, 0.82f, 0.9f };
        b.AddShell(new Vector3(0f, 0.005f, -0.03f), 0.36f, 0.145f, 0.115f, MeshBuilder.ShellStations(8, marks),
            t => MeshBuilder.RoundProfile(t) * (0.92f + 0.12f * t), (t, a) => AbdomenPaint(t, a), 16);
        for (int i = 0; i < 9; i++)
        {
            float up = 0.2f + 0.7f * Noise.Hash01(i, 1, 31);
            float around = i * 2.39996f;
            float flat = MathF.Sqrt(1f - up * up);
            var n = new Vector3(MathF.Cos(around) * flat, up, MathF.Sin(around) * flat);
            var root = new Vector3(0f, 0.005f, -0.21f) + n * new Vector3(0.14f, 0.11f, 0.17f);
            b.AddTube(new[] { root, root + Vector3.Normalize(n + Vector3.UnitY * 0.3f) * (0.045f + 0.025f * Noise.Hash01(i, 2, 31)) }, 0.007f, 0.0015f,
                Hair, Hair, 3, capEnds: false);
        }
        return b.ToMesh("SpiderAbdomen");
    }

    /// <summary>Chevrons (bands bent forward at the sides, so they point forward down the middle) on the back and a rear band.</summary>
    private static Color AbdomenPaint(float t, float a)
    {
        float up = MathF.Sin(a);
        var ground = up < -0.2f ? CarapaceDark : Color.Lerp(CarapaceDark, Carapace, 0.5f + 0.5f * up);
        if (t is > 0.82f and < 0.9f && up > -0.1f && MathF.Abs(MathF.Cos(a)) < 0.75f) return Band;
        if (up < 0.25f) return ground;
        float bent = t + 0.06f * MathF.Abs(MathF.Cos(a));
        bool chevron = bent is > 0.46f and < 0.54f || bent is > 0.64f and < 0.72f;
        return chevron ? Band : ground;
    }

    /// <summary>The eye mound at the front of the cephalothorax, raised so the eyes show over it from behind too.</summary>
    private static Mesh Eyes()
    {
        var b = new MeshBuilder();
        var mound = new Vector3(0f, 0.045f, 0f);
        b.AddEllipsoid(mound, new Vector3(0.06f, 0.045f, 0.05f), Carapace.Scaled(1.6f), CarapaceDark, 6, 8);
        // Beside the main pair the eyes are a couple of pixels across.
        foreach (var side in new[] { 1f, -1f })
        {
            b.AddSphere(mound + new Vector3(0.018f * side, 0.03f, 0.04f), 0.015f, Eye, 4, 6);
            b.AddSphere(mound + new Vector3(0.04f * side, 0.028f, 0.03f), 0.011f, Eye, 2, 4);
            b.AddSphere(mound + new Vector3(0.03f * side, 0.045f, 0.012f), 0.01f, Eye, 2, 4);
            b.AddSphere(mound + new Vector3(0.05f * side, 0.035f, 0.0f), 0.009f, Eye, 2, 4);
        }
        return b.ToMesh("SpiderEyes");
    }

    /// <summary>
    /// Two tubes that meet at the bend with the same radius, 0.01, so the joint shows no step. Both
    /// belong to one mesh on one bone, so a clip turns the palp as a whole.
    /// </summary>
    private static Mesh Palp(float side)
    {
        var b = new MeshBuilder();
        var bend = new Vector3(0.03f * side, 0.04f, 0.04f);
        b.AddCurvedSegment(Vector3.Zero, bend, Vector3.Zero, 0.012f, 0.01f, Limb, Limb, 2, 4);
        b.AddCurvedSegment(bend, new Vector3(0.02f * side, -0.03f, 0.09f), new Vector3(0f, 0.02f, 0f), 0.01f, 0.013f, Limb, LimbTip, 3, 4);
        return b.ToMesh("SpiderPalp");
    }

    /// <summary>A leg segment or fang: a few pixels across on screen, so five sides; a gentle bend needs fewer rings.</summary>
    private static Mesh Segment(Vector3 from, Vector3 to, Vector3 bend, float r0, float r1, Color c0, Color c1, int rings)
    {
        var b = new MeshBuilder();
        b.AddCurvedSegment(from, to, bend, r0, r1, c0, c1, rings, 5);
        return b.ToMesh("SpiderLegSegment");
    }
}
