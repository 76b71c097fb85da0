/*
 * Assembles the meadow's characters and props from code. Each public builder makes a root object,
 * hangs models from the shared mesh cache and materials on it, adds colliders, sounds and
 * particles, and returns the behaviour component. The constructor also prepares two shard prefabs,
 * which Breakable hands to its pots and acorns. Colliders marked as triggers let the creature pass
 * through and be noticed, while the others are solid. Yaw angles are in radians, and `ground` is
 * the surface point, from which each builder applies its own small offset up or down.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game.Content.World;

/// <summary>
/// Makes the meadow's characters and findable objects, each a ready scene object with its model, colliders, tags,
/// sounds and behaviour. Meshes and materials are made once per meadow and shared by every copy.
/// </summary>
public sealed class WorldObjectKit
{
    private readonly Runtime runtime;
    /// <summary>
    /// These three materials are shared by everything the kit builds, so changing one at run time
    /// changes all objects that wear it.
    /// </summary>
    private readonly Material solid = new("WorldObjects") { Gloss = 0.3f };
    private readonly Material glow = new("WorldGlow") { Gloss = 0.6f, Emission = new Color(0.55f, 0.45f, 0.2f) };
    private readonly Material wings = new("NymphWings") { Transparent = true, DoubleSided = true, Gloss = 0.8f, CastsShadows = false };
    /// <summary>
    /// Built meshes by key. A key must name one exact look, because the first mesh stored under it
    /// is returned from then on.
    /// </summary>
    private readonly Dictionary<string, Mesh> meshes = new();
    private readonly Prefab potShards;
    private readonly Prefab acornShards;

    public WorldObjectKit(Runtime runtime)
    {
        this.runtime = runtime;
        // The shard mesh goes through the cache, so running this factory again makes new pieces
        // but reuses the mesh.
        potShards = new Prefab("PotShards", () => Shards("PotShards", Mesh("PotShard", () => PropMeshes.Shard("PotShard", CharacterPalette.Clay, CharacterPalette.ClayDark))));
        acornShards = new Prefab("AcornShards", () => Shards("AcornShards", Mesh("AcornShard", () => PropMeshes.Shard("AcornShard", CharacterPalette.Acorn, CharacterPalette.AcornCap))));
    }

    private Mesh Mesh(string key, Func<Mesh> build)
    {
        // `build` runs just on a miss. On a hit it is ignored, even if it would have made
        // something different.
        if (!meshes.TryGetValue(key, out var mesh)) meshes[key] = mesh = build();
        return mesh;
    }

    private AudioClip? Clip(string name) => runtime.Resources.Load<AudioClip>(SoundNames.PathOf(name));

    /// <summary>
    /// Returns the renderer so that a caller can adjust it further, as the nymph's wings do to turn
    /// off their shadows.
    /// </summary>
    private static MeshRenderer Show(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// T must be a type that SphereCollider converts to. The callers here want the side effect and
    /// drop the result.
    /// </summary>
    private static T Sphere<T>(GameObject go, float radius, Vector3 center, bool trigger) where T : class
    {
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.Center = center;
        c.IsTrigger = trigger;
        return (c as T)!;
    }

    /// <summary>A nymph hovering at <paramref name="ground"/>, its gift spinning beside it.</summary>
    public Nymph Nymph(Transform parent, Vector3 ground, float yaw, PickUpType gift, PotionType potion = PotionType.kRed,
        KeyType key = KeyType.kGold, int points = 0) =>
        Nymph(parent, ground + new Vector3(0f, CharacterSizes.NymphHover, 0f), Vector3.Zero, yaw, gift, potion, key, points);

    /// <summary>
    /// The nymph a points surprise brings, its origin on the ground under it: the box sets it down where it stood.
    /// How many points it pays is the surprise's to say.
    /// </summary>
    public Nymph PointsNymph() =>
        Nymph(null, Vector3.Zero, new Vector3(0f, CharacterSizes.NymphHover, 0f), 0f, PickUpType.kPoints, PotionType.kRed, KeyType.kGold, 0);

    // The body hovers `lift` above the root: zero for a nymph placed at its hover height, the hover for one whose
    // root rests on the ground.
    private Nymph Nymph(Transform? parent, Vector3 at, Vector3 lift, float yaw, PickUpType gift, PotionType potion, KeyType key, int points)
    {
        // `at` is the root's position, already at hover height for a placed nymph and on the
        // ground for a points nymph. Every offset measured from the root, for model, gift and
        // collider, must therefore add `lift`.
        var root = GameObject.Create("Nymph", at, parent);
        root.Tag = Tags.Nymph;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        // The `Game.` prefix is needed because plain Nymph in an expression means this class's
        // methods, not the type.
        var model = ModelParts.Bone(root.Transform, Game.Nymph.ModelName, lift);
        // Scaling the model rather than the root shrinks or grows the body, wings and petals, but
        // leaves the gift and collider at their own sizes.
        model.Transform.LocalScale = new Vector3(CharacterSizes.NymphScale);
        Show(model, Mesh("NymphBody", CharacterMeshes.NymphBody), solid);
        // `side` mirrors the wing's offset across the body: 0.06 to the right, -0.06 to the left.
        foreach (var (name, side) in new[] { (NymphModel.WingRightName, 1f), (NymphModel.WingLeftName, -1f) })
        {
            var wing = ModelParts.Bone(model.Transform, name, new Vector3(0.06f * side, 0.25f, -0.12f));
            var membrane = ModelParts.Bone(wing.Transform, "Membrane", Vector3.Zero);
            // One wing mesh serves both sides. A point along +X turns to about (0.88, 0, 0.48) on
            // the right and (-0.88, 0, 0.48) on the left, so the wings mirror each other. The pose
            // sits on this child, leaving the wing bone unrotated for animation.
            membrane.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side > 0f ? -0.5f : MathF.PI + 0.5f);
            membrane.Transform.LocalScale = new Vector3(1.4f);
            Show(membrane, Mesh("NymphWing", CharacterMeshes.NymphWing), wings).CastShadows = false;
        }
        Petals(model.Transform, NymphModel.PetalsName, CharacterPalette.Petal, CharacterPalette.PetalEnd);
        // Called once the body, wings and petals hang under the model. The gift is added to the
        // root afterwards and stays out of this group.
        ModelParts.GroupParts(model);

        var giftObject = ModelParts.Bone(root.Transform, "Gift", new Vector3(0.75f, -0.1f, 0.35f) + lift);
        // The kind is part of the key, so a red potion is cached as "PotionkRed" apart from other
        // colours. Any gift that is neither potion nor key, points included, shows as a coin.
        var giftMesh = gift switch
        {
            PickUpType.kPotion => Mesh("Potion" + potion, () => CharacterMeshes.Potion(potion)),
            PickUpType.kKey => Mesh("Key" + key, () => CharacterMeshes.Key(key)),
            _ => Mesh("Coin", CharacterMeshes.Coin),
        };
        Show(giftObject, giftMesh, glow);
        giftObject.Transform.LocalScale = new Vector3(1.6f);

        // The centre is chosen so the sphere's lowest point touches the ground. A placed nymph has
        // its bottom at -NymphHover below a root that hovers by that much; with `lift` equal to
        // the hover it is at 0 below a root on the ground.
        Sphere<SphereCollider>(root, CharacterSizes.NymphReach, new Vector3(0f, CharacterSizes.NymphReach - CharacterSizes.NymphHover, 0f) + lift, false);
        var nymph = root.AddComponent<Nymph>();
        // All four values are set whatever the gift is, so a coin nymph still carries a potion and
        // key type; read them together with pickUpType.
        nymph.pickUpType = gift;
        nymph.potionType = potion;
        nymph.keyType = key;
        nymph.freePoints = points;
        nymph.pickingObj = giftObject;
        return nymph;
    }

    public Wizard Wizard(Transform parent, Vector3 ground, float yaw)
    {
        // The base is sunk by 0.05 so that it does not stand clear of the ground.
        var root = GameObject.Create("Wizard", ground - new Vector3(0f, 0.05f, 0f), parent);
        root.Tag = Tags.Wizard;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var model = ModelParts.Bone(root.Transform, Game.Wizard.ModelName, Vector3.Zero);
        Show(model, Mesh("WizardBody", CharacterMeshes.WizardBody), solid);
        // The staff hangs on its own bone, and the stone below hangs on the staff, so turning the
        // arm carries both.
        var arm = ModelParts.Bone(model.Transform, WizardModel.StaffArmName, new Vector3(0.5f, 1.7f, 0.05f));
        Show(arm, Mesh("WizardStaff", CharacterMeshes.WizardStaff), solid);
        var stone = ModelParts.Bone(arm.Transform, "Stone", new Vector3(0.2f, 1.5f, 0.42f));
        Show(stone, Mesh("StaffStone", CharacterMeshes.StaffStone), glow);
        stone.AddComponent<Rotate>();
        // Petals places its emitter at the model's origin; it is moved up here to 2.6, in front of
        // the wizard's upper body.
        Petals(model.Transform, WizardModel.PetalsName, CharacterPalette.Sparkle, CharacterPalette.SparkleEnd).Transform.LocalPosition = new Vector3(0f, 2.6f, 0.3f);
        ModelParts.GroupParts(model);
        // The idle shimmer round the staff's stone; the greeting takes it away.
        var shimmer = root.AddComponent<ParticleEffect>();
        shimmer.EmissionRate = 6f;
        shimmer.MaxParticles = 16;
        shimmer.Lifetime = new ParticleRange(0.8f, 1.4f);
        shimmer.StartSpeed = new ParticleRange(0.2f, 0.5f);
        shimmer.StartSize = new ParticleRange(0.08f, 0.16f);
        shimmer.SizeOverLifeEnd = 0.2f;
        shimmer.StartColor = CharacterPalette.Sparkle;
        shimmer.EndColor = CharacterPalette.SparkleEnd;
        shimmer.EmitRadius = 0.6f;
        shimmer.Direction = Vector3.UnitY;
        shimmer.SpreadAngle = 80f;
        // A fixed seed, so every wizard starts its shimmer from the same sequence.
        shimmer.RandomSource = new GameRandom(17);
        // Centre height equals the radius, so this solid sphere rests on the root's origin.
        Sphere<SphereCollider>(root, CharacterSizes.WizardReach, new Vector3(0f, CharacterSizes.WizardReach, 0f), false);
        return root.AddComponent<Wizard>();
    }

    public WiseObject WiseCat(Transform parent, Vector3 ground, float yaw)
    {
        var root = GameObject.Create("WiseCat", ground - new Vector3(0f, 0.05f, 0f), parent);
        root.Tag = Tags.WiseCat;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var body = ModelParts.Bone(root.Transform, "Body", Vector3.Zero);
        Show(body, Mesh("WiseCat", CharacterMeshes.WiseCat), solid);
        // The renderer component sits on the child body, so it is told which root object it
        // belongs to.
        body.AddComponent<WiseRenderer>().parentObject = root;
        // A small golden light over its head says it has something to tell.
        var orb = ModelParts.Bone(root.Transform, "Orb", new Vector3(0f, 3.2f, 0.3f));
        Show(orb, Mesh("WiseOrb", CharacterMeshes.Orb), glow);
        orb.AddComponent<ScaleInOut>();
        // A trigger: the creature can come right up to the cat and still be noticed.
        Sphere<SphereCollider>(root, CharacterSizes.WiseReach, new Vector3(0f, 1f, 0f), true);
        var wise = root.AddComponent<WiseObject>();
        // The same tips are assigned to every cat.
        wise.messages = WorldTexts.WiseTips;
        return wise;
    }

    public Bonfire Bonfire(Transform parent, Vector3 ground, int spawnPointNumber)
    {
        var root = GameObject.Create("Bonfire" + spawnPointNumber, ground - new Vector3(0f, 0.05f, 0f), parent);
        root.Tag = Tags.Bonfire;
        Show(ModelParts.Bone(root.Transform, "Stones", Vector3.Zero), Mesh("BonfireBase", PropMeshes.BonfireBase), solid);
        // Flames, embers and light all hang under this object, which becomes `fireObj` below.
        // Switching it affects the whole fire and leaves the stones alone, so new fire effects
        // belong under it.
        var fire = ModelParts.Bone(root.Transform, "Fire", new Vector3(0f, 0.2f, 0f));
        var flames = fire.AddComponent<ParticleEffect>();
        flames.EmissionRate = 38f;
        // At 38 a second for at most 0.9 seconds, about 34 flames are alive, so the cap leaves
        // room to spare.
        flames.MaxParticles = 48;
        flames.Lifetime = new ParticleRange(0.5f, 0.9f);
        flames.StartSpeed = new ParticleRange(1.2f, 2.2f);
        flames.StartSize = new ParticleRange(0.45f, 0.75f);
        flames.SizeOverLifeEnd = 0.15f;
        flames.StartColor = CharacterPalette.Ember;
        flames.EndColor = CharacterPalette.FlameEnd;
        flames.EmitRadius = 0.45f;
        flames.SpreadAngle = 12f;
        // Seeds depend on the spawn point number so that fires do not flicker in step: bonfire 2
        // uses 33 for flames and 73 for embers.
        flames.RandomSource = new GameRandom(31 + spawnPointNumber);
        var embers = ModelParts.Bone(fire.Transform, "Embers", new Vector3(0f, 0.6f, 0f)).AddComponent<ParticleEffect>();
        embers.EmissionRate = 8f;
        embers.MaxParticles = 16;
        embers.Lifetime = new ParticleRange(1f, 1.8f);
        embers.StartSpeed = new ParticleRange(1.5f, 3f);
        embers.StartSize = new ParticleRange(0.06f, 0.12f);
        embers.StartColor = CharacterPalette.Ember;
        embers.EndColor = CharacterPalette.Flame with { A = 0f };
        embers.SpreadAngle = 35f;
        embers.RandomSource = new GameRandom(71 + spawnPointNumber);
        var light = ModelParts.Bone(fire.Transform, "Glow", new Vector3(0f, 1f, 0f)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = CharacterPalette.Flame;
        light.Intensity = 2.2f;
        light.Range = 14f;
        light.Shadows = false;
        Sphere<SphereCollider>(root, CharacterSizes.BonfireReach, new Vector3(0f, 0.5f, 0f), true);
        var bonfire = root.AddComponent<Bonfire>();
        // The number also forms the object's name and both particle seeds, so it should differ
        // between bonfires.
        bonfire.spawnPointNumber = spawnPointNumber;
        bonfire.fireObj = fire;
        bonfire.bonFireStartClip = Clip(SoundNames.BonfireStart);
        bonfire.bonFireLoopClip = Clip(SoundNames.BonfireLoop);
        return bonfire;
    }

    /// <summary>A clay pot (or, with <paramref name="acorn"/>, an acorn) that bursts when run into.</summary>
    public BreakableObject Breakable(Transform parent, Vector3 ground, float yaw, float scale, bool acorn)
    {
        // The sinking grows with the size: at scale 2 the base goes 0.12 into the ground. It is
        // multiplied by hand because the root's own scale does not affect its position.
        var root = GameObject.Create(acorn ? "Acorn" : "ClayPot", ground - new Vector3(0f, 0.06f * scale, 0f), parent);
        root.Tag = Tags.Breakable;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        root.Transform.LocalScale = new Vector3(scale);
        // The name comes from BreakableObject, as does FragmentsName in Shards; use those
        // constants rather than literals so that names agree on both sides.
        var intact = ModelParts.Bone(root.Transform, BreakableObject.IntactName, Vector3.Zero);
        Show(intact, acorn ? Mesh("Acorn", PropMeshes.Acorn) : Mesh("ClayPot", PropMeshes.Pot), solid);
        // Sizes here are for scale 1. The sphere spans from 0.02 below the origin to 1.22 above
        // it.
        Sphere<SphereCollider>(root, 0.62f, new Vector3(0f, 0.6f, 0f), false);
        var crack = root.AddComponent<AudioSource>();
        crack.Clip = Clip(SoundNames.KillCrack);
        crack.SpatialBlend = 1f;
        crack.MaxDistance = WorldTuning.FireMaxDistance;
        var breakable = root.AddComponent<BreakableObject>();
        // Both prefabs are made in the constructor, so every pot shares one and every acorn the
        // other.
        breakable.fragments = acorn ? acornShards : potShards;
        // A click (a tap on a phone) breaks it as running into it does.
        breakable.mouseClickDestroy = true;
        return breakable;
    }

    /// <summary>
    /// Builds a ring of seven loose pieces under a fragments object, each with its own body,
    /// collider and fragment behaviour.
    /// </summary>
    private GameObject Shards(string name, Mesh shard)
    {
        var root = new GameObject(name);
        var pieces = new GameObject(BreakableObject.FragmentsName, root.Transform);
        // Seeded from the name's length, 117 for "PotShards" and 143 for "AcornShards", so a given
        // kind gets the same tilts whenever it is built.
        var random = new GameRandom(name.Length * 13);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f;
            // Pieces stand about 51 degrees apart on a circle of radius 0.45. The remainder cycles
            // their heights through 0.25, 0.41 and 0.57, so neighbours start at different levels.
            var piece = GameObject.Create("Shard" + i, new Vector3(MathF.Cos(a) * 0.45f, 0.25f + 0.16f * (i % 3), MathF.Sin(a) * 0.45f), pieces.Transform);
            // Yaw follows the piece's place in the ring, while pitch and roll vary by up to half a
            // radian.
            piece.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(a, random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f));
            Show(piece, shard, solid);
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 0.3f;
            var box = piece.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.34f, 0.3f, 0.07f);
            piece.AddComponent<BreakableFragment>();
        }
        return root;
    }

    /// <summary>A berry the creature may eat or carry.</summary>
    public Food Berry(Transform parent, Vector3 ground)
    {
        var root = GameObject.Create("Berry", ground - new Vector3(0f, 0.04f, 0f), parent);
        root.Tag = Tags.Food;
        Show(root, Mesh("Berry", PropMeshes.Berry), solid);
        // A trigger, so the berry does not block the creature's way.
        Sphere<SphereCollider>(root, 0.9f, new Vector3(0f, 0.3f, 0f), true);
        return root.AddComponent<Food>();
    }

    public Mushroom RedMushroom(Transform parent, Vector3 ground, float yaw)
    {
        var root = GameObject.Create("RedMushroom", ground - new Vector3(0f, 0.08f, 0f), parent);
        // Tagged as food, so the creature's food trigger reaches it; it offers itself as a mushroom, not as food.
        root.Tag = Tags.Food;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        // The number passed to the builder is not part of the key. A second variety would need a
        // key of its own, or it would get this mesh.
        Show(root, Mesh("RedMushroom", () => PropMeshes.RedMushroom(5)), solid);
        Sphere<SphereCollider>(root, 1.1f, new Vector3(0f, 0.5f, 0f), true);
        return root.AddComponent<Mushroom>();
    }

    /// <summary>A seed pod resting asleep on the ground; pushed away, it comes back to its place later.</summary>
    public WakeOnTouch SeedPod(Transform parent, Vector3 ground, float yaw)
    {
        // Raised by half the height of the 0.6 box below, so the pod starts resting on level
        // ground instead of overlapping it.
        var root = GameObject.Create("SeedPod", ground + new Vector3(0f, 0.3f, 0f), parent);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        Show(root, Mesh("SeedPod", PropMeshes.SeedPod), solid);
        // Heavy for its size, so the creature's shove rolls it a few lengths rather than throwing it.
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1.5f;
        body.AngularDrag = 2f;
        // A box, not a ball: the pod tumbles a few lengths and lies still instead of rolling away down every slope.
        root.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.6f, 1.1f);
        var wake = root.AddComponent<WakeOnTouch>();
        wake.resetPlacement = true;
        return wake;
    }

    public Trunk Twig(Transform parent, Vector3 ground, float yaw)
    {
        // One length feeds both the mesh and the collider, which keeps them matched. The cache key
        // does not include it, so making it vary would need a key per length.
        const float length = 5f;
        // 0.18 is half the box's height of 0.36, which sets the twig down on the surface.
        var root = GameObject.Create("Twig", ground + new Vector3(0f, 0.18f, 0f), parent);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        Show(root, Mesh("Twig", () => PropMeshes.Twig(length)), solid);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 2f;
        var box = root.AddComponent<BoxCollider>();
        // The long side lies along local Z, so yaw decides which way the twig points.
        box.Size = new Vector3(0.4f, 0.36f, length);
        var creak = root.AddComponent<AudioSource>();
        creak.Clip = Clip(SoundNames.LogTouch);
        creak.SpatialBlend = 1f;
        return root.AddComponent<Trunk>();
    }

    public PlaySoundOnHit BellFlower(Transform parent, Vector3 ground, float yaw)
    {
        var root = GameObject.Create("BellFlower", ground - new Vector3(0f, 0.05f, 0f), parent);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        Show(root, Mesh("BellFlower", PropMeshes.BellFlower), solid);
        var box = root.AddComponent<BoxCollider>();
        // A thin post around the stem. With its centre at 1.5 it runs from the root's origin up to
        // 3, shifted 0.2 sideways.
        box.Size = new Vector3(0.3f, 3f, 0.3f);
        box.Center = new Vector3(0.2f, 1.5f, 0f);
        var ring = root.AddComponent<AudioSource>();
        ring.Clip = Clip(SoundNames.Quest);
        ring.SpatialBlend = 1f;
        return root.AddComponent<PlaySoundOnHit>();
    }

    /// <summary>
    /// Makes an idle, one-shot burst for nymph and wizard. It has to be played by other code, and
    /// new petals stop after BlowPetalsSeconds.
    /// </summary>
    private static ParticleEffect Petals(Transform parent, string name, Color start, Color end)
    {
        var p = ModelParts.Bone(parent, name, Vector3.Zero).AddComponent<ParticleEffect>();
        p.PlayOnAwake = false;
        p.Loop = false;
        p.Duration = WorldTuning.BlowPetalsSeconds;
        p.EmissionRate = 50f;
        // In a long burst 50 a second living up to 1.4 seconds could reach 70, so this cap can
        // hold back the last few.
        p.MaxParticles = 64;
        p.Lifetime = new ParticleRange(0.8f, 1.4f);
        p.StartSpeed = new ParticleRange(1.5f, 3f);
        p.StartSize = new ParticleRange(0.1f, 0.2f);
        p.SizeOverLifeEnd = 0.5f;
        p.StartColor = start;
        p.EndColor = end;
        p.SpreadAngle = 90f;
        p.GravityFactor = 0.15f;
        // The seed depends on the name's length alone, so emitters with equally long names begin
        // with the same sequence.
        p.RandomSource = new GameRandom(name.Length * 7 + 3);
        return p;
    }
}
