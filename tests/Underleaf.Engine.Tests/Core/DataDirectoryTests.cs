/*
 * Checks that an absolute XDG data home is used as the base of the data folder, that anything else
 * falls back to .local/share under home, and that "underleaf" is appended either way.
 */
namespace Underleaf.Engine.Tests.Core;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/srv/games/data", "/srv/games/data/underleaf")]
    [InlineData("/", "/underleaf")]
    [InlineData(null, "/home/ann/.local/share/underleaf")]
    [InlineData("", "/home/ann/.local/share/underleaf")]
    // Relative values are invalid under the XDG base-directory rules and are ignored.
    [InlineData("data", "/home/ann/.local/share/underleaf")]
    [InlineData("./share", "/home/ann/.local/share/underleaf")]
    [InlineData("../elsewhere", "/home/ann/.local/share/underleaf")]
    [InlineData("~/share", "/home/ann/.local/share/underleaf")]
    public void TheDataFolderFollowsAnAbsoluteXdgDataHomeAndOtherwiseHome(string? xdgDataHome, string expected)
    {
        // Both folders are passed in, so the result doesn't depend on the machine's environment.
        Assert.Equal(expected, RuntimeOptions.DataDirectoryFor(xdgDataHome, "/home/ann"));
    }
}
