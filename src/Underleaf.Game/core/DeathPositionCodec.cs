using System.Buffers.Binary;
using System.Numerics;

namespace Underleaf.Game;

/// <summary>
/// The saved text of the last death position: Base64 of a zero marker byte (an array of floats follows) and the
/// x, y, z single-precision values, least significant byte first. Anything malformed reads as the origin.
/// </summary>
public static class DeathPositionCodec
{
    private const byte FloatArrayMarker = 0;
    private const int FloatSize = sizeof(float);
    private const int VectorSize = 3 * FloatSize;

    public static string Encode(Vector3 position)
    {
        var bytes = new byte[1 + VectorSize];
        bytes[0] = FloatArrayMarker;
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(1), position.X);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(1 + FloatSize), position.Y);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(1 + 2 * FloatSize), position.Z);
        return Convert.ToBase64String(bytes);
    }

    public static Vector3 Decode(string text)
    {
        if (string.IsNullOrEmpty(text)) return Vector3.Zero;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return Vector3.Zero;
        }
        // A float array of any length is accepted as long as it is whole and holds at least the three coordinates.
        if (bytes.Length < 1 + VectorSize || (bytes.Length - 1) % VectorSize != 0 || bytes[0] != FloatArrayMarker) return Vector3.Zero;
        return new Vector3(
            BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(1)),
            BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(1 + FloatSize)),
            BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(1 + 2 * FloatSize)));
    }
}
