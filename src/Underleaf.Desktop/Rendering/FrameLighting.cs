using System.Numerics;

namespace Underleaf.Desktop.Rendering;

/// <summary>Everything about this frame's light, fog and shadows that every lit draw shares.</summary>
internal struct FrameLighting
{
    public Vector3 ViewPosition;
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 SkyAmbient;
    public Vector3 GroundAmbient;
    public Vector3 FogColor;
    public Vector2 FogRange;
    public float FogAmount;
    /// <summary>The sky's colours straight up and at the horizon, which water mirrors.</summary>
    public Vector3 SkyTop;
    public Vector3 SkyHorizon;
    /// <summary>Seconds that drive the water's waves; kept small so the shader's float stays precise.</summary>
    public float Time;
    public int PointCount;
    public PointLights Points;
    public Matrix4x4 LightViewProjection;
    public float ShadowStrength;
    public float ShadowMapSize;
    public float ShadowNormalOffset;
    /// <summary>Takes a point from the main shadow map's 0..1 space into the near map's (a zero scale: no near map).</summary>
    public Vector3 NearShadowScale;
    public Vector3 NearShadowOffset;
    public float NearShadowMapSize;
    public float NearShadowOrigin;

    /// <summary>
    /// How much of a surface this far from the eye shows through the fog, 1 (clear) to 0 (lost in it): the distance
    /// fog the shaders apply, without the haze they add on top, so it never says less shows than does.
    /// </summary>
    public readonly float Clarity(float distance)
    {
        if (FogAmount <= 0f) return 1f;
        float t = Math.Clamp((distance - FogRange.X) / MathF.Max(FogRange.Y - FogRange.X, 1e-3f), 0f, 1f);
        return 1f - t * t * (3f - 2f * t) * FogAmount;
    }

    /// <summary>
    /// The runtime repeats the single field MaxPointLights times in place, so the elements lie
    /// contiguous and SetFrame can send them from one pointer as vec4s.
    /// </summary>
    [System.Runtime.CompilerServices.InlineArray(ShaderSources.MaxPointLights)]
    public struct PointPositions
    {
        private Vector4 element;
    }

    /// <summary>
    /// Sent as tightly packed vec3s; the element type must match that uniform type.
    /// </summary>
    [System.Runtime.CompilerServices.InlineArray(ShaderSources.MaxPointLights)]
    public struct PointColors
    {
        private Vector3 element;
    }

    public struct PointLights
    {
        public PointPositions Positions;
        public PointColors Colors;
    }
}
