using Underleaf.Engine;

namespace Underleaf.Engine.Tests;

/// <summary>A fresh runtime with its own data folder and seed, torn down after the test.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(int seed = 1)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "underleaf-tests", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, DataDirectory = DataDirectory });
    }

    public Runtime Runtime { get; }
    public string DataDirectory { get; }

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(dt);
    }

    public void Seconds(float seconds, float dt = 1f / 60f) => Frames((int)MathF.Round(seconds / dt), dt);

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
