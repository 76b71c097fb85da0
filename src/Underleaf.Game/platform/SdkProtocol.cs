namespace Underleaf.Game;

/// <summary>
/// The names both ends of the native SDK agree on: the plugin class and its methods, the bridge object the answers
/// go to and its callback methods, and the codes with a fixed meaning. The records sent as JSON are
/// <see cref="PosJson"/>, <see cref="ButtonPosJson"/> and <see cref="Data"/>, written through <see cref="SdkJson"/>.
/// </summary>
public static class SdkProtocol
{
    public const string NativeClassName = "com.vantorel.sdk.U3dPlugin";

    public const string CallMethod = "U3dCallIOS";
    public const string QueryMethod = "U3dCallIOSBackString";
    public const string TestStatusMethod = "CallSDKBackStatus";
    public const string TestReportMethod = "TestReport";
    public const string ProgressMethod = "getGameProgress";
    public const string StateQueryMethod = "getAndRe";

    /// <summary>The scene object the native side sends its answers to, by name.</summary>
    public const string BridgeObjectName = "NativeCallSDK";
    public const string CompanyNameCallback = "GetCompanyName";
    public const string ResultCallback = "SDKCallU3D";
    public const string EventCallback = "SDKCallU3DNew";
    public const string StateCallback = "ThreadGetState";

    public const string TestStatusCode = "1009";
    public const string SplashCode = "103";
    public const string CloseAdCode = "906";

    /// <summary>The codes that put a full-screen interstitial up: the periodic one and the placements.</summary>
    public static readonly IReadOnlySet<string> InterstitialCodes =
        new HashSet<string> { "106", "118", "119", "120", "121", "122", "123", "124", "125" };
}
