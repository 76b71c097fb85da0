using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class Enemy
{
    /// <summary>Tells the fight's feedback of a blow that took <paramref name="dealt"/> health; the creature struck it.</summary>
    private void ShowHit(int dealt)
    {
        bool killed = state == Constants.EnemyState.kEnemyDead;
        if (Log.MinimumLevel <= LogLevel.Debug) Log.Debug($"Fight: {Name} took {dealt} ({Math.Max(health, 0)}/{maxHealth} left{(killed ? ", killed" : "")})");
        var attacker = Target ?? FindGamePlayer();
        // The drawn body, not the (smaller) body the physics pushes around, is what the effects frame.
        var bounds = enemyRenderer is { IsAlive: true } drawn ? drawn.WorldBounds
            : boxCollider is { IsAlive: true } box ? box.Bounds : new Bounds(Transform.Position - new Vector3(0.25f), Transform.Position + new Vector3(0.25f));
        var centre = bounds.Center;
        var extents = bounds.Extents;
        var away = attacker is not null ? Transform.Position - attacker.Transform.Position : -Transform.Forward;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitZ;
        float width = extents.X + extents.Z;
        var at = centre - away * MathF.Min(extents.X, extents.Z);
        FightFeedback.Report(new HitEvent(GameObject, attacker, model, away, at, dealt,
            maxHealth > 0 ? (float)dealt / maxHealth : 1f, killed, OnCreature: false,
            maxHealth > 0 ? Math.Clamp((float)health / maxHealth, 0f, 1f) : 0f, width));
    }
}
