/*
 * Supplies the two functions a Tweener needs for each value type it can drive. Tweener.Evaluate
 * blends with the first and, on later passes of an incremental loop, gets both ends of the pass
 * from the second. Numbers, vectors and colours change linearly per component, while rotations
 * turn about one axis.
 */
using System.Numerics;

namespace Underleaf.Engine;

/// <summary>The value types a tween can drive.</summary>
internal static class TweenValues
{
    /// <summary>
    /// From 2 to 5, the pass with k = 2 starts at 2 + 3 * 2 = 8 and ends at the start for k = 3,
    /// which is 11.
    /// </summary>
    public static readonly TweenValueOps<float> Float = new(
        static (a, b, t) => a + (b - a) * t,
        static (a, b, k) => a + (b - a) * k);

    public static readonly TweenValueOps<Vector2> Vector2 = new(
        static (a, b, t) => a + (b - a) * t,
        static (a, b, k) => a + (b - a) * k);

    public static readonly TweenValueOps<Vector3> Vector3 = new(
        static (a, b, t) => a + (b - a) * t,
        static (a, b, k) => a + (b - a) * k);

    public static readonly TweenValueOps<Color> Color = new(
        static (a, b, t) => new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t),
        static (a, b, k) => new Color(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k));

    public static readonly TweenValueOps<Quaternion> Quaternion = new(
        static (a, b, t) => System.Numerics.Quaternion.Slerp(a, b, t),
        static (a, b, k) => Repeat(a, b, k));

    // The change from a to b applied k more times, done as one axis-angle turn so endless loops stay cheap.
    private static Quaternion Repeat(Quaternion a, Quaternion b, int k)
    {
        if (k == 0) return a;
        var delta = System.Numerics.Quaternion.Normalize(b * System.Numerics.Quaternion.Inverse(a));
        // q and -q are the same rotation; the one with W of 0 or more turns by at most 180
        // degrees.
        if (delta.W < 0f) delta = -delta;
        float w = MathF.Min(delta.W, 1f);
        float angle = 2f * MathF.Acos(w);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - w * w));
        // With almost no turn there is no usable axis, and the division by s below would break
        // down.
        if (s < 1e-6f) return a;
        var axis = new Vector3(delta.X / s, delta.Y / s, delta.Z / s);
        // delta was built as b * inverse(a), so the turn must be applied on the left of a. A 90
        // degree change with k = 3 ends 270 degrees from a.
        return System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.CreateFromAxisAngle(axis, angle * k) * a);
    }
}
