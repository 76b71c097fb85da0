using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Zoom of the full map by the mouse wheel (the desktop's pinch): each notch zooms in or out within the limits.</summary>
public sealed class PinchZoom : Component
{
    public float zoomPerNotch = MapTuning.ZoomPerNotch;
    public float minFieldOfView = MapTuning.MinZoom;
    public float maxFieldOfView = MapTuning.MaxZoom;

    public float Zoom { get; private set; } = MapTuning.MinZoom;

    public readonly GameEvent<float> onZoom = new();

    protected override void Update()
    {
        float wheel = Runtime.Input.ScrollDelta;
        if (wheel != 0f) ZoomBy(wheel);
    }

    public void ZoomBy(float notches)
    {
        float next = Clamp(Zoom + notches * zoomPerNotch);
        if (next == Zoom) return;
        Zoom = next;
        onZoom.Raise(Zoom);
    }

    public void ResetZoom() => Zoom = Clamp(minFieldOfView);

    private float Clamp(float zoom) => Math.Clamp(float.IsFinite(zoom) ? zoom : minFieldOfView, minFieldOfView, maxFieldOfView);
}
