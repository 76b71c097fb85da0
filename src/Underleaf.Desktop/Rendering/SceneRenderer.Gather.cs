/*
 * Collects what one frame draws and the light it is drawn in. Gather runs first in a frame: it
 * refills the shared lists from the engine's enabled components, hands back the main camera and
 * picks the sun. The sorting, shadow and target passes then read those lists, so they must stay
 * untouched until the frame is drawn. Lighting runs after it, because it chooses among the point
 * lights Gather collected.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>Gathering: what the frame draws, taken from the engine's lists of enabled renderers, and the light it is drawn in.</summary>
public sealed partial class SceneRenderer
{
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<InstancedMeshRenderer> instancedRenderers = new();
    private readonly List<Light> pointLights = new();
    private readonly List<ContactShadow> contactShadows = new();

    private readonly List<PartGroupBatch> frameGroups = new();

    // What only cameras drawing into pictures see: renderers and groups on layers the main camera leaves out.
    private readonly List<Camera> targetCameras = new();
    private readonly List<MeshRenderer> targetRenderers = new();
    private readonly List<PartGroupBatch> targetGroups = new();

    private Camera? Gather(Runtime runtime, out Light? sun)
    {
        // The lists are fields emptied in place, so their capacity carries over from frame to
        // frame.
        meshRenderers.Clear();
        instancedRenderers.Clear();
        frameGroups.Clear();
        pointLights.Clear();
        contactShadows.Clear();
        targetCameras.Clear();
        targetRenderers.Clear();
        targetGroups.Clear();
        sun = null;
        var rendering = runtime.Rendering;
        var main = rendering.MainCamera;
        var cameras = rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is not null) targetCameras.Add(cameras[i]);
        // -1 has all 32 bits set, so it stands for a camera that leaves no layer out; having no
        // main camera counts the same.
        int mainMask = main?.CullingMask.Value ?? -1;
        // Layers are looked at only when some camera leaves any out; the meadow alone pays nothing for them.
        bool sorting = mainMask != -1 || targetCameras.Count > 0;
        // The union of the target cameras' masks: it keeps what at least one of them might draw,
        // and DrawTarget filters again by its own camera's mask.
        int targetMask = 0;
        foreach (var c in targetCameras) targetMask |= c.CullingMask.Value;
        // The lists hold only what is enabled in an active object; a component enabled or disabled during the
        // frame is seen as it stands now.
        var renderers = rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            switch (renderers[i])
            {
                case MeshRenderer { Mesh: not null } mr:
                    // A merged part is drawn by its group's batch, so adding it here too would
                    // draw it twice. With its group disabled it falls through and is drawn singly.
                    if (mr.Group is { IsActiveAndEnabled: true } && PartGroupBatch.Merges(mr)) break;
                    if (!sorting || InMask(mainMask, mr.GameObject.Layer)) meshRenderers.Add(mr);
                    else if (InMask(targetMask, mr.GameObject.Layer)) targetRenderers.Add(mr);
                    break;
                case InstancedMeshRenderer ir when ir.Mesh is not null && ir.Instances.Count > 0:
                    if (!sorting || InMask(mainMask, ir.GameObject.Layer)) instancedRenderers.Add(ir);
                    break;
            }
        }
        foreach (var g in rendering.Groups)
        {
            if (g.Parts.Count == 0) continue;
            if (!sorting || InMask(mainMask, g.GameObject.Layer)) frameGroups.Add(GroupBatch(g));
            else if (InMask(targetMask, g.GameObject.Layer)) targetGroups.Add(GroupBatch(g));
        }
        // Below zero, so that even a black light can become the sun. The strict comparison keeps
        // the first of equals.
        float sunStrength = -1f;
        foreach (var l in rendering.Lights)
        {
            if (l.Type == LightType.Point)
            {
                pointLights.Add(l);
                continue;
            }
            // Intensity 2 with colour (1, 0.5, 0.5) gives 4 and beats intensity 1 in white, which
            // gives 3.
            float strength = l.Intensity * (l.Color.R + l.Color.G + l.Color.B);
            if (strength > sunStrength)
            {
                sunStrength = strength;
                sun = l;
            }
        }
        contactShadows.AddRange(rendering.ContactShadows);
        return main;
    }

    /// <summary>
    /// The unsigned cast turns a negative layer into a huge number, so one comparison rejects both
    /// ends. Without it the shift would wrap, and layer 32 would test bit 0. Mask 5 holds layers 0
    /// and 2.
    /// </summary>
    private static bool InMask(int mask, int layer) => (uint)layer < 32u && (mask & (1 << layer)) != 0;

    /// <summary>
    /// The light view-projection stays identity here; RenderShadows fills in the shadow values
    /// afterwards.
    /// </summary>
    private FrameLighting Lighting(RenderEnvironment env, Light? sun, Vector3 eye)
    {
        var f = new FrameLighting
        {
            ViewPosition = eye,
            SunDirection = sun is null ? LightingTable.FallbackSunDirection : SafeNormalize(sun.Direction),
            SunColor = sun is null ? LightingTable.FallbackSunColor : RenderMath.Rgb(sun.Color) * sun.Intensity,
            SkyAmbient = Vector3.Lerp(RenderMath.Rgb(env.Ambient), RenderMath.Rgb(env.SkyTop), LightingTable.SkyAmbientSkyShare),
            GroundAmbient = RenderMath.Rgb(env.Ambient) * LightingTable.GroundAmbientTint,
            FogColor = RenderMath.Rgb(env.FogColor),
            FogRange = new Vector2(env.FogStart, MathF.Max(env.FogEnd, env.FogStart + 0.01f)),
            FogAmount = env.Fog ? 1f : 0f,
            SkyTop = RenderMath.Rgb(env.SkyTop),
            SkyHorizon = RenderMath.Rgb(env.SkyHorizon),
            LightViewProjection = Matrix4x4.Identity,
        };

        // The few point lights nearest the camera; the rest are too far away to matter on screen.
        int count = 0;
        // Runs parallel to the slots in f.Points; only the first count entries are meaningful.
        Span<float> distances = stackalloc float[ShaderSources.MaxPointLights];
        foreach (var p in pointLights)
        {
            // Measured to the edge of the light's reach, negative inside it: a light 30 away with
            // range 25 scores 5 and beats one 10 away with range 2, which scores 8.
            float d = Vector3.Distance(p.Transform.Position, eye) - p.Range;
            int slot = count < ShaderSources.MaxPointLights ? count++ : -1;
            if (slot < 0)
            {
                // All slots are taken: find the farthest light held, and replace it only if this
                // one is strictly nearer.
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

    /// <summary>
    /// Vectors shorter than about a millionth of a unit become straight down, since normalising a
    /// zero vector gives NaN.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : -Vector3.UnitY;
}
