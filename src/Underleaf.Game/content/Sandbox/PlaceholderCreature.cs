using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;
using static Underleaf.Game.Content.Meshes.ModelParts;

namespace Underleaf.Game.Content.Sandbox;

/// <summary>
/// A simple amber ant built from smooth segments: head with eyes, mandibles and elbowed antennae, thorax, waist,
/// abdomen and six two-jointed legs. It is modelled one unit long and shown at <see cref="BodyScale"/>, so that
/// at the game's running speed of 12 units a second it covers a believable eight body lengths a second and grass
/// blades stand two to four times its length.
/// </summary>
public static class PlaceholderCreature
{
    public const float BodyScale = 1.5f;
    public const string ModelName = "Model";
    public const string PlayerTag = "Player";

    /// <summary>Height of the body's middle above the feet, in world units.</summary>
    public const float BodyHeight = 0.3f * BodyScale;

    private static readonly Color ShellTop = new(0.80f, 0.36f, 0.12f);
    private static readonly Color ShellBelly = new(0.46f, 0.17f, 0.07f);
    private static readonly Color HeadTop = new(0.62f, 0.25f, 0.09f);
    private static readonly Color Limb = new(0.36f, 0.15f, 0.07f);
    private static readonly Color LimbTip = new(0.22f, 0.09f, 0.05f);
    private static readonly Color Eye = new(0.05f, 0.05f, 0.06f);

    /// <summary>Hip place (model units), outward angle from the side (positive toward the head) and how far the foot reaches.</summary>
    private static readonly (string Name, Vector3 Hip, float Splay, float Reach)[] legs =
    {
        ("LegR0", new Vector3(0.07f, 0.27f, 0.16f), 0.65f, 1.0f),
        ("LegR1", new Vector3(0.08f, 0.26f, 0.08f), 0.05f, 0.95f),
        ("LegR2", new Vector3(0.07f, 0.26f, 0.0f), -0.6f, 1.1f),
        ("LegL0", new Vector3(-0.07f, 0.27f, 0.16f), 0.65f, 1.0f),
        ("LegL1", new Vector3(-0.08f, 0.26f, 0.08f), 0.05f, 0.95f),
        ("LegL2", new Vector3(-0.07f, 0.26f, 0.0f), -0.6f, 1.1f),
    };

    public static IReadOnlyList<string> LegNames { get; } = legs.Select(l => l.Name).ToArray();

    /// <summary>
    /// The creature ready to play in the sandbox: model, gait, a rotation-locked rigid body with a round shell, and the
    /// keyboard and joystick controller.
    /// </summary>
    public static GameObject Create(Transform? parent = null)
    {
        var root = CreateModel(parent);
        root.Layer = PlaceholderCreatureController.PlayerLayer;
        var body = root.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // The controller applies its own, stronger gravity.
        body.UseGravity = false;
        body.ContinuousCollision = true;
        var shell = root.AddComponent<SphereCollider>();
        shell.Radius = BodyHeight;
        shell.Center = new Vector3(0f, BodyHeight, 0f);
        shell.Friction = 0f;
        root.AddComponent<PlaceholderCreatureController>();
        return root;
    }

    /// <summary>The creature without a controller, for movers of its own (the gait follows whatever moves it).</summary>
    public static GameObject CreateModel(Transform? parent = null)
    {
        var root = new GameObject("PlaceholderCreature", parent) { Tag = PlayerTag };
        var model = new GameObject(ModelName, root.Transform);
        model.Transform.LocalScale = new Vector3(BodyScale);
        var material = new Material("PlaceholderCreatureShell") { Gloss = 0.55f };

        AddPart(model.Transform, "Body", Vector3.Zero, material, BuildBody());
        var head = AddPart(model.Transform, "Head", new Vector3(0f, 0.33f, 0.3f), material, BuildHead());
        foreach (var side in new[] { 1f, -1f })
        {
            AddPart(head.Transform, side > 0 ? "AntennaR" : "AntennaL", new Vector3(0.045f * side, 0.07f, 0.08f), material, BuildAntenna(side));
        }

        foreach (var (name, hip, splay, reach) in legs)
        {
            float side = hip.X > 0f ? 1f : -1f;
            var leg = new GameObject(name, model.Transform);
            leg.Transform.LocalPosition = hip;
            leg.Transform.LocalRotation = RestRotation(side, splay);
            // The leg is modelled in its own plane: outward along +X, up along +Y.
            var knee = new Vector3(0.2f * reach, 0.12f, 0f);
            AddPart(leg.Transform, "Femur", Vector3.Zero, material, BuildSegment(Vector3.Zero, knee, new Vector3(0f, 0.02f, 0f), 0.028f, 0.022f, Limb, Limb));
            var joint = new GameObject("Knee", leg.Transform);
            joint.Transform.LocalPosition = knee;
            var foot = new Vector3(0.13f * reach, -0.39f, 0f);
            AddPart(joint.Transform, "Tibia", Vector3.Zero, material, BuildSegment(Vector3.Zero, foot, new Vector3(0.03f, 0f, 0f), 0.022f, 0.012f, Limb, LimbTip));
        }

        root.AddComponent<PlaceholderCreatureGait>();
        return root;
    }

    /// <summary>How a leg sits at rest: turned out from the body's side toward the head or tail.</summary>
    public static Quaternion RestRotation(float side, float splay) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, side > 0f ? -splay : MathF.PI + splay);

    private static Mesh BuildBody()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0f, 0.3f, 0.09f), new Vector3(0.1f, 0.09f, 0.15f), ShellTop, ShellBelly, 7, 12);
        b.AddSphere(new Vector3(0f, 0.28f, -0.07f), 0.045f, ShellBelly, 4, 8);
        var abdomen = new Vector3(0.16f, 0.14f, 0.25f);
        b.AddEllipsoid(new Vector3(0f, 0.31f, -0.31f), abdomen, ShellTop, ShellBelly, 8, 14);
        // Pale bands across the abdomen read at a distance; each hugs the shell's section where it sits.
        foreach (float along in new[] { 0.3f, -0.15f })
        {
            float section = MathF.Sqrt(1f - along * along) * 1.02f;
            b.Transform = Matrix4x4.CreateScale(abdomen.X * section, 1f, abdomen.Y * section) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
                * Matrix4x4.CreateTranslation(0f, 0.31f, -0.31f + along * abdomen.Z);
            b.AddFrustum(new Vector3(0f, -0.012f, 0f), 1f, 1f, 0.024f, ShellTop.Scaled(1.3f), ShellTop.Scaled(1.3f), 14, false);
        }
        return b.ToMesh("CreatureBody");
    }

    private static Mesh BuildHead()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(Vector3.Zero, new Vector3(0.12f, 0.1f, 0.11f), HeadTop, ShellBelly, 7, 12);
        foreach (var side in new[] { 1f, -1f })
        {
            b.AddEllipsoid(new Vector3(0.095f * side, 0.025f, 0.045f), new Vector3(0.035f, 0.045f, 0.045f), Eye, Eye, 5, 8);
            b.AddCurvedSegment(new Vector3(0.05f * side, -0.04f, 0.09f), new Vector3(0.012f * side, -0.05f, 0.17f),
                new Vector3(0.02f * side, 0f, 0f), 0.022f, 0.006f, LimbTip, LimbTip, 4, 5);
        }
        return b.ToMesh("CreatureHead");
    }

    private static Mesh BuildAntenna(float side)
    {
        var b = new MeshBuilder();
        var elbow = new Vector3(0.05f * side, 0.14f, 0.05f);
        var tip = new Vector3(0.14f * side, 0.2f, 0.22f);
        b.AddCurvedSegment(Vector3.Zero, elbow, Vector3.Zero, 0.012f, 0.01f, Limb, Limb, 2, 5);
        b.AddCurvedSegment(elbow, tip, new Vector3(0f, 0.02f, 0f), 0.01f, 0.016f, Limb, LimbTip, 4, 5);
        return b.ToMesh(side > 0 ? "CreatureAntennaR" : "CreatureAntennaL");
    }

    private static Mesh BuildSegment(Vector3 from, Vector3 to, Vector3 bend, float r0, float r1, Color c0, Color c1)
    {
        var b = new MeshBuilder();
        b.AddCurvedSegment(from, to, bend, r0, r1, c0, c1, 4, 6);
        return b.ToMesh("CreatureLegSegment");
    }
}
