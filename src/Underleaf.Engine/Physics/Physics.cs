/*
 * Forwards physics queries and settings to the world of the current runtime and keeps no state of
 * its own. Gravity, ignored layers and ignored pairs therefore belong to that world, and another
 * runtime brings its own. Casts that omit a mask use DefaultRaycastLayers, while sphere overlaps
 * use AllLayers; triggers are left out unless includeTriggers is passed.
 */
using System.Numerics;

namespace Underleaf.Engine;

/// <summary>Static access to the current runtime's <see cref="PhysicsWorld"/>: gravity, queries and the layer matrix.</summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast", the default for ray and sphere casts.</summary>
    public const int DefaultRaycastLayers = PhysicsWorld.DefaultRaycastLayers;
    public const int AllLayers = PhysicsWorld.AllLayers;

    /// <summary>
    /// Looked up on each use rather than cached, so a change of runtime takes effect at once. A
    /// current runtime must exist before anything but the constants is used.
    /// </summary>
    private static PhysicsWorld World => Runtime.Current.Physics;

    /// <summary>Defaults to (0, −9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>
    /// The hit comes before the distance because C# wants required parameters ahead of optional
    /// ones; the arguments are put back in the world's order here.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>
    /// Discards the hit, for callers that only need a yes or no.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, layerMask, out _, includeTriggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// The caller owns the list and can reuse it between casts, where RaycastAll returns an array.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        World.RaycastAll(origin, direction, results, maxDistance, layerMask, includeTriggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    public static List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers);

    public static int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.CheckSphere(center, radius, layerMask, includeTriggers);

    /// <summary>
    /// Passing false for ignore lifts the rule again. PhysicsFilter.TreeFilter applies the layer
    /// matrix before a pair is listed.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
    /// <summary>
    /// Works on one pair of colliders, whatever their layers; PhysicsFilter drops it in the broad
    /// phase.
    /// </summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);
    public static void SyncTransforms() => World.SyncTransforms();
}
