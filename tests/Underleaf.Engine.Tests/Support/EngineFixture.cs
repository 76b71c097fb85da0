using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Support;

/// <summary>A fresh runtime with its own data folder and seed, torn down after the test.</summary>
public sealed class EngineFixture : IDisposable
{
    private readonly TempDirectory folder = new();

    public EngineFixture(int seed = 1) => Runtime = new Runtime(new RuntimeOptions { Seed = seed, DataDirectory = folder.Path });

    public Runtime Runtime { get; }
    public string DataDirectory => folder.Path;

    public void Frames(int count) => Frames(count, FrameStep.Seconds);

    public void Frames(int count, float dt)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(dt);
    }

    public void Seconds(float seconds) => Seconds(seconds, FrameStep.Seconds);

    public void Seconds(float seconds, float dt) => Frames((int)MathF.Round(seconds / dt), dt);

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/>; true if it held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        int frames = (int)(maxSeconds / FrameStep.Seconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Runtime.Tick(FrameStep.Seconds);
        }
        return done();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        folder.Dispose();
    }
}
