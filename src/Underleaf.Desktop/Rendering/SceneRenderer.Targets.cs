using System.Numerics;
using Raylib_cs;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// Cameras that draw into pictures: each draws the renderers on its layers that the main camera leaves out, in an
/// even studio light with no fog or sun shadows, before the screen's own view.
/// </summary>
public sealed partial class SceneRenderer
{
    /// <summary>A key light from above, in front and to the left of a studio camera, and the soft fill around it.</summary>
    private static readonly Vector3 StudioKeyFromCamera = Vector3.Normalize(new Vector3(-0.5f, -0.8f, 0.6f));
    private static readonly Vector3 StudioKeyColor = new(1.05f, 1f, 0.94f);
    private static readonly Vector3 StudioSkyAmbient = new(0.42f, 0.45f, 0.5f);
    private static readonly Vector3 StudioGroundAmbient = new(0.24f, 0.22f, 0.2f);

    private readonly RenderTargets targets = new();

    /// <summary>The GPU pictures the target cameras draw into; the UI shows them.</summary>
    internal RenderTargets Targets => targets;

    private void DrawTargets()
    {
        if (targetCameras.Count == 0 || camera is null) return;
        var screenLighting = lighting;
        try
        {
            foreach (var c in targetCameras) DrawTarget(c);
        }
        finally
        {
            lighting = screenLighting;
        }
    }

    private void DrawTarget(Camera c)
    {
        var picture = c.TargetTexture!;
        var target = targets.Get(picture, frame);
        int width = picture.Width, height = picture.Height;
        var eye = c.Transform.Position;
        var rotation = c.Transform.Rotation;
        float far = MathF.Max(c.FarClip, 1f);
        float near = Math.Clamp(c.NearClip, 0.001f, far * 0.5f);
        var view = RenderMath.View(eye, rotation);
        var projection = RenderMath.Perspective(c.FieldOfView, width / (float)height, near, far);
        var viewProjection = view * projection;
        var frustum = Frustum.FromViewProjection(viewProjection);
        lighting = new FrameLighting
        {
            ViewPosition = eye,
            SunDirection = Vector3.Normalize(Vector3.Transform(StudioKeyFromCamera, rotation)),
            SunColor = StudioKeyColor,
            SkyAmbient = StudioSkyAmbient,
            GroundAmbient = StudioGroundAmbient,
            FogRange = new Vector2(far, far + 1f),
            SkyTop = StudioSkyAmbient,
            SkyHorizon = StudioSkyAmbient,
            LightViewProjection = Matrix4x4.Identity,
        };

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RenderMath.ToRaylibColor(c.ClearColor));
        Raylib.BeginMode3D(new Camera3D(eye, eye + Vector3.UnitZ, Vector3.UnitY, c.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RenderMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RenderMath.ToRaylib(view));
        Rlgl.SetCullFace(CullFaceFront);
        gl.Forget();
        SetFrames(textures.White, viewProjection);

        // Only what this camera's layers hold, out of what the main camera leaves out.
        int mask = c.CullingMask.Value;
        maskedRenderers.Clear();
        maskedGroups.Clear();
        foreach (var r in targetRenderers)
            if (InMask(mask, r.GameObject.Layer)) maskedRenderers.Add(r);
        foreach (var g in targetGroups)
            if (InMask(mask, g.Group.GameObject.Layer)) maskedGroups.Add(g);
        float pixelsPerRadian = height * 0.5f / MathF.Tan(c.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        int opaqueCount = Sort(frustum, eye, pixelsPerRadian, maskedRenderers, maskedGroups, out int largeCount, out int transparentCount);
        DrawSorted(opaque, opaqueCount, nearestFirst, depthWrite: true);
        DrawSorted(large, largeCount, nearestFirst, depthWrite: true);
        DrawSorted(transparent, transparentCount, farthestFirst, depthWrite: false);
        gl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        stats.TargetsDrawn++;
    }

    private readonly List<MeshRenderer> maskedRenderers = new();
    private readonly List<PartGroupBatch> maskedGroups = new();
}
