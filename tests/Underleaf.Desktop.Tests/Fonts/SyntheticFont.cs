/*
 * Writes just enough of the font format for the tests: Sfnt lays out one font, Collection lays out
 * several that share data, and the other methods make the tables to put in them. Numbers are
 * big-endian, and tables start on four-byte borders with zero padding. The checksum fields in the
 * table records stay zero, so code reading these fonts cannot count on them. Positions are worked
 * out before writing, since a directory precedes the data it points to.
 */
using System.Buffers.Binary;
using System.Text;

namespace Underleaf.Desktop.Tests.Fonts;

/// <summary>Builds tiny font files (a table directory and the given tables) and collections of them, byte by byte.</summary>
internal static class SyntheticFont
{
    public static byte[] Sfnt(params (string Tag, byte[] Data)[] tables) => Sfnt(0x00010000, tables);

    /// <summary>
    /// A single one-byte table gives a 28-byte header, data at offset 28 and a file of 32 bytes.
    /// </summary>
    public static byte[] Sfnt(uint version, params (string Tag, byte[] Data)[] tables)
    {
        // Readers may search the directory by tag, so records are in ordinal order whatever order
        // the caller used.
        var sorted = tables.OrderBy(t => t.Tag, StringComparer.Ordinal).ToArray();
        int header = 12 + 16 * sorted.Length;
        var body = new MemoryStream();
        var offsets = new int[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            // Taken before the write. The padding after the previous table has already brought the
            // body to a multiple of four, and so has the header, so the offset is aligned.
            offsets[i] = header + (int)body.Length;
            body.Write(sorted[i].Data);
            while (body.Length % 4 != 0) body.WriteByte(0);
        }
        var result = new byte[header + body.Length];
        BinaryPrimitives.WriteUInt32BigEndian(result, version);
        BinaryPrimitives.WriteUInt16BigEndian(result.AsSpan(4), (ushort)sorted.Length);
        for (int i = 0; i < sorted.Length; i++)
        {
            var record = result.AsSpan(12 + 16 * i);
            Encoding.ASCII.GetBytes(sorted[i].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offsets[i]);
            // The length leaves out the padding, so a reader gets back exactly the bytes passed
            // in.
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)sorted[i].Data.Length);
        }
        body.ToArray().CopyTo(result, header);
        return result;
    }

    /// <summary>
    /// A collection whose faces share table data, as real collections do: face i uses tables[i], and tables with
    /// equal contents are stored once.
    /// </summary>
    public static byte[] Collection(params (string Tag, byte[] Data)[][] faces)
    {
        // The first pass gathers distinct table contents and lets the directories refer to them by
        // index; offsets can follow only once the number and size of the directories are known.
        var blobs = new List<byte[]>();
        var directories = new List<(string Tag, int Blob)[]>();
        foreach (var face in faces)
        {
            var entries = new List<(string, int)>();
            foreach (var (tag, data) in face.OrderBy(t => t.Tag, StringComparer.Ordinal))
            {
                // Compares contents and not references, so two separate arrays with equal bytes,
                // such as two Head() results, share one blob.
                int at = blobs.FindIndex(b => b.AsSpan().SequenceEqual(data));
                if (at < 0) { blobs.Add(data); at = blobs.Count - 1; }
                entries.Add((tag, at));
            }
            directories.Add(entries.ToArray());
        }

        int headerSize = 12 + 4 * faces.Length;
        var directoryOffsets = new int[faces.Length];
        // The cursor passes over the header, then the directories, then the padded blobs, and its
        // final value is the file size. Two faces with three and four tables have directories at
        // 20 and 80 and their first blob at 156.
        int cursor = headerSize;
        for (int f = 0; f < faces.Length; f++)
        {
            directoryOffsets[f] = cursor;
            cursor += 12 + 16 * directories[f].Length;
        }
        var blobOffsets = new int[blobs.Count];
        for (int b = 0; b < blobs.Count; b++)
        {
            blobOffsets[b] = cursor;
            cursor += (blobs[b].Length + 3) & ~3;
        }

        var result = new byte[cursor];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(result, 0);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(8), (uint)faces.Length);
        for (int f = 0; f < faces.Length; f++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + 4 * f), (uint)directoryOffsets[f]);
            var dir = result.AsSpan(directoryOffsets[f]);
            BinaryPrimitives.WriteUInt32BigEndian(dir, 0x4F54544F);
            BinaryPrimitives.WriteUInt16BigEndian(dir[4..], (ushort)directories[f].Length);
            for (int i = 0; i < directories[f].Length; i++)
            {
                var (tag, blob) = directories[f][i];
                var record = dir[(12 + 16 * i)..];
                Encoding.ASCII.GetBytes(tag).CopyTo(record);
                // Blob offsets count from the start of the whole file, not from this directory, so
                // an extracted face needs new ones.
                BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)blobOffsets[blob]);
                BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)blobs[blob].Length);
            }
        }
        for (int b = 0; b < blobs.Count; b++) blobs[b].CopyTo(result, blobOffsets[b]);
        return result;
    }

    /// <summary>A head table: 54 bytes with the magic number in place, the checksum adjustment left for the writer.</summary>
    public static byte[] Head()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        // A junk adjustment: a face extracted without recomputing it would fail the whole-file
        // checksum.
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(8), 0xDEADBEEF);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        return head;
    }

    /// <summary>A cmap with one format-12 subtable mapping each (first, last, firstGlyph) group.</summary>
    public static byte[] CmapFormat12(params (int First, int Last, int Glyph)[] groups)
    {
        // The first 12 bytes are a 4-byte cmap header and one 8-byte encoding record; then come 16
        // bytes of subtable header and 12 per group.
        var table = new byte[12 + 16 + 12 * groups.Length];
        var s = table.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], 10);
        // The subtable offset counts from the start of the cmap table, where the subtable follows
        // at once.
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], 12);
        var sub = s[12..];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub[4..], (uint)(16 + 12 * groups.Length));
        BinaryPrimitives.WriteUInt32BigEndian(sub[12..], (uint)groups.Length);
        for (int g = 0; g < groups.Length; g++)
        {
            var rec = sub[(16 + 12 * g)..];
            BinaryPrimitives.WriteUInt32BigEndian(rec, (uint)groups[g].First);
            BinaryPrimitives.WriteUInt32BigEndian(rec[4..], (uint)groups[g].Last);
            // The group's first character gets this glyph and later ones count up from it, so a
            // start of 0 leaves only the first character unmapped.
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)groups[g].Glyph);
        }
        return table;
    }

    /// <summary>
    /// A cmap with one format-4 subtable: 'A'..'C' by delta (glyphs 1..3), U+4E00..U+4E02 through the glyph array
    /// (glyphs 7, 0, 9: the middle one is unmapped), and the closing 0xFFFF segment.
    /// </summary>
    public static byte[] CmapFormat4()
    {
        ushort[] ends = [0x43, 0x4E02, 0xFFFF];
        ushort[] starts = [0x41, 0x4E00, 0xFFFF];
        // The delta is added modulo 65536: for 'A' it is 1 - 65 = -64, giving glyph 1. In the
        // closing segment 0xFFFF + 1 wraps to 0, which means unmapped.
        short[] deltas = [unchecked((short)(1 - 0x41)), 0, 1];
        ushort[] glyphArray = [7, 0, 9];
        int segX2 = ends.Length * 2;
        // Four arrays of one 16-bit entry per segment, a 2-byte pad after the ends, and the glyph
        // array: 14 + 24 + 2 + 6 = 46 bytes.
        int length = 14 + segX2 * 4 + 2 + glyphArray.Length * 2;
        var table = new byte[12 + length];
        var s = table.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], 12);
        var sub = s[12..];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub[2..], (ushort)length);
        BinaryPrimitives.WriteUInt16BigEndian(sub[6..], (ushort)segX2);
        // With three segments these are 14, 22, 28, 34 and 40; the extra 2 before startsAt is the
        // pad.
        int endsAt = 14, startsAt = endsAt + segX2 + 2, deltasAt = startsAt + segX2, rangesAt = deltasAt + segX2, glyphsAt = rangesAt + segX2;
        for (int i = 0; i < ends.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(sub[(endsAt + 2 * i)..], ends[i]);
            BinaryPrimitives.WriteUInt16BigEndian(sub[(startsAt + 2 * i)..], starts[i]);
            BinaryPrimitives.WriteInt16BigEndian(sub[(deltasAt + 2 * i)..], deltas[i]);
        }
        // Segment 1 reads the glyph array: its offset counts from its own range-offset entry.
        BinaryPrimitives.WriteUInt16BigEndian(sub[(rangesAt + 2)..], (ushort)(glyphsAt - (rangesAt + 2)));
        for (int i = 0; i < glyphArray.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(sub[(glyphsAt + 2 * i)..], glyphArray[i]);
        return table;
    }

    public static byte[] Bytes(string ascii) => Encoding.ASCII.GetBytes(ascii);
}
