using System.Numerics;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// The cone from the camera to what it shows, which decoration must not stand in: the same test the clearing
/// decoration shader makes per plant, for props drawn one by one (which are skipped rather than shrunk).
/// </summary>
internal readonly struct ClearView
{
    public ClearView(Vector3 eye, Vector3 focus, float radius)
    {
        Eye = eye;
        Focus = focus;
        Radius = radius;
    }

    public Vector3 Eye { get; }
    public Vector3 Focus { get; }
    /// <summary>The radius kept clear at the focus; 0 clears nothing.</summary>
    public float Radius { get; }

    public Vector4 Packed => new(Focus, Radius);

    /// <summary>Whether a sphere reaches into the cone, in front of the focus.</summary>
    public bool Hides(Vector3 center, float radius)
    {
        if (Radius <= 0f) return false;
        var axis = Focus - Eye;
        float length = axis.Length();
        if (length < 1e-4f) return false;
        var dir = axis / length;
        var rel = center - Eye;
        float t = Vector3.Dot(rel, dir);
        if (t <= 0f || t - radius >= length) return false;
        return (rel - dir * t).Length() < Radius * MathF.Min(t, length) / length + radius;
    }
}
