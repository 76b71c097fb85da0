/*
 * Checks, through the static Prefs calls and a running EngineFixture, that Save only asks for a
 * write and that the end of the frame carries it out, whereas Flush writes at once. FlushCount
 * tells how many writes took place, and a read-only store shows what reached the disk while the
 * game still holds the folder.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Storage;

/// <summary>Saves asked for during a frame are written together, once, when the frame ends.</summary>
public sealed class PreferencesFlushRequestTests : IDisposable
{
    private readonly EngineFixture game = new();

    public void Dispose() => game.Dispose();

    private string MainFile => Path.Combine(game.DataDirectory, Preferences.FileName);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void SavesAskedForInOneFrameAreOneFlushAtItsEnd(int saves)
    {
        for (int i = 0; i < saves; i++)
        {
            Prefs.SetInt("k" + i, i + 1);
            Prefs.Save();
        }
        Assert.Equal(0, game.Runtime.Prefs.FlushCount);
        Assert.False(File.Exists(MainFile));

        game.Frames(1);
        Assert.Equal(1, game.Runtime.Prefs.FlushCount);
        using (var reader = new Preferences(game.DataDirectory, readOnly: true))
            Assert.Equal(saves, reader.GetInt("k" + (saves - 1)));

        // Frames without a new request must not write again.
        game.Frames(3);
        Assert.Equal(1, game.Runtime.Prefs.FlushCount);
    }

    [Fact]
    public void AnImmediateFlushStillWritesAtOnce()
    {
        Prefs.SetInt("k", 9);
        Assert.True(game.Runtime.Prefs.Flush());
        Assert.Equal(1, game.Runtime.Prefs.FlushCount);
        Assert.True(File.Exists(MainFile));
    }
}
