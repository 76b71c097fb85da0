using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>The sun's shadow map: placing it around the camera and drawing what casts into it.</summary>
public sealed partial class SceneRenderer
{
    private const int ShadowMapSize = 2048;
    private const float ShadowRadius = 45f;
    private const float DecorationShadowRadius = 20f;
    private const float ModelShadowDistance = 30f;

    private readonly DepthShader depth = new();
    private readonly DepthShader depthSkinned = new(ShaderSources.SkinnedDepthVertex);

    private ShadowMap? shadowMap;
    private bool shadowsBroken;
    private bool shadowMapFilled;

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
        lighting.ShadowStrength = LightingTable.ShadowStrength;
        lighting.ShadowMapSize = ShadowMapSize;
        lighting.ShadowNormalOffset = 2f * ShadowRadius / ShadowMapSize * LightingTable.ShadowNormalOffsetTexels;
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
}
