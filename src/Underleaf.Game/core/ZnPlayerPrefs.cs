using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The hashed layer over the plain store: integers are kept as text under an entry name prefixed with the key's hash,
/// strings pass straight through. Saved data written by earlier builds must keep reading, so names and value texts are
/// byte-exact. Every write asks for a save, and the writes of one frame are flushed together when it ends, so the
/// records one action changes are saved whole.
/// </summary>
public static class ZnPlayerPrefs
{
    private const char ValueSeparator = '$';

    /// <summary>The string hash used for entry names: two interleaved multiply-xor streams over UTF-16 code units.</summary>
    public static int Hash(string text)
    {
        unchecked
        {
            int h1 = 5381;
            int h2 = 5381;
            for (int i = 0; i < text.Length; i += 2)
            {
                char c = text[i];
                // A code unit 0 ends the walk, as it ends a C string.
                if (c == '\0') break;
                h1 = (h1 * 33) ^ c;
                if (i + 1 >= text.Length) break;
                char d = text[i + 1];
                if (d == '\0') break;
                h2 = (h2 * 33) ^ d;
            }
            return h1 + h2 * 1566083941;
        }
    }

    /// <summary>The 64-bit value hash: the low and high halves folded together.</summary>
    public static int Hash(long value) => unchecked((int)value ^ (int)(value >> 32));

    /// <summary>The decimal text used in names and values: invariant, no separators, no padding.</summary>
    public static string Dec(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string GetKey(string key) => Dec(Hash(key)) + key;

    public static string GetValue(int val) => Dec(val) + ValueSeparator + Dec(val);

    public static string GetLongValue(long val) => Dec(Hash(val)) + ValueSeparator + Dec(val);

    public static void SetInt(string key, int val)
    {
        Prefs.SetString(GetKey(key), GetValue(val));
        Prefs.Save();
    }

    public static int GetInt(string key) => GetActualValue(key);

    /// <summary>Reads the value part of a hashed entry; anything malformed reads as 0 and the hash part is never checked.</summary>
    public static int GetActualValue(string key)
    {
        var piece = ValuePiece(key);
        return piece is not null && int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public static void SetLong(string key, long val)
    {
        Prefs.SetString(GetKey(key), GetLongValue(val));
        Prefs.Save();
    }

    public static long GetLong(string key) => GetActualLongValue(key);

    public static long GetActualLongValue(string key)
    {
        var piece = ValuePiece(key);
        return piece is not null && long.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0L;
    }

    public static void SetString(string key, string val)
    {
        Prefs.SetString(key, val);
        Prefs.Save();
    }

    public static string GetString(string key) => Prefs.GetString(key);

    public static void Reset()
    {
        Prefs.DeleteAll();
        Prefs.Save();
    }

    private static string? ValuePiece(string key)
    {
        var pieces = Prefs.GetString(GetKey(key)).Split(ValueSeparator);
        return pieces.Length < 2 ? null : pieces[1];
    }
}
