using System.Numerics;

namespace Underleaf.Game;

/// <summary>Small vector and rotation helpers the enemy steering needs.</summary>
public static class EnemyMath
{
    public static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : fallback;
    }

    /// <summary>Spherical blend of two directions by <paramref name="t"/> (clamped to 0..1), keeping unit length.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var a = SafeNormalize(from, Vector3.UnitZ);
        var b = SafeNormalize(to, a);
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(dot);
        if (angle < 1e-4f) return b;
        if (MathF.PI - angle < 1e-3f)
        {
            // Opposite directions: turn about the vertical so a creature swings round instead of flipping over.
            return Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * t));
        }
        float s = MathF.Sin(angle);
        return a * (MathF.Sin((1f - t) * angle) / s) + b * (MathF.Sin(t * angle) / s);
    }
}
