using Raylib_cs;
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

    /// <summary>
    /// The near map: 8 units square around the creature in 1024 texels, a texel under a hundredth of a unit where the
    /// main map's is 0.044 (some 20 pixels at 1280x720 next to the creature, which showed its shadow as steps).
    /// </summary>
    private const int NearShadowMapSize = 1024;
    private const float NearShadowRadius = 4f;
    /// <summary>Deep enough to hold the tallest blade over the creature; shallow enough that the depth bias stays a few centimetres.</summary>
    private const float NearShadowDepth = 40f;

    private readonly DepthShader depth = new();
    private readonly DepthShader depthSkinned = new(ShaderSources.SkinnedDepthVertex);

    private ShadowAtlas? shadowAtlas;
    private ShadowMap? shadowMap;
    private ShadowMap? nearShadowMap;
    private bool shadowsBroken;
    private bool shadowMapFilled;
    private bool nearShadowMapFilled;

    private bool RenderShadows(Vector3 center, bool hasFocus, Vector3 focus, ref FrameLighting lighting, QualitySettings quality)
    {
        if (shadowMap is null)
        {
            try
            {
                shadowAtlas = new ShadowAtlas(ShadowMapSize + NearShadowMapSize, ShadowMapSize);
                shadowMap = new ShadowMap(shadowAtlas, 0, ShadowMapSize);
                nearShadowMap = new ShadowMap(shadowAtlas, ShadowMapSize, NearShadowMapSize);
            }
            catch (InvalidOperationException e)
            {
                shadowsBroken = true;
                Log.Warning($"Shadows are off: {e.Message}");
                return false;
            }
        }

        // The maps are anchored in the world, so reusing one for a frame keeps every still shadow exact; only moving
        // casters lag a frame behind. The main map is drawn every other frame, which halves its passes. The near map
        // holds the creature itself, whose shadow a frame late trails a running creature by half its length, so it is
        // drawn every frame: its square is small and holds few casters.
        if (!shadowMapFilled || frame % 2 == 0)
        {
            shadowMapFilled = true;
            shadowMap.Place(center, lighting.SunDirection, ShadowRadius, ShadowRadius * 4f);
            DrawShadowCasters(shadowMap, DecorationShadowRadius, quality, lighting.ViewPosition);
        }
        nearShadowMapFilled = hasFocus;
        if (hasFocus)
        {
            nearShadowMap!.Place(focus, lighting.SunDirection, NearShadowRadius, NearShadowDepth);
            // The near square's corners lie this far from its centre.
            DrawShadowCasters(nearShadowMap, NearShadowRadius * MathF.Sqrt(2f), quality, lighting.ViewPosition);
        }

        lighting.LightViewProjection = shadowMap.ViewProjection;
        lighting.ShadowStrength = LightingTable.ShadowStrength;
        lighting.ShadowMapSize = ShadowMapSize;
        lighting.NearShadowOrigin = nearShadowMap!.X;
        lighting.ShadowNormalOffset = 2f * ShadowRadius / ShadowMapSize * LightingTable.ShadowNormalOffsetTexels;
        lighting.NearShadowMapSize = NearShadowMapSize;
        if (nearShadowMapFilled) (lighting.NearShadowScale, lighting.NearShadowOffset) = NearFromMain(shadowMap, nearShadowMap);
        else (lighting.NearShadowScale, lighting.NearShadowOffset) = (Vector3.Zero, Vector3.Zero);
        return true;
    }

    /// <summary>
    /// Both maps look along the same rays with the same up, so a point's place in the near map's 0..1 space is its
    /// place in the main one's, scaled and shifted per axis.
    /// </summary>
    internal static (Vector3 Scale, Vector3 Offset) NearFromMain(ShadowMap main, ShadowMap near)
    {
        Matrix4x4.Invert(main.ViewProjection, out var fromMainClip);
        var m = fromMainClip * near.ViewProjection;
        var scale = new Vector3(m.M11, m.M22, m.M33);
        var shift = new Vector3(m.M41, m.M42, m.M43);
        return (scale, (Vector3.One - scale + shift) * 0.5f);
    }

    /// <summary>Culls the faces turned from the sun in the shadow pass, or none (<see cref="ShadowMap.Begin"/> starts with none).</summary>
    private static void SetShadowCulling(ref bool culling, bool wanted)
    {
        if (culling == wanted) return;
        culling = wanted;
        if (wanted)
        {
            Rlgl.SetCullFace(CullFaceBack);
            Rlgl.EnableBackfaceCulling();
        }
        else Rlgl.DisableBackfaceCulling();
    }

    private static float Square(float x) => x * x;

    private void DrawShadowCasters(ShadowMap shadowMap, float decorationRadius, QualitySettings quality, Vector3 eye)
    {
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
            // Like a crowd's far members, far small things cast shadows too small to see; ground and merged scenery
            // cast wherever they are.
            if (b.Radius <= LargeMeshRadius && Vector3.DistanceSquared(b.Center, eye) > Square(ModelShadowDistance + b.Radius)) continue;
            // Shadows are soft and small: the coarsest copy casts one that looks the same.
            var gpu = meshes.Get(r.Mesh!.Coarsest, frame);
            if (gpu is null) continue;
            var model = r.Transform.LocalToWorld;
            foreach (var part in gpu.Parts) depth.Draw(part, model);
            stats.ShadowCasters++;
        }
        depthSkinned.Begin(gl, lightVP);
        bool culling = false;
        foreach (var g in frameGroups)
        {
            if (!g.HasShownParts || !lightFrustum.Intersects(g.Center, g.Radius)) continue;
            // A crowd's far members cast shadows too small to see, but each costs a draw into the map.
            if (Vector3.DistanceSquared(g.Center, eye) > Square(ModelShadowDistance + g.Radius)) continue;
            foreach (var bucket in g.Buckets)
            {
                if (!bucket.AnyCaster || !bucket.AnyShown) continue;
                // Models are closed shells: the faces turned from the sun lie behind the ones turned to it, so
                // skipping them leaves the map as it was at half the triangles.
                SetShadowCulling(ref culling, !bucket.Material.DoubleSided);
                depthSkinned.SetParts(g.ShadowRows(bucket));
                var mesh = bucket.Mesh(int.MaxValue, merged, frame);
                mesh.TriangleCount = Math.Min(mesh.TriangleCount, bucket.ShadowTriangles);
                depthSkinned.Draw(mesh, Matrix4x4.Identity);
            }
            stats.ShadowCasters++;
        }
        SetShadowCulling(ref culling, false);
        var ignored = default(RenderStats);
        foreach (var r in instancedRenderers)
        {
            var material = r.Material ?? fallbackMaterial;
            if (!r.CastShadows || !material.CastsShadows || material.Transparent) continue;
            var batch = Batch(r);
            var loose = batch.Baked ? null : meshes.Get(r.Mesh!, frame);
            // Decoration is most of the triangles; its shadows only matter close to the camera.
            if (batch.Draw(lightFrustum, shadowMap.Focus, decorationRadius, quality.DetailDensity, depth, loose, ref ignored) > 0)
                stats.ShadowCasters++;
        }
        gl.End();
        shadowMap.End();
    }
}
