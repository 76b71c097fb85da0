using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Content.Enemies;

/// <summary>The game scene's enemy set-up: the templates, the spawner with the meadow's pool, and the enemy area.</summary>
public static class EnemyScene
{
    /// <summary>Base of the placement distance: enemies land 37 to 72 units from the creature.</summary>
    public const float PlacementDifference = 10f;

    public static EnemyGenerator Build(Runtime runtime, MeadowWorld world)
    {
        EnemyTemplates.Register(runtime, world.Options.TerrainTag);
        var go = new GameObject("EnemyGenerator");
        var generator = go.AddComponent<EnemyGenerator>();
        generator.enemyPool = new GameObject("EnemyPool", go.Transform).Transform;
        generator.placementDifference = PlacementDifference;
        generator.enemyPlacementLayer = LayerMask.FromLayer(MeadowWorld.GroundLayer).Value | LayerMask.FromLayer(MeadowWorld.WaterLayer).Value;
        var data = new List<EnemyData>();
        foreach (var (kind, count) in EnemyTuning.MeadowPool) data.Add(new EnemyData(EnemyTemplates.PathOf(kind), count));
        generator.enemiesData = data.ToArray();

        // The whole playable meadow is enemy ground; the gate matters where a scene marks safe places outside it.
        var area = new GameObject("EnemyArea", go.Transform) { Layer = EnemyTemplates.EnemyAreaLayer() };
        area.Transform.Position = new Vector3(0f, 0f, 0f);
        var volume = area.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        float extent = world.Layout.PlayableHalfExtent * 2f;
        volume.Size = new Vector3(extent, 600f, extent);
        area.AddComponent<EnemyArea>();
        return generator;
    }
}
