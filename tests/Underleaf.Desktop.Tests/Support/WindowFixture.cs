/*
 * Opens one hidden raylib window that the test classes of the "Window" collection share, and
 * closes it when the collection is done.
 */
using Raylib_cs;
using Underleaf.Desktop.Hosting;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>One small real window for every window test of a run; none is opened without a display.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 320;
    public const int Height = 240;

    public WindowFixture()
    {
        // Leaves IsOpen false, so dependents can skip their setup and Dispose closes nothing.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is not null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads the flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "underleaf tests");
        IsOpen = Raylib.IsWindowReady();
    }

    public bool IsOpen { get; }

    public void Dispose()
    {
        if (IsOpen) Raylib.CloseWindow();
    }
}

/// <summary>
/// xUnit hands one fixture instance to the classes that name this collection and runs their tests
/// one after another.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
