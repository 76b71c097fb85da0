using Underleaf.Desktop.Hosting;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>A test that needs a real window: skipped, with the reason, when no X display answers.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is string problem) Skip = problem;
    }
}
