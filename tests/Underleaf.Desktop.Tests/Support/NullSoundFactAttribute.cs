using System.Runtime.InteropServices;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>A test that opens the real sound path on ALSA's null device: skipped where ALSA itself is missing.</summary>
public sealed class NullSoundFactAttribute : FactAttribute
{
    public NullSoundFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the null sound device is an ALSA feature";
        else if (!NativeLibrary.TryLoad("libasound.so.2", out var handle)) Skip = "libasound.so.2 is not installed";
        else NativeLibrary.Free(handle);
    }
}
