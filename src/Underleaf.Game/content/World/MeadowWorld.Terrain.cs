using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

public sealed partial class MeadowWorld
{
    private void BuildTerrain()
    {
        TerrainObject = new GameObject("Terrain", Root.Transform) { Tag = Options.TerrainTag };
        var painter = new TerrainPainter(Layout);
        int n = Terrain.ChunksPerSide;
        var meshes = new Mesh[n * n];
        Parallel.For(0, n * n, k => meshes[k] = Terrain.BuildChunkMesh(k % n, k / n, painter));
        for (int k = 0; k < meshes.Length; k++)
        {
            var chunk = GameObject.Create(meshes[k].Name, Terrain.ChunkCorner(k % n, k / n), TerrainObject.Transform);
            chunk.Tag = Options.TerrainTag;
            var renderer = chunk.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[k];
            renderer.Material = Materials.Ground;
        }
    }

    private void BuildWater()
    {
        var water = new GameObject("Water", Root.Transform);
        var pond = Layout.Pond;
        Pond = WaterSurface(water.Transform, "Pond", pond.Center, pond.WaterLevel, pond.SurfaceRadius,
            MeadowPalette.WaterDeep, MeadowPalette.WaterShallow, 48, 5);
        AddWaterTrigger(Pond, pond.Radius, pond.Depth + 1f);
        for (int i = 0; i < Layout.Puddles.Count; i++)
        {
            var p = Layout.Puddles[i];
            var puddle = WaterSurface(water.Transform, $"Puddle{i}", p.Center, p.WaterLevel, p.SurfaceRadius,
                MeadowPalette.PuddleWater, MeadowPalette.PuddleWater.WithAlpha(0.45f), 20, 2);
            AddWaterTrigger(puddle, p.Radius, 1f);
            puddles.Add(puddle);
        }
    }

    private GameObject WaterSurface(Transform parent, string name, Vector2 center, float level, float radius,
        Color deep, Color shallow, int segments, int rings)
    {
        var go = GameObject.Create(name, new Vector3(center.X, level, center.Y), parent);
        go.Tag = WaterTag;
        var b = new MeshBuilder();
        b.AddDisc(Vector3.Zero, radius, deep, shallow, segments, rings);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = b.ToMesh(name);
        renderer.Material = Materials.Water;
        renderer.CastShadows = false;
        return go;
    }
}
