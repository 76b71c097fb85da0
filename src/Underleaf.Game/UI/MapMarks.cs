using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>One marker as the maps draw it.</summary>
public readonly record struct MapMark(Vector3 Position, Color Icon, float Size, MapMarkerKind Kind, string Name);

/// <summary>Every live marker of the game: the placers findable objects carry and the enemies' own markers.</summary>
public static class MapMarks
{
    /// <summary>Fills <paramref name="into"/> with the markers whose object still exists, plain kinds first so the findable ones draw over them.</summary>
    public static void Collect(List<MapMark> into)
    {
        into.Clear();
        // Indexed: the corner map collects these several times a second and must not allocate an enumerator each time.
        var enemies = EnemyMapMarker.Active;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.IsActiveAndEnabled) continue;
            into.Add(new MapMark(enemy.Transform.Position, enemy.icon, enemy.size, MapMarkerKind.Enemy, enemy.GameObject.Name));
        }
        AddPlacers(into, lower: true);
        AddPlacers(into, lower: false);
    }

    private static void AddPlacers(List<MapMark> into, bool lower)
    {
        var placers = MiniMapItemPlacer.Active;
        for (int i = 0; i < placers.Count; i++)
        {
            var placer = placers[i];
            if (!placer.IsAlive || !placer.GameObject.ActiveInHierarchy || (DrawRank(placer.kind) == 0) != lower) continue;
            into.Add(new MapMark(placer.MarkerPosition, placer.miniMapIcon, placer.mapItemSize, placer.kind, placer.GameObject.Name));
        }
    }

    /// <summary>Landmarks and enemies lie beneath; the things worth finding are drawn over them.</summary>
    public static int DrawRank(MapMarkerKind kind) => kind is MapMarkerKind.Landmark or MapMarkerKind.Enemy ? 0 : 1;
}
