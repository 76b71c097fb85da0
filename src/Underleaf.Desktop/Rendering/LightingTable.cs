using System.Numerics;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// The numbers the meadow is lit by, on the C# side and in the shaders (which get them as <c>#define</c> lines, see
/// <see cref="ShaderSources"/>), so one value never lives in two places.
/// </summary>
internal static class LightingTable
{
    /// <summary>Where the sun shines from when a scene has no directional light: high, from behind the left shoulder.</summary>
    public static readonly Vector3 FallbackSunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    /// <summary>The fallback sun is warm white, like a clear afternoon.</summary>
    public static readonly Vector3 FallbackSunColor = new(1f, 0.96f, 0.88f);
    /// <summary>Light from above takes this share of the sky's own colour, so the shade under a blue sky is a little blue.</summary>
    public const float SkyAmbientSkyShare = 0.2f;
    /// <summary>Light from below is the ambient bounced off soil: darker and warmer.</summary>
    public static readonly Vector3 GroundAmbientTint = new(0.55f, 0.52f, 0.45f);

    /// <summary>How much sunlight a shadow takes away; never all of it, or shadows would read as holes.</summary>
    public const float ShadowStrength = 0.85f;
    /// <summary>Lookups are pushed this many shadow-map texels along the surface normal against acne.</summary>
    public const float ShadowNormalOffsetTexels = 1.5f;
    /// <summary>Depth bias of a surface facing the sun squarely, in the map's 0..1 depth.</summary>
    public const float ShadowBias = 0.0015f;
    /// <summary>Extra bias for a surface edge-on to the sun, where one texel spans the most depth.</summary>
    public const float ShadowSlopeBias = 0.003f;
    /// <summary>From this share of the way to the edge of the shadowed area out, shadows fade to nothing.</summary>
    public const float ShadowRimFade = 0.75f;
    /// <summary>From this share of the way to the edge of the near shadow map out, pixels pass to the main map, more of them further out.</summary>
    public const float NearShadowHandOver = 0.7f;
    /// <summary>
    /// How far, in texels, the shadow filter's two footprints sit either side of the lookup point: the near map's
    /// are fine already and its edges must stay crisp; the main map's spread wider to hide its coarser grid.
    /// </summary>
    public const float ShadowSpreadNear = 0.3f;
    public const float ShadowSpreadMain = 1.2f;

    /// <summary>
    /// Wrapped Lambert: sunlight reaches this far past the terminator (in the cosine), which reads as soft and
    /// organic. Faces turned further away get no sun, so they skip the shadow lookup.
    /// </summary>
    public const float SunWrap = 0.3f;
    /// <summary>A point light's share that reaches a face side-on to it, so the light wraps softly round what it is next to.</summary>
    public const float PointLightWrap = 0.2f;
    /// <summary>How much of a point light follows the facing of the surface; the rest is <see cref="PointLightWrap"/>.</summary>
    public const float PointLightFacing = 0.8f;

    /// <summary>Specular exponent of the least glossy surface: a broad sheen.</summary>
    public const float SpecularPowerMatte = 8f;
    /// <summary>Specular exponent of the glossiest surface: a sharp highlight, as on a beetle's shell.</summary>
    public const float SpecularPowerGlossy = 96f;
    /// <summary>How bright a full highlight is against the sun's colour.</summary>
    public const float SpecularStrength = 0.6f;

    /// <summary>Texels less opaque than this are cut out of textured surfaces (leaf and grass edges).</summary>
    public const float CutoutAlpha = 0.35f;

    /// <summary>
    /// Aerial perspective: the share of the fog colour laid over a point grows as 1 - e^(-distance * density) towards
    /// <see cref="HazeMax"/>, so a stone twenty units off is already paler and bluer than one at the creature's feet.
    /// </summary>
    public const float HazeDensity = 0.012f;
    public const float HazeMax = 0.45f;
    /// <summary>Haze pools low: points this far below the eye take up to <see cref="HeightFogAmount"/> more of it.</summary>
    public const float HeightFogDepth = 3f;
    public const float HeightFogAmount = 0.25f;

    /// <summary>The ground's close detail: cells per world unit of its patches (pebbles on a grid twice as coarse).</summary>
    public const float GroundDetailScale = 3.5f;
    /// <summary>The ground's detail fades out over this many units from the camera.</summary>
    public const float GroundDetailFade = 14f;
    /// <summary>How strongly the detail marks the ground right at the camera.</summary>
    public const float GroundDetailStrength = 0.7f;

    /// <summary>
    /// Soaked ground by the water (its vertex alpha below 1): a broad sun highlight of this power and strength, lit per
    /// vertex so the bank costs no more per pixel, and the sky's light mirrored at grazing angles.
    /// </summary>
    public const float WetGlossPower = 18f;
    public const float WetShine = 0.55f;
    public const float WetSkyMirror = 0.45f;

    /// <summary>Past the end of the fog all is fog-coloured; the far plane sits this little beyond it, so nothing visibly pops.</summary>
    public const float FogFarMargin = 1.02f;

    /// <summary>The sun's glow is warmer than the sun itself, so it reads as haze rather than a cyan halo.</summary>
    public static readonly Vector3 SunGlowTint = new(1f, 0.82f, 0.55f);
    /// <summary>The wide part of the sun's glow (falls off with the eighth power of the angle's cosine).</summary>
    public const float SunGlowWide = 0.12f;
    /// <summary>The tight part of the sun's glow (the sixty-fourth power).</summary>
    public const float SunGlowTight = 0.3f;
    /// <summary>The cosine of the angle from the sun where its disc begins to show, and where it is solid.</summary>
    public const float SunDiscOuter = 0.99955f;
    public const float SunDiscInner = 0.9998f;
    /// <summary>The sun's disc is near white whatever the sun's colour, tinted by this much of it.</summary>
    public static readonly Vector3 SunDiscColor = new(1f, 0.98f, 0.9f);
    public const float SunDiscTint = 0.2f;
    /// <summary>
    /// Between these sines of elevation the sky melts into the fog colour, as far geometry does; below the lower one
    /// it is fog alone (<see cref="SkyRenderer.HazeFloor"/> stays a little under it).
    /// </summary>
    public const float SkyHazeLow = -0.02f;
    public const float SkyHazeHigh = 0.22f;
}
