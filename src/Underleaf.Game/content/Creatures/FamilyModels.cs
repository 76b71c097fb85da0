using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>
/// The family's bodies: the creature's own skin in a tint of each member's own, on a rigid body of the family layer,
/// with the creature's clips. The cub is half the size, with a bigger head and shorter legs for its size.
/// </summary>
public static class FamilyModels
{
    public const float Mass = 30f;

    /// <summary>Each member's shell tint by number (the mate warm, the friends cooler, the cub pale).</summary>
    private static readonly Color[] tints =
    {
        new(1.45f, 0.85f, 0.55f),
        new(0.75f, 0.95f, 1.5f),
        new(1.35f, 1.25f, 0.55f),
        new(1.5f, 1.45f, 1.3f),
        new(1.2f, 0.7f, 1.35f),
        new(0.7f, 1.35f, 0.8f),
    };

    public static Color Tint(int number) => tints[Math.Clamp(number - 1, 0, tints.Length - 1)];

    public static int FamilyLayer
    {
        get
        {
            int layer = Layers.NameToLayer(FamilyMember.FamilyLayerName);
            return layer >= 0 ? layer : Layers.Define(FamilyMember.FamilyLayerName);
        }
    }

    public static GameObject Create(ReskinGameType skin, int number, bool cub, int groundLayer)
    {
        bool spider = skin == ReskinGameType.kSkinB;
        var root = new GameObject("FamilyMember") { Tag = Tags.Family, Layer = FamilyLayer };
        var model = spider ? SpiderModel.Build(root.Transform) : BeetleModel.Build(root.Transform);
        var bones = spider ? SpiderModel.Bones : BeetleModel.Bones;
        float scale = cub ? FamilyTuning.CubScale : 1f;
        if (cub) Cubify(model, bones);
        TintModel(model, Tint(number));
        model.AddComponent<Animator>().Controller = CreatureClips.CreateController(bones);
        model.AddComponent<CreatureRig>().GroundMask = LayerMask.FromLayer(groundLayer);
        World.CreatureGrounding.AddContactShadow(root, BeetleModel.BodyScale * scale);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass * scale;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var shell = root.AddComponent<SphereCollider>();
        shell.Radius = BeetleModel.BodyHeight * scale;
        shell.Center = new Vector3(0f, BeetleModel.BodyHeight * scale, 0f);
        shell.Friction = 0.2f;

        var member = root.AddComponent<FamilyMember>();
        member.model = model;
        member.familyNumber = number;
        member.canFly = !cub;
        return root;
    }

    /// <summary>A cub's proportions: half the size, the head a third bigger again, legs a little short.</summary>
    private static void Cubify(GameObject model, CreatureBones bones)
    {
        model.Transform.LocalScale *= FamilyTuning.CubScale;
        if (model.Transform.FindDeep(bones.Head) is { } head) head.LocalScale = new Vector3(1.35f);
        foreach (var leg in bones.Legs)
            if (model.Transform.FindDeep(leg) is { } t) t.LocalScale = new Vector3(0.85f);
    }

    /// <summary>Each opaque material gets one tinted copy, shared by the parts that wore it, so the parts still merge.</summary>
    private static void TintModel(GameObject model, Color tint)
    {
        var copies = new Dictionary<Material, Material>();
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Material is not { Transparent: false } m) continue;
            if (!copies.TryGetValue(m, out var copy))
            {
                copy = m.Clone(m.Name + "Family");
                copy.Color = new Color(m.Color.R * tint.R, m.Color.G * tint.G, m.Color.B * tint.B, m.Color.A);
                copies[m] = copy;
            }
            r.Material = copy;
        }
    }
}
