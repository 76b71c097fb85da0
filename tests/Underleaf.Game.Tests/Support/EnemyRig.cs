using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Support;

/// <summary>
/// A small world for one enemy fight: a flat ground slab tagged "Terrain", a pool of water tagged "Water" east of
/// the origin, the offline game mode, fresh saved data, and a creature stand-in with the enemy-sensing volumes.
/// </summary>
public sealed class EnemyRig : IDisposable
{
    public const float PondX = 200f;
    private readonly TempDirectory folder = new();

    public EnemyRig()
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = folder.Path });
        Controller.Init();
        Controller.gameModeType = GameModeType.kOffline;

        var ground = new GameObject("Ground") { Tag = Tags.Terrain };
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 2f, 2000f);

        var water = new GameObject("Pond") { Tag = Tags.Water, Layer = Layers.Water };
        water.Transform.Position = new Vector3(PondX, 0f, 0f);
        var volume = water.AddComponent<BoxCollider>();
        volume.Size = new Vector3(60f, 1.9f, 60f);
        volume.IsTrigger = true;
        water.AddComponent<Water>();
    }

    public Runtime Runtime { get; }

    /// <summary>An enemy of <paramref name="kind"/> dropped at <paramref name="at"/> (its height is found by the ground search).</summary>
    public Enemy Place(EnemyKind kind, Vector3 at, Action<Enemy>? tune = null)
    {
        var go = EnemyTemplates.Create(kind);
        var enemy = go.GetComponent<Enemy>()!;
        tune?.Invoke(enemy);
        go.Transform.Position = at;
        enemy.Reset();
        enemy.Init(null);
        return enemy;
    }

    public TestCreature Creature(Vector3 at, bool sensors = true)
    {
        var go = new GameObject("Creature") { Tag = Tags.Player };
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        if (sensors) EnemyPlayerSensors.Attach(go);
        return go.AddComponent<TestCreature>();
    }

    public void Run(float seconds) => RunFrames((int)MathF.Round(seconds / FrameStep.Seconds));

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(FrameStep.Seconds);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        folder.Dispose();
    }
}
