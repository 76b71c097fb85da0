using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game.Content.Enemies;

/// <summary>The enemy templates, one per kind, registered under "Enemies/&lt;kind&gt;".</summary>
public static class EnemyTemplates
{
    public const string Folder = "Enemies";

    public static string PathOf(EnemyKind kind) => Folder + "/" + kind.Name;

    /// <summary>
    /// The paths of the common kinds that live on land: what crowds, guards and ambushes are made of. The special
    /// kinds (exploding, spitting) come only from the meadow's own pool, a few at a time.
    /// </summary>
    public static IReadOnlyList<string> LandKinds { get; } =
        EnemyTuning.All.Where(k => k.Type == Constants.EnemyType.kEnemyLand && k.Special == EnemySpecialKind.None).Select(PathOf).ToArray();

    /// <summary>Registers every kind; <paramref name="terrainTag"/> is the tag the scene's ground carries.</summary>
    public static void Register(Runtime runtime, string terrainTag)
    {
        Effects.EnemyEffects.Register(runtime);
        foreach (var kind in EnemyTuning.All)
        {
            var k = kind;
            runtime.Resources.RegisterPrefab(PathOf(k), () => Create(k, terrainTag));
        }
    }

    /// <summary>Builds one enemy of the kind; <paramref name="dress"/> adds parts to its model before they are grouped.</summary>
    public static GameObject Create(EnemyKind k, string terrainTag = Tags.Terrain, Action<GameObject>? dress = null)
    {
        var root = new GameObject(k.Name);
        var model = EnemyModels.Build(k, root.Transform);
        dress?.Invoke(model);
        var animator = model.AddComponent<Animator>();
        animator.Controller = EnemyClips.Build(k);
        World.CreatureGrounding.AddContactShadow(root, k.Length);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f + k.Length;
        body.UseGravity = !k.OnWaterOnly;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var box = root.AddComponent<BoxCollider>();
        float width = k.Length * (k.OnWaterOnly ? 0.5f : 0.45f);
        box.Size = new Vector3(width, k.Height * 1.2f, k.Length * 0.8f);
        box.Center = new Vector3(0f, k.Height * 0.6f, 0f);
        box.Friction = 0f;
        // The sensing volume a little wider than the body: the creature's volumes touching it mean near, or in reach.
        var senseObject = new GameObject("Sense", root.Transform) { Layer = EnemyLayers.SetupSensing().Enemy };
        var sense = senseObject.AddComponent<SphereCollider>();
        sense.IsTrigger = true;
        sense.Radius = k.Length * 0.75f;
        sense.Center = new Vector3(0f, k.Height * 0.6f, 0f);

        var barObject = new GameObject("EnergyBar", root.Transform);
        barObject.Transform.LocalPosition = new Vector3(0f, k.Height * 2f + (k.CanFly ? k.FlyHeight : 0f) + 0.4f, 0f);
        // AddComponent wakes the bar at once, so it is sized on an inactive object first.
        barObject.SetActive(false);
        var bar = barObject.AddComponent<EnemyHealthBar>();
        bar.width = Math.Clamp(k.Length * 0.5f, 0.7f, 1.4f);
        bar.height = bar.width * 0.12f;
        barObject.SetActive(true);
        // The body, legs and health bar draw together.
        Meshes.ModelParts.GroupParts(root);

        var enemy = root.AddComponent<Enemy>();
        enemy.model = model;
        enemy.type = k.Type;
        enemy.energyBar = bar;
        enemy.maxHealth = k.MaxHealth;
        enemy.rewardValue = k.RewardValue;
        enemy.damageValue = k.DamageValue;
        enemy.speed = k.Speed;
        enemy.canFly = k.CanFly;
        enemy.attackInAir = k.CanFly;
        enemy.onWaterOnly = k.OnWaterOnly;
        enemy.isSmall = k.Height < 0.5f;
        enemy.flyingModelYPos = k.CanFly ? k.FlyHeight : 1f;
        enemy.normalModelYPos = 0f;
        enemy.deathModelYPos = 0f;
        enemy.canChangeModelPosOnDeath = k.CanFly;
        enemy.terrainTag = terrainTag;
        enemy.icon = k.Shell;
        enemy.attackClip = Clip(k.AttackSound);
        enemy.deathClip = Clip(SoundNames.EnemyDeath);
        enemy.attackBeginClip = Clip(k.CrySound);
        root.AddComponent<EnemyActions>();
        root.AddComponent<PhysicalIdleMovement>();
        var pose = root.AddComponent<EnemyEatTransform>();
        (pose.eatPosition, pose.eatRotation) = CarriedPose(k);
        // Put down, a body lies as it stood: level, on its own heading.
        root.AddComponent<EnemyNormalTransform>();
        enemy.ragdollSwitcher = new GameObject(Creatures.CreatureTemplate.RagdollName, model.Transform).AddComponent<RagdollSwitcher>();
        enemy.enableRagdoll = true;
        AddSpecial(root, k);
        return root;
    }

    private static void AddSpecial(GameObject root, EnemyKind k)
    {
        switch (k.Special)
        {
            case EnemySpecialKind.Exploding:
                root.AddComponent<ExplodingEnemy>().explosionEffect = Effects.EnemyEffects.Blast;
                break;
            case EnemySpecialKind.Hazard:
            {
                var caster = root.AddComponent<SpecialEffectEnemy>();
                caster.specialEffect = Effects.EnemyEffects.AcidGlob;
                caster.animDuration = k.AttackLength;
                caster.specialEffectClip = Clip(SoundNames.EnemySpit);
                var spout = new GameObject("Spout", root.Transform);
                spout.Transform.LocalPosition = new Vector3(0f, k.Height + 0.2f * k.Length, 0.5f * k.Length);
                caster.specialEffectOriginator = spout.Transform;
                // The zone has its own still body, so what it touches is told to it and not to the enemy.
                var zone = new GameObject("Zone", root.Transform) { Layer = HazardZoneLayer() };
                var body = zone.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                body.UseGravity = false;
                var sphere = zone.AddComponent<SphereCollider>();
                sphere.IsTrigger = true;
                sphere.Radius = SpecialEnemyTuning.ZoneRadius;
                zone.AddComponent<SpecialEffectTrigger>().specialEnemy = caster;
                break;
            }
        }
    }

    /// <summary>
    /// How a body of kind <paramref name="k"/> hangs from the creature's jaws: held across them by its middle, its
    /// body bone brought down to the jaws and a little forward, so it hangs in front of the face rather than over it.
    /// </summary>
    public static (Vector3 Position, Vector3 Euler) CarriedPose(EnemyKind k) =>
        (new Vector3(0f, -k.Height, 0.25f * k.Length), new Vector3(0f, 90f, 0f));

    public const string HazardZoneLayerName = "HazardZone";
    public const string EnemyAreaLayerName = "EnemyArea";

    /// <summary>The layer of hazard zones: they only ever meet the creature's body.</summary>
    public static int HazardZoneLayer() => CreatureOnlyLayer(HazardZoneLayerName);

    /// <summary>
    /// The layer of the volumes where enemies may be placed. They only ask whether the creature is inside: on any
    /// other layer the meadow-wide volume overlaps every stone, pot and berry, and each physics step reports them all.
    /// </summary>
    public static int EnemyAreaLayer() => CreatureOnlyLayer(EnemyAreaLayerName);

    private static int CreatureOnlyLayer(string name)
    {
        int layer = Layers.NameToLayer(name) is var l and >= 0 ? l : Layers.Define(name);
        int player = Creatures.CreatureLayers.Player;
        for (int other = 0; other < Layers.Count; other++) Physics.IgnoreLayerCollision(layer, other, other != player);
        return layer;
    }

    private static AudioClip? Clip(string name) =>
        Runtime.HasCurrent ? Runtime.Current.Resources.Load<AudioClip>(SoundNames.PathOf(name)) : null;
}
