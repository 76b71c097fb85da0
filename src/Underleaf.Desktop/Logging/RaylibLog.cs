using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Underleaf.Engine;

namespace Underleaf.Desktop.Logging;

/// <summary>
/// Sends raylib's own messages into the game's log instead of stdout. Its warnings are expected on machines
/// without sound or with odd drivers, and the game reports what matters in its own words, so they land in the
/// log file as information; its errors stay errors.
/// </summary>
internal static unsafe class RaylibLog
{
    public static void Install(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error) Log.Error(message);
            else if (level >= (int)TraceLogLevel.Warning) Log.Info(message);
            else Log.Debug(message);
        }
        catch (Exception)
        {
            // Nothing may escape into native code; a lost diagnostic line is harmless.
        }
    }
}
