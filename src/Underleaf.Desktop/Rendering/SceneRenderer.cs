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
public sealed class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;
    private const int ShadowMapSize = 2048;
    private const float ShadowRadius = 45f;
    private const float DecorationShadowRadius = 20f;
    private const float ModelShadowDistance = 30f;
    /// <summary>Decoration thins out over the outer part of its reach, from this share of it on.</summary>
    private const float DecorationThinFrom = 0.4f;
    /// <summary>Patches of decoration wholly farther than this draw their low-detail copies.</summary>
    private const float DecorationLowDetailDistance = 22f;
    private const int IdleFramesBeforeRelease = 600;
    private const float MinimumPixelRadius = 0.75f;
    /// <summary>Meshes and models smaller than this on screen (radius in pixels) are drawn from their coarsest copies.</summary>
    internal const float LowDetailPixelRadius = 48f;
    /// <summary>
    /// Up to this radius on screen a mesh or model with more than one coarser copy takes the one above its coarsest:
    /// there the coarsest would look faceted but full detail does not show. An enemy's radius takes in its legs, so
    /// its body is a good deal smaller than this; much beyond it the middle copy's outline starts to show corners.
    /// </summary>
    internal const float MiddleDetailPixelRadius = 160f;
    /// <summary>Opaque meshes with a bounding radius above this (ground chunks, merged scenery) are drawn last.</summary>
    private const float LargeMeshRadius = 12f;
    /// <summary>
    /// A pass is handed on to llvmpipe's rasteriser every this many triangles. Its threads shade only what has been
    /// flushed, so without this they sit idle while this thread sets up a whole pass (the crowd is a third of the
    /// frame's triangles); flushed in pieces, the nearest things are shaded while the rest is still being sent.
    /// </summary>
    private const int TrianglesPerFlush = 5000;

    private readonly struct SortedDraw
    {
        public SortedDraw(MeshRenderer renderer, float distance, int detailLevel = 0)
        {
            Renderer = renderer;
            Group = null;
            Distance = distance;
            DetailLevel = detailLevel;
        }

        public SortedDraw(PartGroupBatch group, float distance)
        {
            Renderer = null;
            Group = group;
            Distance = distance;
            DetailLevel = 0;
        }

        /// <summary>One of the two is set: a single mesh, or a whole merged model.</summary>
        public MeshRenderer? Renderer { get; }
        public PartGroupBatch? Group { get; }
        /// <summary>Which copy down the mesh's chain of coarser copies to draw; 0 is the mesh itself.</summary>
        public int DetailLevel { get; }
        public float Distance { get; }
    }

    private static readonly Comparison<SortedDraw> nearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<SortedDraw> farthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Engine.Material fallbackMaterial = new("Default");

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly LitShader litVertex = new(ShaderSources.VertexLitFragment, ShaderSources.VertexLitVertex);
    private readonly LitShader litPlain = new(ShaderSources.LitUntexturedFragment);
    private readonly LitShader lit = new(ShaderSources.LitFragment);
    private readonly LitShader litCutout = new(ShaderSources.LitCutoutFragment);
    private readonly DepthShader depth = new();
    private readonly LitShader litVertexSkinned = new(ShaderSources.VertexLitFragment, ShaderSources.SkinnedVertexLitVertex);
    private readonly LitShader litPlainSkinned = new(ShaderSources.LitUntexturedFragment, ShaderSources.SkinnedLitVertex);
    private readonly DepthShader depthSkinned = new(ShaderSources.SkinnedDepthVertex);
    /// <summary>The programs opaque lists are drawn with, in sweep order: the crowd's, which covers the most, first.</summary>
    private readonly LitShader[] sweepOrder;
    private readonly MergedMeshCache merged = new();
    private readonly Dictionary<PartGroup, PartGroupBatch> groupBatches = new();
    private readonly List<PartGroup> staleGroups = new();
    private readonly List<PartGroupBatch> frameGroups = new();
    private readonly GpuDraw gl = new();
    private readonly SkyRenderer sky = new();
    private readonly ParticleRenderer particles = new();
    private readonly Dictionary<InstancedMeshRenderer, InstanceBatch> batches = new();
    private readonly List<InstancedMeshRenderer> staleBatches = new();
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<InstancedMeshRenderer> instancedRenderers = new();
    private readonly List<Light> pointLights = new();
    private SortedDraw[] opaque = new SortedDraw[256];
    private SortedDraw[] large = new SortedDraw[256];
    private SortedDraw[] transparent = new SortedDraw[64];
    private ShadowMap? shadowMap;
    private bool shadowsBroken;
    private bool shadowMapFilled;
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
        sweepOrder = new[] { litPlainSkinned, litVertexSkinned, litVertex, litPlain, litCutout, lit };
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
        Phases.Mark("gather", stats);

        var env = runtime.Rendering.Environment;
        var quality = runtime.Rendering.Quality;
        var eye = camera.Transform.Position;
        lighting = Lighting(env, sun, eye);
        shadows = quality.Shadows && (sun is null || sun.Shadows) && !shadowsBroken;
        if (shadows)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
            shadows = RenderShadows(eye + forward * (ShadowRadius * 0.5f), ref lighting, quality);
        }
        stats.Shadows = shadows;
        if (!shadows) shadowMapFilled = false;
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
        if (env.Fog) far = MathF.Min(far, MathF.Max(env.FogEnd * 1.02f, 1f));
        float near = Math.Clamp(camera.NearClip, 0.001f, far * 0.5f);
        var view = RenderMath.View(eye, rotation);
        var projection = RenderMath.Perspective(camera.FieldOfView, width / (float)height, near, far);
        var viewProjection = view * projection;
        ViewProjection = viewProjection;
        var frustum = Frustum.FromViewProjection(viewProjection);

        var shadowTexture = shadows ? shadowMap!.Depth : textures.White;

        // Under a fogged sky the sky leaves what lies below its haze line to the clear, in the fog's colour.
        Raylib.ClearBackground(RenderMath.ToRaylibColor(env.SkyVisible && env.Fog ? env.FogColor : camera.ClearColor));

        Raylib.BeginMode3D(new Camera3D(eye, eye + Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RenderMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RenderMath.ToRaylib(view));
        Rlgl.SetCullFace(CullFaceFront);

        // raylib's shadow pass bound programs of its own behind our back.
        gl.Forget();
        lit.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litCutout.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litPlain.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litVertex.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litVertexSkinned.SetFrame(gl, lighting, shadowTexture, viewProjection);
        litPlainSkinned.SetFrame(gl, lighting, shadowTexture, viewProjection);

        float pixelsPerRadian = height * 0.5f / MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        int opaqueCount = Sort(frustum, eye, pixelsPerRadian, out int largeCount, out int transparentCount);
        // The ground and other large meshes go after the small things standing on them: grass and creatures hide
        // much of the ground, and the early depth test then spares llvmpipe shading what they cover.
        DrawSorted(opaque, opaqueCount, nearestFirst, depthWrite: true);
        Phases.Mark("opaque", stats);
        Flush();
        DrawInstanced(frustum, eye, far, quality);
        Phases.Mark("decor", stats);
        Flush();
        DrawSorted(large, largeCount, nearestFirst, depthWrite: true);
        Phases.Mark("large", stats);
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

        if (frame % 120 == 0) ReleaseUnused();
    }

    private Camera? Gather(Runtime runtime, out Light? sun)
    {
        meshRenderers.Clear();
        instancedRenderers.Clear();
        frameGroups.Clear();
        pointLights.Clear();
        sun = null;
        Camera? camera = null;
        float sunStrength = -1f;
        var all = runtime.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (!go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (!c.IsActiveAndEnabled) continue;
                switch (c)
                {
                    case MeshRenderer mr when mr.Mesh is not null:
                        if (mr.Group is { IsActiveAndEnabled: true } && PartGroupBatch.Merges(mr)) break;
                        meshRenderers.Add(mr);
                        break;
                    case PartGroup g when g.Parts.Count > 0:
                        frameGroups.Add(GroupBatch(g));
                        break;
                    case InstancedMeshRenderer ir when ir.Mesh is not null && ir.Instances.Count > 0:
                        instancedRenderers.Add(ir);
                        break;
                    case Light { Type: LightType.Directional } l:
                        float strength = l.Intensity * (l.Color.R + l.Color.G + l.Color.B);
                        if (strength > sunStrength)
                        {
                            sunStrength = strength;
                            sun = l;
                        }
                        break;
                    case Light { Type: LightType.Point } p:
                        pointLights.Add(p);
                        break;
                    case Camera cam when cam.CompareTag(EngineTags.MainCamera) && (camera is null || cam.Depth > camera.Depth):
                        camera = cam;
                        break;
                }
            }
        }
        return camera;
    }

    private FrameLighting Lighting(RenderEnvironment env, Light? sun, Vector3 eye)
    {
        var f = new FrameLighting
        {
            ViewPosition = eye,
            SunDirection = sun is null ? Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)) : SafeNormalize(sun.Direction),
            SunColor = sun is null ? new Vector3(1f, 0.96f, 0.88f) : RenderMath.Rgb(sun.Color) * sun.Intensity,
            SkyAmbient = Vector3.Lerp(RenderMath.Rgb(env.Ambient), RenderMath.Rgb(env.SkyTop), 0.2f),
            GroundAmbient = RenderMath.Rgb(env.Ambient) * new Vector3(0.55f, 0.52f, 0.45f),
            FogColor = RenderMath.Rgb(env.FogColor),
            FogRange = new Vector2(env.FogStart, MathF.Max(env.FogEnd, env.FogStart + 0.01f)),
            FogAmount = env.Fog ? 1f : 0f,
            LightViewProjection = Matrix4x4.Identity,
        };

        // The few point lights nearest the camera; the rest are too far away to matter on screen.
        int count = 0;
        Span<float> distances = stackalloc float[ShaderSources.MaxPointLights];
        foreach (var p in pointLights)
        {
            float d = Vector3.Distance(p.Transform.Position, eye) - p.Range;
            int slot = count < ShaderSources.MaxPointLights ? count++ : -1;
            if (slot < 0)
            {
                int worst = 0;
                for (int i = 1; i < count; i++)
                    if (distances[i] > distances[worst]) worst = i;
                if (d >= distances[worst]) continue;
                slot = worst;
            }
            distances[slot] = d;
            f.Points.Positions[slot] = new Vector4(p.Transform.Position, MathF.Max(p.Range, 0.01f));
            f.Points.Colors[slot] = RenderMath.Rgb(p.Color) * p.Intensity;
        }
        f.PointCount = count;
        return f;
    }

    private bool RenderShadows(Vector3 focus, ref FrameLighting lighting, QualitySettings quality)
    {
        if (shadowMap is null)
        {
            try
            {
                shadowMap = new ShadowMap(ShadowMapSize);
            }
            catch (InvalidOperationException e)
            {
                shadowsBroken = true;
                Log.Warning($"Shadows are off: {e.Message}");
                return false;
            }
        }

        // The map is anchored in the world, so reusing it for a frame keeps every still shadow exact; only moving
        // casters lag a frame behind. Drawing it every other frame halves the pass.
        if (!shadowMapFilled || frame % 2 == 0) DrawShadowCasters(focus, lighting.SunDirection, quality, lighting.ViewPosition);
        lighting.LightViewProjection = shadowMap.ViewProjection;
        lighting.ShadowStrength = 0.85f;
        lighting.ShadowMapSize = ShadowMapSize;
        lighting.ShadowNormalOffset = 2f * ShadowRadius / ShadowMapSize * 1.5f;
        return true;
    }

    private void DrawShadowCasters(Vector3 focus, Vector3 sunDirection, QualitySettings quality, Vector3 eye)
    {
        var shadowMap = this.shadowMap!;
        shadowMapFilled = true;
        shadowMap.Place(focus, sunDirection, ShadowRadius);
        var lightVP = shadowMap.ViewProjection;
        var lightFrustum = Frustum.FromViewProjection(lightVP);
        shadowMap.Begin();
        gl.Forget();
        depth.Begin(gl, lightVP);
        foreach (var r in meshRenderers)
        {
            var material = r.Material ?? fallbackMaterial;
            if (!r.CastShadows || !material.CastsShadows || material.Transparent) continue;
            var b = r.WorldBounds;
            if (!lightFrustum.Intersects(b.Center, b.Radius)) continue;
            // Shadows are soft and small: the coarsest copy casts one that looks the same.
            var gpu = meshes.Get(r.Mesh!.Coarsest, frame);
            if (gpu is null) continue;
            var model = r.Transform.LocalToWorld;
            foreach (var part in gpu.Parts) depth.Draw(part, model);
            stats.ShadowCasters++;
        }
        depthSkinned.Begin(gl, lightVP);
        foreach (var g in frameGroups)
        {
            if (!g.HasShownParts || !lightFrustum.Intersects(g.Center, g.Radius)) continue;
            // A crowd's far members cast shadows too small to see, but each costs a draw into the map.
            float reach = ModelShadowDistance + g.Radius;
            if (Vector3.DistanceSquared(g.Center, eye) > reach * reach) continue;
            foreach (var bucket in g.Buckets)
            {
                if (!bucket.AnyCaster || !bucket.AnyShown) continue;
                depthSkinned.SetParts(g.ShadowRows(bucket));
                depthSkinned.Draw(bucket.Mesh(int.MaxValue, merged, frame), Matrix4x4.Identity);
            }
            stats.ShadowCasters++;
        }
        var ignored = default(RenderStats);
        foreach (var r in instancedRenderers)
        {
            var material = r.Material ?? fallbackMaterial;
            if (!r.CastShadows || !material.CastsShadows || material.Transparent) continue;
            var batch = Batch(r);
            var loose = batch.Baked ? null : meshes.Get(r.Mesh!, frame);
            // Decoration is most of the triangles; its shadows only matter close to the camera.
            if (batch.Draw(lightFrustum, shadowMap.Focus, DecorationShadowRadius, quality.DetailDensity, depth, loose, ref ignored) > 0)
                stats.ShadowCasters++;
        }
        gl.End();
        shadowMap.End();
    }

    /// <summary>
    /// Splits this frame's visible meshes into opaque and transparent lists; returns the opaque count. Meshes
    /// smaller than a pixel on screen are skipped too: llvmpipe pays for every triangle, seen or not.
    /// </summary>
    private int Sort(in Frustum frustum, Vector3 eye, float pixelsPerRadian, out int largeCount, out int transparentCount)
    {
        int opaqueCount = 0;
        largeCount = 0;
        transparentCount = 0;
        foreach (var r in meshRenderers)
        {
            var b = r.WorldBounds;
            if (!Visible(frustum, eye, pixelsPerRadian, b.Center, b.Radius, out float d)) continue;
            if ((r.Material ?? fallbackMaterial).Transparent)
            {
                if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
                transparent[transparentCount++] = new SortedDraw(r, d);
            }
            else if (b.Radius > LargeMeshRadius)
            {
                if (largeCount == large.Length) Array.Resize(ref large, large.Length * 2);
                large[largeCount++] = new SortedDraw(r, MathF.Max(0f, d - b.Radius));
            }
            else
            {
                // Nearest surface first, so llvmpipe's early depth test skips shading what is hidden behind it.
                if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
                opaque[opaqueCount++] = new SortedDraw(r, MathF.Max(0f, d - b.Radius),
                    DetailLevel(b.Radius / MathF.Max(d, 1e-3f) * pixelsPerRadian, r.Mesh!.DetailLevels));
            }
        }
        foreach (var g in frameGroups)
        {
            if (!g.HasShownParts || !Visible(frustum, eye, pixelsPerRadian, g.Center, g.Radius, out float d)) continue;
            float pixelRadius = g.Radius / MathF.Max(d, 1e-3f) * pixelsPerRadian;
            g.LitPerVertex = pixelRadius < LowDetailPixelRadius;
            g.DetailLevel = DetailLevel(pixelRadius, g.DetailLevels);
            if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
            opaque[opaqueCount++] = new SortedDraw(g, MathF.Max(0f, d - g.Radius));
        }
        return opaqueCount;
    }

    /// <summary>
    /// Which of <paramref name="levels"/> levels of detail (0 is full) to draw at a bounding radius on screen. Counted
    /// from the coarse end: the coarsest below <see cref="LowDetailPixelRadius"/>, the one above it below
    /// <see cref="MiddleDetailPixelRadius"/>, full detail beyond; so a mesh with a single coarse copy keeps it only
    /// for when it is small.
    /// </summary>
    private static int DetailLevel(float pixelRadius, int levels)
    {
        int aboveCoarsest = pixelRadius < LowDetailPixelRadius ? 0 : pixelRadius < MiddleDetailPixelRadius ? 1 : levels;
        return Math.Max(0, levels - 1 - aboveCoarsest);
    }

    /// <summary>In view and at least a pixel or so across; counts what it culls. <paramref name="distance"/> is to the centre.</summary>
    private bool Visible(in Frustum frustum, Vector3 eye, float pixelsPerRadian, Vector3 center, float radius, out float distance)
    {
        distance = Vector3.Distance(center, eye);
        if (frustum.Intersects(center, radius) && (distance <= radius || radius / distance * pixelsPerRadian >= MinimumPixelRadius)) return true;
        stats.MeshesCulled++;
        return false;
    }

    /// <summary>
    /// Draws a list in the given order. Opaque lists are drawn one program at a time, each sweep keeping that order:
    /// llvmpipe revalidates much of its state whenever the program changes, and a crowd alternating between its
    /// shells' program and its health bars' cost more than drawing strictly nearest first across programs saves.
    /// Transparent lists keep their strict order.
    /// </summary>
    private void DrawSorted(SortedDraw[] draws, int count, Comparison<SortedDraw> order, bool depthWrite)
    {
        if (count == 0) return;
        draws.AsSpan(0, count).Sort(order);
        if (!depthWrite) Rlgl.DisableDepthMask();
        bool culling = true;
        if (depthWrite)
        {
            foreach (var program in sweepOrder) DrawSweep(draws, count, program, ref culling);
        }
        else
        {
            DrawSweep(draws, count, null, ref culling);
        }
        for (int i = 0; i < count; i++)
            if (draws[i].Group is not null) stats.MeshesDrawn++;
        SetCulling(ref culling, true);
        if (!depthWrite) Rlgl.EnableDepthMask();
        Array.Clear(draws, 0, count);
    }

    /// <summary>Draws what in the list uses <paramref name="program"/>, or everything when it is null.</summary>
    private void DrawSweep(SortedDraw[] draws, int count, LitShader? program, ref bool culling)
    {
        for (int i = 0; i < count; i++)
        {
            if (draws[i].Group is { } group)
            {
                if (!DrawGroup(group, program, ref culling)) continue;
            }
            else
            {
                var r = draws[i].Renderer!;
                var material = r.Material ?? fallbackMaterial;
                var shader = ShaderFor(material);
                if (program is not null && shader != program) continue;
                SetCulling(ref culling, !material.DoubleSided);
                DrawMesh(r, shader, material, draws[i].DetailLevel);
            }
            FlushIfDue();
        }
    }

    private void DrawMesh(MeshRenderer r, LitShader shader, Engine.Material material, int detailLevel)
    {
        var gpu = meshes.Get(r.Mesh!.AtLevel(detailLevel), frame);
        if (gpu is null) return;
        SetSurface(shader, material, r.ColorOverride);
        var model = r.Transform.LocalToWorld;
        foreach (var part in gpu.Parts)
        {
            shader.Draw(part, model);
            stats.DrawCalls++;
            stats.TrianglesSubmitted += part.TriangleCount;
        }
        stats.MeshesDrawn++;
        stats.VerticesSubmitted += gpu.VertexCount;
    }

    /// <summary>Draws the group's buckets that use <paramref name="program"/> (all when null); false when none did.</summary>
    private bool DrawGroup(PartGroupBatch group, LitShader? program, ref bool culling)
    {
        bool drew = false;
        foreach (var bucket in group.Buckets)
        {
            if (!bucket.AnyShown) continue;
            var material = bucket.Material;
            var shader = GroupShader(group, material);
            if (program is not null && shader != program) continue;
            SetCulling(ref culling, !material.DoubleSided);
            // The parts' colours come in as tints, so the surface itself is white.
            shader.SetSurface(new Raylib_cs.Color(255, 255, 255, 255), textures.White, RenderMath.Rgb(material.Emission),
                Math.Clamp(material.Gloss, 0f, 1f), material.Shading == ShadingModel.Unlit, material.DoubleSided, false);
            shader.SetParts(bucket.Rows, bucket.NormalRows, bucket.Tints);
            var mesh = bucket.Mesh(group.DetailLevel, merged, frame);
            shader.Draw(mesh, Matrix4x4.Identity);
            stats.DrawCalls++;
            stats.TrianglesSubmitted += mesh.TriangleCount;
            stats.VerticesSubmitted += mesh.VertexCount;
            drew = true;
        }
        return drew;
    }

    /// <summary>A highlight needs lighting per pixel, which a model small on screen does not show enough of to be worth it.</summary>
    private LitShader GroupShader(PartGroupBatch group, Engine.Material material) =>
        material.Gloss > 0f && !group.LitPerVertex ? litPlainSkinned : litVertexSkinned;

    private PartGroupBatch GroupBatch(PartGroup g)
    {
        if (!groupBatches.TryGetValue(g, out var batch))
        {
            batch = new PartGroupBatch(g);
            groupBatches[g] = batch;
        }
        batch.LastUsedFrame = frame;
        return batch;
    }

    private void DrawInstanced(in Frustum frustum, Vector3 eye, float far, QualitySettings quality)
    {
        bool culling = true;
        foreach (var r in instancedRenderers)
        {
            var b = r.WorldBounds;
            if (!frustum.Intersects(b.Center, b.Radius)) continue;
            var material = r.Material ?? fallbackMaterial;
            float reach = r.DrawDistance > 0f ? MathF.Min(far, r.DrawDistance * quality.DrawDistanceScale) : far;
            var batch = Batch(r);
            var loose = batch.Baked ? null : meshes.Get(r.Mesh!, frame);
            var shader = ShaderFor(material);
            SetSurface(shader, material, r.ColorOverride);
            SetCulling(ref culling, !material.DoubleSided);
            int drawn = batch.Draw(frustum, eye, reach, quality.DetailDensity, shader, loose, ref stats, DecorationThinFrom,
                DecorationLowDetailDistance);
            stats.InstancesDrawn += drawn;
            FlushIfDue();
        }
        SetCulling(ref culling, true);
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

    private static void SetCulling(ref bool current, bool wanted)
    {
        if (current == wanted) return;
        current = wanted;
        if (wanted) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    private InstanceBatch Batch(InstancedMeshRenderer r)
    {
        if (!batches.TryGetValue(r, out var batch) || batch.Version != r.Version || !ReferenceEquals(batch.Mesh, r.Mesh)
            || batch.MeshVersion != r.Mesh!.Version || batch.DrawDistance != r.DrawDistance)
        {
            batch?.Dispose();
            batch = new InstanceBatch(r.Mesh!, r.Instances, r.Version, r.DrawDistance);
            batches[r] = batch;
        }
        batch.LastUsedFrame = frame;
        return batch;
    }

    /// <summary>Matte untextured surfaces are lit per vertex; a highlight needs every pixel.</summary>
    private LitShader ShaderFor(Engine.Material material) =>
        material.Texture is not null ? (material.Transparent ? lit : litCutout) : material.Gloss > 0f ? litPlain : litVertex;

    private void SetSurface(LitShader shader, Engine.Material material, Engine.Color? colorOverride)
    {
        var texture = textures.Get(material.Texture, frame);
        shader.SetSurface(RenderMath.ToRaylibColor(colorOverride ?? material.Color), texture, RenderMath.Rgb(material.Emission),
            Math.Clamp(material.Gloss, 0f, 1f), material.Shading == ShadingModel.Unlit, material.DoubleSided, material.Transparent);
    }

    private void ReleaseUnused()
    {
        meshes.ReleaseUnused(frame, IdleFramesBeforeRelease);
        textures.ReleaseUnused(frame, IdleFramesBeforeRelease);
        foreach (var (r, batch) in batches)
            if (!r.IsAlive || frame - batch.LastUsedFrame > IdleFramesBeforeRelease) staleBatches.Add(r);
        foreach (var r in staleBatches)
        {
            batches[r].Dispose();
            batches.Remove(r);
        }
        staleBatches.Clear();
        merged.ReleaseUnused(frame, IdleFramesBeforeRelease);
        foreach (var (g, batch) in groupBatches)
            if (!g.IsAlive || frame - batch.LastUsedFrame > IdleFramesBeforeRelease) staleGroups.Add(g);
        foreach (var g in staleGroups) groupBatches.Remove(g);
        staleGroups.Clear();
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : -Vector3.UnitY;

    public void Dispose()
    {
        foreach (var batch in batches.Values) batch.Dispose();
        batches.Clear();
        meshes.Dispose();
        textures.Dispose();
        litVertex.Dispose();
        litPlain.Dispose();
        lit.Dispose();
        litCutout.Dispose();
        depth.Dispose();
        litVertexSkinned.Dispose();
        litPlainSkinned.Dispose();
        depthSkinned.Dispose();
        merged.Dispose();
        sky.Dispose();
        particles.Dispose();
        shadowMap?.Dispose();
    }
}
