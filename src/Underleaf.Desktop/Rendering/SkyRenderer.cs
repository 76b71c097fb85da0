using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// The sky: a gradient from horizon to zenith, the sun's disc and glow, and drifting procedural clouds. It is
/// soft everywhere, so it is drawn at a quarter of the screen's size and stretched: full size, the cloud noise
/// alone costs llvmpipe several milliseconds a frame.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private const int Downscale = 4;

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

        Raylib.BeginTextureMode(target);
        Rlgl.DisableDepthTest();
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, w, h, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        // Render textures are stored bottom row first; a negative source height turns them upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }
}
