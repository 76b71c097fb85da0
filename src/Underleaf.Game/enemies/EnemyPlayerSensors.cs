using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The two volumes enemies feel the creature by: a wide one tagged "EnemyGeneratorTrigger" (near enough to be
/// noticed) and a short one tagged "AttackCheckCollider" (in biting reach). Each is a child of the creature with its
/// own kinematic body, so the creature's own contact handling never hears what these volumes touch.
/// </summary>
public static class EnemyPlayerSensors
{
    public const string ProximityName = "EnemySenseNear";
    public const string ReachName = "EnemySenseReach";
    public const float ProximityRadius = 26f;
    public const float ReachRadius = 1.6f;

    /// <summary>Adds the volumes the creature lacks; a creature that brings its own keeps them.</summary>
    public static void Attach(GameObject creature, float height = 0.5f)
    {
        if (!HasTagged(creature.Transform, Tags.EnemyGeneratorTrigger))
            Add(creature.Transform, ProximityName, Tags.EnemyGeneratorTrigger, ProximityRadius, new Vector3(0f, height, 0f));
        if (!HasTagged(creature.Transform, Tags.AttackCheckCollider))
            Add(creature.Transform, ReachName, Tags.AttackCheckCollider, ReachRadius, new Vector3(0f, height, 1f));
    }

    private static bool HasTagged(Transform root, string tag)
    {
        foreach (var child in root.Children)
            if (child.GameObject.CompareTag(tag)) return true;
        return false;
    }

    private static void Add(Transform parent, string name, string tag, float radius, Vector3 local)
    {
        var go = new GameObject(name, parent) { Tag = tag, Layer = EnemyLayers.SetupSensing().Player };
        go.Transform.LocalPosition = local;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
    }
}
