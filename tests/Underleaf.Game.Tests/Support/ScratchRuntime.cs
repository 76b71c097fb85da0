using Underleaf.Engine;

namespace Underleaf.Game.Tests.Content;

/// <summary>A current runtime for building scene objects, with its own throwaway data folder.</summary>
internal sealed class ScratchRuntime : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "underleaf-tests", Guid.NewGuid().ToString("N"));

    public ScratchRuntime() => Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = dataDirectory });

    public Runtime Runtime { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, true);
    }
}
