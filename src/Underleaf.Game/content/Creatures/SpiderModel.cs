using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;
using static Underleaf.Game.Content.Meshes.ModelParts;

namespace Underleaf.Game.Content.Creatures;

/// <summary>
/// The kSkinB spider: a low cephalothorax with a cluster of eyes, fangs and feelers in front, a round banded
/// abdomen and eight long legs with high knees. Same size and bone names as the beetle wherever they share a part,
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

    public static readonly string[] KneeBones = Legs.Select(l => "Knee" + l.Name[3..]).ToArray();
    public static readonly string[] PalpBones = { "AntennaR", "AntennaL" };
    public static readonly string[] FangBones = { "MandibleR", "MandibleL" };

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
            AddMesh(fang, "FangShape", shell, Segment(Vector3.Zero, new Vector3(-0.005f * side, -0.06f, 0.03f), new Vector3(0f, 0f, 0.02f),
                0.018f, 0.005f, Carapace, LimbTip, 3));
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
            AddMesh(leg, "Femur", shell, Segment(Vector3.Zero, knee, new Vector3(0f, 0.03f, 0f), 0.022f, 0.016f, Limb, Limb, 3));
            var joint = Bone(leg.Transform, KneeBones[i], knee);
            var foot = new Vector3(0.17f * reach, -0.43f, 0f);
            AddMesh(joint, CreatureRig.LowerLegName, shell, Segment(Vector3.Zero, foot, new Vector3(0.05f, 0f, 0f), 0.015f, 0.006f, Limb, LimbTip, 4));
        }
        GroupParts(model);
        return model;
    }

    private static Mesh Cephalothorax()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0f, 0f, 0.02f), new Vector3(0.11f, 0.065f, 0.12f), Carapace, CarapaceDark, 8, 12);
        return b.ToMesh("SpiderCephalothorax");
    }

    private static Mesh Abdomen()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0f, 0.04f, -0.17f), new Vector3(0.16f, 0.14f, 0.2f), Carapace, CarapaceDark, 9, 14);
        // Pale chevrons down the back, the marking that tells a spider at a glance.
        for (int k = 0; k < 4; k++)
        {
            float z = -0.06f - k * 0.065f;
            float w = 0.07f - k * 0.012f;
            float y = 0.04f + 0.135f * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((z + 0.17f) / 0.2f, 2f)));
            b.AddCurvedSegment(new Vector3(-w, y - 0.01f, z - 0.02f), new Vector3(w, y - 0.01f, z - 0.02f), new Vector3(0f, 0.012f, 0.03f),
                0.012f, 0.012f, Band, Band, 3, 4);
        }
        return b.ToMesh("SpiderAbdomen");
    }

    private static Mesh Eyes()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(Vector3.Zero, new Vector3(0.065f, 0.05f, 0.05f), Carapace, CarapaceDark, 6, 8);
        // Beside the main pair the eyes are a couple of pixels across.
        foreach (var side in new[] { 1f, -1f })
        {
            b.AddSphere(new Vector3(0.018f * side, 0.035f, 0.04f), 0.014f, Eye, 4, 6);
            b.AddSphere(new Vector3(0.04f * side, 0.03f, 0.03f), 0.01f, Eye, 2, 4);
            b.AddSphere(new Vector3(0.03f * side, 0.048f, 0.015f), 0.008f, Eye, 2, 4);
            b.AddSphere(new Vector3(0.05f * side, 0.04f, 0.0f), 0.008f, Eye, 2, 4);
        }
        return b.ToMesh("SpiderEyes");
    }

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
