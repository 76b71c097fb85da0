using System.Buffers.Binary;

namespace Underleaf.Desktop.Fonts;

/// <summary>
/// Turns one face of a TrueType/OpenType collection (.ttc) into a standalone font file in memory.
/// raylib opens only single-face files, and Debian ships its CJK fonts as collections.
/// </summary>
internal static class FontFaceExtractor
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint HeadTag = 0x68656164;       // "head"
    private const uint ChecksumMagic = 0xB1B0AFBA;

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>Number of faces: the collection's count, or 1 for a plain font file.</summary>
    public static int FaceCount(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data)) return IsSingleFace(data, 0) ? 1 : 0;
        uint count = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        return data.Length >= 12 + 4L * count ? (int)count : 0;
    }

    /// <summary>
    /// The face at <paramref name="index"/> as a standalone font. A plain font file is returned unchanged for index 0.
    /// Throws <see cref="InvalidDataException"/> when the data is not a font or the index does not exist.
    /// </summary>
    public static byte[] ExtractFace(byte[] data, int index)
    {
        if (!IsCollection(data))
        {
            if (index == 0 && IsSingleFace(data, 0)) return data;
            throw new InvalidDataException($"Not a font collection and face {index} was asked for.");
        }
        int count = FaceCount(data);
        if (index < 0 || index >= count) throw new InvalidDataException($"Face {index} is not in a collection of {count}.");

        int directory = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index)));
        if (!IsSingleFace(data, directory)) throw new InvalidDataException($"Face {index} has a damaged table directory.");

        var span = data.AsSpan();
        uint sfntVersion = BinaryPrimitives.ReadUInt32BigEndian(span[directory..]);
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(span[(directory + 4)..]);

        var tables = new (uint Tag, int Offset, int Length)[tableCount];
        long size = 12 + 16L * tableCount;
        for (int i = 0; i < tableCount; i++)
        {
            var record = span.Slice(directory + 12 + 16 * i, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) throw new InvalidDataException($"Table {TagName(tag)} of face {index} runs past the file.");
            tables[i] = (tag, (int)offset, (int)length);
            size += Align4(length);
        }
        if (size > int.MaxValue) throw new InvalidDataException("Face is too large.");

        var output = new byte[size];
        var o = output.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(o, sfntVersion);
        WriteDirectoryHeader(o, tableCount);

        int cursor = 12 + 16 * tableCount;
        int headOffset = -1;
        for (int i = 0; i < tableCount; i++)
        {
            var (tag, offset, length) = tables[i];
            span.Slice(offset, length).CopyTo(o[cursor..]);
            if (tag == HeadTag && length >= 12)
            {
                headOffset = cursor;
                // The adjustment is recomputed over the new file below; it must be zero while summing.
                BinaryPrimitives.WriteUInt32BigEndian(o[(cursor + 8)..], 0);
            }
            var record = o.Slice(12 + 16 * i, 16);
            BinaryPrimitives.WriteUInt32BigEndian(record, tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], Checksum(o.Slice(cursor, (int)Align4(length))));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)cursor);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)length);
            cursor += (int)Align4(length);
        }
        if (headOffset >= 0)
            BinaryPrimitives.WriteUInt32BigEndian(o[(headOffset + 8)..], unchecked(ChecksumMagic - Checksum(o)));
        return output;
    }

    /// <summary>Sum of big-endian 32-bit words, the way font table checksums are defined.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        int whole = data.Length & ~3;
        for (int i = 0; i < whole; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        if (whole < data.Length)
        {
            Span<byte> tail = stackalloc byte[4];
            tail.Clear();
            data[whole..].CopyTo(tail);
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(tail));
        }
        return sum;
    }

    /// <summary>Finds a table of a standalone font file; an empty span when it is missing.</summary>
    public static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, string tag)
    {
        if (!IsSingleFace(font, 0)) return default;
        uint wanted = BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(tag));
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < count; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) != wanted) continue;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            return offset + length <= font.Length ? font.Slice((int)offset, (int)length) : default;
        }
        return default;
    }

    /// <summary>True for the outline flavour raylib's rasteriser reads best (TrueType quadratic outlines).</summary>
    public static bool HasTrueTypeOutlines(ReadOnlySpan<byte> font) =>
        font.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(font) is 0x00010000 or 0x74727565; // 1.0 or "true"

    private static bool IsSingleFace(ReadOnlySpan<byte> data, int directory)
    {
        if (directory < 0 || directory + 12 > data.Length) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data[directory..]);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return false; // 1.0, "OTTO", "true"
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[(directory + 4)..]);
        return count > 0 && directory + 12 + 16L * count <= data.Length;
    }

    private static void WriteDirectoryHeader(Span<byte> o, int tableCount)
    {
        int power = 1, log2 = 0;
        while (power * 2 <= tableCount) { power *= 2; log2++; }
        BinaryPrimitives.WriteUInt16BigEndian(o[4..], (ushort)tableCount);
        BinaryPrimitives.WriteUInt16BigEndian(o[6..], (ushort)(power * 16));
        BinaryPrimitives.WriteUInt16BigEndian(o[8..], (ushort)log2);
        BinaryPrimitives.WriteUInt16BigEndian(o[10..], (ushort)(tableCount * 16 - power * 16));
    }

    private static long Align4(long n) => (n + 3) & ~3L;

    private static string TagName(uint tag) =>
        new([(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);
}
