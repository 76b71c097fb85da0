/*
 * Builds terrain, fixed boxes and moving bodies in one call, so physics tests can state a scene in
 * a few lines. The builders create their objects in the current runtime, so an EngineFixture must
 * be open before they are called. They return the collider or the body, through which a test
 * changes further settings, attaches a recorder with Record and then advances time with Run.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

/// <summary>Builders for small physics scenes; each test owns its runtime through <see cref="EngineFixture"/>.</summary>
internal static class PhysicsScene
{
    /// <summary>The tag every terrain built here carries, so a hit can tell ground from the rest.</summary>
    public const string TerrainTag = "Terrain";

    public static void Run(this EngineFixture f, float seconds) => f.Seconds(seconds);

    /// <summary>
    /// The field has an origin of its own, and position is added to it. The tag is set whatever
    /// name is passed.
    /// </summary>
    public static TerrainCollider Terrain(HeightField field, Vector3 position = default, string name = "Terrain")
    {
        var go = GameObject.Create(name, position);
        go.Tag = TerrainTag;
        var t = go.AddComponent<TerrainCollider>();
        t.HeightField = field;
        return t;
    }

    /// <summary>A flat field at <paramref name="height"/> covering x, z in [−size/2, size/2].</summary>
    public static TerrainCollider FlatTerrain(float height = 0f, float size = 40f, int samples = 21) =>
        Terrain(HeightField.FromFunction(samples, samples, size / (samples - 1), (_, _) => height, new Vector3(-size / 2f, 0f, -size / 2f)));

    /// <summary>
    /// Has no Rigidbody, which is what makes it a fixed obstacle; a test can turn it into a zone by
    /// setting IsTrigger.
    /// </summary>
    public static BoxCollider StaticBox(Vector3 position, Vector3 size, string name = "Wall")
    {
        var go = GameObject.Create(name, position);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Returns the body, not the collider, since tests mostly set velocity, gravity or position.
    /// Mass and drag keep their defaults.
    /// </summary>
    public static Rigidbody DynamicSphere(Vector3 position, float radius = 0.5f, string name = "Ball")
    {
        var go = GameObject.Create(name, position);
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().Radius = radius;
        return rb;
    }

    public static Rigidbody DynamicBox(Vector3 position, Vector3 size, string name = "Crate")
    {
        var go = GameObject.Create(name, position);
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>().Size = size;
        return rb;
    }

    /// <summary>
    /// Height is the full length including both round ends, so the capsule reaches height / 2 above
    /// and below its position.
    /// </summary>
    public static Rigidbody DynamicCapsule(Vector3 position, float radius, float height, string name = "Creature")
    {
        var go = GameObject.Create(name, position);
        var rb = go.AddComponent<Rigidbody>();
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return rb;
    }

    /// <summary>
    /// Calling this again on the same object returns the recorder already there, with its counts.
    /// Attach it before running time, as it cannot count contacts from before it existed.
    /// </summary>
    public static ContactRecorder Record(this Component c) => c.GameObject.GetOrAddComponent<ContactRecorder>();
}
