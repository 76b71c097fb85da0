using System.Numerics;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// The cone from the camera to what it shows, and a ball around the camera, which decoration must not stand in: the
/// same test the clearing decoration shader makes per plant, for props drawn one by one (which are skipped rather
/// than shrunk).
/// </summary>
internal readonly struct ClearView
{
    /// <summary>
    /// The radius kept clear around the camera, in world units. A blade closer than this fills a side of the screen
    /// (the follow camera sits some two units behind the creature, and a swing takes it through the tufts around it).
    /// </summary>
    public const float EyeRadius = 1.1f;

    public ClearView(Vector3 eye, Vector3 focus, float radius, float eyeRadius = EyeRadius)
    {
        Eye = eye;
        Focus = focus;
        Radius = radius;
        EyeClearance = eyeRadius;
    }

    public Vector3 Eye { get; }
    public Vector3 Focus { get; }
    /// <summary>The radius kept clear at the focus; 0 clears no cone.</summary>
    public float Radius { get; }
    /// <summary>The radius kept clear around the eye; 0 clears no ball.</summary>
    public float EyeClearance { get; }

    public Vector4 Packed => new(Focus, Radius);
    public Vector4 PackedEye => new(Eye, EyeClearance);

    /// <summary>Whether a sphere reaches into the ball around the eye, or into the cone in front of the focus.</summary>
    public bool Hides(Vector3 center, float radius)
    {
        var rel = center - Eye;
        if (EyeClearance > 0f && rel.Length() < EyeClearance + radius) return true;
        if (Radius <= 0f) return false;
        var axis = Focus - Eye;
        float length = axis.Length();
        if (length < 1e-4f) return false;
        var dir = axis / length;
        float t = Vector3.Dot(rel, dir);
        if (t <= 0f || t - radius >= length) return false;
        return (rel - dir * t).Length() < Radius * MathF.Min(t, length) / length + radius;
    }
}
