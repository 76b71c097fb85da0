/*
 * Builds the visible ground and the water. The terrain grid is painted once, cut into chunk meshes
 * at one or more detail levels, and hung under one terrain object, which the ground collider step
 * then needs. Water follows: the pond and each puddle get a flat disc and a trigger volume, and
 * the finished surfaces are handed together to the ripple component. Pollen emitters are set over
 * the pond only.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

public sealed partial class MeadowWorld
{
    /// <summary>The ground colour of every terrain grid point, as the terrain was painted (the map pictures it).</summary>
    public Color[] GroundColors { get; private set; } = Array.Empty<Color>();

    private void BuildTerrain()
    {
        TerrainObject = new GameObject("Terrain", Root.Transform) { Tag = Options.TerrainTag };
        var colors = Terrain.PaintGrid(new TerrainPainter(Layout));
        GroundColors = colors;
        int n = Terrain.ChunksPerSide;
        var cells = MeadowTerrain.LevelCells(Terrain.CellsPerChunk);
        var levels = new TerrainChunkLevel[n * n][];
        // Chunks are numbered row by row: with 16 per side, k = 35 is column 3, row 2. Each pass
        // writes only its own slot, so the array needs no lock; the scene objects are made
        // afterwards, in the ordinary loop below.
        Parallel.For(0, n * n, k => levels[k] = Terrain.BuildChunkLevels(k % n, k / n, colors, cells));
        var renderers = new MeshRenderer[levels.Length];
        var corners = new Vector2[levels.Length];
        for (int k = 0; k < levels.Length; k++)
        {
            var corner = Terrain.ChunkCorner(k % n, k / n);
            // Each chunk starts on its first level; the same index k ties together its levels,
            // renderer and corner for the detail switching set up below.
            var mesh = levels[k][0].Mesh(0);
            var chunk = GameObject.Create(mesh.Name, corner, TerrainObject.Transform);
            chunk.Tag = Options.TerrainTag;
            var renderer = chunk.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Materials.Ground;
            // Hills are broad and the sun is high: the ground's shadows on itself are too soft to be worth a pass.
            renderer.CastShadows = false;
            renderers[k] = renderer;
            corners[k] = new Vector2(corner.X, corner.Z);
        }
        // With a single level there is nothing to switch between, so the component is left out.
        if (cells.Length > 1)
            TerrainObject.AddComponent<TerrainLod>().Setup(renderers, levels, n, corners, Terrain.CellsPerChunk * Terrain.Spacing);
    }

    private void BuildWater()
    {
        var water = new GameObject("Water", Root.Transform);
        var pond = Layout.Pond;
        Pond = WaterSurface(water.Transform, "Pond", pond.Center, pond.WaterLevel, pond.SurfaceRadius,
            MeadowPalette.WaterDeep, MeadowPalette.WaterShallow, 48, 5);
        // The trigger uses the pond's own radius, not the drawn surface's, and reaches one unit
        // below its depth.
        AddWaterTrigger(Pond, pond.Radius, pond.Depth + 1f);
        AddPollen(water.Transform, pond);
        for (int i = 0; i < Layout.Puddles.Count; i++)
        {
            var p = Layout.Puddles[i];
            var puddle = WaterSurface(water.Transform, $"Puddle{i}", p.Center, p.WaterLevel, p.SurfaceRadius,
                MeadowPalette.PuddleWater, MeadowPalette.PuddleWater.WithAlpha(0.45f), 20, 2);
            AddWaterTrigger(puddle, p.Radius, 1f);
            puddles.Add(puddle);
        }
        // The pond goes first in a fresh list, leaving the puddles list holding puddles alone.
        var surfaces = new List<GameObject> { Pond };
        surfaces.AddRange(puddles);
        water.AddComponent<SwimRipples>().Setup(surfaces);
    }

    /// <summary>Pollen drifting up over the pond in the sun: a few slow, soft motes that make the air feel alive.</summary>
    private static void AddPollen(Transform parent, PondSite pond)
    {
        // A pond of radius 20 gives a spread of 7; from about 23 upward it stays at 8.
        float spread = MathF.Min(8f, pond.Radius * 0.35f);
        for (int k = 0; k < 3; k++)
        {
            // Three emitters stand a third of a turn apart, halfway out from the pond's centre.
            float a = k * MathF.Tau / 3f + 0.4f;
            var at = pond.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * pond.Radius * 0.5f;
            var go = GameObject.Create($"PondPollen{k}", new Vector3(at.X, pond.WaterLevel + spread * 0.7f, at.Y), parent);
            var motes = go.AddComponent<ParticleEffect>();
            motes.EmitRadius = spread;
            motes.EmissionRate = 6f;
            // Six motes a second living at most 10 seconds make about 60 at once, so this cap
            // leaves room.
            motes.MaxParticles = 80;
            motes.Lifetime = new ParticleRange(6f, 10f);
            motes.StartSpeed = new ParticleRange(0.15f, 0.5f);
            motes.StartSize = new ParticleRange(0.15f, 0.28f);
            motes.SizeOverLifeEnd = 0.6f;
            motes.StartColor = new Color(1f, 0.96f, 0.7f, 0.9f);
            motes.EndColor = new Color(1f, 1f, 0.85f, 0f);
            motes.Direction = Vector3.UnitY;
            motes.SpreadAngle = 70f;
            motes.Duration = 10f;
            motes.Loop = true;
        }
    }

    private GameObject WaterSurface(Transform parent, string name, Vector2 center, float level, float radius,
        Color deep, Color shallow, int segments, int rings)
    {
        // The object's origin lies on the water surface, so the disc sits at local zero and the
        // trigger's depths are measured down from it.
        var go = GameObject.Create(name, new Vector3(center.X, level, center.Y), parent);
        go.Tag = Tags.Water;
        var b = new MeshBuilder();
        b.AddDisc(Vector3.Zero, radius, deep, shallow, segments, rings);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = b.ToMesh(name);
        renderer.Material = Materials.Water;
        renderer.CastShadows = false;
        return go;
    }
}
