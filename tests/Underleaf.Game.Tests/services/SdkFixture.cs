using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;

namespace Underleaf.Game.Tests.Services;

/// <summary>
/// A bare runtime with the SDK bridge in it and a chosen native class (a recorder, the simulated plugin, or none),
/// adverts drawn as the game draws them (unless <c>showAdverts</c> is false), the log captured, and the process-wide
/// service state put back afterwards.
/// </summary>
public sealed class SdkFixture : IDisposable
{
    public const float Frame = 1f / 60;

    private readonly Action<LogLevel, string> sink;
    private readonly Func<INativeClass?> previousProvider;

    public SdkFixture(Func<INativeClass?>? provider = null, string? dataDirectory = null, bool showAdverts = true)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "underleaf-sdk-" + Guid.NewGuid().ToString("N"));
        previousProvider = NativeCallSDK.NativeClassProvider;
        if (provider is not null) NativeCallSDK.NativeClassProvider = provider;
        Controller.ResetForTests();
        PointsMultiplayerController.ResetForTests();
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = DataDirectory });
        if (showAdverts) AdvertPresenter.Register(Runtime, new AdvertOverlayPresenter());
        TimerScheduler.Reset();
        sink = (_, message) => { lock (Logged) Logged.Add(message); };
        Log.AddSink(sink);
        Runtime.Scenes.Register("Empty", () => new GameObject("Ground"));
        Runtime.Scenes.LoadSceneNow("Empty");
        jishiqi.Init();
    }

    public Runtime Runtime { get; }
    public string DataDirectory { get; }
    public List<string> Logged { get; } = new();

    /// <summary>
    /// The first use creates the bridge; once that instance has been destroyed, the singleton gives
    /// null and this throws.
    /// </summary>
    public NativeCallSDK Sdk => Singleton<NativeCallSDK>.Instance ?? throw new InvalidOperationException("no bridge");

    public bool LogContains(string text)
    {
        lock (Logged) return Logged.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(Frame);
    }

    /// <summary>
    /// Rounds to the nearest frame, so 0.5 s gives 30 frames even if the float division lands just
    /// under 30.
    /// </summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        // Unhooked first, so messages logged while the runtime shuts down are not captured.
        Log.RemoveSink(sink);
        Runtime.Dispose();
        NativeCallSDK.NativeClassProvider = previousProvider;
        Controller.ResetForTests();
        PointsMultiplayerController.ResetForTests();
        try
        {
            if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
