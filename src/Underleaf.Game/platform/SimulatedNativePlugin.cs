using System.Collections.Concurrent;
using Underleaf.Engine;
using Underleaf.Game.Content.Adverts;

namespace Underleaf.Game;

/// <summary>
/// The publisher SDK as this build simulates it behind the native-class interface: answers by request code from
/// <see cref="SdkSimSettings"/>, adverts as in-game overlays that say they are simulated, analytics into a local
/// JSON-lines file, and callbacks queued and handed to the bridge object by method name on the main thread.
/// </summary>
public sealed class SimulatedNativePlugin : INativeClass, INativeAdvertStatus
{
    public const string BridgeObjectName = SdkProtocol.BridgeObjectName;

    /// <summary>The plugin of one game, read from that game's data folder, or null when its settings make it absent.</summary>
    private sealed class Located
    {
        public readonly SimulatedNativePlugin? plugin;

        public Located(Runtime runtime)
        {
            var settings = SdkSimSettings.Load(runtime.Options.DataDirectory);
            plugin = settings.Absent ? null : new SimulatedNativePlugin(settings, runtime.Options.DataDirectory);
        }
    }

    private static readonly RuntimeLocal<Located> located = new(runtime => new Located(runtime));

    private readonly ConcurrentQueue<(string Method, string Payload)> callbacks = new();
    private readonly Dictionary<AdvertKind, IShownAdvert> overlays = new();
    private readonly List<IShownAdvert> imageAdverts = new();

    public SimulatedNativePlugin(SdkSimSettings settings, string dataDirectory)
    {
        Settings = settings;
        Analytics = new SdkAnalyticsLog(Path.Combine(dataDirectory, SdkSimSettings.CheckedAnalyticsFile(settings.AnalyticsFile)));
    }

    public SdkSimSettings Settings { get; }
    public SdkAnalyticsLog Analytics { get; }

    /// <summary>Callbacks waiting for the next frame.</summary>
    public int PendingCallbacks => callbacks.Count;

    /// <summary>Commands received, in order, with their two values: what the game asked the SDK to do.</summary>
    public List<(string Code, string? A1, string? A2)> Commands { get; } = new();

    /// <summary>
    /// The native class of this platform: the simulated plugin, read once per run from the data folder's settings,
    /// or null when the settings make it absent.
    /// </summary>
    public static INativeClass? Locate() => Runtime.HasCurrent ? located.Value.plugin : null;

    public void CallStatic(string method, params string?[] args)
    {
        switch (method)
        {
            case SdkProtocol.CallMethod:
                Command(Arg(args, 0), args.Length > 1 ? args[1] : null, args.Length > 2 ? args[2] : null);
                break;
            case SdkProtocol.TestReportMethod:
                Log.Info("Simulated SDK test report " + string.Join(",", args));
                break;
            case SdkProtocol.ProgressMethod:
                Analytics.Append(Arg(args, 0), args.Skip(1).ToList());
                break;
            case SdkProtocol.StateQueryMethod:
                AnswerStateQuery(Arg(args, 0));
                break;
            default:
                throw new MissingMethodException(SdkProtocol.NativeClassName, method);
        }
    }

    public string? CallStaticString(string method, params string?[] args) => Settings.Silent ? null : method switch
    {
        SdkProtocol.QueryMethod => Settings.AnswerFor(Arg(args, 0)),
        SdkProtocol.TestStatusMethod => Settings.TestStatus,
        _ => throw new MissingMethodException(SdkProtocol.NativeClassName, method),
    };

    /// <summary>Queues a callback the way the native side would send it; the pump delivers it on a later frame.</summary>
    public void Enqueue(string method, string payload)
    {
        if (Settings.Silent) return;
        callbacks.Enqueue((method, payload));
        SimulatedSdkPump.Ensure(this);
    }

    /// <summary>Hands every queued callback to the bridge object by method name; kept queued while the bridge is missing.</summary>
    public void DeliverCallbacks()
    {
        var bridge = GameObject.Find(BridgeObjectName);
        if (bridge is not { IsAlive: true }) return;
        int count = callbacks.Count;
        for (int i = 0; i < count && callbacks.TryDequeue(out var call); i++)
        {
            if (bridge.Runtime.Messages.Send(bridge, call.Method, call.Payload) == 0) Log.Warning($"Simulated SDK: no {call.Method} on {BridgeObjectName}.");
        }
    }

    public IShownAdvert? ShowingAdvert(AdvertKind kind) => overlays.TryGetValue(kind, out var o) && o.IsAlive ? o : null;

    public bool IsShowing(AdvertKind kind) => ShowingAdvert(kind) is not null;

    public IReadOnlyList<IShownAdvert> ImageAdverts => imageAdverts.Where(o => o.IsAlive).ToList();

    private void Command(string code, string? a1, string? a2)
    {
        Commands.Add((code, a1, a2));
        switch (code)
        {
            case "800":
                Enqueue(SdkProtocol.CompanyNameCallback, Settings.CompanyName);
                Enqueue(SdkProtocol.ResultCallback, Settings.InitResult);
                return;
            case "106":
            case "118" or "119" or "120" or "121" or "122" or "123" or "124" or "125":
                ShowInterstitial(code);
                return;
            case "50":
                ShowRewardedVideo();
                return;
            case "103":
                Show(AdvertKind.Splash, Settings.SplashSeconds, null, null);
                return;
            case "104" or "128":
                ShowBanner(top: true);
                return;
            case "126" or "129":
                ShowBanner(top: false);
                return;
            case "112":
                Close(AdvertKind.Banner);
                return;
            case "906":
                foreach (var image in imageAdverts) if (image.IsAlive) image.Close();
                imageAdverts.Clear();
                return;
        }
        if (SdkJson.FromJson<PosJson>(a1) is { } position && position.width > 0f && position.height > 0f)
        {
            ShowImageAdvert(code, position);
            return;
        }
        Log.Info($"Simulated SDK: command {code} acknowledged.");
    }

    private void ShowInterstitial(string code)
    {
        if (ShowingAdvert(AdvertKind.Interstitial) is not null) return;
        // The advert holds game time while it is up, as the real one does, and lets it go when it closes.
        Enqueue(SdkProtocol.EventCallback, "106_203_1");
        Show(AdvertKind.Interstitial, Settings.InterstitialSeconds, null, () =>
        {
            Enqueue(SdkProtocol.EventCallback, "106_203_2");
            Enqueue(SdkProtocol.ResultCallback, "105");
        }, code);
    }

    private void ShowRewardedVideo()
    {
        if (ShowingAdvert(AdvertKind.RewardedVideo) is not null) return;
        // Only a video watched to its end pays; closing it early sends nothing.
        if (Show(AdvertKind.RewardedVideo, Settings.VideoSeconds, null, null) is { } video)
            video.Completed = () => Enqueue(SdkProtocol.ResultCallback, "50|1");
    }

    private void ShowBanner(bool top)
    {
        Close(AdvertKind.Banner);
        Show(AdvertKind.Banner, Settings.BannerSeconds, null, null, bannerAtTop: top);
    }

    private void ShowImageAdvert(string code, PosJson position)
    {
        var screen = Runtime.Current.Input.ScreenSize;
        float x = Math.Clamp(position.x, 0f, MathF.Max(0f, screen.X - 1f));
        float y = Math.Clamp(position.y, 0f, MathF.Max(0f, screen.Y - 1f));
        var rect = new ScreenRect(x, y, MathF.Min(position.width, screen.X - x), MathF.Min(position.height, screen.Y - y));
        if (Show(AdvertKind.Image, Settings.ImageSeconds, rect, null, code, keep: false) is { } image) imageAdverts.Add(image);
    }

    /// <summary>
    /// The advert on screen, or null when the game registered nothing to draw adverts with: then it counts as
    /// closed at once, unwatched, so the game is never left waiting for an advert nobody sees.
    /// </summary>
    private IShownAdvert? Show(AdvertKind kind, float seconds, ScreenRect? rect, Action? closed, string? code = null, bool keep = true,
        bool bannerAtTop = false)
    {
        if (AdvertPresenter.Current is not { } presenter)
        {
            Log.Warning($"Simulated SDK: nothing registered to show a {kind} advert; it closes unwatched.");
            closed?.Invoke();
            return null;
        }
        var overlay = presenter.Show(kind, seconds, rect, code, bannerAtTop);
        overlay.Closed = closed;
        if (keep) overlays[kind] = overlay;
        return overlay;
    }

    private void Close(AdvertKind kind)
    {
        if (ShowingAdvert(kind) is { } overlay) overlay.Close();
        overlays.Remove(kind);
    }

    private void AnswerStateQuery(string id)
    {
        var answer = Settings.AnswerFor(id).Split(',');
        var data = new Data
        {
            id = id,
            state = answer[0],
            timeInterval = answer.Length > 1 ? answer[1] : "",
            totalClickTime = "0",
            act = "",
        };
        Enqueue(SdkProtocol.StateCallback, SdkJson.ToJson(data));
    }

    private static string Arg(string?[] args, int index) => index < args.Length ? args[index] ?? "" : "";
}
