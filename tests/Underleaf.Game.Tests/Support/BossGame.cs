using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Support;

/// <summary>
/// The real game in free play over a data folder a test may keep for the next game, with the steps boss and marker
/// scenarios take: bring a boss to the creature, kill it, walk the creature into a marker.
/// </summary>
public sealed class BossGame : IDisposable
{
    private BossGame(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }
    public GameController Flow => Game.Read(() => GameController.SharedController()!);
    public ZnPlayer Player => Flow.player!;
    public UIController Hud => (UIController)Flow.uiController!;

    public static BossGame Start(string? dataDirectory = null)
    {
        var game = HeadlessGame.Start(dataDirectory: dataDirectory);
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunFrames(2);
        var boss = new BossGame(game);
        game.RunUntil(() => boss.Player.IsCameraRotationComplete && boss.Flow.CanInteract, 20f);
        game.RunSeconds(0.5f);
        boss.Player.isInvincible = true;
        return boss;
    }

    public Enemy Bring(BossKind boss, float distance = 9f)
    {
        var enemy = Game.Read(() => BossBench.Bring(boss.Kind.Name, distance));
        Assert.True(enemy is not null, $"{boss.Kind.Name} is not in the world to bring");
        Game.RunFrames(1);
        return enemy!;
    }

    public void Kill(Enemy enemy)
    {
        enemy.ApplyDamage(enemy.maxHealth, -1);
        Game.RunFrames(2);
        Assert.Equal(Constants.EnemyState.kEnemyDead, enemy.State);
    }

    public GameObject? FindBoss(BossKind boss) =>
        Game.Read(() => Objects.FindObjectsOfType<Enemy>(includeInactive: true).FirstOrDefault(e => e.Name == boss.Kind.Name)?.GameObject);

    public Task Marker(string name) =>
        Game.Read(() => Objects.FindObjectsOfType<Task>(includeInactive: true).Single(t => t.Name == name));

    /// <summary>The creature walks into the marker: set down over it so its body enters the marker's volume.</summary>
    public void Touch(Task marker)
    {
        var away = marker.Transform.Position + new Vector3(0f, 1f, -12f);
        Place(away);
        Game.RunFrames(5);
        Place(marker.Transform.Position + new Vector3(0f, 1f, 0f));
        Game.RunFrames(10);
        Place(away);
        Game.RunFrames(5);
    }

    private void Place(Vector3 at)
    {
        Player.Transform.Position = at;
        if (Player.Body is { } body)
        {
            body.Position = at;
            body.Velocity = Vector3.Zero;
        }
    }

    public IReadOnlyList<string> BossNamesInReport() =>
        Game.Report()["bosses"]!["names"]!.AsArray().Select(n => n!.GetValue<string>()).ToList();

    public void Dispose() => Game.Dispose();
}
