using System.Runtime.InteropServices;
using Underleaf.Desktop.Hosting;
using Underleaf.Desktop.Tests.Support;

namespace Underleaf.Desktop.Tests.Hosting;

public sealed partial class DisplayCheckTests
{
    /// <summary>
    /// The window opens its own connection straight after the check. Xvfb resets whenever its last client leaves
    /// and refuses connections while it does, so a check that left no connection behind made that open fail now
    /// and then (about one in a hundred here, more under load), and raylib crashed on the failed window.
    /// </summary>
    [DisplayFact]
    public void ADisplayThatPassedTheCheckTakesTheNextConnectionAtOnce()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        for (int i = 0; i < 300; i++)
        {
            Assert.Null(DisplayCheck.Problem(display));
            var handle = XOpenDisplay(display);
            Assert.True(handle != IntPtr.Zero, $"attempt {i}: the display refused a connection right after the check passed");
            XCloseDisplay(handle);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
