/*
 * Compiles one shader program, remembers where its uniforms live and feeds it values at three
 * rates: per frame, per surface and per mesh. SetFrame has to run first, because it stores the
 * GpuDraw, the camera matrix and the shadow texture that the later calls use. SetSurface, plus
 * SetParts for skinned programs, then describes what comes next, and Draw issues one mesh with it.
 * Uniforms keep their values inside the program, so surface values are compared with the last ones
 * sent and skipped when equal; that holds only while nothing else writes those uniforms on this
 * program.
 */
using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// A lit surface shader (lit per vertex, or per pixel untextured, textured or cut-out). Per-surface values are only
/// sent when they differ from the last draw, which keeps a frame of small props cheap.
/// </summary>
internal sealed unsafe class LitShader : IMeshPass, IDisposable
{
    private const int FloatUniform = (int)ShaderUniformDataType.Float;
    private const int Vec2Uniform = (int)ShaderUniformDataType.Vec2;
    private const int Vec3Uniform = (int)ShaderUniformDataType.Vec3;
    private const int Vec4Uniform = (int)ShaderUniformDataType.Vec4;
    private const int IntUniform = (int)ShaderUniformDataType.Int;

    /// <summary>
    /// Uniform locations, looked up once in the constructor. A program that lacks a name gives -1,
    /// which the setters here skip, so one class can serve variants with different uniforms.
    /// </summary>
    private readonly int viewPos, sunDirection, sunColor, skyAmbient, groundAmbient, fogColor, fogRange, fogAmount;
    private readonly int pointCount, pointPositions, pointColors, lightVP, shadowStrength, shadowSize, shadowNormalOffset;
    private readonly int nearShadowSize, nearShadowOrigin, nearShadowScale, nearShadowOffset;
    private readonly int emission, gloss, unlit, doubleSided, opaque;
    private readonly int mvp, matModel, matNormal, colDiffuse, texture0, texture1;
    private readonly int partRows, partNormalRows, partTints;
    private readonly int clearEye, clearFocus;
    private readonly int skyTop, skyHorizon, time;
    /// <summary>
    /// The surface values last sent. NaN equals nothing, not even itself, so the first comparison
    /// always fails and the first value is sent whatever it is.
    /// </summary>
    private Vector3 lastEmission = new(float.NaN);
    private Vector4 lastColor = new(float.NaN);
    private float lastGloss = float.NaN, lastUnlit = float.NaN, lastDoubleSided = float.NaN, lastOpaque = float.NaN;
    /// <summary>
    /// Null until SetFrame; SetSurface, SetParts and Draw dereference it without a check.
    /// </summary>
    private GpuDraw? gl;
    private Matrix4x4 viewProjection;
    private uint shadowTexture;
    /// <summary>
    /// SetSurface only stores the texture and colour; Draw binds the one and sends the other.
    /// </summary>
    private uint surfaceTexture;
    private Vector4 surfaceColor = Vector4.One;

    /// <summary>
    /// Without a vertex source the standard lit vertex shader is used. Throws if raylib reports the
    /// shader as invalid.
    /// </summary>
    public LitShader(string fragmentSource, string? vertexSource = null)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource ?? ShaderSources.LitVertex, fragmentSource);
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
        nearShadowSize = Loc("nearShadowSize");
        nearShadowOrigin = Loc("nearShadowOrigin");
        nearShadowScale = Loc("nearShadowScale");
        nearShadowOffset = Loc("nearShadowOffset");
        emission = Loc("emission");
        gloss = Loc("gloss");
        unlit = Loc("unlit");
        doubleSided = Loc("doubleSided");
        opaque = Loc("opaque");
        mvp = Loc("mvp");
        matModel = Loc("matModel");
        matNormal = Loc("matNormal");
        colDiffuse = Loc("colDiffuse");
        texture0 = Loc("texture0");
        texture1 = Loc("texture1");
        partRows = Loc("partRows");
        partNormalRows = Loc("partNormalRows");
        partTints = Loc("partTints");
        clearEye = Loc("clearEye");
        clearFocus = Loc("clearFocus");
        skyTop = Loc("skyTop");
        skyHorizon = Loc("skyHorizon");
        time = Loc("time");
    }

    public Shader Shader { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Sends this frame's light, fog and shadow values and the camera; draws go through <paramref name="draw"/>.</summary>
    public void SetFrame(GpuDraw draw, in FrameLighting f, Raylib_cs.Texture2D shadowMap, in Matrix4x4 cameraViewProjection)
    {
        gl = draw;
        viewProjection = cameraViewProjection;
        shadowTexture = shadowMap.Id;
        // A uniform goes to whichever program is bound, so this has to come before the first Set.
        draw.UseProgram(Shader.Id);
        Set(viewPos, f.ViewPosition);
        Set(sunDirection, f.SunDirection);
        Set(sunColor, f.SunColor);
        Set(skyAmbient, f.SkyAmbient);
        Set(groundAmbient, f.GroundAmbient);
        Set(fogColor, f.FogColor);
        Set(fogRange, f.FogRange);
        Set(fogAmount, f.FogAmount);
        Set(skyTop, f.SkyTop);
        Set(skyHorizon, f.SkyHorizon);
        Set(time, f.Time);
        SetInt(pointCount, f.PointCount);
        // A local copy, so that its address can be taken for the upload. Both arrays go up at
        // their full MaxPointLights length, whatever the point count is.
        var points = f.Points;
        if (pointPositions >= 0) Rlgl.SetUniform(pointPositions, &points.Positions, Vec4Uniform, ShaderSources.MaxPointLights);
        if (pointColors >= 0) Rlgl.SetUniform(pointColors, &points.Colors, Vec3Uniform, ShaderSources.MaxPointLights);
        GpuDraw.SetMatrix(lightVP, f.LightViewProjection);
        Set(shadowStrength, f.ShadowStrength);
        // One number fills both components, so a size of 2048 is sent as (2048, 2048).
        Set(shadowSize, new Vector2(f.ShadowMapSize));
        Set(shadowNormalOffset, f.ShadowNormalOffset);
        Set(nearShadowSize, new Vector2(f.NearShadowMapSize));
        Set(nearShadowOrigin, f.NearShadowOrigin);
        Set(nearShadowScale, f.NearShadowScale);
        Set(nearShadowOffset, f.NearShadowOffset);
        // Samplers hold texture unit numbers, not texture ids: 0 and 1 must match the units Draw
        // binds the surface and shadow textures to.
        SetInt(texture0, 0);
        SetInt(texture1, 1);
    }

    /// <summary>
    /// Where the camera is and what it shows (xyz), each with the radius kept clear around it (w, 0 for nothing), for
    /// the decoration variant that gives way; other programs ignore it.
    /// </summary>
    public void SetClearView(Vector4 eye, Vector4 focus)
    {
        // Returns before touching the program or the GpuDraw, so variants without this uniform pay
        // nothing for the call.
        if (clearFocus < 0) return;
        gl!.UseProgram(Shader.Id);
        Set(clearEye, eye);
        Set(clearFocus, focus);
    }

    /// <summary>Prepares the next draws' surface.</summary>
    public void SetSurface(Raylib_cs.Color color, Raylib_cs.Texture2D texture, Vector3 emissionColor, float glossiness,
        bool isUnlit, bool isDoubleSided, bool isTransparent)
    {
        gl!.UseProgram(Shader.Id);
        // Bytes become 0..1 shares: a channel of 51 is sent as 0.2.
        surfaceColor = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        surfaceTexture = texture.Id;
        if (emissionColor != lastEmission) Set(emission, lastEmission = emissionColor);
        SetIfChanged(gloss, ref lastGloss, glossiness);
        SetIfChanged(unlit, ref lastUnlit, isUnlit ? 1f : 0f);
        SetIfChanged(doubleSided, ref lastDoubleSided, isDoubleSided ? 1f : 0f);
        // The flag is inverted on the way: a transparent surface sends 0, any other 1.
        SetIfChanged(opaque, ref lastOpaque, isTransparent ? 0f : 1f);
    }

    /// <summary>
    /// The parts of the merged model drawn next (skinned shaders only): three affine rows each for positions and for
    /// normals, and a tint each.
    /// </summary>
    public void SetParts(ReadOnlySpan<Vector4> rows, ReadOnlySpan<Vector4> normalRows, ReadOnlySpan<Vector4> tints)
    {
        // Rows come three to a part and tints one, so two parts send six rows, six normal rows and
        // two tints. These are sent on every call, without comparing.
        gl!.UseProgram(Shader.Id);
        SetArray(partRows, rows);
        SetArray(partNormalRows, normalRows);
        SetArray(partTints, tints);
    }

    /// <summary>
    /// Static, so it can't bind a program itself: the caller must have bound the one that the
    /// location belongs to. An empty span sends nothing and leaves the earlier values in place.
    /// </summary>
    internal static void SetArray(int loc, ReadOnlySpan<Vector4> values)
    {
        if (loc < 0 || values.IsEmpty) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(loc, p, Vec4Uniform, values.Length);
    }

    public void Draw(Raylib_cs.Mesh part, in Matrix4x4 model)
    {
        var draw = gl!;
        // Bound again for each mesh, since another program may have been used since SetSurface.
        draw.UseProgram(Shader.Id);
        draw.BindTexture(0, surfaceTexture);
        draw.BindTexture(1, shadowTexture);
        if (surfaceColor != lastColor)
        {
            lastColor = surfaceColor;
            Set(colDiffuse, surfaceColor);
        }
        // System.Numerics multiplies row vectors from the left, so the model matrix comes first
        // and the camera's second; swapped, the mesh would land in the wrong place.
        GpuDraw.SetMatrix(mvp, model * viewProjection);
        GpuDraw.SetMatrix(matModel, model);
        GpuDraw.SetNormalMatrix(matNormal, model);
        GpuDraw.DrawElements(part);
    }

    /// <summary>
    /// The caller's field is passed by ref, so the remembered value is updated together with the
    /// uniform.
    /// </summary>
    private void SetIfChanged(int loc, ref float last, float value)
    {
        if (value == last) return;
        last = value;
        Set(loc, value);
    }

    private static void Set(int loc, float value)
    {
        // A by-value parameter lives on the stack, so its address needs no pinning.
        if (loc >= 0) Rlgl.SetUniform(loc, &value, FloatUniform, 1);
    }

    private static void Set(int loc, Vector2 value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, Vec2Uniform, 1);
    }

    private static void Set(int loc, Vector3 value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, Vec3Uniform, 1);
    }

    private static void Set(int loc, Vector4 value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, Vec4Uniform, 1);
    }

    private static void SetInt(int loc, int value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, IntUniform, 1);
    }

    /// <summary>
    /// This object owns the program: once it is unloaded, no other method may be called.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
