/*
 * Builds the GLSL text of the renderer's shaders by joining shared snippets behind a version line.
 * A lit source runs in a fixed order: version, numeric defines, variant switches such as SKINNED
 * or WATER, then declarations and a main body that tests the switches, so one body serves several
 * programs. Vertex and fragment strings pair up by matching in and out variables, and uniform
 * names are the contract with the code that sets them. The snippets are constants; the sources
 * holding computed numbers are static fields, filled once, after the defines they join.
 */
using System.Globalization;
using System.Numerics;

namespace Underleaf.Desktop.Rendering;

/// <summary>The GLSL the renderer compiles at start (OpenGL 3.3 core; Mesa's llvmpipe runs it under Xvfb).</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Reaches the shaders as MAX_POINT_LIGHTS, where it sizes pointPositions and pointColors and
    /// bounds the loop over them. The loop also stops at the pointCount uniform, so a count of 0
    /// adds no light and a count of 6 still reads four entries. The w of a position is the light's
    /// reach and a divisor, so it must not be zero for a counted light. With w at 2 and the surface
    /// 1 away, the fall is 0.5, and squaring it leaves a quarter of the colour before the facing
    /// term.
    /// </summary>
    public const int MaxPointLights = 4;
    /// <summary>Parts one merged-model draw can move.</summary>
    public const int MaxSkinnedParts = 24;

    /// <summary>World units of cloud-plane coordinate one tile of the cloud texture spans.</summary>
    public const float CloudTile = 4f;

    // Declared before the sources that use them: static fields are set in the order they are written.
    private static readonly string SkinnedDefines = $"#define SKINNED\n#define MAX_PARTS {MaxSkinnedParts}\n";

    /// <summary>The lighting table's numbers as the lit shaders see them.</summary>
    private static readonly string LightingDefines =
        $"#define MAX_POINT_LIGHTS {MaxPointLights}\n"
        + Define("SHADOW_BIAS", LightingTable.ShadowBias)
        + Define("SHADOW_SLOPE_BIAS", LightingTable.ShadowSlopeBias)
        + Define("SHADOW_RIM_FADE", LightingTable.ShadowRimFade)
        + Define("NEAR_SHADOW_HAND_OVER", LightingTable.NearShadowHandOver)
        + Define("SHADOW_SPREAD_NEAR", LightingTable.ShadowSpreadNear)
        + Define("SHADOW_SPREAD_MAIN", LightingTable.ShadowSpreadMain)
        + Define("SUN_WRAP", LightingTable.SunWrap)
        + Define("POINT_LIGHT_WRAP", LightingTable.PointLightWrap)
        + Define("POINT_LIGHT_FACING", LightingTable.PointLightFacing)
        + Define("SPECULAR_POWER_MATTE", LightingTable.SpecularPowerMatte)
        + Define("SPECULAR_POWER_GLOSSY", LightingTable.SpecularPowerGlossy)
        + Define("SPECULAR_STRENGTH", LightingTable.SpecularStrength)
        + Define("CUTOUT_ALPHA", LightingTable.CutoutAlpha)
        + Define("HAZE_DENSITY", LightingTable.HazeDensity)
        + Define("HAZE_MAX", LightingTable.HazeMax)
        + Define("HEIGHT_FOG_DEPTH", LightingTable.HeightFogDepth)
        + Define("HEIGHT_FOG_AMOUNT", LightingTable.HeightFogAmount)
        + Define("DETAIL_SCALE", LightingTable.GroundDetailScale)
        + Define("DETAIL_FADE", LightingTable.GroundDetailFade)
        + Define("DETAIL_STRENGTH", LightingTable.GroundDetailStrength)
        + Define("WET_GLOSS", LightingTable.WetGlossPower)
        + Define("WET_SHINE", LightingTable.WetShine)
        + Define("WET_SKY", LightingTable.WetSkyMirror);

    /// <summary>The sun's glow and disc, the haze at the horizon and the cloud tiling, as the sky shader sees them.</summary>
    private static readonly string SkyDefines =
        Define("CLOUD_TILE", CloudTile)
        + Define("SUN_GLOW_TINT", LightingTable.SunGlowTint)
        + Define("SUN_GLOW_WIDE", LightingTable.SunGlowWide)
        + Define("SUN_GLOW_TIGHT", LightingTable.SunGlowTight)
        + Define("SUN_DISC_OUTER", LightingTable.SunDiscOuter)
        + Define("SUN_DISC_INNER", LightingTable.SunDiscInner)
        + Define("SUN_DISC_COLOR", LightingTable.SunDiscColor)
        + Define("SUN_DISC_TINT", LightingTable.SunDiscTint)
        + Define("SKY_HAZE_LOW", LightingTable.SkyHazeLow)
        + Define("SKY_HAZE_HIGH", LightingTable.SkyHazeHigh);

    /// <summary>
    /// The frame's light and fog (<see cref="FrameLighting"/>) as every lit shader declares it: per pixel in the
    /// fragment shader, per vertex in the vertex-lit one. <see cref="LitShader.SetFrame"/> fills it.
    /// </summary>
    private const string FrameLightingUniforms = """
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float fogAmount;
        uniform int pointCount;
        uniform vec4 pointPositions[MAX_POINT_LIGHTS];
        uniform vec3 pointColors[MAX_POINT_LIGHTS];

        // How much of the fog colour covers a point: the fog's own ramp, and before it the haze of air at insect
        // scale, which grows with distance and pools low over the ground (below the eye), so near and far read apart.
        float fogCover(vec3 worldPos, float dist)
        {
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            fog = fog * fog * (3.0 - 2.0 * fog);
            float below = clamp((viewPos.y - worldPos.y) / HEIGHT_FOG_DEPTH + 0.5, 0.0, 1.0);
            float haze = (1.0 - exp(-dist * HAZE_DENSITY)) * (HAZE_MAX + HEIGHT_FOG_AMOUNT * below);
            return (1.0 - (1.0 - fog) * (1.0 - haze)) * fogAmount;
        }

        """;

    /// <summary>
    /// The sun-shadow lookup both lit shaders share; it needs <c>texture1</c> (the shadow atlas), <c>shadowSize</c> and
    /// the <c>nearShadow*</c> uniforms declared before it. <c>p</c> is the point in the main map's 0..1 space;
    /// <c>facing</c> is how squarely the surface faces the sun.
    /// </summary>
    private const string ShadowLookup = """
        // Four whole-texel comparisons around st (in texels), weighted bilinearly: a one-texel ramp for four fetches.
        float shadowTaps(vec2 st, vec2 size, int origin, float z)
        {
            ivec2 i0 = clamp(ivec2(floor(st)), ivec2(0), ivec2(size) - 2) + ivec2(origin, 0);
            vec2 f = fract(st);
            float a = z > texelFetch(texture1, i0, 0).r ? 0.0 : 1.0;
            float b = z > texelFetch(texture1, i0 + ivec2(1, 0), 0).r ? 0.0 : 1.0;
            float c = z > texelFetch(texture1, i0 + ivec2(0, 1), 0).r ? 0.0 : 1.0;
            float d = z > texelFetch(texture1, i0 + ivec2(1, 1), 0).r ? 0.0 : 1.0;
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        float shadowLookup(vec3 p, float facing)
        {
            // The near map shares the main map's view of the sun, so its 0..1 space is a scale and shift of the main
            // one's. Next to the creature the main map's texels span many pixels and shadows show steps, so the near map
            // is read wherever it holds the point: not past its edge, nor in front of or behind its depth range. Over
            // the last stretch to its edge a few more pixels each row go to the main map, so the change of detail has
            // no seam; one choice per pixel keeps it to one set of fetches.
            vec3 q = p * nearShadowScale + nearShadowOffset;
            vec2 edge = abs(q.xy - 0.5) * 2.0;
            float dither = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            bool near = q.z > 0.0 && q.z < 1.0 && max(edge.x, edge.y) < mix(NEAR_SHADOW_HAND_OVER, 1.0, dither);
            if (!near && (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)) return 1.0;
            vec3 m = near ? q : p;
            vec2 size = near ? nearShadowSize : shadowSize;

            // Surfaces turned from the sun need more bias to keep them from shadowing themselves.
            float z = m.z - (SHADOW_BIAS + SHADOW_SLOPE_BIAS * (1.0 - clamp(facing, 0.0, 1.0)));
            // Two bilinear-weighted 2x2 comparisons either side of the point along a diagonal, the other diagonal on
            // every other pixel: the pixels around one make a filter a few texels wide, so a slanting edge ramps evenly
            // instead of following the map's grid in stairs, for eight fetches. A fixed pattern rather than noise, so
            // the ramp stays clean. texelFetch skips filtering and wrapping, which is much cheaper on llvmpipe than
            // texture(). Kept inside its own map, a lookup at the edge never reads its neighbour's texels. The near map
            // is fine already and its edges must stay crisp; the main map's coarser texels need the wider spread.
            vec2 st = m.xy * size - 0.5;
            float along = near ? SHADOW_SPREAD_NEAR : SHADOW_SPREAD_MAIN;
            vec2 spread = vec2(along, mod(gl_FragCoord.x + gl_FragCoord.y, 2.0) < 1.0 ? along : -along);
            int origin = int(near ? nearShadowOrigin : 0.0);
            float lit = 0.5 * (shadowTaps(st + spread, size, origin, z) + shadowTaps(st - spread, size, origin, z));
            // Fade out towards the rim of the main map's area so its edge never shows as a line.
            vec2 rim = abs(p.xy - 0.5) * 2.0;
            return near ? lit : mix(lit, 1.0, smoothstep(SHADOW_RIM_FADE, 1.0, max(rim.x, rim.y)));
        }

        """;

    /// <summary>
    /// The water's own look (only compiled into the water program): a few travelling waves tilt the normal, the sky
    /// is reflected by the tilted normal, more of it and less see-through at grazing angles. <c>waterAlpha</c> is
    /// the pixel's opacity, raised where the surface mirrors the sky.
    /// </summary>
    private const string WaterFunctions = """
        float waterAlpha;
        #ifdef WATER
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float time;

        vec3 rippled(vec3 n)
        {
            vec2 p = fragPosition.xz;
            // Three wave trains in different directions and speeds; their sum never visibly repeats.
            float a = cos(dot(p, vec2(1.9, 0.7)) + time * 1.7);
            float b = cos(dot(p, vec2(-0.8, 2.6)) + time * 2.3);
            float c = cos(dot(p, vec2(4.1, -3.3)) + time * 3.1);
            vec2 slope = vec2(1.9, 0.7) * a * 0.035 + vec2(-0.8, 2.6) * b * 0.025 + vec2(4.1, -3.3) * c * 0.01;
            return normalize(n + vec3(slope.x, 0.0, slope.y));
        }

        vec3 waterSurface(vec3 color, float alpha)
        {
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 n = rippled(vec3(0.0, 1.0, 0.0));
            float facing = clamp(dot(n, toEye), 0.0, 1.0);
            // Schlick's curve, starting from a little reflection seen straight down.
            float f = 0.04 + 0.96 * pow(1.0 - facing, 4.0);
            vec3 r = reflect(-toEye, n);
            vec3 sky = mix(skyHorizon, skyTop, sqrt(clamp(r.y, 0.0, 1.0)));
            waterAlpha = mix(alpha, 1.0, f);
            return mix(color, sky, f * 0.85);
        }
        #endif

        """;

    /// <summary>The near shadow map's uniforms, declared by both lit fragment shaders before <see cref="ShadowLookup"/>.</summary>
    private const string NearShadowUniforms = """
        uniform vec2 nearShadowSize;
        // The near map's first texel column in the atlas.
        uniform float nearShadowOrigin;
        // Takes a point from the main map's 0..1 space into the near map's; a zero scale turns the near map off.
        uniform vec3 nearShadowScale;
        uniform vec3 nearShadowOffset;

        """;

    /// <summary>
    /// Where a vertex is, which way it faces and its colour (moved by its part on merged models, as given otherwise),
    /// then its world position, world normal and clip position. Both lit vertex shaders open with it.
    /// </summary>
    private const string VertexPlacement = """

        #ifdef SKINNED
            // Each vertex carries its part's slot in its uv: the part's affine rows move it, its tint colours it.
            int slot = int(vertexTexCoord.x + 0.5);
            int row = slot * 3;
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 position = vec3(dot(partRows[row], p), dot(partRows[row + 1], p), dot(partRows[row + 2], p));
            vec3 surfaceNormal = vec3(dot(partNormalRows[row].xyz, vertexNormal), dot(partNormalRows[row + 1].xyz, vertexNormal),
                dot(partNormalRows[row + 2].xyz, vertexNormal));
            vec4 color = vertexColor * partTints[slot];
        #else
            vec3 position = vertexPosition;
            vec3 surfaceNormal = vertexNormal;
            vec4 color = vertexColor;
        #endif
        #ifdef CLEAR_VIEW
            position = clearView(position, vertexTangent);
        #endif
            vec4 world = matModel * vec4(position, 1.0);
            vec3 normal = normalize(mat3(matNormal) * surfaceNormal);
            gl_Position = mvp * vec4(position, 1.0);

        """;

    /// <summary>What both lit vertex shaders take in: raylib's attributes and matrices, the shadow's, and a merged model's parts.</summary>
    private const string VertexInputs = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        #ifdef SKINNED
        uniform vec4 partRows[MAX_PARTS * 3];
        uniform vec4 partNormalRows[MAX_PARTS * 3];
        uniform vec4 partTints[MAX_PARTS];
        #endif
        #ifdef CLEAR_VIEW
        // Baked decoration: each vertex carries its plant's bounding sphere (centre, radius), in world space.
        in vec4 vertexTangent;
        // The camera (xyz) and the radius kept clear around it (w): a blade there would fill the screen's edge.
        uniform vec4 clearEye;
        // What the camera shows (xyz) and the radius kept clear around it (w; 0 clears nothing).
        uniform vec4 clearFocus;

        // A plant whose sphere reaches into the cone from the eye to the focus, or into the ball around the eye,
        // shrinks towards its centre just enough to stay out of them, down to nothing: it never covers the focus or
        // brushes the lens, and its neighbours shrink less the farther they stand, so the gap has soft edges. Done on
        // the vertex, a hidden plant costs no pixels at all.
        vec3 clearView(vec3 p, vec4 plant)
        {
            if (plant.w <= 0.0) return p;
            vec3 rel = plant.xyz - clearEye.xyz;
            float keep = clamp((length(rel) - clearEye.w) / plant.w, 0.0, 1.0);
            if (clearFocus.w > 0.0)
            {
                vec3 axis = clearFocus.xyz - clearEye.xyz;
                float len = length(axis);
                vec3 dir = axis / max(len, 1e-4);
                float t = dot(rel, dir);
                // A tall tuft's centre may stand behind the focus while its blades lean out in front of it.
                if (t > 0.0 && t - plant.w < len)
                {
                    float cone = clearFocus.w * min(t, len) / len;
                    keep = min(keep, clamp((length(rel - dir * t) - cone) / plant.w, 0.0, 1.0));
                }
            }
            return plant.xyz + (p - plant.xyz) * keep;
        }
        #endif

        """;

    /// <summary>
    /// Static readonly rather than const because LightingDefines is worked out at run time, and
    /// static fields are set from top to bottom: moved above LightingDefines, this would join a
    /// null, which adds nothing, and the defines would silently be gone. LitVertexBody can stand
    /// below since it is a constant. The version directive has to come before everything except
    /// blanks and comments. With neither SKINNED nor CLEAR_VIEW defined, VertexPlacement takes the
    /// position, normal and colour as given, and the part arrays and vertexTangent are not
    /// declared.
    /// </summary>
    public static readonly string LitVertex = "#version 330\n" + LightingDefines + VertexInputs + LitVertexBody;
    /// <summary>Draws a whole merged model: every vertex moves with the part it came from.</summary>
    public static readonly string SkinnedLitVertex = "#version 330\n" + LightingDefines + SkinnedDefines + VertexInputs + LitVertexBody;

    /// <summary>
    /// Main is opened here and VertexPlacement is pasted inside it, which leaves world, normal and
    /// color as locals for the lines after it and has set gl_Position by then. A raw string drops
    /// the line break before its closing quotes, so this piece ends right at the brace; the blank
    /// first line of VertexPlacement supplies the break. Without it, the brace and #ifdef would
    /// share a line, and a directive must be first on its line. The five outputs match the inputs
    /// of LitFragmentBody by name and type, so a change to one belongs in both.
    /// </summary>
    private const string LitVertexBody = """

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragShadowPosition;

        void main()
        {
    """ + VertexPlacement + """
            fragPosition = world.xyz;
            fragNormal = normal;
            fragTexCoord = vertexTexCoord;
            fragColor = color;
            // Pushing the lookup point along the normal keeps lit faces from shadowing themselves (acne).
            fragShadowPosition = lightVP * vec4(world.xyz + normal * shadowNormalOffset, 1.0);
        }
        """;

    /// <summary>
    /// Only textured opaque surfaces get the cut-out variant: a shader that can discard keeps llvmpipe from
    /// rejecting hidden fragments before shading them, which costs every other surface dearly.
    /// </summary>
    public static readonly string LitFragment = "#version 330\n" + LightingDefines + LitFragmentBody;
    /// <summary>Most of the meadow is coloured by its vertices alone; skipping the texture fetch is a real saving per pixel.</summary>
    public static readonly string LitUntexturedFragment = "#version 330\n" + LightingDefines + "#define UNTEXTURED\n" + LitFragmentBody;
    /// <summary>
    /// Tests base.a, the product of the texture's, colDiffuse's and the vertex colour's alpha, so
    /// tint and vertex alpha shift the cut as well: a texel of 0.8 under a vertex alpha of 0.5
    /// counts as 0.4. A pixel exactly at CUTOUT_ALPHA stays. The test comes before the lighting,
    /// and a dropped pixel writes neither colour nor depth. Survivors still get their final alpha
    /// through the opaque uniform, so 1 there makes them solid right up to the cut edge.
    /// </summary>
    public static readonly string LitCutoutFragment = "#version 330\n" + LightingDefines + "#define CUTOUT\n" + LitFragmentBody;
    /// <summary>Ponds and puddles: untextured, lit per pixel, with waves and the sky reflected (see <c>waterSurface</c>).</summary>
    public static readonly string LitWaterFragment = "#version 330\n" + LightingDefines + "#define UNTEXTURED\n#define WATER\n" + LitFragmentBody;

    /// <summary>
    /// The pieces are joined so that names are declared before use: ShadowLookup reads texture1,
    /// shadowSize and the nearShadow uniforms, and waterSurface reads viewPos and fragPosition.
    /// WaterFunctions declares waterAlpha outside its WATER block, so main can set it to base.a in
    /// every variant and waterSurface merely raises it. Skipping the shadow when facing is at or
    /// below -SUN_WRAP changes nothing in the diffuse light, as wrapped is zero there; with a wrap
    /// of 0.25, say, a facing of 0 still gets 0.25 / 1.25 = 0.2. Unlit pixels skip the lights but
    /// still take the fog.
    /// </summary>
    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragShadowPosition;

        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;

        """
    + FrameLightingUniforms + """
        uniform float shadowStrength;
        uniform vec2 shadowSize;

        """
    + NearShadowUniforms + """
        uniform vec3 emission;
        uniform float gloss;
        uniform float unlit;
        uniform float doubleSided;
        uniform float opaque;

        out vec4 finalColor;

        """
    + ShadowLookup + WaterFunctions + """
        float shadowAt(vec3 n, vec3 toSun) { return shadowLookup(fragShadowPosition.xyz / fragShadowPosition.w * 0.5 + 0.5, dot(n, toSun)); }

        void main()
        {
        #ifdef UNTEXTURED
            vec4 base = colDiffuse * fragColor;
        #else
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #endif
        #ifdef CUTOUT
            if (base.a < CUTOUT_ALPHA) discard;
        #endif
            waterAlpha = base.a;

            vec3 color;
            // A merged model's unlit parts ride in its lit draw, marked by a negative tint alpha.
            if (unlit > 0.5 || base.a < 0.0)
            {
                color = base.rgb + emission;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                vec3 toEye = normalize(viewPos - fragPosition);
                if (doubleSided > 0.5 && dot(n, toEye) < 0.0) n = -n;
        #ifdef WATER
                n = rippled(n);
        #endif
                vec3 toSun = -sunDirection;

                // Wrapped Lambert: light reaches a little past the terminator, which reads as soft and organic.
                float facing = dot(n, toSun);
                // Faces turned from the sun are dark already; only sunlit ones pay for the shadow lookups.
                float shadow = shadowStrength > 0.0 && facing > -SUN_WRAP ? mix(1.0, shadowAt(n, toSun), shadowStrength) : 1.0;
                float wrapped = clamp((facing + SUN_WRAP) / (1.0 + SUN_WRAP), 0.0, 1.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                vec3 light = ambient + sunColor * wrapped * shadow;

                for (int i = 0; i < MAX_POINT_LIGHTS; i++)
                {
                    if (i >= pointCount) break;
                    vec3 d = pointPositions[i].xyz - fragPosition;
                    float dist = length(d);
                    float fall = clamp(1.0 - dist / pointPositions[i].w, 0.0, 1.0);
                    light += pointColors[i] * fall * fall * clamp(dot(n, d / max(dist, 1e-4)) * POINT_LIGHT_FACING + POINT_LIGHT_WRAP, 0.0, 1.0);
                }

                color = base.rgb * light;
                if (gloss > 0.0)
                {
                    vec3 h = normalize(toSun + toEye);
                    float highlight = pow(max(dot(n, h), 0.0), mix(SPECULAR_POWER_MATTE, SPECULAR_POWER_GLOSSY, gloss)) * gloss;
                    color += sunColor * highlight * shadow * SPECULAR_STRENGTH;
                }
                color += emission;
            }

        #ifdef WATER
            color = waterSurface(color, base.a);
        #endif
            color = mix(color, fogColor, fogCover(fragPosition, length(fragPosition - viewPos)));
            finalColor = vec4(color, mix(waterAlpha, 1.0, opaque));
        }
        """;

    /// <summary>
    /// Lighting worked out per vertex for matte, untextured surfaces (ground, grass, stones): only the shadow lookup
    /// stays per pixel. Their normals vary smoothly across small triangles, so it looks the same, and llvmpipe shades
    /// the screen-filling ground several times faster.
    /// </summary>
    public static readonly string VertexLitVertex = "#version 330\n" + LightingDefines + VertexInputs + VertexLitVertexBody;
    /// <summary>Decoration that gives way between the camera and what it shows (see <c>clearView</c>).</summary>
    public static readonly string ClearingVertexLitVertex = "#version 330\n" + LightingDefines + "#define CLEAR_VIEW\n" + VertexInputs + VertexLitVertexBody;
    /// <summary>
    /// SkinnedDefines has to precede VertexInputs, whose part arrays are sized by MAX_PARTS and
    /// only exist under SKINNED. The uv's x carries a part slot here instead of a texture position,
    /// so a mesh drawn with this needs slots from 0 to 23; the added 0.5 rounds, so 1.9999 still
    /// picks slot 2, and with it rows 6 to 8. Normals go through partNormalRows, a separate set,
    /// because scaling that differs by axis would tilt normals moved like positions. GROUND_DETAIL
    /// is not defined, so the outputs fit VertexLitFragment.
    /// </summary>
    public static readonly string SkinnedVertexLitVertex = "#version 330\n" + LightingDefines + SkinnedDefines + VertexInputs + VertexLitVertexBody;

    /// <summary>
    /// Each vertex splits its colour in two: light that shadows leave alone, and sunlight that the
    /// pixel scales by its shadow. Fog is a linear mix, so it can be applied to both halves
    /// beforehand with the same result. Take lit 0.2, sunLit 0.6, fog colour 0.8, fog 0.25 and
    /// shadow 0.5: mixing the sum of 0.5 gives 0.575, and the halves give 0.35 + 0.45 * 0.5 =
    /// 0.575. Under GROUND_DETAIL the vertex alpha doubles as dryness, 0.25 meaning wet 0.75; the
    /// sun's glint joins the shadowed half, the mirrored sky the other.
    /// </summary>
    private const string VertexLitVertexBody = FrameLightingUniforms + """
        uniform float doubleSided;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform float opaque;

        // Few outputs: llvmpipe sets up every one of them for every triangle. The fog is folded into both colours,
        // so a pixel only adds the sunlit part under its shadow.
        out vec3 fragLit;
        out vec3 fragSunLit;
        out vec3 fragShadow;
        out float fragFacing;
        out float fragAlpha;
        #ifdef GROUND_DETAIL
        out vec3 fragDetail;
        #endif

        void main()
        {
    """ + VertexPlacement + """
            vec3 n = normal;
            // The sun's projection is orthographic: w is 1, so the map position interpolates as it is.
            vec4 shadowClip = lightVP * vec4(world.xyz + n * shadowNormalOffset, 1.0);
            fragShadow = shadowClip.xyz / shadowClip.w * 0.5 + 0.5;

            vec3 toEye = viewPos - world.xyz;
            if (doubleSided > 0.5 && dot(n, toEye) < 0.0) n = -n;
            float facing = dot(n, -sunDirection);
            fragFacing = facing;
            vec4 base = colDiffuse * color;
            fragAlpha = mix(base.a, 1.0, opaque);

            vec3 lit;
            vec3 sunLit;
            // A merged model's unlit parts ride in its lit draw, marked by a negative tint alpha.
            if (unlit > 0.5 || base.a < 0.0)
            {
                lit = base.rgb + emission;
                sunLit = vec3(0.0);
            }
            else
            {
                vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                for (int i = 0; i < MAX_POINT_LIGHTS; i++)
                {
                    if (i >= pointCount) break;
                    vec3 d = pointPositions[i].xyz - world.xyz;
                    float dist = length(d);
                    float fall = clamp(1.0 - dist / pointPositions[i].w, 0.0, 1.0);
                    light += pointColors[i] * fall * fall * clamp(dot(n, d / max(dist, 1e-4)) * POINT_LIGHT_FACING + POINT_LIGHT_WRAP, 0.0, 1.0);
                }
                lit = base.rgb * light + emission;
                sunLit = base.rgb * sunColor * clamp((facing + SUN_WRAP) / (1.0 + SUN_WRAP), 0.0, 1.0);
        #ifdef GROUND_DETAIL
                // Soaked soil shines: the painter marks it in the vertex alpha (1 dry, 0 soaked).
                float wet = 1.0 - color.a;
                if (wet > 0.0)
                {
                    vec3 v = normalize(toEye);
                    float gloss = pow(max(dot(n, normalize(v - sunDirection)), 0.0), WET_GLOSS);
                    sunLit += sunColor * (gloss * WET_SHINE * wet * clamp(facing * 4.0, 0.0, 1.0));
                    float grazing = 1.0 - max(dot(n, v), 0.0);
                    lit += skyAmbient * (grazing * grazing * grazing * WET_SKY * wet);
                }
        #endif
            }

            float fog = fogCover(world.xyz, length(toEye));
            fragLit = mix(lit, fogColor, fog);
            fragSunLit = sunLit * (1.0 - fog);
        #ifdef GROUND_DETAIL
            // Soil, moss and grit up close; it fades out with distance, where it would only shimmer.
            fragDetail = vec3(world.xz * DETAIL_SCALE, 1.0 - clamp(length(toEye) / DETAIL_FADE, 0.0, 1.0));
        #endif
        }
        """;

    /// <summary>The ground: lit per vertex, with close detail worked out per pixel (see <c>groundDetail</c>).</summary>
    public static readonly string GroundVertex = "#version 330\n" + LightingDefines + "#define GROUND_DETAIL\n" + VertexInputs + VertexLitVertexBody;
    /// <summary>
    /// GROUND_DETAIL must be defined in this and in GroundVertex alike: it declares fragDetail on
    /// both sides, and a program reading an input its vertex shader does not declare fails to link.
    /// The z of fragDetail is the detail's weight, 1 at the eye, 0.5 at half of DETAIL_FADE and 0
    /// from DETAIL_FADE outwards, where the noise is skipped. groundDetail returns 0.7 to 1.3 from
    /// its patches, plus 0.18 on a pebble or minus 0.12 on its rim, so 0.58 to 1.48 in all, and the
    /// mix pulls that towards 1 as the weight falls.
    /// </summary>
    public static readonly string GroundFragment = "#version 330\n" + LightingDefines + "#define GROUND_DETAIL\n" + VertexLitFragmentBody;

    /// <summary>
    /// Fits VertexLitVertex, ClearingVertexLitVertex and SkinnedVertexLitVertex, which share one
    /// body and so write the same five outputs. No texture0 is declared: the colour arrives
    /// finished from the vertices, and the one sampler is the shadow atlas on texture1.
    /// LightingDefines is still needed, as the shadow code reads SHADOW_BIAS, NEAR_SHADOW_HAND_OVER
    /// and the spreads, and main reads SUN_WRAP; a name missing from it would show up when the
    /// shader is compiled, not in the C# build.
    /// </summary>
    public static readonly string VertexLitFragment = "#version 330\n" + LightingDefines + VertexLitFragmentBody;

    /// <summary>
    /// The unlit uniform skips the shadow for a whole draw; unlit parts inside a merged model have
    /// a zero fragSunLit instead, so whatever shadow they look up multiplies nothing. With
    /// shadowStrength 0.6, a fully shaded pixel keeps 1 - 0.6 = 0.4 of its sunlight. In
    /// groundDetail a pebble's centre lies between 0.2 and 0.8 of its cell on both axes, and its
    /// rim reaches at most 1.3 * 0.09 = 0.117 from there; it therefore ends inside its own cell and
    /// is never cut at the border.
    /// </summary>
    private const string VertexLitFragmentBody = """
        in vec3 fragLit;
        in vec3 fragSunLit;
        in vec3 fragShadow;
        in float fragFacing;
        in float fragAlpha;

        uniform sampler2D texture1;
        uniform float shadowStrength;
        uniform vec2 shadowSize;
        uniform float unlit;

        out vec4 finalColor;

        #ifdef GROUND_DETAIL
        in vec3 fragDetail;

        float hash(vec2 c) { return fract(sin(dot(c, vec2(127.1, 311.7))) * 43758.5453); }

        // A brightness factor round 1: soft patches of darker moss and paler soil from one octave of value noise,
        // and in some cells of a coarser grid a small pale pebble with a dark rim.
        float groundDetail(vec2 p)
        {
            vec2 c = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            float patches = mix(mix(hash(c), hash(c + vec2(1.0, 0.0)), u.x), mix(hash(c + vec2(0.0, 1.0)), hash(c + 1.0), u.x), u.y);
            vec2 q = p * 0.5;
            vec2 cell = floor(q);
            float h = hash(cell + 17.0);
            vec2 centre = vec2(h, fract(h * 7.31)) * 0.6 + 0.2;
            float r = length(fract(q) - centre) / (0.04 + 0.05 * fract(h * 3.7));
            float pebble = h > 0.8 ? (r < 1.0 ? 0.18 : r < 1.3 ? -0.12 : 0.0) : 0.0;
            return 1.0 + (patches - 0.5) * 0.6 + pebble;
        }
        #endif

        """
    + NearShadowUniforms + ShadowLookup + """

        void main()
        {
            // Faces turned from the sun get no sunlight to shade, so only sunlit ones pay for the lookups.
            float shadow = unlit < 0.5 && shadowStrength > 0.0 && fragFacing > -SUN_WRAP
                ? mix(1.0, shadowLookup(fragShadow, fragFacing), shadowStrength) : 1.0;
            vec3 color = fragLit + fragSunLit * shadow;
        #ifdef GROUND_DETAIL
            if (fragDetail.z > 0.0) color *= mix(1.0, groundDetail(fragDetail.xy), fragDetail.z * DETAIL_STRENGTH);
        #endif
            finalColor = vec4(color, fragAlpha);
        }
        """;

    /// <summary>
    /// Writes a clip position and nothing else, since depth needs no colour, normal or uv. It can
    /// be a constant, with its version line inside, because no computed define goes into it. It
    /// does not run clearView, so a plant that ClearingVertexLitVertex shrinks away from the camera
    /// still has its full shape in depth drawn with this. Texture alpha plays no part either: the
    /// whole triangle writes depth, including texels that LitCutoutFragment would drop.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Moves vertices by the same rows and the same slot packing as the SKINNED branch of
    /// VertexPlacement, and the two have to stay in step, or a model's depth would part from its
    /// drawn shape. Setting p.w to 1 lets the fourth number of a row act as a shift: the row (1, 0,
    /// 0, 2) takes a vertex x of 3 to 5. Slot 5 reads rows 15 to 17. Of SkinnedDefines it uses
    /// MAX_PARTS alone, and it leaves out the normal rows and tints, which do not affect depth.
    /// </summary>
    public static readonly string SkinnedDepthVertex = "#version 330\n" + SkinnedDefines + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec4 partRows[MAX_PARTS * 3];
        void main()
        {
            int row = int(vertexTexCoord.x + 0.5) * 3;
            vec4 p = vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(dot(partRows[row], p), dot(partRows[row + 1], p), dot(partRows[row + 2], p), 1.0);
        }
        """;

    /// <summary>
    /// Serves both DepthVertex and SkinnedDepthVertex, as it takes no inputs. Depth comes from
    /// gl_Position through the rasteriser, so the constant white carries no information; reading
    /// the colour as depth would give 1.0 everywhere. With neither discard nor gl_FragDepth, the
    /// depth test can run before this shader, which keeps the pass cheap; adding either, for
    /// instance to cut out leaves, gives that up for whatever is drawn with it.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The sky's quad comes in clip space at the far plane, so it only fills pixels nothing else has drawn.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 inverseViewProjection;
        uniform vec3 cameraPosition;
        out vec3 fragDirection;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
            // Points on the far plane are affine in screen position, so the view ray interpolates exactly.
            vec4 far = inverseViewProjection * vec4(vertexPosition.xy, 1.0, 1.0);
            fragDirection = far.xyz / far.w - cameraPosition;
        }
        """;

    /// <summary>
    /// The sky: a gradient from horizon to zenith, the sun's glow and disc, and clouds read from a tiling texture of
    /// two noise layers (density in red, shading in green) instead of computing the noise for every pixel.
    /// </summary>
    public static readonly string SkyFragment = "#version 330\n" + SkyDefines + """
        in vec3 fragDirection;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform float fogAmount;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float cloudCover;
        uniform float time;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            vec3 dir = normalize(fragDirection);
            float up = dir.y;

            vec3 sky = mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.6));
            vec3 toSun = -sunDirection;
            float sunDot = max(dot(dir, toSun), 0.0);
            vec3 glow = sunColor * SUN_GLOW_TINT;
            float glow8 = sunDot * sunDot;
            glow8 *= glow8;
            glow8 *= glow8;
            float glow64 = glow8 * glow8;
            glow64 *= glow64;
            glow64 *= glow64;
            sky += glow * (glow8 * SUN_GLOW_WIDE + glow64 * SUN_GLOW_TIGHT);

            if (cloudCover > 0.0 && up > 0.0)
            {
                vec2 uv = dir.xz / (up + 0.08) * 0.9 + vec2(time * 0.004, time * 0.0015);
                vec2 n = texture(texture0, uv / CLOUD_TILE).rg;
                float threshold = mix(0.72, 0.3, cloudCover);
                float density = smoothstep(threshold, threshold + 0.18, n.x);
                density *= smoothstep(0.0, 0.18, up);
                float shade = 0.82 + 0.18 * n.y;
                float glow6 = glow8 / (sunDot * sunDot + 1e-6);
                vec3 cloud = mix(vec3(0.78, 0.8, 0.86), vec3(1.0), shade) + sunColor * glow6 * 0.25;
                sky = mix(sky, cloud, density * 0.9);
            }

            float disc = smoothstep(SUN_DISC_OUTER, SUN_DISC_INNER, sunDot);
            sky = mix(sky, SUN_DISC_COLOR + sunColor * SUN_DISC_TINT, disc);

            // Far geometry melts into the fog colour, so the sky does too near and below the horizon.
            float haze = 1.0 - smoothstep(SKY_HAZE_LOW, SKY_HAZE_HIGH, up);
            sky = mix(sky, fogColor, haze * fogAmount);
            finalColor = vec4(sky, 1.0);
        }
        """;

    /// <summary>
    /// Ends with a line break because a directive takes up a whole line and the next one must begin
    /// its own. The name is plain text that has to match the shader's use by hand.
    /// Define("CLOUD_TILE", 4f) gives #define CLOUD_TILE 4.0, which SkyFragment divides the cloud
    /// coordinate by. The calls run once, while the class's static fields are being set, so the
    /// numbers are fixed in the sources from then on; a later change in value would need the
    /// strings built and the shaders compiled again.
    /// </summary>
    private static string Define(string name, float value) => $"#define {name} {Glsl(value)}\n";

    /// <summary>
    /// Picked over the float version by the argument's type. The value becomes a constructor call,
    /// so it stays one operand wherever the macro lands, for instance in a sum or in a product with
    /// sunColor: (1, 0.5, 0.25) becomes vec3(1.0, 0.5, 0.25). Each component goes through Glsl,
    /// which keeps the decimal mark a point; a culture that writes 0,5 would otherwise add
    /// arguments to the call.
    /// </summary>
    private static string Define(string name, Vector3 value) => $"#define {name} vec3({Glsl(value.X)}, {Glsl(value.Y)}, {Glsl(value.Z)})\n";

    /// <summary>A float literal GLSL reads back as the same float: the shortest round-trip digits, always with a point.</summary>
    internal static string Glsl(float value)
    {
        // The invariant culture matters because the current one may write 0.5 as 0,5, which GLSL
        // reads as two numbers. Format R gives digits that parse back to the same float, so a
        // constant does not drift between the C# table and the shader. Small values come out with
        // an exponent, such as 1E-05, which GLSL accepts. The value has to be finite: infinity and
        // NaN come out as words, which are no numeric literal in GLSL.
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        // A whole number prints without a point, so 4 would reach GLSL as an int, and arithmetic
        // between such literals would be whole-number: 1 / 2 is 0. Adding .0 makes it 4.0. Text
        // with a point, such as 0.25, or with an exponent, such as 1E-05, is a float literal
        // already; a suffix on the latter would give 1E-05.0, which does not parse. The check
        // looks for a capital E, the case that format R writes.
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }
}

