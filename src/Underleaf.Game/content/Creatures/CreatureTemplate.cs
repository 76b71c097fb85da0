using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>
/// A creature template: a skin's model on a rotation-locked rigid body with its round shell, the creature
/// component with the skin's set-up values, its action performer, the offline binding and the keyboard controls,
/// and the points the camera and food need.
/// </summary>
public static class CreatureTemplate
{
    public const string FoodPickupName = "FoodPickup";
    public const string FoodDropName = "FoodDrop";
    public const string RagdollName = "Ragdoll";
    public const string FeetSmokeName = "FeetSmoke";
    public const string EarsName = "Ears";
    public const float Mass = 40f;

    /// <summary>Model heights, in the creature's own units: floating low in the water, flat on its back when dead.</summary>
    public const float SwimmingModelY = -0.12f;
    public const float DeathModelY = -0.05f;
    /// <summary>How far below the surface a swimming beetle's feet hang; its back stays just above it.</summary>
    public const float SwimDepth = 0.3f;

    /// <summary>The beetle of kSkinA: it swims and takes off into high flight.</summary>
    public static GameObject CreateBeetle(string terrainTag, int groundLayer) =>
        Create(ReskinGameType.kSkinA.ToString(), BeetleModel.Build, BeetleModel.Bones, canHighFly: true, terrainTag, groundLayer);

    /// <summary>The spider of kSkinB: it swims but has no wings.</summary>
    public static GameObject CreateSpider(string terrainTag, int groundLayer) =>
        Create(ReskinGameType.kSkinB.ToString(), SpiderModel.Build, SpiderModel.Bones, canHighFly: false, terrainTag, groundLayer);

    private static GameObject Create(string rootName, Func<Transform, GameObject> buildModel, CreatureBones bones, bool canHighFly,
        string terrainTag, int groundLayer)
    {
        var root = new GameObject(rootName) { Tag = Tags.Player, Layer = CreatureLayers.Player };
        var model = buildModel(root.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = CreatureClips.CreateController(bones);
        model.AddComponent<PlayerModel>();
        model.AddComponent<CreatureRig>().GroundMask = LayerMask.FromLayer(groundLayer);
        World.CreatureGrounding.AddContactShadow(root, BeetleModel.BodyScale);

        var pivot = new GameObject(ZnCamera.PivotName, root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, BeetleModel.BodyHeight, 0f);
        var head = model.Transform.FindDeep(bones.Head)!;
        var pickup = new GameObject(FoodPickupName, head);
        pickup.Transform.LocalPosition = new Vector3(0f, -0.02f, 0.14f);
        var drop = new GameObject(FoodDropName, root.Transform);
        drop.Transform.LocalPosition = new Vector3(0f, 0.2f, 1.2f);

        var ragdoll = new GameObject(RagdollName, model.Transform);
        var shellCollider = ragdoll.AddComponent<SphereCollider>();
        shellCollider.Radius = 0.2f;
        shellCollider.Center = new Vector3(0f, 0.2f, -0.05f);
        var switcher = ragdoll.AddComponent<RagdollSwitcher>();

        var smoke = new GameObject(FeetSmokeName, root.Transform);
        smoke.AddComponent<ParticleEffect>();
        smoke.SetActive(false);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.ContinuousCollision = true;
        var shell = root.AddComponent<SphereCollider>();
        shell.Radius = BeetleModel.BodyHeight;
        shell.Center = new Vector3(0f, BeetleModel.BodyHeight, 0f);
        shell.Friction = 0.2f;
        // The creature's ears stay off until the camera's listener hands over to them. They sit on an object made
        // inactive before the listener is added: a listener added to an active object is enabled for that moment,
        // beside the camera's, and switching it off afterwards comes too late.
        var ears = new GameObject(EarsName, root.Transform);
        ears.SetActive(false);
        ears.AddComponent<AudioListener>();

        var player = root.AddComponent<ZnPlayer>();
        player.model = model;
        player.ragdollSwitcher = switcher;
        player.faceTransform = head;
        player.effectHitTarget = pivot.Transform;
        player.throwHandTransform = pickup.Transform;
        player.foodPickupLocation = pickup.Transform;
        player.foodDropLocation = drop.Transform;
        player.homeTransform = root.Transform;
        player.myRenderer = model.GetComponentsInChildren<Renderer>().ToArray();
        player.terrainTag = terrainTag;
        player.terrainLayer = LayerMask.FromLayer(groundLayer);
        player.enemyLayer = LayerMask.FromLayer(CreatureLayers.Enemy);
        player.onlineEnemyLayer = LayerMask.FromLayer(CreatureLayers.Enemy);
        player.sphereRadius = 20f;
        player.attackRadius = 5f;
        player.canSwim = true;
        player.canChangeModelPosForSwim = true;
        player.swimmingYPos = SwimmingModelY;
        player.canHighFly = canHighFly;
        player.canChangeModelPosOnDeath = true;
        player.deathModelYPos = DeathModelY;

        var actions = root.AddComponent<PlayerActions>();
        actions.player = player;
        actions.feetSmoke = smoke;
        root.AddComponent<OfflinePlayerController>();
        root.AddComponent<PlayerKeyControls>();
        return root;
    }
}
