using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

public sealed partial class MeadowWorld
{
    /// <summary>Direction toward the sun: high in the south-east, so shadows fall long across the start.</summary>
    public static readonly Vector3 TowardSun = Vector3.Normalize(new Vector3(0.45f, 0.8f, -0.4f));

    private void BuildSpawnPoints()
    {
        var parent = new GameObject(SpawnPointsName, Root.Transform);
        for (int i = 0; i < Layout.SpawnSites.Count; i++)
        {
            var point = GameObject.Create($"{SpawnPointPrefix}{i}", Terrain.Ground(Layout.SpawnSites[i]), parent.Transform);
            // Face the middle of the meadow, where the trails meet.
            var inward = -point.Transform.Position with { Y = 0f };
            if (inward.LengthSquared() > 1e-4f) point.Transform.Rotation = MathUtil.LookRotation(inward, Vector3.UnitY);
            spawnPoints.Add(point.Transform);
        }
    }

    private void BuildSky()
    {
        var sun = new GameObject("Sun", Root.Transform);
        sun.Transform.Position = TowardSun * 400f;
        sun.Transform.Rotation = MathUtil.LookRotation(-TowardSun, Vector3.UnitY);
        Sun = sun.AddComponent<Light>();
        Sun.Type = LightType.Directional;
        Sun.Color = MeadowPalette.Sunlight;
        Sun.Intensity = 1.15f;
        Sun.Shadows = true;

        // Haze closes in well before the edge: from an insect's height the meadow should feel endless.
        float fogEnd = MathF.Min(420f, Layout.Size * 1.1f);
        runtime.Rendering.Environment = new RenderEnvironment
        {
            Ambient = MeadowPalette.Ambient,
            Fog = true,
            FogColor = MeadowPalette.Fog,
            FogStart = fogEnd * 0.22f,
            FogEnd = fogEnd,
            SkyTop = MeadowPalette.SkyTop,
            SkyHorizon = MeadowPalette.SkyHorizon,
            SkyVisible = true,
            Clouds = 0.45f,
        };
    }
}
