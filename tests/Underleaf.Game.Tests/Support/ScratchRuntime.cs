using Underleaf.Engine;

namespace Underleaf.Game.Tests.Support;

/// <summary>A current runtime for building scene objects, with its own throwaway data folder.</summary>
internal sealed class ScratchRuntime : IDisposable
{
    private readonly TempDirectory folder = new();

    public ScratchRuntime() => Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = folder.Path });

    public Runtime Runtime { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        folder.Dispose();
    }
}
