/*
 * Turns a texture into PNG bytes and back, for 8-bit RGBA only. Encode compresses the rows in
 * memory and has Chunk frame header, data and end marker, each with a checksum from Crc. Decode
 * walks the chunks, gathers the compressed data, then inflates it row by row while Unfilter
 * restores each row from the one above. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Writes and reads the 8-bit RGBA pictures the game keeps in its data folder; other PNG kinds read as none.</summary>
public static class PngCodec
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private const int MaxSide = 4096;

    public static byte[] Encode(Texture2D picture)
    {
        using var raw = new MemoryStream();
        // The compressor must be closed before raw is read: closing writes its last bytes, and
        // without them IDAT would be cut short.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = picture.Width * 4;
            for (int y = 0; y < picture.Height; y++)
            {
                // Each row starts with its filter type; 0 means the bytes are stored unchanged.
                z.WriteByte(0);
                z.Write(picture.Pixels, y * stride, stride);
            }
        }
        using var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        // Depth 8 and colour type 6 mean RGBA; the last three bytes stay 0, the last meaning no
        // interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>The picture in <paramref name="bytes"/>, or null when it is not an 8-bit RGBA PNG this game wrote or it is damaged.</summary>
    public static Texture2D? Decode(byte[] bytes, string name = "Picture")
    {
        try
        {
            if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) return null;
            int at = 8, width = 0, height = 0;
            using var data = new MemoryStream();
            while (at + 8 <= bytes.Length)
            {
                int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
                string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
                // The 12 is length, type and checksum at 4 bytes each, so a 13-byte IHDR at 8 puts
                // the next chunk at 33.
                if (length < 0 || at + 12 + length > bytes.Length) return null;
                var body = bytes.AsSpan(at + 8, length);
                if (type == "IHDR")
                {
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    if (body[8] != 8 || body[9] != 6 || body[12] != 0) return null;
                }
                else if (type == "IDAT")
                {
                    // One compressed stream may be split over several IDAT chunks, so they are
                    // joined before inflating.
                    data.Write(body);
                }
                else if (type == "IEND")
                {
                    break;
                }
                at += 12 + length;
            }
            // Also rejects a file without IHDR, and caps the pixels at 64 MiB before they are
            // allocated.
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return null;
            data.Position = 0;
            using var z = new ZLibStream(data, CompressionMode.Decompress);
            int stride = width * 4;
            // The first row has none above it, so its filter works against zeros.
            var previous = new byte[stride];
            var line = new byte[stride];
            var picture = new Texture2D(width, height, name) { Repeat = false };
            for (int y = 0; y < height; y++)
            {
                int filter = z.ReadByte();
                z.ReadExactly(line);
                Unfilter(filter, line, previous);
                Buffer.BlockCopy(line, 0, picture.Pixels, y * stride, stride);
                (previous, line) = (line, previous);
            }
            picture.Apply();
            return picture;
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or ArgumentException)
        {
            return null;
        }
    }

    private static void Unfilter(int filter, byte[] line, byte[] up)
    {
        for (int i = 0; i < line.Length; i++)
        {
            // Left, above and upper-left bytes, 4 apart per pixel; going left to right in place,
            // line[i - 4] is already restored.
            int a = i >= 4 ? line[i - 4] : 0, b = up[i], c = i >= 4 ? up[i - 4] : 0;
            // The cast keeps the sum modulo 256: 200 + 100 gives 44.
            line[i] = (byte)(filter switch
            {
                0 => line[i],
                1 => line[i] + a,
                2 => line[i] + b,
                3 => line[i] + (a + b) / 2,
                4 => line[i] + Paeth(a, b, c),
                _ => throw new InvalidDataException("unknown PNG filter"),
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b: 50, 60, 40 gives p =
        // 70 and distances 20, 10, 30, so 60.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream png, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        png.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(body);
        // The checksum runs over type, then body, but not the length.
        uint crc = Crc(body, Crc(typeBytes, 0xFFFFFFFFu)) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    private static uint Crc(byte[] bytes, uint crc)
    {
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
