using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Support;

/// <summary>
/// The real game in free play with a real enemy of a chosen strength set down right in front of the creature,
/// where its bites reach it. The creature cannot be hurt unless a test says so, so only the blows it deals count.
/// </summary>
public sealed class FightGame : IDisposable
{
    private FightGame(CreatureGame creature) => Creature = creature;

    public CreatureGame Creature { get; }
    public HeadlessGame Game => Creature.Game;
    public ZnPlayer Player => Creature.Player;
    public FightTally Tally => Game.Read(() => FightFeedback.Tally);
    public CameraShake Shake => Game.Read(() => Camera.Main!.GetComponent<CameraShake>()!);

    public static FightGame Start(bool creatureHurtable = false)
    {
        var creature = CreatureGame.Start();
        creature.Player.isInvincible = !creatureHurtable;
        return new FightGame(creature);
    }

    /// <summary>A spider of <paramref name="maxHealth"/> at full health, <paramref name="distance"/> ahead of the creature.</summary>
    public Enemy PlaceEnemy(int maxHealth, float distance = 1.6f, float sideways = 0f)
    {
        var template = EnemyTemplates.LandKinds[0];
        var go = Resources.Instantiate(template)!;
        var enemy = go.GetComponent<Enemy>()!;
        enemy.maxHealth = maxHealth;
        var p = Player.Transform;
        go.Transform.Position = p.Position + p.Forward * distance + p.Right * sideways + new Vector3(0f, 20f, 0f);
        enemy.Reset();
        enemy.Init(null);
        Assert.True(enemy.WasPlaced, "the enemy found no ground in front of the creature");
        return enemy;
    }

    /// <summary>One press of attack, then frames for the bite to finish.</summary>
    public void Bite(int framesAfter = 20)
    {
        Creature.Tap(InputActions.Attack);
        Game.RunFrames(framesAfter);
    }

    public void Dispose() => Creature.Dispose();
}
