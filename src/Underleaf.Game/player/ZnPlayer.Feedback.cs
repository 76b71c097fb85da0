using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class ZnPlayer
{
    /// <summary>Tells the fight's feedback that the creature lost <paramref name="share"/> of its health.</summary>
    private void ShowHurt(int damage, float share, float left, bool killed)
    {
        if (Log.MinimumLevel <= LogLevel.Debug) Log.Debug($"Fight: the creature took {damage} ({left:0.###} left{(killed ? ", killed" : "")})");
        // The blow most likely came from the enemy it is turned to; failing that, from ahead.
        var from = rotationTargetEnemy is { IsAlive: true } enemy ? enemy.Transform.Position : Transform.Position + Transform.Forward;
        var away = Transform.Position - from;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : -Transform.Forward;
        var centre = myCollider is { IsAlive: true } body ? body.Bounds.Center : Transform.Position;
        var extents = myCollider is { IsAlive: true } b ? b.Bounds.Extents : new Vector3(0.2f);
        var at = centre - away * MathF.Min(extents.X, extents.Z);
        FightFeedback.Report(new HitEvent(GameObject, Attacker: null, model, away, at, damage, share, killed, OnCreature: true,
            left, extents.X + extents.Z));
    }
}
