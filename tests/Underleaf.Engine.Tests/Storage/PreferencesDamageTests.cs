/*
 * Opens stores on main files that must count as damage, each beside a good backup holding gen 1,
 * and checks that the backup is what gets read, both by Preferences and by the listing. The last
 * two tests hold the other side: a file with exactly the permitted number of entries, and one with
 * each stored value form, load from the main file. WriteBackupGeneration sets up the fallback, and
 * each test works in its own TempDirectory.
 */
using System.Text;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Storage;

/// <summary>Whatever shape the main file has, the store opens: a fault in it is damage, read past to the backup.</summary>
public sealed class PreferencesDamageTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Each case breaks one rule: a missing name, type or value, a field of the wrong JSON kind, a
    /// fraction or a number beyond int's 2147483647, an entry that is no object, an array as the
    /// root, or text after the end. The float case is damage because floats are stored as strings,
    /// such as "0.1".
    /// </summary>
    public static TheoryData<string> MalformedFiles => new()
    {
        "{\"entries\":[{\"type\":\"int\",\"value\":1}]}",
        "{\"entries\":[{\"name\":\"gen\",\"value\":1}]}",
        "{\"entries\":[{\"name\":\"gen\",\"type\":\"int\"}]}",
        "{\"entries\":[{\"name\":7,\"type\":\"int\",\"value\":1}]}",
        "{\"entries\":[{\"name\":\"gen\",\"type\":3,\"value\":1}]}",
        "{\"entries\":[{\"name\":\"gen\",\"type\":\"int\",\"value\":\"1\"}]}",
        "{\"entries\":[{\"name\":\"gen\",\"type\":\"int\",\"value\":1.5}]}",
        "{\"entries\":[{\"name\":\"gen\",\"type\":\"int\",\"value\":99999999999}]}",
        "{\"entries\":[{\"name\":\"f\",\"type\":\"float\",\"value\":0.5}]}",
        "{\"entries\":[{\"name\":\"s\",\"type\":\"string\",\"value\":5}]}",
        "{\"entries\":[{\"name\":\"s\",\"type\":\"string\",\"value\":[\"a\"]}]}",
        "{\"entries\":[5]}",
        "{\"entries\":[null]}",
        "[1,2]",
        "{\"entries\":[{\"name\":\"gen\",\"type\":\"int\",\"value\":1}]} trailing",
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void AMalformedMainFileIsDamageAndTheBackupIsRead(string main)
    {
        WriteBackupGeneration(1);
        File.WriteAllText(dir.File(Preferences.FileName), main);

        using var p = new Preferences(dir.Path);
        // Some of the malformed files also contain gen with the value 1, so the load state, not
        // the number, proves which file was used.
        Assert.Equal(PrefsLoadState.RecoveredFromBackup, p.LoadState);
        Assert.Equal(1, p.GetInt("gen"));
        Assert.NotNull(p.LoadProblem);
        Assert.True(p.TryTakeNotice(out var notice));
        Assert.Equal(PrefsNotice.RestoredFromBackup, notice);
    }

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void TheListingReadsPastAMalformedMainFile(string main)
    {
        WriteBackupGeneration(1);
        File.WriteAllText(dir.File(Preferences.FileName), main);

        var output = new StringWriter();
        // Zero is returned although the main file is damaged, since the backup supplies a full
        // listing.
        Assert.Equal(0, PrefsListing.Run(dir.Path, output, new StringWriter()));
        Assert.Equal("gen\tint\t1", output.ToString().Trim());
        // Listing must not repair, move or rewrite the file it could not read.
        Assert.Equal(main, File.ReadAllText(dir.File(Preferences.FileName)));
    }

    [Fact]
    public void AFileWithTooManyEntriesIsDamage()
    {
        WriteBackupGeneration(1);
        var json = new StringBuilder("{\"version\":1,\"entries\":[");
        // The bound is inclusive, so this writes MaxEntries + 1 entries, one more than is
        // accepted.
        for (int i = 0; i <= Preferences.MaxEntries; i++)
            json.Append(i == 0 ? "" : ",").Append("{\"name\":\"k").Append(i).Append("\",\"type\":\"int\",\"value\":1}");
        File.WriteAllText(dir.File(Preferences.FileName), json.Append("]}").ToString());

        using var p = new Preferences(dir.Path);
        Assert.Equal(PrefsLoadState.RecoveredFromBackup, p.LoadState);
        Assert.Equal(1, p.GetInt("gen"));
        // The one entry is the backup's gen; none of the k entries that parsed before the limit
        // may remain.
        Assert.Single(p.Entries);
    }

    [Fact]
    public void AFileLargerThanTheLimitIsDamageEvenWhenWellFormed()
    {
        WriteBackupGeneration(1);
        // The padding alone is MaxFileBytes one-byte characters, so the JSON around it takes the
        // file over the limit. Its gen is 2 where the backup has 1, which shows the file read.
        var big = new string('x', (int)Preferences.MaxFileBytes);
        File.WriteAllText(dir.File(Preferences.FileName),
            "{\"version\":1,\"entries\":[{\"name\":\"gen\",\"type\":\"int\",\"value\":2},{\"name\":\"pad\",\"type\":\"string\",\"value\":\"" + big + "\"}]}");

        using var p = new Preferences(dir.Path);
        Assert.Equal(PrefsLoadState.RecoveredFromBackup, p.LoadState);
        Assert.Equal(1, p.GetInt("gen"));
        Assert.False(p.HasKey("pad"));
    }

    [Fact]
    public void AFileJustUnderTheLimitsStillLoads()
    {
        var json = new StringBuilder("{\"version\":1,\"entries\":[");
        // Exactly MaxEntries entries, each with its own index as value, so the last one can be
        // checked by name. The whole text must also stay within MaxFileBytes, or it would be
        // damage for its size.
        for (int i = 0; i < Preferences.MaxEntries; i++)
            json.Append(i == 0 ? "" : ",").Append("{\"name\":\"k").Append(i).Append("\",\"type\":\"int\",\"value\":").Append(i).Append('}');
        File.WriteAllText(dir.File(Preferences.FileName), json.Append("]}").ToString());

        using var p = new Preferences(dir.Path);
        Assert.Equal(PrefsLoadState.Loaded, p.LoadState);
        Assert.Equal(Preferences.MaxEntries, p.Entries.Count);
        Assert.Equal(Preferences.MaxEntries - 1, p.GetInt("k" + (Preferences.MaxEntries - 1)));
    }

    [Fact]
    public void AFileOfAnEarlierBuildKeepsLoading()
    {
        File.WriteAllText(dir.File(Preferences.FileName), """
            {
              "version": 1,
              "entries": [
                { "name": "f", "type": "float", "value": "0.1" },
                { "name": "i", "type": "int", "value": -3 },
                { "name": "s", "type": "string", "value": "名字" },
                { "name": "t", "type": "string", "value": null }
              ]
            }
            """);

        using var p = new Preferences(dir.Path);
        Assert.Equal(PrefsLoadState.Loaded, p.LoadState);
        // Comparing bits demands that the text "0.1" parses to the very float 0.1f and not to a
        // neighbour.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(p.GetFloat("f")));
        Assert.Equal(-3, p.GetInt("i"));
        Assert.Equal("名字", p.GetString("s"));
        Assert.True(p.HasKey("t"));
    }

    /// <summary>
    /// Writing the text directly, not through a store, leaves the folder without a main file or a
    /// lock. The doubled braces are literal ones in an interpolated string.
    /// </summary>
    private void WriteBackupGeneration(int gen) =>
        File.WriteAllText(dir.File(Preferences.BackupName), $"{{\"version\":1,\"entries\":[{{\"name\":\"gen\",\"type\":\"int\",\"value\":{gen}}}]}}");
}
