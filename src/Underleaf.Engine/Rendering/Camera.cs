using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// A perspective camera looking down its object's +Z. The highest-depth enabled camera tagged
/// <see cref="EngineTags.MainCamera"/> draws the screen; cameras with a <see cref="TargetTexture"/> draw their pictures.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1500f;
    public int Depth { get; set; }
    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>
    /// When set, the camera draws into this picture instead of the screen, lit evenly rather than by the scene's sun
    /// (a studio view, such as a model shown on a menu page). It is then never the main camera.
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The layers whose renderers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>
    /// What this camera is there to show (the creature it follows), or null. The renderer keeps decoration between
    /// the camera and it from covering it.
    /// </summary>
    public Transform? Focus { get; set; }

    /// <summary>The radius around <see cref="Focus"/> that is kept in view, in world units.</summary>
    public float FocusRadius { get; set; } = 0.5f;

    /// <summary>The focus's world position when it has one that still exists.</summary>
    public bool TryGetFocus(out Vector3 position)
    {
        if (Focus is { GameObject.IsAlive: true } f)
        {
            position = f.Position;
            return true;
        }
        position = default;
        return false;
    }

    /// <summary>The camera the game sees through: enabled, tagged <see cref="EngineTags.MainCamera"/>, highest depth.</summary>
    public static Camera? Main => Runtime.Current.Rendering.MainCamera;

    protected override void OnEnable() => Runtime.Rendering.Add(this);
    protected override void OnDisable() => Runtime.Rendering.Remove(this);

    public Vector2 ScreenSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : Runtime.Input.ScreenSize;
    public float Aspect => ScreenSize.Y > 0 ? ScreenSize.X / ScreenSize.Y : 16f / 9f;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            // System.Numerics' look-at is right-handed; the engine's world is left-handed (+X right, +Z forward),
            // so view-space X is flipped to keep the camera's right on the right of the screen.
            return Matrix4x4.CreateLookAt(pos, pos + Transform.Forward, Transform.Up) * Matrix4x4.CreateScale(-1f, 1f, 1f);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, Aspect, NearClip, FarClip);

    /// <summary>Viewport point: x, y in 0..1 from the bottom-left, z = distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-9f) return new Vector3(0.5f, 0.5f, depth);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, depth);
    }

    /// <summary>Screen point in pixels from the bottom-left, z = distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * ScreenSize.X, v.Y * ScreenSize.Y, v.Z);
    }

    /// <summary>A world-space ray through a screen point (pixels from the bottom-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        float ndcX = screen.X / ScreenSize.X * 2f - 1f;
        float ndcY = screen.Y / ScreenSize.Y * 2f - 1f;
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var dir = Transform.Forward + Transform.Right * (ndcX * tan * Aspect) + Transform.Up * (ndcY * tan);
        return (Transform.Position, Vector3.Normalize(dir));
    }

    /// <summary>Whether a world-space sphere touches the view frustum.</summary>
    public bool SphereInView(Vector3 center, float radius) => new ViewTest(this).SphereInView(center, radius);

    /// <summary>The camera's pose and frustum slopes taken once, for testing many spheres against one view.</summary>
    internal readonly struct ViewTest
    {
        private readonly Vector3 position, forward, right, up;
        private readonly float near, far, tanX, tanY, cosX, cosY;

        public ViewTest(Camera camera)
        {
            var t = camera.Transform;
            position = t.Position;
            forward = t.Forward;
            right = t.Right;
            up = t.Up;
            near = camera.NearClip;
            far = camera.FarClip;
            tanY = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
            tanX = tanY * camera.Aspect;
            cosX = 1f / MathF.Sqrt(1f + tanX * tanX);
            cosY = 1f / MathF.Sqrt(1f + tanY * tanY);
        }

        public bool SphereInView(Vector3 center, float radius)
        {
            var rel = center - position;
            float z = Vector3.Dot(rel, forward);
            if (z < near - radius || z > far + radius) return false;
            float x = Vector3.Dot(rel, right);
            float y = Vector3.Dot(rel, up);
            return MathF.Abs(x) - z * tanX <= radius / cosX && MathF.Abs(y) - z * tanY <= radius / cosY;
        }
    }
}
