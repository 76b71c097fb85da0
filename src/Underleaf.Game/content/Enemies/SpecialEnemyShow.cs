using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game;

/// <summary>
/// Development aids for scripted runs and benchmarks: the special kinds set out round the creature, a bombardier
/// set off, a body put in the creature's jaws.
/// </summary>
public static class SpecialEnemyShow
{
    private static ZnPlayer? Player => GameController.SharedController()?.player is { IsAlive: true } p ? p : null;

    /// <summary>One enemy of <paramref name="kind"/> on the ground <paramref name="ahead"/> in front of the creature and <paramref name="side"/> to its right.</summary>
    public static Enemy? Put(EnemyKind kind, float ahead, float side)
    {
        if (Player is not { } player || Resources.Instantiate(EnemyTemplates.PathOf(kind)) is not { } go || go.GetComponent<Enemy>() is not { } enemy) return null;
        var t = player.Transform;
        go.Transform.Position = t.Position + t.Forward * ahead + t.Right * side + new Vector3(0f, 30f, 0f);
        enemy.Reset();
        enemy.Init(null);
        if (!enemy.WasPlaced) return null;
        // Turned to face the creature, as they would be once they have seen it.
        var look = t.Position - go.Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-4f) go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(look.X, look.Z));
        enemy.EnableComponents(true, false);
        return enemy;
    }

    /// <summary>A bombardier a few steps ahead of the creature; answers whether it could be put down.</summary>
    public static bool Bombardier(float ahead) => Put(EnemyTuning.Bombardier, ahead, 0f) is not null;

    /// <summary>An acid bug well out in front, beyond biting range, where it spits.</summary>
    public static bool AcidBug(float ahead, float side) => Put(EnemyTuning.AcidBug, ahead, side) is not null;

    /// <summary>Sets off every living bombardier; answers how many burst.</summary>
    public static int SetOffBombardiers()
    {
        int n = 0;
        foreach (var e in Objects.FindObjectsOfType<ExplodingEnemy>())
        {
            if (e.GetComponent<Enemy>() is not { } enemy || enemy.State is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten or Constants.EnemyState.kEnemyFree) continue;
            enemy.ApplyDamage(enemy.health, -1);
            n++;
        }
        return n;
    }

    /// <summary>A freshly killed enemy of the named kind put in the creature's jaws.</summary>
    public static bool Carry(string kindName)
    {
        var kind = EnemyTuning.All.FirstOrDefault(k => k.Name == kindName) ?? EnemyTuning.Spider;
        if (Player is not { } player || Put(kind, 2f, 0f) is not { } enemy) return false;
        enemy.ApplyDamage(enemy.health, -1);
        player.OfferCorpseInReach(enemy);
        player.PickedUpFood();
        return enemy.Transform.Parent is not null;
    }
}
