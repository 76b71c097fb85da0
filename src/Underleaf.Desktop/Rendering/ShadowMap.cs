using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// A depth map seen from the sun over a square around a point, in its own part of a <see cref="ShadowAtlas"/>. The
/// square moves in whole texels so the shadows' edges stay still while the camera moves.
/// </summary>
internal sealed class ShadowMap
{
    private readonly ShadowAtlas atlas;

    /// <summary>A map of <paramref name="size"/> texels square at (<paramref name="x"/>, 0) in <paramref name="atlas"/>.</summary>
    public ShadowMap(ShadowAtlas atlas, int x, int size)
    {
        this.atlas = atlas;
        X = x;
        Size = size;
    }

    /// <summary>The map's first texel column in the atlas.</summary>
    public int X { get; }
    public int Size { get; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection => View * Projection;
    public Vector3 Focus { get; private set; }
    public float Radius { get; private set; }

    /// <summary>
    /// Places the light's box: <paramref name="radius"/> across either way around the focus, <paramref name="depth"/>
    /// along the sun's rays with the focus in its middle.
    /// </summary>
    public void Place(Vector3 focus, Vector3 sunDirection, float radius, float depth)
    {
        var dir = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(dir.Y) > 0.98f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);

        // Snap the focus to the texel grid in light space.
        var local = Vector3.Transform(focus, rotation);
        float texel = 2f * radius / Size;
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        Matrix4x4.Invert(rotation, out var inverse);
        var snapped = Vector3.Transform(local, inverse);

        Focus = snapped;
        Radius = radius;
        View = Matrix4x4.CreateLookAt(snapped - dir * depth * 0.5f, snapped, up);
        Projection = RenderMath.Orthographic(radius, radius, 0.05f, depth);
    }

    public void Begin()
    {
        atlas.Begin(X, Size);
        Rlgl.SetMatrixProjection(RenderMath.ToRaylib(Projection));
        Rlgl.SetMatrixModelView(RenderMath.ToRaylib(View));
        Rlgl.EnableDepthTest();
        // Both faces cast: thin blades and leaves have no back to speak of.
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        // raylib's 2D drawing assumes depth testing is off outside its 3D mode.
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        atlas.End();
    }
}
