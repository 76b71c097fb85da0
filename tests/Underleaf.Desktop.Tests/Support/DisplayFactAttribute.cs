using Underleaf.Desktop.Hosting;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>A test that needs a real window: skipped, with the reason, when no X display answers.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    // Asked once per run: a display that answered the first test is the same display for the rest, and opening a
    // fresh connection for every attribute made a busy X server occasionally refuse one and skip a test at random.
    private static readonly Lazy<string?> problem = new(() => DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY")));

    public DisplayFactAttribute()
    {
        if (problem.Value is string reason) Skip = reason;
    }
}
