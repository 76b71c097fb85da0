using System.Numerics;
using Raylib_cs;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// Draws the main camera's view of a runtime: sun shadows (High quality), small opaque meshes front to back,
/// instanced decoration, large opaque meshes such as the ground, the sky behind them, transparent meshes back to
/// front, then particles.
/// Needs an open window; call between BeginDrawing and the UI pass. Once meshes and buffers exist, a frame
/// allocates nothing.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    /// <summary>
    /// A pass is handed on to llvmpipe's rasteriser every this many triangles. Its threads shade only what has been
    /// flushed, so without this they sit idle while this thread sets up a whole pass (the crowd is a third of the
    /// frame's triangles); flushed in pieces, the nearest things are shaded while the rest is still being sent.
    /// </summary>
    private const int TrianglesPerFlush = 12000;

    private readonly GpuDraw gl = new();
    private readonly SkyRenderer sky = new();
    private readonly ParticleRenderer particles = new();
    private readonly ContactShadowRenderer contactShadowPatches = new();

    private int frame;
    private int flushedAtTriangle;
    private RenderStats stats;
    private RenderStats lastFrame;
    // What the frame being drawn gathered, ahead of its main pass.
    private Camera? camera;
    private Light? sun;
    private FrameLighting lighting;
    private bool shadows;
    private Runtime? preparedRuntime;
    private long preparedStep;

    public SceneRenderer()
    {
        // Every program a mesh or a group can be drawn with, so a sweep misses nothing.
        sweepOrder = new[] { litPlainSkinned, litVertexSkinned, litVertex, litPlain, litCutout, lit, litGround, litWater };
    }

    /// <summary>What the last <see cref="Render"/> drew.</summary>
    public RenderStats LastFrame => lastFrame;

    /// <summary>Times each pass when enabled; the benchmark's <c>--phases</c>.</summary>
    public PhaseTimer Phases { get; } = new();

    /// <summary>Engine meshes on the GPU right now.</summary>
    public int UploadedMeshCount => meshes.Count;

    /// <summary>The view-projection of the last frame drawn (System.Numerics convention).</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Hands the rest of the frame (the UI, drawn after <see cref="Render"/>) to the GPU without waiting for it.</summary>
    public void Submit() => gl.Flush();

    /// <summary>
    /// Gathers what the next <see cref="Render"/> of this runtime will draw and draws its sun shadows now. Call it
    /// after the game step and before the last frame is shown: the shadow pass's triangles are then set up while
    /// llvmpipe's threads still finish that frame, and are rasterised before the frame that reads them begins,
    /// instead of holding that frame up. Render does it itself when it was not called, or when the runtime has
    /// stepped since.
    /// </summary>
    public void Prepare(Runtime runtime)
    {
        BeginFrame(runtime);
        preparedRuntime = runtime;
        preparedStep = runtime.Time.FrameCount;
    }

    public void Render(Runtime runtime, int width, int height)
    {
        bool prepared = ReferenceEquals(preparedRuntime, runtime) && preparedStep == runtime.Time.FrameCount;
        if (!prepared)
        {
            // A stale preparation is done again as the same frame, so it makes the same choices (such as whether
            // this is a frame that redraws the shadow map).
            if (preparedRuntime is not null) frame--;
            Phases.Start();
            BeginFrame(runtime);
        }
        preparedRuntime = null;
        try
        {
            DrawTargets();
            DrawView(runtime, width, height);
        }
        finally
        {
            lastFrame = stats;
            camera = null;
            sun = null;
        }
    }

    private void BeginFrame(Runtime runtime)
    {
        frame++;
        stats = default;
        flushedAtTriangle = 0;
        Phases.CountsReset();
        camera = Gather(runtime, out sun);
        if (camera is null) return;

        // Bake every patch of decoration the first frame it exists: baking one as it comes into view stalls that frame.
        foreach (var r in instancedRenderers) Batch(r);
        foreach (var g in frameGroups) g.Update();
        foreach (var g in targetGroups) g.Update();
        Phases.Mark("gather", stats);

        var env = runtime.Rendering.Environment;
        var quality = runtime.Rendering.Quality;
        var eye = camera.Transform.Position;
        lighting = Lighting(env, sun, eye);
        lighting.Time = runtime.Time.Time % 1000f;
        shadows = quality.Shadows && (sun is null || sun.Shadows) && !shadowsBroken;
        if (shadows)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
            bool hasFocus = camera.TryGetFocus(out var focus);
            shadows = RenderShadows(eye + forward * (ShadowRadius * 0.5f), hasFocus, focus, ref lighting, quality);
        }
        stats.Shadows = shadows;
        if (!shadows) shadowMapFilled = nearShadowMapFilled = false;
        Phases.Mark("shadow", stats);
        // llvmpipe rasterises only what has been flushed: sending each pass on as it is finished lets its threads
        // shade one pass while this thread prepares the next, instead of all of it after the frame is submitted.
        Flush();
    }

    private void DrawView(Runtime runtime, int width, int height)
    {
        var env = runtime.Rendering.Environment;
        var quality = runtime.Rendering.Quality;
        var camera = this.camera;
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(RenderMath.ToRaylibColor(env.FogColor));
            return;
        }

        var eye = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        float far = MathF.Max(camera.FarClip * quality.DrawDistanceScale, 1f);
        // Past the end of the fog everything is fog-coloured and so is the sky's horizon: stop drawing there.
        if (env.Fog) far = MathF.Min(far, MathF.Max(env.FogEnd * LightingTable.FogFarMargin, 1f));
        float near = Math.Clamp(camera.NearClip, 0.001f, far * 0.5f);
        var view = RenderMath.View(eye, rotation);
        var projection = RenderMath.Perspective(camera.FieldOfView, width / (float)height, near, far);
        var viewProjection = view * projection;
        ViewProjection = viewProjection;
        var frustum = Frustum.FromViewProjection(viewProjection);

        var shadowTexture = shadows ? shadowAtlas!.Depth : textures.White;

        // Under a fogged sky the sky leaves what lies below its haze line to the clear, in the fog's colour.
        Raylib.ClearBackground(RenderMath.ToRaylibColor(env.SkyVisible && env.Fog ? env.FogColor : camera.ClearColor));

        Raylib.BeginMode3D(new Camera3D(eye, eye + Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RenderMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RenderMath.ToRaylib(view));
        Rlgl.SetCullFace(CullFaceFront);

        // raylib's shadow pass bound programs of its own behind our back.
        gl.Forget();
        SetFrames(shadowTexture, viewProjection);

        float pixelsPerRadian = height * 0.5f / MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        int opaqueCount = Sort(frustum, eye, pixelsPerRadian, meshRenderers, frameGroups, out int largeCount, out int transparentCount);
        // The ground and other large meshes go after the small things standing on them: grass and creatures hide
        // much of the ground, and the early depth test then spares llvmpipe shading what they cover.
        DrawSorted(opaque, opaqueCount, nearestFirst, depthWrite: true);
        Phases.Mark("opaque", stats);
        Flush();
        var clear = camera.TryGetFocus(out var focus) ? new ClearView(eye, focus, camera.FocusRadius) : new ClearView(eye, eye, 0f);
        DrawInstanced(frustum, eye, far, quality, clear);
        Phases.Mark("decor", stats);
        Flush();
        DrawSorted(large, largeCount, nearestFirst, depthWrite: true);
        Phases.Mark("large", stats);
        // On the ground, and before the sky, which only fills what nothing covered.
        gl.End();
        stats.ContactShadowsDrawn = contactShadowPatches.Draw(contactShadows, runtime.Rendering.GroundHeight, eye, frustum, lighting);
        Phases.Mark("contact", stats);
        Flush();
        // Last of the opaque world: the sky only shades the pixels nothing else covered.
        if (env.SkyVisible)
        {
            gl.End();
            sky.Draw(viewProjection, eye, width, height, env, lighting, (float)(runtime.Time.RealtimeSinceStartup % 100000.0));
            Phases.Mark("sky", stats);
        }
        DrawSorted(transparent, transparentCount, farthestFirst, depthWrite: false);
        gl.End();
        stats.ParticlesDrawn = particles.Draw(runtime, eye, rotation, frustum, lighting);

        Rlgl.DrawRenderBatchActive();
        Phases.Mark("transparent", stats);
        Flush();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();

        if (frame % 120 == 0)
        {
            ReleaseUnused();
            targets.ReleaseUnused(frame, IdleFramesBeforeRelease);
        }
    }

    private void SetFrames(Raylib_cs.Texture2D shadowTexture, in Matrix4x4 viewProjection)
    {
        lit.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litCutout.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litPlain.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litVertex.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litVertexClearing.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litVertexSkinned.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litPlainSkinned.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litGround.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litWater.SetFrame(gl, lighting, shadowTexture, viewProjection);
    }

    /// <summary>Hands what has been drawn so far to the rasteriser.</summary>
    private void Flush()
    {
        gl.Flush();
        flushedAtTriangle = stats.TrianglesSubmitted;
    }

    /// <summary>Flushes once <see cref="TrianglesPerFlush"/> triangles have been drawn since the last flush.</summary>
    private void FlushIfDue()
    {
        if (stats.TrianglesSubmitted - flushedAtTriangle >= TrianglesPerFlush) Flush();
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values) batch.Dispose();
        batches.Clear();
        meshes.Dispose();
        textures.Dispose();
        litVertex.Dispose();
        litVertexClearing.Dispose();
        litPlain.Dispose();
        lit.Dispose();
        litCutout.Dispose();
        litWater.Dispose();
        litGround.Dispose();
        depth.Dispose();
        litVertexSkinned.Dispose();
        litPlainSkinned.Dispose();
        depthSkinned.Dispose();
        merged.Dispose();
        sky.Dispose();
        particles.Dispose();
        contactShadowPatches.Dispose();
        shadowAtlas?.Dispose();
        targets.Dispose();
    }
}
