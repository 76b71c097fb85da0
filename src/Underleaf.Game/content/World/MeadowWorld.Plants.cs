/*
 * Scatters clover and grass over the ground as instanced meshes, and holds bucket and placement
 * helpers that the stone, mushroom and leaf code also uses. BuildPlants runs ScatterClover before
 * ScatterGrass, because GrassChance reads the cloverPatches that the clover pass fills. Each plant
 * becomes a matrix in a bucket keyed by area and mesh variant, and AddInstancedGroups turns each
 * bucket into one renderer. Both passes read footprints, so anything that should keep plants off
 * its ground has to be registered there first.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

public sealed partial class MeadowWorld
{
    private const float GrassSpacing = 2.6f;
    /// <summary>How far a tuft's blades spread from its root at unit scale.</summary>
    private const float TuftReach = 0.9f;
    private readonly FootprintMap grassTufts = new();
    /// <summary>
    /// Circles cover only 0.8 of each patch's radius, so grass is thinned in the core but not in
    /// the outer rim, where sprigs can still stand.
    /// </summary>
    private readonly FootprintMap cloverPatches = new();

    /// <summary>True when a grass tuft stands within <paramref name="clearance"/> of its blades' reach of the point.</summary>
    public bool IsInGrass(Vector2 point, float clearance = 0f) => grassTufts.IsTaken(point, clearance);
    /// <summary>
    /// PickTuft returns indexes into this array, so the order matters: 1 must stay the deep green
    /// tip and 2 the straw one.
    /// </summary>
    private static readonly Color[] tuftTips = { MeadowPalette.BladeTipFresh, MeadowPalette.BladeTipDeep, MeadowPalette.BladeTipStraw };

    private void BuildPlants()
    {
        // Clover first: its patches thin the grass, so they read as low green carpets among the blades.
        var clover = new GameObject("Clover", Root.Transform);
        var sprigs = new[] { MeadowMeshes.CloverSprig(0), MeadowMeshes.CloverSprig(1) };
        var cloverBuckets = new Dictionary<(int Area, int Variant), List<Matrix4x4>>();
        ScatterClover(cloverBuckets);
        AddInstancedGroups(clover.Transform, "Clover", cloverBuckets, sprigs, Materials.Foliage, Options.GrassDrawDistance, false);

        var grass = new GameObject("Grass", Root.Transform);
        var tufts = new Mesh[tuftTips.Length];
        for (int v = 0; v < tufts.Length; v++) tufts[v] = MeadowMeshes.GrassTuft(v, tuftTips[v]);
        var grassBuckets = new Dictionary<(int Area, int Variant), List<Matrix4x4>>();
        ScatterGrass(grassBuckets);
        AddInstancedGroups(grass.Transform, "Grass", grassBuckets, tufts, Materials.Grass, Options.GrassDrawDistance, false);
    }

    /// <summary>Grass on a jittered grid, thick in meadow patches, thin in clearings, never on trails, water or sand.</summary>
    private void ScatterGrass(Dictionary<(int, int), List<Matrix4x4>> buckets)
    {
        // Tufts per area go with one over spacing squared, hence the root: density 4 halves the
        // spacing to 1.3 and gives four times the cells. The 0.05 floor avoids a division by zero
        // and caps the spacing near 11.6.
        float spacing = GrassSpacing / MathF.Sqrt(MathF.Max(Options.Density, 0.05f));
        // Offsets 0 to 6 from this value give each property its own hash. World seeds lie 17 apart
        // here, so neighbouring seeds share none of them.
        int seed = Options.Seed * 17 + 1;
        float extent = Layout.HalfSize - spacing;
        int cells = (int)(extent * 2f / spacing);
        for (int cz = 0; cz < cells; cz++)
            for (int cx = 0; cx < cells; cx++)
            {
                // The hash shifts the tuft within its own cell. Since it depends on the cell and
                // seed, not on a running stream, rejecting one tuft leaves the others unchanged.
                float x = -extent + (cx + Noise.Hash01(cx, cz, seed)) * spacing;
                float z = -extent + (cz + Noise.Hash01(cx, cz, seed + 1)) * spacing;
                float chance = GrassChance(x, z);
                if (chance <= 0f || Noise.Hash01(cx, cz, seed + 2) >= chance) continue;
                float yaw = Noise.Hash01(cx, cz, seed + 3) * MathF.Tau;
                float size = 0.7f + 0.6f * Noise.Hash01(cx, cz, seed + 4);
                // Sparse grass is also shorter: a chance of 1 scales height by 1.1, a chance of
                // 0.2 by 0.86.
                float tall = size * (0.85f + 0.35f * Noise.Hash01(cx, cz, seed + 5)) * (0.8f + 0.3f * chance);
                int variant = PickTuft(x, z, Noise.Hash01(cx, cz, seed + 6));
                // Row-vector order: scale, turn, then move. With the translation first, the turn
                // would swing the tuft around the world origin.
                var m = Matrix4x4.CreateScale(size, tall, size) * Matrix4x4.CreateRotationY(yaw)
                    * Matrix4x4.CreateTranslation(x, Terrain.SampleHeight(x, z), z);
                Bucket(buckets, x, z, variant).Add(m);
                grassTufts.Add(new Vector2(x, z), TuftReach * size);
            }
    }

    /// <summary>
    /// Gives the chance from 0 to 1 that a cell keeps its tuft. The factors multiply, so a meadow
    /// value of 0.5 inside clover, far from trails and start, gives 0.125, or one cell in eight.
    /// </summary>
    private float GrassChance(float x, float z)
    {
        if (Layout.IsShore(x, z, 2.5f) || footprints.IsTaken(new Vector2(x, z), 0.4f)) return 0f;
        var n = Terrain.SampleNormal(x, z);
        // Rejects slopes steeper than about 35 degrees.
        if (n.Y < 0.82f) return 0f;
        float path = Layout.PathDistance(x, z, 8f);
        // Zero up to 2.2 units from a trail, rising to full at 5.7.
        float offPath = MathUtil.SmoothStep(0f, 1f, (path - 2.2f) / 3.5f);
        if (offPath <= 0f) return 0f;
        float meadow = 0.5f + 0.75f * Noise.Fbm(x / 38f, z / 38f, Options.Seed * 5 + 2, 3);
        float spawnClearing = MathUtil.SmoothStep(0.25f, 1f, new Vector2(x, z).Length() / 10f);
        float clover = cloverPatches.IsTaken(new Vector2(x, z)) ? 0.25f : 1f;
        return MathUtil.Clamp01(meadow) * offPath * spawnClearing * clover;
    }

    /// <summary>Straw-tipped tufts gather on dry rises, deep green ones in hollows.</summary>
    private int PickTuft(float x, float z, float roll)
    {
        // Height adds nothing up to 10 and its full share from 30, where about 70% of tufts turn
        // straw if the noise is zero.
        float dry = MathUtil.Clamp01((Terrain.SampleHeight(x, z) - 10f) / 20f) + 0.25f * Noise.Perlin2(x / 60f, z / 60f, Options.Seed + 40);
        if (roll < dry * 0.7f) return 2;
        return Noise.Perlin2(x / 25f, z / 25f, Options.Seed + 41) > 0f ? 1 : 0;
    }

    /// <summary>Clover in round patches of sprigs, densest in the middle.</summary>
    private void ScatterClover(Dictionary<(int, int), List<Matrix4x4>> buckets)
    {
        // Draws come from one stream, so adding, removing or reordering one changes everything
        // placed after it.
        var random = new GameRandom(Options.Seed * 23 + 4);
        // Counts attempts, not patches: a rejected centre is not retried.
        int patches = Math.Max(10, (int)(60f * AreaScale * Options.Density));
        for (int p = 0; p < patches; p++)
        {
            var center = RandomPlayable(random, 6f);
            if (Layout.IsShore(center.X, center.Y, 4f) || Layout.PathDistance(center.X, center.Y) < 5f) continue;
            float radius = random.Range(5f, 12f);
            cloverPatches.Add(center, radius * 0.8f);
            int sprigs = (int)(radius * radius * 0.4f * Options.Density);
            for (int s = 0; s < sprigs; s++)
            {
                var at = center + random.InsideUnitCircle() * radius;
                if (Layout.IsShore(at.X, at.Y, 1.5f) || Layout.PathDistance(at.X, at.Y, 4f) < 2.5f || footprints.IsTaken(at, 0.8f)) continue;
                // The second factor falls from 1.1 at the centre to 0.7 at the rim.
                float size = random.Range(0.75f, 1.25f) * (1.1f - 0.4f * Vector2.Distance(at, center) / radius);
                var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(random.Range(0f, MathF.Tau))
                    * Matrix4x4.CreateTranslation(at.X, Terrain.SampleHeight(at.X, at.Y), at.Y);
                Bucket(buckets, at.X, at.Y, random.Range(0, 2)).Add(m);
            }
        }
    }

    /// <summary>
    /// Returns the stored list itself, so callers add straight into the bucket.
    /// </summary>
    private List<Matrix4x4> Bucket(Dictionary<(int, int), List<Matrix4x4>> buckets, float x, float z, int variant)
    {
        var key = (AreaOf(x, z), variant);
        if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new List<Matrix4x4>();
        return list;
    }

    private int AreaOf(float x, float z)
    {
        int n = Math.Max(Options.AreasPerSide, 1);
        // The clamp keeps edge points in range: with size 1000 and 4 areas, x = 500 works out at 4
        // and becomes 3.
        int ax = Math.Clamp((int)((x + Layout.HalfSize) / Layout.Size * n), 0, n - 1);
        int az = Math.Clamp((int)((z + Layout.HalfSize) / Layout.Size * n), 0, n - 1);
        return az * n + ax;
    }

    /// <summary>One instanced renderer per area and mesh variant, in a stable order so builds repeat exactly.</summary>
    private static void AddInstancedGroups(Transform parent, string name, Dictionary<(int Area, int Variant), List<Matrix4x4>> buckets,
        Mesh[] meshes, Material material, float drawDistance, bool castShadows)
    {
        foreach (var (key, matrices) in buckets.OrderBy(kv => kv.Key.Area).ThenBy(kv => kv.Key.Variant))
        {
            var go = new GameObject($"{name}{key.Area}_{key.Variant}", parent);
            var renderer = go.AddComponent<InstancedMeshRenderer>();
            renderer.Mesh = meshes[key.Variant];
            renderer.Material = material;
            renderer.DrawDistance = drawDistance;
            renderer.CastShadows = castShadows;
            renderer.SetInstances(matrices);
        }
    }

    /// <summary>
    /// Scales counts given per million square units: 1 for a side of 1000, 0.09 for 300.
    /// </summary>
    private float AreaScale => Layout.Size * Layout.Size / 1_000_000f;

    private Vector2 RandomPlayable(GameRandom random, float margin)
    {
        float e = Layout.PlayableHalfExtent - margin;
        return new Vector2(random.Range(-e, e), random.Range(-e, e));
    }
}
