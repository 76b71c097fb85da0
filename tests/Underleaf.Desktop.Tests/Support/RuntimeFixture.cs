/*
 * Gives a test its own seeded Runtime over a data folder; Frames steps it in ticks of
 * FrameStep.Seconds, and Dispose ends the runtime before the folder it uses.
 */
using Underleaf.Engine;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>A fresh runtime with its own data folder and seed, torn down after the test.</summary>
public sealed class RuntimeFixture : IDisposable
{
    private readonly TempDirectory folder;
    /// <summary>
    /// False when the caller passed a folder in, which then outlives this fixture.
    /// </summary>
    private readonly bool ownsFolder;

    public RuntimeFixture(TempDirectory? dataFolder = null)
    {
        ownsFolder = dataFolder is null;
        folder = dataFolder ?? new TempDirectory();
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = folder.Path });
    }

    public Runtime Runtime { get; }
    public string DataDirectory => folder.Path;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(FrameStep.Seconds);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (ownsFolder) folder.Dispose();
    }
}
