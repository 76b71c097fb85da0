using System.Runtime.InteropServices;

namespace Underleaf.Desktop.Hosting;

/// <summary>
/// Mesa's GL thread. With it the driver's share of each GL call (under software rendering: shading the vertices and
/// setting up every draw, most of a frame) runs on a thread of its own, and the game's thread only queues the calls.
/// It has to be asked for before the window's context is made; a value set in the environment is kept as it is.
/// </summary>
public static partial class GlThreading
{
    public const string Variable = "mesa_glthread";

    /// <summary>Asks Mesa for its GL thread unless the environment already says; elsewhere it does nothing.</summary>
    public static void Request()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        // Mesa reads the process environment itself; the runtime's own copy of it is not enough.
        if (SetEnv(Variable, "true", 0) == 0) Environment.SetEnvironmentVariable(Variable, "true");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
