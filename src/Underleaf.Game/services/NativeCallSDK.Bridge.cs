using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

// The transport: every request is one static call of the native class with the code and two packed values.
public sealed partial class NativeCallSDK
{

    public const string MissingClassLog = "not find java class" + SdkProtocol.NativeClassName;

    /// <summary>One game's handle on the native class and its pending state queries.</summary>
    private sealed class Transport
    {
        public Func<INativeClass?> provider = SimulatedNativePlugin.Locate;
        public INativeClass? nativeClass;
        public readonly Dictionary<string, Action<Data>> listEvent = new();
    }

    private static readonly RuntimeLocal<Transport> transport = new(_ => new Transport());

    /// <summary>
    /// Finds the game's native class; null when the platform has none. The simulated plugin stands behind it on the
    /// desktop; tests put their own recorder here before the bridge first asks.
    /// </summary>
    public static Func<INativeClass?> NativeClassProvider { get => transport.Value.provider; set => transport.Value.provider = value; }

    /// <summary>Pending asynchronous state queries by id.</summary>
    public static IReadOnlyDictionary<string, Action<Data>> PendingStateQueries => transport.Value.listEvent;

    /// <summary>The native class, created on first use and kept; null while the platform has none.</summary>
    public static INativeClass? NativeClass
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            var t = transport.Value;
            if (t.nativeClass is null)
            {
                try
                {
                    t.nativeClass = t.provider();
                }
                catch (Exception e)
                {
                    Log.Warning("not find func" + e);
                }
            }
            return t.nativeClass;
        }
    }

    /// <summary>The two string arguments of a request: two values as text, one value and "strNull", otherwise two "strNull".</summary>
    public static (string A1, string A2) Pack(IReadOnlyList<object?>? values) => values switch
    {
        { Count: 2 } => (TextOf(values[0]), TextOf(values[1])),
        { Count: 1 } => (TextOf(values[0]), StrNull),
        _ => (StrNull, StrNull),
    };

    public static void CallSDK(string code, IReadOnlyList<object?>? values = null) => Send(SdkProtocol.CallMethod, code, values);

    public static void SendTestReport(string code, IReadOnlyList<object?>? values = null)
    {
        if (code == "113" && HasInstance) Instance!.isLoading = true;
        Send(SdkProtocol.TestReportMethod, code, values);
    }

    /// <summary>Asks a feature's state; the answer split at every ",". With no SDK, or on any error, the one element "0".</summary>
    public static List<string> CallSDKReturnString(string code, IReadOnlyList<object?>? values = null)
    {
        Log.Debug("abc + 查询 " + code);
        var (a1, a2) = Pack(values);
        try
        {
            var native = NativeClass ?? throw new InvalidOperationException(MissingClassLog);
            var answer = native.CallStaticString(SdkProtocol.QueryMethod, code, a1, a2) ?? throw new InvalidOperationException("no answer to " + code);
            return answer.Split(',').ToList();
        }
        catch (Exception e)
        {
            Log.Warning("not find func" + e.Message);
            return "0".Split(',').ToList();
        }
    }

    public static string CallSDKReturnTestStatus(string code, IReadOnlyList<object?>? values = null)
    {
        var (a1, a2) = Pack(values);
        try
        {
            var native = NativeClass ?? throw new InvalidOperationException(MissingClassLog);
            return native.CallStaticString(SdkProtocol.TestStatusMethod, code, a1, a2) ?? "0";
        }
        catch (Exception e)
        {
            Log.Warning("not find func" + e.Message);
            return "0";
        }
    }

    /// <summary>One analytics event; absent arguments go to the native side as null.</summary>
    public static void CallSDKGameProgress(string eventName, string? arg1 = null, string? arg2 = null, string? arg3 = null, string? arg4 = null)
    {
        var native = NativeClass;
        if (native is null)
        {
            Log.Info(MissingClassLog);
            return;
        }
        try
        {
            native.CallStatic(SdkProtocol.ProgressMethod, eventName, arg1, arg2, arg3, arg4);
        }
        catch (Exception e)
        {
            Log.Warning("not find func" + e);
        }
    }

    /// <summary>Asks a state whose answer arrives later as <see cref="ThreadGetState"/>; a second ask for the id replaces the first.</summary>
    public static void SendQueryStateID(string id, Action<Data> callback)
    {
        transport.Value.listEvent[id] = callback;
        try
        {
            var native = NativeClass ?? throw new InvalidOperationException(MissingClassLog);
            native.CallStatic(SdkProtocol.StateQueryMethod, id, "", "");
        }
        catch (Exception)
        {
            Log.Warning("发送查询状态id 出错");
        }
    }

    /// <summary>Whether element 0 of a query's answer means "available" for most features.</summary>
    public static bool IsOn(IReadOnlyList<string> answer) => answer.Count > 0 && answer[0] is "1" or "3";

    private static void Send(string method, string code, IReadOnlyList<object?>? values)
    {
        Log.Debug(code + "         检查");
        if (values is not null) Log.Debug(code + ":" + string.Concat(values.Select(v => TextOf(v) + ",")));
        var native = NativeClass;
        if (native is null)
        {
            Log.Info(MissingClassLog);
            return;
        }
        var (a1, a2) = Pack(values);
        try
        {
            native.CallStatic(method, code, a1, a2);
        }
        catch (Exception e)
        {
            Log.Warning("not find func" + e);
        }
    }

    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
