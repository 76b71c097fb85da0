namespace Underleaf.StoreCrash;

/// <summary>Ways a main file is found broken: each leaves bytes no JSON reader accepts.</summary>
public enum DamageKind
{
    /// <summary>Zero bytes long, as after a crash between creating and writing it.</summary>
    Emptied,
    /// <summary>Only its first half.</summary>
    CutInTheMiddle,
    /// <summary>All but its closing brace.</summary>
    CutAtTheEnd,
    /// <summary>Same length, random bytes (starting with a NUL, which JSON never holds).</summary>
    Garbage,
    /// <summary>Same length, a run of NULs over its middle, as a block the disk lost.</summary>
    HoleInTheMiddle,
}

/// <summary>Applies a <see cref="DamageKind"/> to a file's bytes.</summary>
public static class DamageKinds
{
    public static readonly IReadOnlyList<DamageKind> All = Enum.GetValues<DamageKind>();

    public static byte[] Apply(DamageKind kind, byte[] original, Random random)
    {
        switch (kind)
        {
            case DamageKind.Emptied:
                return [];
            case DamageKind.CutInTheMiddle:
                return original[..(original.Length / 2)];
            case DamageKind.CutAtTheEnd:
                return original[..Math.Max(0, original.Length - 1)];
            case DamageKind.Garbage:
                var garbage = new byte[Math.Max(1, original.Length)];
                random.NextBytes(garbage);
                garbage[0] = 0;
                return garbage;
            default:
                var holed = (byte[])original.Clone();
                int length = Math.Min(64, holed.Length);
                Array.Clear(holed, (holed.Length - length) / 2, length);
                return holed;
        }
    }
}
