/*
 * Fixes the format in which ZnPlayerPrefs keeps numbers and text, so that data already saved stays
 * readable. Numbers are stored as text of the form hash$value under a name made of the key's hash
 * and the key, while strings go under their plain key. The tests check the hashes first, then
 * writing and reading back, then damaged or missing entries, and last that writes and Reset reach
 * the disk. Where the exact stored form matters, they go past ZnPlayerPrefs and use the runtime's
 * Prefs directly.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Core;

public class ZnPlayerPrefsTests
{
    /// <summary>
    /// The expected numbers are part of the saved format: they start the entry names, so a
    /// different hash would look for existing records under other names. Results are signed and
    /// wrap at 32 bits, hence the negative ones.
    /// </summary>
    [Theory]
    [InlineData("abc", 1099313834)]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("Sqwedas", -1498984890)]
    [InlineData("Kkalsdklasdkasl", -1048134204)]
    [InlineData("FLKasdpwpwoeop", -785381192)]
    [InlineData("fDDLKSalsdalsk", 1777270177)]
    [InlineData("ECLdklasdklakalsdklasdkasldkl", -1137244861)]
    [InlineData("Llaskdladaslj", 1235652524)]
    [InlineData("BKDLKas2oepweqwe@@!#@!#_kBossSpider", 1546481625)]
    public void StringHashMatchesTheSavedDataFormat(string text, int expected)
    {
        Assert.Equal(expected, ZnPlayerPrefs.Hash(text));
    }

    [Theory]
    [InlineData("abc\0def", "abc")]   // zero at an odd position ends the first stream
    [InlineData("ab\0cdef", "ab")]    // zero at an even position ends the walk before the second stream
    [InlineData("\0abc", "")]
    public void ACodeUnitZeroEndsTheHash(string withZero, string prefix)
    {
        // Comparing with the hash of the shortened text shows that nothing after the zero counts,
        // even characters that would fall in the other stream.
        Assert.Equal(ZnPlayerPrefs.Hash(prefix), ZnPlayerPrefs.Hash(withZero));
    }

    /// <summary>
    /// The upper and lower 32 bits are combined by exclusive or. 12345678901 is 2 * 2^32 +
    /// 3755744309, and 3755744309 xor 2 is 3755744311, which reads as -539222985 when signed.
    /// </summary>
    [Theory]
    [InlineData(12345678901L, -539222985)]
    [InlineData(0L, 0)]
    [InlineData(-1L, 0)]                 // both halves all ones
    [InlineData(5L, 5)]
    [InlineData(0x1_0000_0000L, 1)]
    public void LongHashFoldsTheHalves(long value, int expected)
    {
        Assert.Equal(expected, ZnPlayerPrefs.Hash(value));
    }

    /// <summary>
    /// An int hashes to itself, so both sides of the separator show the same number, negative ones
    /// included.
    /// </summary>
    [Theory]
    [InlineData("Sqwedas", 800, "-1498984890Sqwedas", "800$800")]
    [InlineData("Sqwedas", -5, "-1498984890Sqwedas", "-5$-5")]
    [InlineData("abc", int.MinValue, "1099313834abc", "-2147483648$-2147483648")]
    public void SetIntWritesTheHashedEntryAndReadsBack(string key, int value, string entryName, string entryValue)
    {
        using var data = new SavedDataFixture();

        ZnPlayerPrefs.SetInt(key, value);

        Assert.Equal(entryName, ZnPlayerPrefs.GetKey(key));
        // The store must hold this one entry and nothing else, so a write under a second name
        // would fail.
        Assert.Equal(new Dictionary<string, string> { [entryName] = entryValue }, data.PlainEntries());
        Assert.Equal(PrefType.String, data.Runtime.Prefs.Entries.Single().Type);
        Assert.Equal(value, ZnPlayerPrefs.GetInt(key));
    }

    [Fact]
    public void SetLongWritesTheFoldedHashAndReadsBackAllSixtyFourBits()
    {
        using var data = new SavedDataFixture();

        ZnPlayerPrefs.SetLong("ZnAllScores", 12345678901L);

        // Here the part before the separator is the folded hash and differs from the value, unlike
        // an int's entry.
        Assert.Equal("-539222985$12345678901", data.Runtime.Prefs.GetString(ZnPlayerPrefs.GetKey("ZnAllScores")));
        Assert.Equal(12345678901L, ZnPlayerPrefs.GetLong("ZnAllScores"));
        // Too big for the 32-bit reader, so it reads as malformed there.
        Assert.Equal(0, ZnPlayerPrefs.GetInt("ZnAllScores"));
    }

    [Theory]
    [InlineData("999$7", 7, 7L)]               // the hash part is never checked
    [InlineData("7", 0, 0L)]                   // no separator
    [InlineData("1$x", 0, 0L)]
    [InlineData("", 0, 0L)]
    [InlineData("$12", 12, 12L)]
    [InlineData("1$ 42 ", 42, 42L)]            // surrounding white space is allowed
    [InlineData("1$+8", 8, 8L)]
    [InlineData("1$-8", -8, -8L)]
    [InlineData("1$8$9", 8, 8L)]               // only the second piece counts
    [InlineData("1$2147483648", 0, 2147483648L)] // beyond 32 bits: malformed for the 32-bit reader only
    [InlineData("1$9223372036854775808", 0, 0L)]
    [InlineData("1$4.5", 0, 0L)]
    [InlineData("1$1,000", 0, 0L)]
    public void MalformedEntriesReadAsZero(string stored, int expectedInt, long expectedLong)
    {
        using var data = new SavedDataFixture();
        // Writes the raw text under the hashed name, because SetInt and SetLong cannot produce
        // these forms.
        data.Runtime.Prefs.SetString(ZnPlayerPrefs.GetKey("k"), stored);

        Assert.Equal(expectedInt, ZnPlayerPrefs.GetInt("k"));
        Assert.Equal(expectedLong, ZnPlayerPrefs.GetLong("k"));
    }

    [Fact]
    public void MissingOrNonTextEntriesReadAsZero()
    {
        using var data = new SavedDataFixture();
        // The entry has the right name but holds a native integer. The reader accepts only text,
        // so 77 must not come through.
        data.Runtime.Prefs.SetInt(ZnPlayerPrefs.GetKey("native"), 77);

        Assert.Equal(0, ZnPlayerPrefs.GetInt("missing"));
        Assert.Equal(0L, ZnPlayerPrefs.GetLong("missing"));
        Assert.Equal(0, ZnPlayerPrefs.GetInt("native"));
    }

    [Fact]
    public void StringsUseTheKeyUnchanged()
    {
        using var data = new SavedDataFixture();

        ZnPlayerPrefs.SetString("NKJDkasdoasidqwowioi", "小蚂蚁 Ant");

        // The name has no hash in front and the value no separator, so text is stored just as
        // given, characters outside ASCII included.
        Assert.Equal(new Dictionary<string, string> { ["NKJDkasdoasidqwowioi"] = "小蚂蚁 Ant" }, data.PlainEntries());
        Assert.Equal("小蚂蚁 Ant", ZnPlayerPrefs.GetString("NKJDkasdoasidqwowioi"));
        Assert.Equal("", ZnPlayerPrefs.GetString("missing"));
    }

    [Fact]
    public void EveryWriteIsOnDiskWithoutAnExplicitSave()
    {
        using var data = new SavedDataFixture();
        ZnPlayerPrefs.SetInt("a", 1);
        // 2^40 does not fit in 32 bits, so a value cut short on its way to disk would be noticed.
        ZnPlayerPrefs.SetLong("b", 1L << 40);
        ZnPlayerPrefs.SetString("c", "text");

        data.RestartProcess();

        Assert.Equal(1, ZnPlayerPrefs.GetInt("a"));
        Assert.Equal(1L << 40, ZnPlayerPrefs.GetLong("b"));
        Assert.Equal("text", ZnPlayerPrefs.GetString("c"));
    }

    [Fact]
    public void ResetDeletesEverythingDurably()
    {
        using var data = new SavedDataFixture();
        ZnPlayerPrefs.SetInt("a", 1);
        // Written straight to Prefs under an unhashed name, to show that Reset clears more than
        // the hashed entries.
        data.Runtime.Prefs.SetFloat(Controller.musicKey, 0.5f);

        ZnPlayerPrefs.Reset();
        // Restarting before the check makes sure the deletion itself was saved and old entries do
        // not come back from disk.
        data.RestartProcess();

        Assert.Empty(data.PlainEntries());
    }
}
