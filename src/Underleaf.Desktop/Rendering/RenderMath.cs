using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>The matrices the window draws with, built from engine objects (System.Numerics, row vectors).</summary>
public static class RenderMath
{
    /// <summary>
    /// The camera's view. The engine's world is the game's left-handed one (x right, y up, z forward, so a
    /// camera's Right is the right of the screen); OpenGL is right-handed, so camera space is mirrored in x.
    /// The mirror turns triangle winding over, which is why the renderer culls OpenGL's front faces.
    /// </summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return Matrix4x4.CreateLookAt(position, position + forward, up) * Matrix4x4.CreateScale(-1f, 1f, 1f);
    }

    /// <summary>An OpenGL perspective (depth -1..1 in clip space), unlike System.Numerics' 0..1 one.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>An OpenGL orthographic box centred on the view axis.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>raylib keeps matrices for column vectors: every matrix handed to it is the transpose of ours.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Color ToRaylibColor(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>Where a world point lands on screen (pixels, top-left origin) and whether it is in front of the camera.</summary>
    public static bool WorldToScreen(in Matrix4x4 viewProjection, Vector3 world, Vector2 screenSize, out Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 1e-6f)
        {
            screen = default;
            return false;
        }
        screen = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * screenSize.X, (0.5f - clip.Y / clip.W * 0.5f) * screenSize.Y);
        return true;
    }
}
