using System.Numerics;

namespace Underleaf.Engine;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>A light. The brightest enabled directional light is the sun; a few point lights are honoured nearby.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public bool Shadows { get; set; } = true;

    /// <summary>Direction the light travels (its object's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Runtime.Rendering.Add(this);
    protected override void OnDisable() => Runtime.Rendering.Remove(this);
}

/// <summary>Scene-wide look: ambient light, fog and sky colours. Each scene builder sets its own.</summary>
public sealed class RenderEnvironment
{
    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.55f);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);
    public float FogStart { get; set; } = 120f;
    public float FogEnd { get; set; } = 600f;
    public Color SkyTop { get; set; } = new(0.35f, 0.6f, 0.95f);
    public Color SkyHorizon { get; set; } = new(0.78f, 0.88f, 0.98f);
    public bool SkyVisible { get; set; } = true;
    /// <summary>Cloud cover 0..1 drawn by the sky.</summary>
    public float Clouds { get; set; } = 0.4f;
}
