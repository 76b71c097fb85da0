/*
 * Scatters boulders, pebbles, mushrooms and fallen leaves from seeded random streams. Boulders and
 * mushroom clusters must pass IsOpenGround and are then added to footprints, so later passes steer
 * round them; pebbles and leaves only read that map. The order of the passes therefore shapes the
 * result. Boulders and leaves are merged into one mesh per chunk through BuilderFor and
 * AddMergedGroups, while pebbles go through the same instanced buckets as the plants.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

public sealed partial class MeadowWorld
{
    /// <summary>
    /// One rough sphere per placed boulder, recorded while its mesh is built, since the merged mesh
    /// no longer tells the stones apart.
    /// </summary>
    private readonly List<(Vector3 Center, float Radius)> stoneBodies = new();
    /// <summary>
    /// The base is the sunken foot of the stem, 0.3 below the ground, not the point where it meets
    /// the surface.
    /// </summary>
    private readonly List<(Vector3 Base, float Height, float Radius)> mushroomStems = new();

    /// <summary>Boulders merged into one mesh per ground chunk, with loose pebbles drawn instanced around them.</summary>
    private void BuildStones()
    {
        var stones = new GameObject("Stones", Root.Transform);
        var random = new GameRandom(Options.Seed * 29 + 6);
        var builders = new Dictionary<int, MeshBuilder>();
        int count = Math.Max(14, (int)(90f * AreaScale));
        // Holds the origin until a stone has landed, which is why clustering waits for k > 0.
        Vector2 last = Vector2.Zero;
        // k advances only when a stone is placed. The limit of 20 tries per stone ends the loop in
        // a crowded world, which then gets fewer stones.
        for (int k = 0, tries = 0; k < count && tries < count * 20; tries++)
        {
            float u = random.Value;
            // Squaring favours small stones: the range is 1.4 to 4.5, but u = 0.5 gives only about
            // 2.2.
            float radius = 1.4f + 3.1f * u * u;
            // About a third of the stones lie near another, as stones do where the ground breaks up.
            var at = k > 0 && random.Value < 0.35f ? last + random.InsideUnitCircle() * radius * 3.5f : RandomPlayable(random, radius + 2f);
            // Clearance grows with the stone: a radius of 3 asks for 5 units to a trail and 9 to a
            // spawn site.
            if (!IsOpenGround(at, radius + 2f, radius + 6f)) continue;
            var squash = new Vector3(random.Range(0.9f, 1.3f), random.Range(0.55f, 0.9f), random.Range(0.8f, 1.15f));
            float ground = Terrain.SampleHeight(at.X, at.Y);
            // Sets the centre a little below the surface so the stone looks bedded in: radius 3
            // and squash.Y 0.8 lower it by 0.36.
            var center = new Vector3(at.X, ground - 0.15f * radius * squash.Y, at.Y);
            var b = BuilderFor(builders, ChunkOf(at.X, at.Y));
            // Stones in a chunk share this builder, so its transform must be set anew before each
            // AddRock. The position is baked into the mesh, as the chunk's object gets none of its
            // own.
            b.Transform = Matrix4x4.CreateRotationY(random.Range(0f, MathF.Tau)) * Matrix4x4.CreateTranslation(center);
            b.AddRock(Vector3.Zero, radius, squash, random.Range(0, 100000), random.Value < 0.5f ? MeadowPalette.Stone : MeadowPalette.StoneWarm,
                MeadowPalette.Moss, radius > 2.5f ? 2 : 1);
            // The wider horizontal half-axis makes a circle that covers the stone whatever its
            // yaw.
            float footprint = radius * MathF.Max(squash.X, squash.Z);
            footprints.Add(at, footprint);
            // The sphere takes the mean of the three half-axes: radius 3 with squash 1.2, 0.6 and
            // 0.9 gives 2.7.
            stoneBodies.Add((center, radius * (squash.X + squash.Y + squash.Z) / 3f));
            last = at;
            k++;
        }
        AddMergedGroups(stones.Transform, "Stones", builders, Materials.Stone);

        var pebbleMeshes = new[] { MeadowMeshes.Pebble(0), MeadowMeshes.Pebble(1), MeadowMeshes.Pebble(2) };
        var buckets = new Dictionary<(int, int), List<Matrix4x4>>();
        int pebbles = Math.Max(60, (int)(320f * AreaScale * Options.Density));
        for (int k = 0; k < pebbles; k++)
        {
            // Half the pebbles lie along the trails' edges, where feet and rain have bared them.
            Vector2 at;
            if (k % 2 == 0 && Layout.Paths.Count > 0)
            {
                var path = Layout.Paths[random.Range(0, Layout.Paths.Count)];
                // The upper bound is exclusive, so i + 1 stays inside the list. A path needs at
                // least two points.
                int i = random.Range(0, path.Points.Count - 1);
                var a = path.Points[i];
                var along = path.Points[i + 1] - a;
                // The tiny nudge keeps Normalize from returning NaN when two neighbouring points
                // coincide.
                var side = Vector2.Normalize(new Vector2(-along.Y, along.X) + new Vector2(1e-6f, 0f));
                float offset = random.Range(path.Width * 0.45f, path.Width + 2f) * (random.Value < 0.5f ? -1f : 1f);
                at = a + along * random.Value + side * offset;
            }
            else at = RandomPlayable(random, 2f);
            // Pebbles are not added to footprints, so they may overlap one another and don't hold
            // back later scenery.
            if (Layout.IsShore(at.X, at.Y, 0.5f) || footprints.IsTaken(at, 0.5f)) continue;
            // Small enough to walk over: pebbles have no colliders.
            float size = random.Range(0.15f, 0.45f);
            var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(random.Range(0f, MathF.Tau))
                * Matrix4x4.CreateTranslation(at.X, Terrain.SampleHeight(at.X, at.Y) - 0.05f, at.Y);
            Bucket(buckets, at.X, at.Y, random.Range(0, pebbleMeshes.Length)).Add(m);
        }
        AddInstancedGroups(stones.Transform, "Pebbles", buckets, pebbleMeshes, Materials.Stone, Options.PropDrawDistance, true);
    }

    /// <summary>Clusters of one kind of mushroom, each cluster one mesh.</summary>
    private void BuildMushrooms()
    {
        var parent = new GameObject("Mushrooms", Root.Transform);
        var random = new GameRandom(Options.Seed * 31 + 8);
        int clusters = Math.Max(5, (int)(35f * AreaScale));
        for (int c = 0, tries = 0; c < clusters && tries < clusters * 30; tries++)
        {
            var center = RandomPlayable(random, 8f);
            if (!IsOpenGround(center, 8f, 12f)) continue;
            // The second draw happens only if the first fails, so the kinds come out near 45%, 30%
            // and 25%.
            int kind = random.Value < 0.45f ? 0 : random.Value < 0.55f ? 1 : 2;
            int count = random.Range(1, 6);
            var placed = new List<(Vector2 At, float Scale)>();
            // Twenty attempts cover the whole cluster, so a cramped one may end with fewer than
            // count mushrooms.
            for (int m = 0, attempts = 0; m < count && attempts < 20; attempts++)
            {
                // The first mushroom stands at the centre and is the largest; the rest are smaller
                // and gather around it.
                float scale = m == 0 ? random.Range(1.0f, 1.4f) : random.Range(0.55f, 1.0f);
                var at = m == 0 ? center : center + random.InsideUnitCircle() * 7f;
                // Spacing grows with size: scales 1.2 and 0.8 must stand at least 4.4 units apart.
                bool crowded = false;
                foreach (var (other, otherScale) in placed)
                    if (Vector2.Distance(other, at) < (scale + otherScale) * 2.2f) crowded = true;
                if (crowded || Layout.IsShore(at.X, at.Y, 2f)) continue;
                placed.Add((at, scale));
                m++;
            }
            AddMushroomCluster(parent.Transform, $"Mushrooms{c}", center, placed, kind, random);
            c++;
        }
        // The ring draws from the same stream after the clusters, so it can't disturb them.
        if (Options.Landmarks && Layout.Size >= 600f) BuildFairyRing(parent.Transform, random);
    }

    /// <summary>A ring of pale mushrooms in an open spot: something to find far from the start.</summary>
    private void BuildFairyRing(Transform parent, GameRandom random)
    {
        // Gives up after 60 tries, so a meadow may have no ring.
        for (int tries = 0; tries < 60; tries++)
        {
            var center = RandomPlayable(random, 30f);
            if (center.Length() < Layout.PlayableHalfExtent * 0.45f || !IsOpenGround(center, 20f, 24f)) continue;
            var placed = new List<(Vector2 At, float Scale)>();
            const int count = 13;
            for (int m = 0; m < count; m++)
            {
                // Steps are about 0.48 radians and the jitter at most 0.08 each way, so neighbours
                // stay at least 0.32 apart without a crowding test.
                float a = m * MathF.Tau / count + random.Range(-0.08f, 0.08f);
                placed.Add((center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * random.Range(13f, 15f), random.Range(0.7f, 1.0f)));
            }
            AddMushroomCluster(parent, "FairyRing", center, placed, 2, random);
            return;
        }
    }

    /// <summary>
    /// Vertices are stored relative to origin, where the object stands, while stems and footprints
    /// keep positions on the terrain. Mixing the two would shift one against the other.
    /// </summary>
    private void AddMushroomCluster(Transform parent, string name, Vector2 center, List<(Vector2 At, float Scale)> placed, int kind, GameRandom random)
    {
        if (placed.Count == 0) return;
        var origin = Terrain.Ground(center);
        var b = new MeshBuilder();
        foreach (var (at, scale) in placed)
        {
            // Sinking the foot hides the gap that a tilted stem or sloping ground would leave.
            var foot = Terrain.Ground(at) - new Vector3(0f, 0.3f, 0f);
            b.Transform = Matrix4x4.CreateRotationY(random.Range(0f, MathF.Tau))
                * Matrix4x4.CreateRotationZ(random.Range(-0.08f, 0.08f)) * Matrix4x4.CreateTranslation(foot - origin);
            MeadowMeshes.AddMushroom(b, random, Vector3.Zero, scale, kind);
            var (height, radius) = MeadowMeshes.MushroomStem(kind, scale);
            mushroomStems.Add((foot, height, radius));
            footprints.Add(at, radius * 1.6f);
        }
        var go = GameObject.Create(name, origin, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = b.ToMesh(name);
        renderer.Material = Materials.Mushroom;
    }

    /// <summary>Fallen leaves lying on the ground, merged into one mesh per ground chunk.</summary>
    private void BuildLitter()
    {
        var parent = new GameObject("FallenLeaves", Root.Transform);
        var random = new GameRandom(Options.Seed * 37 + 9);
        var builders = new Dictionary<int, MeshBuilder>();
        int count = Math.Max(30, (int)(150f * AreaScale * Options.Density));
        for (int k = 0; k < count; k++)
        {
            var at = RandomPlayable(random, 4f);
            if (Layout.IsShore(at.X, at.Y, 1f) || footprints.IsTaken(at, 2f)) continue;
            var normal = Terrain.SampleNormal(at.X, at.Y);
            var b = BuilderFor(builders, ChunkOf(at.X, at.Y));
            // The leaf is turned while still flat, then tipped onto the slope. The small lift
            // along the normal keeps it from coinciding with the ground.
            b.Transform = Matrix4x4.CreateRotationY(random.Range(0f, MathF.Tau))
                * Matrix4x4.CreateFromQuaternion(MeshBuilder.RotationFromUp(normal))
                * Matrix4x4.CreateTranslation(Terrain.Ground(at) + normal * 0.05f);
            MeadowMeshes.AddFallenLeaf(b, random, random.Range(4f, 9f));
        }
        AddMergedGroups(parent.Transform, "FallenLeaves", builders, Materials.Foliage);
    }

    /// <summary>Dry, gentle ground off the trails and clear of the start, spawn points and what is already there.</summary>
    private bool IsOpenGround(Vector2 at, float pathClearance, float spawnClearance)
    {
        // Shore and footprint distances derive from pathClearance: a value of 5 asks for 2.5 from
        // the shore and 2 from footprints.
        if (!Layout.InsidePlayable(at, 2f) || Layout.IsShore(at.X, at.Y, pathClearance * 0.5f)) return false;
        if (Layout.PathDistance(at.X, at.Y, pathClearance) < pathClearance) return false;
        // The world origin is the start and gets 4 units more than a spawn site.
        if (at.Length() < spawnClearance + 4f) return false;
        foreach (var s in Layout.SpawnSites)
            if (Vector2.Distance(s, at) < spawnClearance) return false;
        return !footprints.IsTaken(at, pathClearance * 0.4f);
    }

    /// <summary>
    /// The ground chunk a point lies on. Merged scenery is cut along the chunks rather than the coarser scatter areas:
    /// a mesh as wide as an area is in view from nearly anywhere, so none of it was ever culled.
    /// </summary>
    private int ChunkOf(float x, float z)
    {
        int n = Math.Max(Options.ChunksPerSide, 1);
        int cx = Math.Clamp((int)((x + Layout.HalfSize) / Layout.Size * n), 0, n - 1);
        int cz = Math.Clamp((int)((z + Layout.HalfSize) / Layout.Size * n), 0, n - 1);
        return cz * n + cx;
    }

    /// <summary>
    /// Creates a builder on first use, so a chunk where nothing landed gets no object.
    /// </summary>
    private static MeshBuilder BuilderFor(Dictionary<int, MeshBuilder> builders, int area)
    {
        if (!builders.TryGetValue(area, out var b)) builders[area] = b = new MeshBuilder();
        return b;
    }

    private static void AddMergedGroups(Transform parent, string name, Dictionary<int, MeshBuilder> builders, Material material)
    {
        // Sorting by chunk fixes the creation order, which a dictionary doesn't promise.
        foreach (var (area, b) in builders.OrderBy(kv => kv.Key))
        {
            var go = new GameObject($"{name}{area}", parent);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = b.ToMesh($"{name}{area}");
            renderer.Material = material;
        }
    }
}
