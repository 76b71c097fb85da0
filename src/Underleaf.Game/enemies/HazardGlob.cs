/*
 * Checks each frame whether the glob has come within hit distance of the point Aim chose, then
 * hits once and returns to the spell pool.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A cast glob: carried to the creature by its mover, it hurts the creature on arrival and is put away.</summary>
public sealed class HazardGlob : Component
{
    public int damage = PlayerTuning.SpecialEffectDamage;

    private IEnemyTarget? target;
    private Transform? aimPoint;

    public void Aim(IEnemyTarget? creature)
    {
        target = creature;
        // Falls back to the creature's own transform when it has no ZnPlayer or no hit target set.
        aimPoint = creature?.Transform.GameObject.GetComponent<ZnPlayer>()?.effectHitTarget ?? creature?.Transform;
    }

    protected override void OnDisable()
    {
        target = null;
        aimPoint = null;
    }

    protected override void Update()
    {
        if (target is not { IsAlive: true } t || aimPoint is not { GameObject.IsAlive: true } at) return;
        if (Vector3.DistanceSquared(Transform.Position, at.Position) > SpecialEnemyTuning.GlobHitDistance * SpecialEnemyTuning.GlobHitDistance) return;
        // Cleared first so one flight hits once; the glob is released even if the damage is
        // refused.
        target = null;
        if (t.CanTakeDamage() && Constants.canAttack) t.ApplyDamage(damage, false, true);
        SpellPool.Release(GameObject);
    }
}
