using Underleaf.Desktop.Hosting;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>A theory that needs a real window: skipped, with the reason, when no X display answers.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<string?> problem = new(() => DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY")));

    public DisplayTheoryAttribute()
    {
        if (problem.Value is string reason) Skip = reason;
    }
}
