/*
 * The constructor builds one white disc texture whose alpha falls from centre to edge, and Draw
 * reuses it for all particles, coloured per vertex. Draw flushes what raylib has already batched,
 * turns depth writes and backface culling off, emits four corners per visible particle, then
 * flushes again and restores both states. A particle becomes a square spanned by the camera's
 * right and up axes or, when its Trail is not zero, a streak. The constructor, Draw and Dispose
 * make GL calls, so they need the live context.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// Draws every enabled particle effect's particles as soft round camera-facing squares through raylib's batch.
/// They blend without sorting and are tinted towards the fog colour on the CPU, since the batch's shader has no fog.
/// </summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    private const int SpriteSize = 32;

    private readonly Raylib_cs.Texture2D sprite;

    public ParticleRenderer()
    {
        var pixels = new byte[SpriteSize * SpriteSize * 4];
        for (int y = 0; y < SpriteSize; y++)
        {
            for (int x = 0; x < SpriteSize; x++)
            {
                // Texel centres map to -1..1 symmetrically: x = 0 gives -0.96875 and x = 31 gives
                // 0.96875.
                float dx = (x + 0.5f) / SpriteSize * 2f - 1f, dy = (y + 0.5f) / SpriteSize * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Corner texels lie up to 1.37 from the centre; without the clamp, Pow would get a
                // negative base and return NaN.
                float a = Math.Clamp(1f - d, 0f, 1f);
                int i = (y * SpriteSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(MathF.Pow(a, 0.7f) * 255f);
            }
        }
        uint id;
        fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, SpriteSize, SpriteSize, PixelFormat.UncompressedR8G8B8A8, 1);
        sprite = new Raylib_cs.Texture2D { Id = id, Width = SpriteSize, Height = SpriteSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(sprite, TextureWrap.Clamp);
    }

    /// <summary>Draws inside the 3D pass (matrices set); returns how many particles were drawn.</summary>
    public int Draw(Runtime runtime, Vector3 eye, Quaternion rotation, in Frustum frustum, in FrameLighting lighting)
    {
        var effects = ParticleEffect.AllEnabled(runtime);
        if (effects.Count == 0) return 0;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // The floor keeps the division below finite when the fog range is empty or reversed.
        float fogStart = lighting.FogRange.X, fogSpan = MathF.Max(lighting.FogRange.Y - lighting.FogRange.X, 1e-3f);
        var fog = lighting.FogColor;
        int drawn = 0;

        // Batched vertices are drawn with the state in force at the flush, so earlier geometry
        // must go out before that state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!effect.IsActiveAndEnabled) continue;
            foreach (var p in effect.Particles)
            {
                float half = p.Size * 0.5f;
                // A square's corners lie 1.414 half-sizes from its centre, so a radius of 1.5
                // encloses them.
                if (half <= 0f || p.Color.A <= 0f || !frustum.Intersects(p.Position, half * 1.5f)) continue;
                float f = Math.Clamp((Vector3.Distance(p.Position, eye) - fogStart) / fogSpan, 0f, 1f) * lighting.FogAmount;
                var c = new Vector3(p.Color.R, p.Color.G, p.Color.B);
                // Smoothstep eases the fog in: f = 0.25 mixes in about 0.16 of the fog colour, f =
                // 0.5 exactly half.
                c += (fog - c) * (f * f * (3f - 2f * f));
                // Asked before the first corner, so a full batch is flushed between quads and
                // never inside one.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(p.Color.A));
                if (p.Trail != Vector3.Zero)
                {
                    // A streak: as wide as the particle, turned to face the eye about its own length.
                    var across = Vector3.Cross(p.Trail, p.Position - eye);
                    float length = across.Length();
                    // Seen end-on, the trail is parallel to the view line and the cross product
                    // vanishes; the camera's right then gives the width.
                    var w = length > 1e-6f ? across * (half / length) : right * half;
                    var tail = p.Position + p.Trail;
                    // With v held at 0.5, alpha fades across the streak's width but not along its
                    // length.
                    Corner(tail - w, 0f, 0.5f);
                    Corner(p.Position - w, 0f, 0.5f);
                    Corner(p.Position + w, 1f, 0.5f);
                    Corner(tail + w, 1f, 0.5f);
                    drawn++;
                    continue;
                }
                var r = right * half;
                var u = up * half;
                Corner(p.Position - r + u, 0f, 0f);
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
                drawn++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Must come before the state is restored, or the particles would be drawn culled and
        // writing depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return drawn;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 becomes 128, and 1 becomes 255.5, which truncates to 255
    /// without overflow.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose() => Rlgl.UnloadTexture(sprite.Id);
}
