using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// A lit surface shader (lit per vertex, or per pixel untextured, textured or cut-out) with its raylib material. Per-surface values are only sent when
/// they differ from the last draw, which keeps a frame of small props cheap.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int viewPos, sunDirection, sunColor, skyAmbient, groundAmbient, fogColor, fogRange, fogAmount;
    private readonly int pointCount, pointPositions, pointColors, lightVP, shadowStrength, shadowSize, shadowNormalOffset;
    private readonly int emission, gloss, unlit, doubleSided, opaque;
    private Vector3 lastEmission = new(float.NaN);
    private float lastGloss = float.NaN, lastUnlit = float.NaN, lastDoubleSided = float.NaN, lastOpaque = float.NaN;
    private Material material;

    public LitShader(string fragmentSource, string vertexSource = ShaderSources.LitVertex)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile.");

        viewPos = Loc("viewPos");
        sunDirection = Loc("sunDirection");
        sunColor = Loc("sunColor");
        skyAmbient = Loc("skyAmbient");
        groundAmbient = Loc("groundAmbient");
        fogColor = Loc("fogColor");
        fogRange = Loc("fogRange");
        fogAmount = Loc("fogAmount");
        pointCount = Loc("pointCount");
        pointPositions = Loc("pointPositions");
        pointColors = Loc("pointColors");
        lightVP = Loc("lightVP");
        shadowStrength = Loc("shadowStrength");
        shadowSize = Loc("shadowSize");
        shadowNormalOffset = Loc("shadowNormalOffset");
        emission = Loc("emission");
        gloss = Loc("gloss");
        unlit = Loc("unlit");
        doubleSided = Loc("doubleSided");
        opaque = Loc("opaque");

        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material => material;

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(in FrameLighting f, Raylib_cs.Texture2D shadowMap)
    {
        Set(viewPos, f.ViewPosition);
        Set(sunDirection, f.SunDirection);
        Set(sunColor, f.SunColor);
        Set(skyAmbient, f.SkyAmbient);
        Set(groundAmbient, f.GroundAmbient);
        Set(fogColor, f.FogColor);
        Raylib.SetShaderValue(Shader, fogRange, f.FogRange, ShaderUniformDataType.Vec2);
        Set(fogAmount, f.FogAmount);
        Raylib.SetShaderValue(Shader, pointCount, f.PointCount, ShaderUniformDataType.Int);
        var points = f.Points;
        Raylib.SetShaderValueV(Shader, pointPositions, &points.Positions, ShaderUniformDataType.Vec4, ShaderSources.MaxPointLights);
        Raylib.SetShaderValueV(Shader, pointColors, &points.Colors, ShaderUniformDataType.Vec3, ShaderSources.MaxPointLights);
        Raylib.SetShaderValueMatrix(Shader, lightVP, RenderMath.ToRaylib(f.LightViewProjection));
        Set(shadowStrength, f.ShadowStrength);
        Raylib.SetShaderValue(Shader, shadowSize, new Vector2(f.ShadowMapSize), ShaderUniformDataType.Vec2);
        Set(shadowNormalOffset, f.ShadowNormalOffset);
        material.Maps[(int)MaterialMapIndex.Specular].Texture = shadowMap;
    }

    /// <summary>Prepares the next draw's surface: colour and texture in the material, the rest as uniforms.</summary>
    public void SetSurface(Raylib_cs.Color color, Raylib_cs.Texture2D texture, Vector3 emissionColor, float glossiness,
        bool isUnlit, bool isDoubleSided, bool isTransparent)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (emissionColor != lastEmission) Set(emission, lastEmission = emissionColor);
        SetIfChanged(gloss, ref lastGloss, glossiness);
        SetIfChanged(unlit, ref lastUnlit, isUnlit ? 1f : 0f);
        SetIfChanged(doubleSided, ref lastDoubleSided, isDoubleSided ? 1f : 0f);
        SetIfChanged(opaque, ref lastOpaque, isTransparent ? 0f : 1f);
    }

    private void SetIfChanged(int loc, ref float last, float value)
    {
        if (value == last) return;
        last = value;
        Set(loc, value);
    }

    private void Set(int loc, float value) => Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    private void Set(int loc, Vector3 value) => Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // UnloadMaterial would also unload the shader and the borrowed textures; free only what is ours.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
