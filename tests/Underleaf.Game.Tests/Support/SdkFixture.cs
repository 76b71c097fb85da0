using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;

namespace Underleaf.Game.Tests.Support;

/// <summary>
/// A bare runtime with the SDK bridge in it and a chosen native class (a recorder, the simulated plugin, or none),
/// adverts drawn as the game draws them (unless <c>showAdverts</c> is false) and the log captured. The service state
/// lives on the runtime, so it goes with it.
/// </summary>
public sealed class SdkFixture : IDisposable
{
    public static readonly float Frame = FrameStep.Seconds;

    private readonly Action<LogLevel, string> sink;
    private readonly TempDirectory? ownedFolder;

    public SdkFixture(Func<INativeClass?>? provider = null, string? dataDirectory = null, bool showAdverts = true)
    {
        if (dataDirectory is null) ownedFolder = new TempDirectory();
        DataDirectory = dataDirectory ?? ownedFolder!.Path;
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = DataDirectory });
        if (provider is not null) NativeCallSDK.NativeClassProvider = provider;
        if (showAdverts) AdvertPresenter.Register(Runtime, new AdvertOverlayPresenter());
        sink = (_, message) => { lock (Logged) Logged.Add(message); };
        Log.AddSink(sink);
        Runtime.Scenes.Register("Empty", () => new GameObject("Ground"));
        Runtime.Scenes.LoadSceneNow("Empty");
        jishiqi.Init();
    }

    public Runtime Runtime { get; }
    public string DataDirectory { get; }
    public List<string> Logged { get; } = new();

    public NativeCallSDK Sdk => Singleton<NativeCallSDK>.Instance ?? throw new InvalidOperationException("no bridge");

    public bool LogContains(string text)
    {
        lock (Logged) return Logged.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(Frame);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Runtime.Dispose();
        ownedFolder?.Dispose();
    }
}
