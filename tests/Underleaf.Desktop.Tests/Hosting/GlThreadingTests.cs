/*
 * Checks that GlThreading.Request sets its environment variable to "true" when it is absent and
 * leaves an existing value alone. The variable belongs to the whole process, so the test puts the
 * earlier value back.
 */
using Underleaf.Desktop.Hosting;
using Underleaf.Desktop.Tests.Support;

namespace Underleaf.Desktop.Tests.Hosting;

[Collection(ProcessWideCollection.Name)]
public sealed class GlThreadingTests
{
    [Theory]
    [InlineData("false", "false")] // the player turned it off: it stays off
    [InlineData("true", "true")]
    [InlineData(null, "true")]     // not said: asked for
    public void TheGlThreadIsAskedForUnlessTheEnvironmentAlreadySays(string? before, string after)
    {
        // On other systems the rows pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var kept = Environment.GetEnvironmentVariable(GlThreading.Variable);
        try
        {
            // A null value deletes the variable, which sets up the third row.
            Environment.SetEnvironmentVariable(GlThreading.Variable, before);
            GlThreading.Request();
            Assert.Equal(after, Environment.GetEnvironmentVariable(GlThreading.Variable));
        }
        finally
        {
            Environment.SetEnvironmentVariable(GlThreading.Variable, kept);
        }
    }
}
