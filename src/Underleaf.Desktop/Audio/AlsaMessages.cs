using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Underleaf.Desktop.Audio;

/// <summary>
/// ALSA prints dozens of lines to stderr while the sound device probes for cards that are not there. The game
/// reports a missing device itself in one line, so ALSA's own messages are dropped unless --verbose asks for them.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: nothing will print either.
        }
    }

    // ALSA's handler is variadic; a C caller cleans up its own arguments, so a handler that ignores the rest is safe.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
