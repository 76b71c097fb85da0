using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

/// <summary>
/// Where everything in a meadow goes, decided from the seed before anything is built: hills, the pond, puddles,
/// trails, landmarks and spawn points, plus the height of the ground anywhere.
/// </summary>
public sealed class MeadowLayout
{
    /// <summary>Above this ground slope (rise over run) nothing is placed and trails do not lead.</summary>
    private const float GentleSlope = 0.09f;
    private const float PondShoreRise = 0.13f;
    private const float PathGroove = 0.3f;

    private readonly int seed;
    private readonly List<HillSite> hills = new();
    private readonly List<PuddleSite> puddles = new();
    private readonly List<MeadowPath> paths = new();
    private readonly Vector2[] spawnSites = new Vector2[SpawnCount];

    public const int SpawnCount = 6;

    public MeadowLayout(MeadowWorldOptions options)
    {
        Options = options;
        seed = options.Seed * 7919 + 17;
        Size = MathF.Max(options.Size, 100f);
        HalfSize = Size * 0.5f;
        BorderWidth = Math.Clamp(Size * 0.12f, 25f, 70f);
        PlayableHalfExtent = HalfSize - BorderWidth * 0.75f;
        var random = new GameRandom(seed);
        float areaScale = Size * Size / 1_000_000f;

        PlaceHills(random, Math.Max(1, (int)MathF.Round(5f * areaScale)));
        Pond = PlacePond(random);
        PlaceSpawnSites(random);
        PlaceLandmarks(random);
        PlacePaths(random);
        PlacePuddles(random, Math.Max(2, (int)MathF.Round(14f * areaScale)));
    }

    public MeadowWorldOptions Options { get; }

    /// <summary>How far apart the places worth finding lie: a walker meets the next within about half a minute.</summary>
    public const float FindSpacing = 85f;

    private List<Vector2>? findSites;

    /// <summary>
    /// Places worth finding on dry ground, one in each cell of a <see cref="FindSpacing"/> grid, shaken off the grid
    /// lines; nearest the first spawn site first, so the start gets what a new player should meet first.
    /// </summary>
    public IReadOnlyList<Vector2> FindSites => findSites ??= PlaceFindSites();

    private List<Vector2> PlaceFindSites()
    {
        var random = new GameRandom(seed * 31 + 5);
        var sites = new List<Vector2>();
        int cells = Math.Max(1, (int)(PlayableHalfExtent * 2f / FindSpacing));
        float cell = PlayableHalfExtent * 2f / cells;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                var at = new Vector2(-PlayableHalfExtent + (i + random.Range(0.25f, 0.75f)) * cell, -PlayableHalfExtent + (j + random.Range(0.25f, 0.75f)) * cell);
                if (IsShore(at.X, at.Y, 6f) || !InsidePlayable(at, 10f)) continue;
                sites.Add(at);
            }
        var start = spawnSites[0];
        sites.Sort((a, b) => Vector2.DistanceSquared(a, start).CompareTo(Vector2.DistanceSquared(b, start)));
        return sites;
    }
    public float Size { get; }
    public float HalfSize { get; }
    /// <summary>Width of the ring of rising hills along the edge of the world.</summary>
    public float BorderWidth { get; }
    /// <summary>Half the side of the square the creature may roam; the boundary walls stand here.</summary>
    public float PlayableHalfExtent { get; }

    public IReadOnlyList<HillSite> Hills => hills;
    public PondSite Pond { get; }
    public IReadOnlyList<PuddleSite> Puddles => puddles;
    public IReadOnlyList<MeadowPath> Paths => paths;
    public IReadOnlyList<Vector2> SpawnSites => spawnSites;
    public Vector2 FlowerSite { get; private set; }
    public Vector2 LogSite { get; private set; }
    /// <summary>Direction the fallen log lies along, in radians about the vertical.</summary>
    public float LogYaw { get; private set; }

    /// <summary>Rolling ground with its hills and the rising border, before water and trails are cut in.</summary>
    public float BaseHeight(float x, float z)
    {
        float h = 10f * Noise.Fbm(x / 260f, z / 260f, seed, 4)
            + 2.5f * Noise.Fbm(x / 55f, z / 55f, seed + 1, 3)
            + 0.35f * Noise.Perlin2(x / 7f, z / 7f, seed + 2);
        foreach (var hill in hills)
        {
            float d2 = Vector2.DistanceSquared(new Vector2(x, z), hill.Center) / (hill.Radius * hill.Radius);
            if (d2 < 9f) h += hill.Height * MathF.Exp(-d2 * 1.6f);
        }
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float rise = MathUtil.InverseLerp(HalfSize - BorderWidth, HalfSize, edge);
        if (rise > 0f) h += rise * rise * (22f + 8f * Noise.Perlin2(x / 40f, z / 40f, seed + 3));
        return h;
    }

    /// <summary>The ground as built: the base with the pond basin, puddle dips and trail grooves.</summary>
    public float Height(float x, float z)
    {
        float h = BaseHeight(x, z);

        float pd = Pond.NormalizedDistance(x, z);
        if (pd < 1f) return Pond.WaterLevel - 0.2f - Pond.Depth * (1f - pd * pd);
        h = Bank(h, pd, Pond.Radius, Pond.WaterLevel - 0.2f, PondShoreRise, 25f);

        foreach (var puddle in puddles)
        {
            float d = puddle.NormalizedDistance(x, z);
            if (d < 1f) return puddle.WaterLevel - 0.1f - 0.45f * (1f - d * d);
            h = Bank(h, d, puddle.Radius, puddle.WaterLevel - 0.1f, 0.25f, 6f);
        }

        float path = PathDistance(x, z, 8f);
        if (path < 8f)
        {
            float width = 4f;
            h -= PathGroove * (1f - MathUtil.SmoothStep(0f, 1f, (path - width * 0.4f) / (width * 0.6f)));
        }
        return h;
    }

    /// <summary>Distance to the nearest trail's centre line, capped at <paramref name="beyond"/>.</summary>
    public float PathDistance(float x, float z, float beyond = 50f)
    {
        float best = beyond;
        var p = new Vector2(x, z);
        foreach (var path in paths) best = MathF.Min(best, path.Distance(p, best));
        return best;
    }

    /// <summary>True over the pond or a puddle.</summary>
    public bool IsWater(float x, float z)
    {
        if (Pond.NormalizedDistance(x, z) < 1f) return true;
        foreach (var puddle in puddles)
            if (puddle.NormalizedDistance(x, z) < 1f) return true;
        return false;
    }

    /// <summary>The surface height of the pond or puddle over this point, if there is one.</summary>
    public bool TryGetWaterLevel(float x, float z, out float level)
    {
        level = Pond.WaterLevel;
        if (Pond.NormalizedDistance(x, z) < 1f) return true;
        foreach (var puddle in puddles)
        {
            if (puddle.NormalizedDistance(x, z) >= 1f) continue;
            level = puddle.WaterLevel;
            return true;
        }
        return false;
    }

    /// <summary>True near the water's edge, where the ground turns to sand and mud.</summary>
    public bool IsShore(float x, float z, float margin)
    {
        if (Pond.NormalizedDistance(x, z) < 1f + margin / Pond.Radius) return true;
        foreach (var puddle in puddles)
            if (puddle.NormalizedDistance(x, z) < 1f + margin / puddle.Radius) return true;
        return false;
    }

    public bool InsidePlayable(Vector2 p, float margin = 0f) =>
        MathF.Abs(p.X) <= PlayableHalfExtent - margin && MathF.Abs(p.Y) <= PlayableHalfExtent - margin;

    /// <summary>Steepness of the base ground (rise over run), for keeping things off slopes.</summary>
    public float BaseSlope(float x, float z)
    {
        const float e = 1.5f;
        float dx = BaseHeight(x + e, z) - BaseHeight(x - e, z);
        float dz = BaseHeight(x, z + e) - BaseHeight(x, z - e);
        return MathF.Sqrt(dx * dx + dz * dz) / (2f * e);
    }

    private void PlaceHills(GameRandom random, int count)
    {
        float keepClear = MathF.Min(70f, Size * 0.2f);
        for (int tries = 0; hills.Count < count && tries < count * 40; tries++)
        {
            var c = RandomPoint(random, PlayableHalfExtent * 0.9f);
            float radius = random.Range(55f, 110f) * MathF.Min(1f, Size / 600f + 0.35f);
            if (c.Length() < keepClear + radius * 0.6f) continue;
            bool crowded = false;
            foreach (var other in hills)
                if (Vector2.Distance(other.Center, c) < (other.Radius + radius) * 0.8f) crowded = true;
            if (crowded) continue;
            hills.Add(new HillSite(c, radius, random.Range(12f, 24f)));
        }
    }

    private PondSite PlacePond(GameRandom random)
    {
        float radius = Math.Clamp(Size * 0.07f, 20f, 65f);
        float ring = SpawnRingRadius;
        float distance = MathF.Max(Size * 0.2f, ring + radius * (1f + PondSite.Wobble) + 14f);
        distance = MathF.Min(distance, PlayableHalfExtent - radius * 1.2f);
        float start = random.Range(0f, MathF.Tau);
        var best = Vector2.Zero;
        float bestScore = float.MaxValue;
        // Of a few places at the right distance, the lowest that no hill crowds becomes the basin.
        for (int i = 0; i < 10; i++)
        {
            float a = start + i * MathF.Tau / 10f;
            var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * distance;
            float score = BaseHeight(c.X, c.Y);
            foreach (var hill in hills)
                if (Vector2.Distance(hill.Center, c) < hill.Radius + radius) score += 100f;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return new PondSite(best, radius, MathF.Min(5f, radius * 0.15f), BaseHeight(best.X, best.Y) - 0.5f, seed + 5);
    }

    private float SpawnRingRadius => MathF.Min(80f, Size * 0.12f);

    private void PlaceSpawnSites(GameRandom random)
    {
        float ring = SpawnRingRadius;
        float turn = random.Range(0f, MathF.Tau);
        for (int i = 0; i < SpawnCount; i++)
        {
            float a = turn + i * MathF.Tau / SpawnCount + random.Range(-0.2f, 0.2f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float r = ring * random.Range(0.8f, 1.1f);
            // Walk inward off the bank if the pond's shore reaches this far.
            while (r > 8f && Pond.NormalizedDistance(dir.X * r, dir.Y * r) < 1f + 10f / Pond.Radius) r -= 2f;
            spawnSites[i] = dir * r;
        }
    }

    private void PlaceLandmarks(GameRandom random)
    {
        var tallest = hills.Count > 0 ? hills.MaxBy(h => h.Height) : new HillSite(RandomPoint(random, PlayableHalfExtent * 0.6f), 40f, 0f);
        // Just off the hilltop, on the side facing the middle, so it is seen from the start.
        var toMiddle = tallest.Center.LengthSquared() > 1f ? -Vector2.Normalize(tallest.Center) : Vector2.UnitX;
        FlowerSite = ClampPlayable(tallest.Center + toMiddle * tallest.Radius * 0.25f, 20f);

        var best = Vector2.Zero;
        float bestSlope = float.MaxValue;
        for (int i = 0; i < 24; i++)
        {
            var c = RandomPoint(random, PlayableHalfExtent * 0.8f);
            if (c.Length() < SpawnRingRadius + 20f || Pond.NormalizedDistance(c.X, c.Y) < 1.6f) continue;
            if (Vector2.Distance(c, FlowerSite) < 50f) continue;
            float slope = BaseSlope(c.X, c.Y);
            if (slope < bestSlope)
            {
                bestSlope = slope;
                best = c;
            }
        }
        if (bestSlope == float.MaxValue) best = ClampPlayable(-FlowerSite, 30f);
        LogSite = best;
        LogYaw = random.Range(0f, MathF.PI);
    }

    private void PlacePaths(GameRandom random)
    {
        var hub = Vector2.Zero;
        var towardHub = Pond.Center.LengthSquared() > 1f ? -Vector2.Normalize(Pond.Center) : Vector2.UnitX;
        AddPath(random, hub, Pond.Center + towardHub * Pond.Radius * 0.95f);
        AddPath(random, hub, FlowerSite + Vector2.Normalize(hub - FlowerSite + new Vector2(1e-3f, 0f)) * 12f);
        AddPath(random, hub, LogSite);
        for (int i = 0; i < 2; i++)
        {
            float a = random.Range(0f, MathF.Tau);
            var far = new Vector2(MathF.Cos(a), MathF.Sin(a)) * PlayableHalfExtent * 0.85f;
            if (Pond.NormalizedDistance(far.X, far.Y) < 1.5f) far = -far;
            AddPath(random, hub, far);
        }
    }

    private void AddPath(GameRandom random, Vector2 from, Vector2 to)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 10f) return;
        var side = new Vector2(-along.Y, along.X) / length;
        int count = Math.Max(4, (int)(length / 12f));
        int wander = random.Range(0, 100000);
        var points = new Vector2[count + 1];
        for (int i = 0; i <= count; i++)
        {
            float t = (float)i / count;
            // Trails meander most in the middle and meet their ends squarely.
            float sway = Noise.Perlin2(t * length / 70f, wander * 0.01f, seed + 9) * MathF.Min(length * 0.12f, 30f) * MathF.Sin(MathF.PI * t);
            points[i] = from + along * t + side * sway;
        }
        paths.Add(new MeadowPath(points, random.Range(3.2f, 4.6f)));
    }

    private void PlacePuddles(GameRandom random, int count)
    {
        for (int tries = 0; puddles.Count < count && tries < count * 60; tries++)
        {
            var c = RandomPoint(random, PlayableHalfExtent - 10f);
            float r = random.Range(3f, 7f);
            if (c.Length() < 25f || Pond.NormalizedDistance(c.X, c.Y) < 1.8f) continue;
            if (PathDistance(c.X, c.Y) < r * 2.6f + 5f || BaseSlope(c.X, c.Y) > GentleSlope * 0.9f) continue;
            if (Vector2.Distance(c, FlowerSite) < 20f || Vector2.Distance(c, LogSite) < 40f) continue;
            bool clash = false;
            foreach (var s in spawnSites)
                if (Vector2.Distance(s, c) < r * 2.6f + 4f) clash = true;
            foreach (var other in puddles)
                if (Vector2.Distance(other.Center, c) < (other.Radius + r) * 2.8f) clash = true;
            if (clash) continue;
            puddles.Add(new PuddleSite(c, r, BaseHeight(c.X, c.Y)));
        }
    }

    private Vector2 RandomPoint(GameRandom random, float halfExtent) =>
        new(random.Range(-halfExtent, halfExtent), random.Range(-halfExtent, halfExtent));

    private Vector2 ClampPlayable(Vector2 p, float margin) =>
        Vector2.Clamp(p, new Vector2(-PlayableHalfExtent + margin), new Vector2(PlayableHalfExtent - margin));

    /// <summary>
    /// Ground just outside a body of water: within <paramref name="settle"/> units of the edge it never dips below a
    /// bank rising from the water, so the water has no low side to spill over; over the next as many units it
    /// returns to the natural ground (a low levee where the land falls away).
    /// </summary>
    private static float Bank(float natural, float normalizedDistance, float radius, float edgeHeight, float rise, float settle)
    {
        float outside = (normalizedDistance - 1f) * radius;
        if (outside >= settle * 2f) return natural;
        float bank = edgeHeight + outside * rise;
        float held = bank > natural - 3f ? SmoothMax(natural, bank, 3f) : natural;
        float near = MathUtil.LerpUnclamped(bank, held, MathUtil.SmoothStep(0f, 1f, outside / settle));
        return MathUtil.LerpUnclamped(near, natural, MathUtil.SmoothStep(0f, 1f, outside / settle - 1f));
    }

    private static float SmoothMax(float a, float b, float k)
    {
        float t = Math.Clamp(0.5f + 0.5f * (a - b) / k, 0f, 1f);
        return b + (a - b) * t + k * t * (1f - t);
    }
}
