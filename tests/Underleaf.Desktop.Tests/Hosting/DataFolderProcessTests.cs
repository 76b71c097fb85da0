/*
 * Starts real game processes to check who may use a data folder and what is left in it afterwards.
 * One test runs two copies on the same folder, one runs a benchmark while this process holds the
 * player's store open, and one runs the game under an account that may not read the saved file.
 * Each then examines the files themselves, since exit codes alone would not show lost progress.
 */
using System.Text;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Desktop.Tests.Hosting;

/// <summary>Two copies of the game on one data folder, and a data folder the player's account cannot read.</summary>
public sealed class DataFolderProcessTests
{
    /// <summary>
    /// Each payment adds 1, so a run on a fresh folder that loses nothing ends with exactly this
    /// balance.
    /// </summary>
    private const int Payments = 500;
    private static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null };

    [Fact]
    public void ASecondCopyOnAFolderInUseSaysSoAndTheFirstKeepsItsProgress()
    {
        using var data = new TempDirectory();
        var script = data.File("pay.txt");
        var lines = new StringBuilder();
        // A point every few frames: the first copy saves all through its run.
        for (int i = 0; i < Payments; i++) lines.Append("invoke Controller.UpdateCurrency 1\nwait 0.05\n");
        File.WriteAllText(script, lines.ToString());
        var folder = data.File("game");

        using var first = UnderleafProcess.Start(["--headless", "--script", script, "--data-dir", folder], noDisplay);
        var mainFile = Path.Combine(folder, Preferences.FileName);
        // The wait ends when the save file appears, the first copy exits or a minute passes. The
        // file's presence shows that the first copy is already using the folder.
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!File.Exists(mainFile) && !first.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.False(first.HasExited, "the first copy ended before it saved");

        var second = UnderleafProcess.Run(["--headless", "--frames", "5", "--data-dir", folder], noDisplay);
        // Checked before the second copy's result: had the first one ended, the folder would be
        // free and there would be nothing to refuse.
        Assert.False(first.HasExited, "the first copy ended before the second was turned away; the test proves nothing");
        Assert.Equal(Program.ExitUsage, second.ExitCode);
        var line = Assert.Single(second.StderrLines);
        Assert.StartsWith("underleaf: ", line);
        Assert.Contains(folder, line);

        var result = first.Wait();
        Assert.True(result.ExitCode == 0, result.Stderr);
        // Opened only after the first copy has exited, and read-only, so the check itself does not
        // alter the store.
        using var saved = new Preferences(folder, readOnly: true);
        Assert.Equal(PrefsLoadState.Loaded, saved.LoadState);
        // Keys and values are stored in the form ZnPlayerPrefs gives them, so the expectation goes
        // through the same GetKey and GetValue.
        Assert.Equal(ZnPlayerPrefs.GetValue(Payments), saved.GetString(ZnPlayerPrefs.GetKey(Controller.totalCurrencyKey)));
        Assert.Equal(ZnPlayerPrefs.GetValue(Payments), saved.GetString(ZnPlayerPrefs.GetKey(Controller.currencyKey)));
    }

    [Fact]
    public void ABenchmarkNeitherTouchesThePlayersSavesNorStopsOnAFolderInUse()
    {
        using var home = new TempDirectory();
        // The benchmark gets no --data-dir; XDG_DATA_HOME points it at this home, whose
        // "underleaf" folder stands for the player's own.
        var folder = Path.Combine(home.Path, "underleaf");
        // Stays open until the test ends, so the folder is in use during the whole benchmark.
        using var playing = new Preferences(folder);
        playing.SetInt("gen", 3);
        Assert.True(playing.Flush());
        // Taken after the flush, so that a later difference can only come from the benchmark's
        // run.
        var before = File.ReadAllBytes(Path.Combine(folder, Preferences.FileName));

        var bench = UnderleafProcess.Run(["bench", "creature", "--headless", "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["XDG_DATA_HOME"] = home.Path });

        Assert.True(bench.ExitCode == 0, bench.Stderr);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(folder, Preferences.FileName)));
        Assert.False(File.Exists(Path.Combine(folder, Preferences.BackupName)));
    }

    // The tests run as root, who reads any file: the game runs as an unprivileged account to meet a real refusal.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [Fact]
    public void AStoreTheAccountCannotReadIsLeftAsItWas()
    {
        using var data = new TempDirectory();
        var folder = data.File("game");
        Directory.CreateDirectory(folder);
        var saved = "{\"version\":1,\"entries\":[{\"name\":\"gen\",\"type\":\"int\",\"value\":4}]}";
        File.WriteAllText(Path.Combine(folder, Preferences.FileName), saved);
        // Only the owner may read the file. The folder gets 0777 and its parent 0755, so the other
        // account can reach the folder and create files there: the refusal comes from the store
        // alone.
        File.SetUnixFileMode(Path.Combine(folder, Preferences.FileName), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        File.SetUnixFileMode(data.Path, (UnixFileMode)0x1ED);
        // Clearing the supplementary groups matters, as setpriv would otherwise not drop those of
        // the root account.
        string[] nobody = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];

        // Playing goes on without the store and exits with 0, whereas listing it below has nothing
        // to show and exits with 1.
        using (var game = UnderleafProcess.Start(["--headless", "--frames", "30", "--data-dir", folder], noDisplay, nobody))
        {
            var run = game.Wait();
            Assert.True(run.ExitCode == 0, run.Stderr);
        }
        using (var listing = UnderleafProcess.Start(["prefs", "--data-dir", folder], noDisplay, nobody))
        {
            var run = listing.Wait();
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("cannot be read", Assert.Single(run.StderrLines));
        }

        Assert.Equal(saved, File.ReadAllText(Path.Combine(folder, Preferences.FileName)));
        // No backup and no damaged copy: an unreadable store must not be handled as a corrupt one.
        Assert.False(File.Exists(Path.Combine(folder, Preferences.BackupName)));
        Assert.False(File.Exists(Path.Combine(folder, Preferences.DamagedName)));
    }
}
