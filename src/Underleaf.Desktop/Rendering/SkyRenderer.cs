using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// The sky: a gradient from horizon to zenith, the sun's disc and glow, and drifting clouds. It is drawn after the
/// opaque world as one quad at the far plane, so the depth test leaves every pixel the ground, plants and creatures
/// already cover; the clouds come from a tiling noise texture made once. With fog on, everything below the horizon
/// is plain fog colour, so only the rows that can show sky are drawn; the rest is the clear.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    /// <summary>The haze line is found on a grid this many times coarser than the screen.</summary>
    private const int RowStep = 4;
    private const int CloudTextureSize = 256;
    /// <summary>Below this sine of elevation the sky is nothing but fog.</summary>
    public const float HazeFloor = -0.03f;

    private readonly Shader shader;
    private readonly Texture2D clouds;
    private readonly int inverseViewProjection, cameraPosition, skyTop, skyHorizon, fogColor, fogAmount;
    private readonly int sunDirection, sunColor, cloudCover, time;

    public SkyRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile.");
        inverseViewProjection = Raylib.GetShaderLocation(shader, "inverseViewProjection");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogAmount = Raylib.GetShaderLocation(shader, "fogAmount");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        cloudCover = Raylib.GetShaderLocation(shader, "cloudCover");
        time = Raylib.GetShaderLocation(shader, "time");
        clouds = LoadCloudTexture();
    }

    /// <summary>
    /// Fills what is still empty of the top of the screen. Call inside the 3D pass after the opaque world and before
    /// anything transparent; it leaves depth writes and face culling as it found them (on).
    /// </summary>
    public void Draw(in Matrix4x4 viewProjection, Vector3 camera, int width, int height, Engine.RenderEnvironment env,
        in FrameLighting lighting, float seconds)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        int coarse = Math.Max(1, height / RowStep);
        int rows = env.Fog ? SkyRows(inverse, camera, Math.Max(1, width / RowStep), coarse) : coarse;
        if (rows <= 0) return;

        Raylib.SetShaderValueMatrix(shader, inverseViewProjection, RenderMath.ToRaylib(inverse));
        Raylib.SetShaderValue(shader, cameraPosition, camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyTop, RenderMath.Rgb(env.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, RenderMath.Rgb(env.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogAmount, lighting.FogAmount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, sunDirection, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cloudCover, Math.Clamp(env.Clouds, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, time, seconds, ShaderUniformDataType.Float);

        // Clip space, top of the screen down to the haze line.
        float bottom = rows >= coarse ? -1f : 1f - 2f * rows / coarse;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(clouds.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(-1f, bottom, 1f);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(1f, bottom, 1f);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// How many rows of a <paramref name="w"/>×<paramref name="h"/> grid over the screen, from the top, look above the
    /// haze line. The horizon is a straight line on screen, so its lowest point lies on the left or right edge; a row
    /// is kept when either edge sees sky there.
    /// </summary>
    public static int SkyRows(in Matrix4x4 inverseViewProjection, Vector3 camera, int w, int h)
    {
        for (int row = h - 1; row >= 0; row--)
        {
            // Row 0 is the top of the screen; the bottom of a row is what matters for a kept row.
            float ndcY = 1f - 2f * (row + 1f) / h;
            if (LooksAboveHaze(inverseViewProjection, camera, -1f, ndcY) || LooksAboveHaze(inverseViewProjection, camera, 1f, ndcY))
                return Math.Min(h, row + 2);
        }
        return 0;
    }

    private static bool LooksAboveHaze(in Matrix4x4 inverseViewProjection, Vector3 camera, float ndcX, float ndcY)
    {
        var far = Vector4.Transform(new Vector4(ndcX, ndcY, 1f, 1f), inverseViewProjection);
        if (MathF.Abs(far.W) < 1e-12f) return true;
        var dir = new Vector3(far.X, far.Y, far.Z) / far.W - camera;
        float length = dir.Length();
        // The shader paints pure fog from this far below the horizon down.
        return length < 1e-12f || dir.Y / length > HazeFloor;
    }

    /// <summary>Two layers of tiling cloud noise: the density in red, the shading in green.</summary>
    private static Texture2D LoadCloudTexture()
    {
        var pixels = CloudNoise(CloudTextureSize, (int)ShaderSources.CloudTile);
        var image = Raylib.GenImageColor(CloudTextureSize, CloudTextureSize, new Color(0, 0, 0, 255));
        unsafe
        {
            var data = (Color*)image.Data;
            for (int i = 0; i < pixels.Length; i++) data[i] = pixels[i];
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>
    /// Five octaves of smooth value noise over a square <paramref name="period"/> lattice cells wide that wraps at its
    /// edges, so the texture tiles without seams. Red and green are independent layers; the result is deterministic.
    /// </summary>
    public static Color[] CloudNoise(int size, int period)
    {
        var result = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size * period, v = y / (float)size * period;
                float density = Fbm(u, v, period, 0), shade = Fbm(u, v, period, 7919);
                result[y * size + x] = new Color((byte)(Math.Clamp(density, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(shade, 0f, 1f) * 255f + 0.5f), (byte)0, (byte)255);
            }
        return result;
    }

    private static float Fbm(float u, float v, int period, int seed)
    {
        float sum = 0f, amplitude = 0.5f;
        for (int octave = 0; octave < 5; octave++)
        {
            int scale = 1 << octave;
            sum += ValueNoise(u * scale, v * scale, period * scale, seed + octave * 131) * amplitude;
            amplitude *= 0.5f;
        }
        return sum;
    }

    private static float ValueNoise(float u, float v, int period, int seed)
    {
        int i = (int)MathF.Floor(u), j = (int)MathF.Floor(v);
        float fu = u - i, fv = v - j;
        fu = fu * fu * (3f - 2f * fu);
        fv = fv * fv * (3f - 2f * fv);
        float a = Lattice(i, j, period, seed), b = Lattice(i + 1, j, period, seed);
        float c = Lattice(i, j + 1, period, seed), d = Lattice(i + 1, j + 1, period, seed);
        return a + (b - a) * fu + (c - a) * fv + (a - b - c + d) * fu * fv;
    }

    private static float Lattice(int i, int j, int period, int seed)
    {
        i = ((i % period) + period) % period;
        j = ((j % period) + period) % period;
        uint h = (uint)(i * 374761393 + j * 668265263 + seed * 1274126177);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(clouds);
        Raylib.UnloadShader(shader);
    }
}
