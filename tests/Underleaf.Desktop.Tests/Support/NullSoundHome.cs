using System.Runtime.InteropServices;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>
/// Points HOME at a folder whose .asoundrc makes ALSA's default device a null sink, so the real audio path runs
/// without a sound card. The native environment is changed (ALSA reads it, not .NET's copy) and put back after.
/// </summary>
public sealed partial class NullSoundHome : IDisposable
{
    private readonly TempDirectory home = new();
    private readonly string? previous = Environment.GetEnvironmentVariable("HOME");

    public NullSoundHome()
    {
        File.WriteAllText(home.File(".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        setenv("HOME", home.Path, 1);
    }

    public void Dispose()
    {
        if (previous is null) unsetenv("HOME");
        else setenv("HOME", previous, 1);
        home.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
