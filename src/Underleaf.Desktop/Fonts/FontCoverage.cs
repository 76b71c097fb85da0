/*
 * Parses a font's cmap table once into a bit per code point, so later lookups never touch the font
 * bytes. Read finds the table through FontFaceExtractor, picks one subtable and hands it to the
 * matching format reader, and both readers record their results through Mark. Missing, truncated
 * or unsupported data throws nothing here; it leaves fewer characters covered, down to a Count of
 * zero, which FontFace.TryLoad rejects.
 */
using System.Buffers.Binary;
using System.Collections;

namespace Underleaf.Desktop.Fonts;

/// <summary>
/// Which characters a font has outlines for, read from its character map. Lets us pick a face that covers a text
/// instead of finding out from boxes on screen.
/// </summary>
internal sealed class FontCoverage
{
    /// <summary>
    /// One past the last code point, U+10FFFF; at one bit each the map takes about 136 KB per face.
    /// </summary>
    private const int MaxCodepoint = 0x110000;
    private readonly BitArray covered = new(MaxCodepoint);

    public int Count { get; private set; }

    /// <summary>
    /// The unsigned cast turns a negative value into a huge one, so a single comparison guards both
    /// ends of the array.
    /// </summary>
    public bool Has(int codepoint) => (uint)codepoint < MaxCodepoint && covered[codepoint];

    public bool HasAll(string text)
    {
        // Control characters need no glyph and are skipped. Capping at 0xFFFF keeps the cast from
        // wrapping: U+10000 would otherwise become 0 and pass as a control. Empty text counts as
        // covered.
        foreach (var rune in text.EnumerateRunes())
            if (!char.IsControl((char)Math.Min(rune.Value, 0xFFFF)) && !Has(rune.Value)) return false;
        return true;
    }

    /// <summary>Reads the best Unicode subtable (format 12 for the full range, else format 4) of a standalone font.</summary>
    public static FontCoverage Read(ReadOnlySpan<byte> font)
    {
        var coverage = new FontCoverage();
        var cmap = FontFaceExtractor.FindTable(font, "cmap");
        if (cmap.Length < 4) return coverage;

        int best4 = -1, best12 = -1;
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < count && 4 + 8 * i + 8 <= cmap.Length; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Room for four bytes at the offset also proves that it fits the int casts below.
            if (!unicode || offset + 4 > cmap.Length) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)offset..]);
            if (format == 12 && best12 < 0) best12 = (int)offset;
            if (format == 4 && best4 < 0) best4 = (int)offset;
        }
        if (best12 >= 0) coverage.ReadFormat12(cmap[best12..]);
        else if (best4 >= 0) coverage.ReadFormat4(cmap[best4..]);
        return coverage;
    }

    private void Mark(int codepoint)
    {
        // Ranges may overlap, so a character already set must not raise Count again.
        if ((uint)codepoint >= MaxCodepoint || covered[codepoint]) return;
        covered[codepoint] = true;
        Count++;
    }

    private void ReadFormat12(ReadOnlySpan<byte> table)
    {
        if (table.Length < 16) return;
        long groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (long g = 0; g < groups && 16 + 12 * g + 12 <= table.Length; g++)
        {
            var group = table.Slice((int)(16 + 12 * g), 12);
            long start = BinaryPrimitives.ReadUInt32BigEndian(group);
            // The cap also bounds the loop, since a damaged group could claim an end near four
            // billion.
            long end = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(group[4..]), MaxCodepoint - 1);
            long glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) Mark((int)c);
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> table)
    {
        if (table.Length < 14) return;
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        // The extra 2 skips a padding word after the end codes: two segments give 14, 20, 24 and
        // 28.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        if (ranges + 2 * segments > table.Length) return;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + 2 * s)..]);
            int rangeAt = ranges + 2 * s;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[rangeAt..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph ids wrap at 16 bits: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the range-offset entry itself, the format's own addressing rule.
                    int at = rangeAt + rangeOffset + 2 * (c - start);
                    if (at + 2 > table.Length) continue;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    // Zero means no glyph and is tested before the delta, which would otherwise
                    // make it look mapped.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) Mark(c);
            }
        }
    }
}
