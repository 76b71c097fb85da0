using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Creatures;

namespace Underleaf.Game.Tests.Player;

/// <summary>An enemy as the creature's attacks see it: a body on the enemy layer that records every hit.</summary>
public sealed class EnemyStandIn : Component, IDamageable
{
    public readonly List<int> Hits = new();
    public bool Dead { get; set; }

    bool IDamageable.IsAlive => IsAlive && !Dead;
    public bool IsVisible { get; set; } = true;

    public void ApplyDamage(int damage, int attackerId) => Hits.Add(damage);

    public static EnemyStandIn Place(Vector3 position, float radius = 0.5f)
    {
        var go = new GameObject("EnemyStandIn") { Layer = CreatureLayers.Enemy };
        go.Transform.Position = position;
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        return go.AddComponent<EnemyStandIn>();
    }
}
