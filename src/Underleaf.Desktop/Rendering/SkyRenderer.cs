using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// The sky: a gradient from horizon to zenith, the sun's disc and glow, and drifting procedural clouds. It is
/// soft everywhere, so it is drawn at a quarter of the screen's size and stretched: full size, the cloud noise
/// alone costs llvmpipe several milliseconds a frame. With fog on, everything below the horizon is plain fog
/// colour, so only the rows that can show sky run the shader; the rest is a clear.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private const int Downscale = 4;
    /// <summary>Below this sine of elevation the sky is nothing but fog.</summary>
    public const float HazeFloor = -0.03f;

    private readonly Shader shader;
    private RenderTexture2D target;
    private readonly int inverseViewProjection, cameraPosition, resolution, skyTop, skyHorizon, fogColor, fogAmount;
    private readonly int sunDirection, sunColor, cloudCover, time;

    public SkyRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile.");
        inverseViewProjection = Raylib.GetShaderLocation(shader, "inverseViewProjection");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        resolution = Raylib.GetShaderLocation(shader, "resolution");
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogAmount = Raylib.GetShaderLocation(shader, "fogAmount");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        cloudCover = Raylib.GetShaderLocation(shader, "cloudCover");
        time = Raylib.GetShaderLocation(shader, "time");
    }

    /// <summary>Fills the whole screen; call before the 3D pass, outside any 3D mode.</summary>
    public void Draw(in Matrix4x4 viewProjection, Vector3 camera, int width, int height, Engine.RenderEnvironment env,
        in FrameLighting lighting, float seconds)
    {
        int w = Math.Max(1, width / Downscale), h = Math.Max(1, height / Downscale);
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }

        Matrix4x4.Invert(viewProjection, out var inverse);
        Raylib.SetShaderValueMatrix(shader, inverseViewProjection, RenderMath.ToRaylib(inverse));
        Raylib.SetShaderValue(shader, cameraPosition, camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, resolution, new Vector2(w, h), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, skyTop, RenderMath.Rgb(env.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, RenderMath.Rgb(env.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogAmount, lighting.FogAmount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, sunDirection, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cloudCover, Math.Clamp(env.Clouds, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, time, seconds, ShaderUniformDataType.Float);

        int rows = env.Fog ? SkyRows(inverse, camera, w, h) : h;
        if (rows <= 0) return;

        Raylib.BeginTextureMode(target);
        Rlgl.DisableDepthTest();
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, w, rows, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        // Render textures are stored bottom row first; a negative source height turns them upright.
        float screenRows = rows == h ? height : MathF.Ceiling(rows * height / (float)h);
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, h - rows, w, -rows), new Rectangle(0, 0, width, screenRows), Vector2.Zero, 0f,
            Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// How many rows of the sky target, from the top, look above the haze line. The horizon is a straight line on
    /// screen, so its lowest point lies on the left or right edge; a row is kept when either edge sees sky there.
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

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }
}
