using System.Diagnostics;
using System.Numerics;
using Jitter2;

namespace Underleaf.Engine;

/// <summary>
/// Rigid-body physics on Jitter2, with the engine's own triggers, layers and terrain.
/// <see cref="Runtime"/> steps it once per fixed step, after every component's FixedUpdate: the Transforms moved by code
/// go to the bodies, the world steps, dynamic bodies write their poses back, then contact and trigger callbacks run.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;
    private readonly World world;
    private readonly PhysicsFilter filter;
    private readonly List<PhysicsBody> movingBodies = new();
    private readonly List<PhysicsBody> staticBodies = new();
    private readonly List<TerrainCollider> terrains = new();
    private readonly Dictionary<ulong, Collider> collidersById = new();
    private readonly Func<Jitter2.Collision.IDynamicTreeProxy, Jitter2.Collision.IDynamicTreeProxy, bool> treeFilter;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private int stepIndex;
    private int lastColliderId;
    private bool disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World();
        filter = new PhysicsFilter(this);
        world.NarrowPhaseFilter = filter;
        world.BroadPhaseFilter = filter;
        treeFilter = filter.TreeFilter;
        world.DynamicTree.Filter = treeFilter;
        world.Gravity = gravity.ToJ();
        // Jitter is tuned for steps of 1/60 s or less; two sub-steps of our 50 Hz step keep stacks and slopes calm.
        world.SubstepCount = 2;
        // Jitter's default solver gave different contact impulses from run to run even on one thread, so the same seed
        // and script drifted apart within seconds of a fight; the repeatable order costs about 0.03 ms a frame at 100 enemies.
        world.SolveMode = Jitter2.SolveMode.Deterministic;
        rayPre = AcceptsProxy;
        rayPost = static r => r.Normal.LengthSquared() > 1e-12f;
        sweepPre = AcceptsProxy;
        sweepPost = static r => r.Lambda > 0f;
    }

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!MathUtil.IsFinite(value)) return;
            gravity = value;
            if (!disposed) world.Gravity = value.ToJ();
        }
    }

    /// <summary>Steps the world on Jitter's worker threads. Off by default: a game-sized scene steps faster on one thread.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Solver sub-steps per physics step (more is steadier and slower).</summary>
    public int Substeps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Wall-clock milliseconds of the last step, without the contact callbacks (for benchmarks).</summary>
    public double LastStepMilliseconds { get; private set; }
    /// <summary>Bodies with a <see cref="Rigidbody"/> in the world.</summary>
    public int RigidbodyCount => movingBodies.Count;
    /// <summary>Colliders without a <see cref="Rigidbody"/> in the world, terrain excluded.</summary>
    public int StaticColliderCount => staticBodies.Count;
    public int TerrainCount => terrains.Count;

    /// <summary>The fixed step the bodies are tuned for (drag is converted per step).</summary>
    internal float StepDeltaTime => runtime.Time.FixedDeltaTime;

    internal void Step(float dt)
    {
        if (disposed || !(dt > 0f) || !float.IsFinite(dt)) return;
        long start = Stopwatch.GetTimestamp();
        stepIndex++;

        RefreshTreePairs();
        SyncBeforeStep(dt);
        GenerateTerrainContacts(dt);
        world.Step(dt, MultiThreaded);
        SyncAfterStep();
        GatherContacts();
        GatherTriggers();

        LastStepMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        DispatchEvents();
    }

    internal bool IsDisposed => disposed;

    /// <summary>The next collider's id, counted from 1 in every runtime.</summary>
    internal int NewColliderId() => ++lastColliderId;

    /// <summary>Jitter only honours a sleep request when the body's whole island is still, so sleep the island outright.</summary>
    internal void ForceSleep(Jitter2.Dynamics.RigidBody body) => world.ForceSleepIsland(body.Island);

    internal Collider? ColliderOf(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        if (shape is PlacedShape placed) return placed.Owner;
        return collidersById.TryGetValue(shape.ShapeId, out var c) ? c : null;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        contactPairs.Clear();
        triggerPairs.Clear();
        settledStaticPairs.Clear();
        world.Dispose();
    }
}
