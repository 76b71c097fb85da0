using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

/// <summary>A fresh runtime with a meadow built into it.</summary>
internal sealed class WorldFixture : IDisposable
{
    private readonly TempDirectory folder = new();

    public WorldFixture(MeadowWorldOptions options)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = folder.Path });
        World = MeadowWorld.Build(Runtime, options);
    }

    public Runtime Runtime { get; }
    public MeadowWorld World { get; }

    /// <summary>A quick meadow: small, coarse and sparse, with everything a full one has.</summary>
    public static MeadowWorldOptions Small(int seed = 1) => new()
    {
        Seed = seed,
        Size = 240f,
        ChunksPerSide = 4,
        CellsPerChunk = 12,
        AreasPerSide = 2,
        Density = 0.5f,
    };

    public IEnumerable<T> All<T>() where T : class => World.Root.GetComponentsInChildren<T>(true);

    public void Dispose()
    {
        Runtime.Dispose();
        folder.Dispose();
    }
}
