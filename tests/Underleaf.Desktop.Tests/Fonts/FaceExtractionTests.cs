/*
 * Checks that FontFaceExtractor turns one face of a collection into a standalone font, and that
 * damaged input ends in InvalidDataException. Synthetic fonts give exact expectations, and
 * AssertWellFormed walks the table directory of a result to verify order, alignment, bounds and
 * checksums. The last tests use a collection installed on the machine and are skipped without one;
 * they go on to rasterise glyphs and to choose a main face.
 */
using System.Buffers.Binary;
using Underleaf.Desktop.Fonts;

namespace Underleaf.Desktop.Tests.Fonts;

public sealed class FaceExtractionTests
{
    [Fact]
    public void EachFaceOfACollectionComesOutWithItsOwnTablesAndValidChecksums()
    {
        // Both faces carry this table and the collection stores it once, so extraction must copy
        // it into each result.
        var shared = SyntheticFont.Bytes("shared glyph outlines");
        var collection = SyntheticFont.Collection(
            [("head", SyntheticFont.Head()), ("cmap", SyntheticFont.CmapFormat12((0x41, 0x5A, 1))), ("CFF ", shared)],
            [("head", SyntheticFont.Head()), ("cmap", SyntheticFont.CmapFormat12((0x4E00, 0x4E10, 1))), ("CFF ", shared), ("name", SyntheticFont.Bytes("odd"))]);

        Assert.Equal(2, FontFaceExtractor.FaceCount(collection));
        var first = FontFaceExtractor.ExtractFace(collection, 0);
        var second = FontFaceExtractor.ExtractFace(collection, 1);

        AssertWellFormed(first);
        AssertWellFormed(second);
        Assert.Equal(shared, FontFaceExtractor.FindTable(second, "CFF ").ToArray());
        Assert.Equal(SyntheticFont.Bytes("odd"), FontFaceExtractor.FindTable(second, "name").ToArray());
        // The name table belongs to the second face only; finding it here would mean that the
        // directories were mixed up.
        Assert.True(FontFaceExtractor.FindTable(first, "name").IsEmpty);
        Assert.True(FontCoverage.Read(first).Has('Q'));
        Assert.False(FontCoverage.Read(first).Has(0x4E05));
        Assert.True(FontCoverage.Read(second).Has(0x4E05));
    }

    [Fact]
    public void APlainFontFileIsPassedThrough()
    {
        var font = SyntheticFont.Sfnt(("cmap", SyntheticFont.CmapFormat12((0x30, 0x39, 1))));
        Assert.Equal(1, FontFaceExtractor.FaceCount(font));
        // The very same array comes back, not an equal copy.
        Assert.Same(font, FontFaceExtractor.ExtractFace(font, 0));
    }

    /// <summary>
    /// Starts from a valid one-face collection and breaks one thing per case, so a refusal can be
    /// traced to that change.
    /// </summary>
    public static TheoryData<string, byte[], int> Damaged()
    {
        var good = SyntheticFont.Collection([("cmap", SyntheticFont.CmapFormat12((0x41, 0x42, 1)))]);
        var pastEnd = (byte[])good.Clone();
        // The only table's length now runs past the end of the file.
        int directory = (int)BinaryPrimitives.ReadUInt32BigEndian(pastEnd.AsSpan(12));
        // The directory begins with a 12-byte header, and the length sits 12 bytes into the first
        // record. With one face the directory is at 16, so this overwrites bytes 40 to 43.
        BinaryPrimitives.WriteUInt32BigEndian(pastEnd.AsSpan(directory + 12 + 12), 1_000_000);
        var badDirectory = (byte[])good.Clone();
        // The offset is 15 below int.MaxValue, so adding even a 16-byte record to it as an int
        // would overflow and could slip past a bounds check.
        BinaryPrimitives.WriteUInt32BigEndian(badDirectory.AsSpan(12), 0x7FFFFFF0);
        return new TheoryData<string, byte[], int>
        {
            { "not a font", SyntheticFont.Bytes("definitely not a font file"), 0 },
            { "face past the count", good, 1 },
            { "negative face", good, -1 },
            { "table past the end", pastEnd, 0 },
            { "directory past the end", badDirectory, 0 },
            { "truncated header", good[..10], 0 },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedInputIsRefusedWithoutCrashing(string what, byte[] data, int index)
    {
        // Recording the exception lets the assertion name the case both when nothing was thrown
        // and when the type is wrong.
        var e = Record.Exception(() => FontFaceExtractor.ExtractFace(data, index));
        Assert.True(e is InvalidDataException, $"{what}: {e?.GetType().Name ?? "no exception"}");
    }

    [SystemCollectionFact]
    public void ARealCollectionFaceExtractsAndRasterisesChineseAndLatin()
    {
        // The attribute skips this test when Find returns null, so the value is present here.
        var source = SystemCollection.Find()!.Value;
        var data = File.ReadAllBytes(source.Path);
        var face = FontFaceExtractor.ExtractFace(data, source.Index);
        AssertWellFormed(face);

        var coverage = FontCoverage.Read(face);
        const string hud = "生命 口渴 饥饿 体力 升级 能量低,现在打猎! Level 12 55%";
        Assert.True(coverage.HasAll(hud), $"{source.Path} #{source.Index} lacks part of the HUD text");

        // raylib's own reader must accept the standalone face and draw ink for every character.
        int[] codepoints = "生命升级A5%".EnumerateRunes().Select(r => r.Value).ToArray();
        // A character map can list a character whose glyph draws nothing, so coverage alone is not
        // enough; more than 10 inked pixels per glyph are required.
        var ink = FontRasterCheck.InkPerGlyph(FontFace.FromData(source, face), codepoints, size: 32);
        Assert.All(codepoints.Zip(ink), pair => Assert.True(pair.Second > 10, $"U+{pair.First:X4} rasterised to {pair.Second} inked pixels"));
    }

    [SystemCollectionFact]
    public void TheMainFaceChosenFromTheSystemCoversTheProbe()
    {
        var main = FontFaceChain.ChooseMain(SystemFontLocator.CjkCandidates(), FontFaceChain.LoadDrawable);
        Assert.NotNull(main);
        Assert.True(main.Coverage.HasAll(FontFaceChain.CoverageProbe), $"chose {main.Name}");
    }

    /// <summary>
    /// Reads the result as raw big-endian records instead of relying on the extractor's own table
    /// lookup for the layout. It fails on unsorted or repeated tags, misaligned or overlong tables
    /// and wrong checksums.
    /// </summary>
    private static void AssertWellFormed(byte[] font)
    {
        // With a head table, the whole file sums to the fixed magic number once the adjustment is written.
        if (!FontFaceExtractor.FindTable(font, "head").IsEmpty) Assert.Equal(0xB1B0AFBAu, FontFaceExtractor.Checksum(font));
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        uint previousTag = 0;
        for (int i = 0; i < count; i++)
        {
            // A record is 16 bytes: tag, checksum, offset and length, four bytes each, after the
            // 12-byte header.
            var record = font.AsSpan(12 + 16 * i, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            Assert.True(tag > previousTag, "tables must stay sorted by tag");
            Assert.Equal(0, offset % 4);
            Assert.True(offset + length <= font.Length);
            // Checksums add up 32-bit words, so the zero padding is included: a 54-byte table is
            // read as 56 bytes. ToArray makes a copy, which leaves the font intact when the next
            // step edits it.
            var table = font.AsSpan(offset, (length + 3) & ~3).ToArray();
            // The head table's checksum is defined with its adjustment field, at byte 8, taken as
            // zero, because that field is filled in last.
            if (tag == 0x68656164) BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(8), 0);
            Assert.Equal(checksum, FontFaceExtractor.Checksum(table));
            previousTag = tag;
        }
    }
}
