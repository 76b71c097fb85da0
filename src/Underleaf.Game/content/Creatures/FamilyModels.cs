using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>
/// The family's bodies: the creature's own model in the skin and tattoo stored for each member (a tint of the
/// member's own for those the character editor does not dress), on a rigid body of the family layer, with the
/// creature's clips. The cub is half the size, with a bigger head and shorter legs for its size.
/// </summary>
public static class FamilyModels
{
    public const float Mass = 30f;

    /// <summary>
    /// The colouring of a member the character editor does not dress: the skin's own colours with their channels
    /// swapped (violet for number 5, crimson for 6), so it stays the skin's shading yet reads as someone else.
    /// </summary>
    public static Color Recolour(int number, Color c) => number switch
    {
        5 => new Color(c.B, c.R, c.G, c.A),
        6 => new Color(c.G, c.R, c.B, c.A),
        _ => c,
    };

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
        // Those the character editor dresses wear their stored look from the start; the others keep a family tint.
        if (FamilyLook.IsDressed(number)) FamilyLook.Wear(model, number);
        else RecolourModel(model, number);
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
        member.isCub = cub;
        member.changeSwimPosForCub = cub;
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

    /// <summary>Every part's mesh (and its coarser copies) gets recoloured vertex colours; materials stay shared, so parts still merge.</summary>
    private static void RecolourModel(GameObject model, int number)
    {
        var copies = new Dictionary<Mesh, Mesh>();
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Mesh is { } mesh) r.Mesh = Copy(mesh, number, copies);
    }

    private static Mesh Copy(Mesh mesh, int number, Dictionary<Mesh, Mesh> copies)
    {
        if (copies.TryGetValue(mesh, out var done)) return done;
        var colours = new Color[mesh.Colors.Length];
        for (int i = 0; i < colours.Length; i++) colours[i] = Recolour(number, mesh.Colors[i]);
        var copy = new Mesh(mesh.Name)
        {
            Vertices = mesh.Vertices,
            Normals = mesh.Normals,
            Uvs = mesh.Uvs,
            Colors = colours,
            Indices = mesh.Indices,
        };
        copy.MarkChanged();
        copies[mesh] = copy;
        if (mesh.LowDetail is { } low) copy.LowDetail = Copy(low, number, copies);
        return copy;
    }
}
