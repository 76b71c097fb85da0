using System.Numerics;
using Raylib_cs;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// Draws every creature's contact shadow (<see cref="ContactShadow"/>) as a dark, softly fading square laid on the
/// ground under it, its corners on the ground's own heights, all through raylib's batch in one draw after the ground.
/// They write no depth, so the creature's legs and the grass in front still cover them.
/// </summary>
internal sealed unsafe class ContactShadowRenderer : IDisposable
{
    private const int SpriteSize = 32;
    /// <summary>Beyond this a patch is a few pixels under fog: not worth its corners' ground lookups.</summary>
    public const float MaxDistance = 40f;
    /// <summary>Over the last share of <see cref="MaxDistance"/> patches fade out rather than pop.</summary>
    private const float FadeFrom = 0.75f;
    /// <summary>How far above the ground a patch lies, plus a share of its distance: enough to keep off the depth of the ground.</summary>
    private const float Lift = 0.015f;
    private const float LiftPerUnit = 0.0015f;

    private readonly Raylib_cs.Texture2D sprite;

    public ContactShadowRenderer()
    {
        var pixels = new byte[SpriteSize * SpriteSize * 4];
        for (int y = 0; y < SpriteSize; y++)
        {
            for (int x = 0; x < SpriteSize; x++)
            {
                float dx = (x + 0.5f) / SpriteSize * 2f - 1f, dy = (y + 0.5f) / SpriteSize * 2f - 1f;
                int i = (y * SpriteSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Falloff(MathF.Sqrt(dx * dx + dy * dy)) * 255f + 0.5f);
            }
        }
        uint id;
        fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, SpriteSize, SpriteSize, PixelFormat.UncompressedR8G8B8A8, 1);
        sprite = new Raylib_cs.Texture2D { Id = id, Width = SpriteSize, Height = SpriteSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(sprite, TextureWrap.Clamp);
    }

    /// <summary>
    /// The patch's darkness at <paramref name="r"/> of its radius from the middle: darkest under the body, easing to
    /// nothing at the rim with no visible edge.
    /// </summary>
    internal static float Falloff(float r)
    {
        float a = Math.Clamp(1f - r * r, 0f, 1f);
        return a * a;
    }

    /// <summary>Draws inside the 3D pass (matrices set); returns how many patches were drawn.</summary>
    public int Draw(List<ContactShadow> shadows, Func<float, float, float>? ground, Vector3 eye, in Frustum frustum, in FrameLighting lighting)
    {
        if (shadows.Count == 0) return 0;
        float fogStart = lighting.FogRange.X, fogSpan = MathF.Max(lighting.FogRange.Y - lighting.FogRange.X, 1e-3f);
        int drawn = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var s in shadows)
        {
            var feet = s.Transform.Position;
            float distance = Vector3.Distance(feet, eye);
            if (distance > MaxDistance) continue;
            float floor = ground?.Invoke(feet.X, feet.Z) ?? feet.Y;
            var (radius, opacity) = s.AtHeight(feet.Y - floor);
            if (radius <= 0f || opacity <= 0f) continue;
            if (!frustum.Intersects(new Vector3(feet.X, floor, feet.Z), radius)) continue;
            float fog = Math.Clamp((distance - fogStart) / fogSpan, 0f, 1f) * lighting.FogAmount;
            float far = Math.Clamp((MaxDistance - distance) / (MaxDistance * (1f - FadeFrom)), 0f, 1f);
            float alpha = Math.Clamp(opacity, 0f, 1f) * (1f - fog) * far;
            if (alpha <= 0.004f) continue;
            float lift = Lift + LiftPerUnit * distance;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(0, 0, 0, (byte)(alpha * 255f + 0.5f));
            // Wound to face up, so the patch survives back-face culling.
            Corner(ground, feet.X - radius, feet.Z - radius, floor, lift, 0f, 0f);
            Corner(ground, feet.X - radius, feet.Z + radius, floor, lift, 0f, 1f);
            Corner(ground, feet.X + radius, feet.Z + radius, floor, lift, 1f, 1f);
            Corner(ground, feet.X + radius, feet.Z - radius, floor, lift, 1f, 0f);
            drawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return drawn;
    }

    private static void Corner(Func<float, float, float>? ground, float x, float z, float floor, float lift, float u, float v)
    {
        float y = (ground?.Invoke(x, z) ?? floor) + lift;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
    }

    public void Dispose() => Rlgl.UnloadTexture(sprite.Id);
}
