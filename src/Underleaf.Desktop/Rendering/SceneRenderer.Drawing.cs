using System.Numerics;
using Raylib_cs;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>Drawing the sorted lists and the decoration: choosing programs, surfaces and face culling.</summary>
public sealed partial class SceneRenderer
{
    /// <summary>Decoration thins out over the outer part of its reach, from this share of it on.</summary>
    private const float DecorationThinFrom = 0.4f;
    /// <summary>Patches of decoration wholly farther than this draw their low-detail copies.</summary>
    private const float DecorationLowDetailDistance = 22f;

    private static readonly Engine.Material fallbackMaterial = new("Default");

    private readonly LitShader litVertex = new(ShaderSources.VertexLitFragment, ShaderSources.VertexLitVertex);
    /// <summary>Matte baked decoration near the line from the camera to what it shows: it gives way (see ClearView).</summary>
    private readonly LitShader litVertexClearing = new(ShaderSources.VertexLitFragment, ShaderSources.ClearingVertexLitVertex);
    private readonly LitShader litPlain = new(ShaderSources.LitUntexturedFragment);
    private readonly LitShader lit = new(ShaderSources.LitFragment);
    private readonly LitShader litCutout = new(ShaderSources.LitCutoutFragment);
    private readonly LitShader litWater = new(ShaderSources.LitWaterFragment);
    private readonly LitShader litGround = new(ShaderSources.GroundFragment, ShaderSources.GroundVertex);

    private readonly LitShader litVertexSkinned = new(ShaderSources.VertexLitFragment, ShaderSources.SkinnedVertexLitVertex);
    private readonly LitShader litPlainSkinned = new(ShaderSources.LitUntexturedFragment, ShaderSources.SkinnedLitVertex);

    /// <summary>The programs opaque lists are drawn with, in sweep order: the crowd's, which covers the most, first.</summary>
    private readonly LitShader[] sweepOrder;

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

    private void DrawInstanced(in Frustum frustum, Vector3 eye, float far, QualitySettings quality, in ClearView clear)
    {
        bool culling = true;
        litVertexClearing.SetClearView(clear.PackedEye, clear.Packed);
        foreach (var r in instancedRenderers)
        {
            var b = r.WorldBounds;
            if (!frustum.Intersects(b.Center, b.Radius)) continue;
            var material = r.Material ?? fallbackMaterial;
            float reach = r.DrawDistance > 0f ? MathF.Min(far, r.DrawDistance * quality.DrawDistanceScale) : far;
            var batch = Batch(r);
            var loose = batch.Baked ? null : meshes.Get(r.Mesh!, frame);
            var shader = ShaderFor(material);
            // Only patches that reach into the view of the creature pay for the clearing shader's extra work.
            if (shader == litVertex && batch.Baked && clear.Hides(b.Center, b.Radius)) shader = litVertexClearing;
            SetSurface(shader, material, r.ColorOverride);
            SetCulling(ref culling, !material.DoubleSided);
            int drawn = batch.Draw(frustum, eye, reach, quality.DetailDensity, shader, loose, ref stats, DecorationThinFrom,
                DecorationLowDetailDistance, clear);
            stats.InstancesDrawn += drawn;
            FlushIfDue();
        }
        SetCulling(ref culling, true);
    }

    private static void SetCulling(ref bool current, bool wanted)
    {
        if (current == wanted) return;
        current = wanted;
        if (wanted) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Matte untextured surfaces are lit per vertex; a highlight needs every pixel.</summary>
    private LitShader ShaderFor(Engine.Material material) =>
        material.Texture is not null ? (material.Transparent ? lit : litCutout)
        : material.Water ? litWater
        : material.Gloss > 0f ? litPlain
        : material.GroundDetail ? litGround
        : litVertex;

    private void SetSurface(LitShader shader, Engine.Material material, Engine.Color? colorOverride)
    {
        var texture = textures.Get(material.Texture, frame);
        shader.SetSurface(RenderMath.ToRaylibColor(colorOverride ?? material.Color), texture, RenderMath.Rgb(material.Emission),
            Math.Clamp(material.Gloss, 0f, 1f), material.Shading == ShadingModel.Unlit, material.DoubleSided, material.Transparent);
    }
}
