using System.Runtime.InteropServices;

namespace Underleaf.Desktop.Hosting;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: its window call crashes the process when there
/// is no X server to talk to.
/// </summary>
public static partial class DisplayCheck
{
    public const string HeadlessHint = "run with --headless for a windowless run";

    // The first connection that answered, kept open for the life of the process. An X server whose last client
    // leaves resets itself (Xvfb does by default) and drops the connections made meanwhile, so closing the check's
    // own connection let raylib's window call, made right after, fail now and then; raylib then went on to draw
    // through GL functions it never loaded and the process died.
    private static IntPtr held;

    /// <summary>Null when an X display answers; otherwise one line saying why not, naming --headless.</summary>
    public static string? Problem(string? display)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (string.IsNullOrWhiteSpace(display))
            return $"no X display found (DISPLAY is not set); {HeadlessHint}";
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return $"cannot open the X display '{display}'; {HeadlessHint}";
            if (Interlocked.CompareExchange(ref held, handle, IntPtr.Zero) != IntPtr.Zero) XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib to ask, let the window try; its own failure is still caught and reported.
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
