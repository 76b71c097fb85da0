using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game.Tests.Support;

/// <summary>Battles on the headless game: open the list, start a level as a player would, wait for its clock, kill.</summary>
public static class BattleGame
{
    public const string AntTemplate = "BattleTest/Ant";
    public const string SpiderBossTemplate = "BattleTest/SpiderBoss";

    public static BattlesController Battles => Objects.FindObjectOfType<BattlesController>()!;

    /// <summary>Two waves: three ants and a spider boss, then two ants.</summary>
    public static WaveGroup AntsAndSpider() => new(
        new WaveData(new EnemyData(AntTemplate, 3), new EnemyData(SpiderBossTemplate, 1)),
        new WaveData(new EnemyData(AntTemplate, 2)));

    /// <summary>Registers meadow enemies under the names "Ant" and "SpiderBoss", as a level's templates may be named.</summary>
    public static void RegisterNamedTemplates(HeadlessGame game) => game.Do(() =>
    {
        game.Runtime.Resources.RegisterPrefab(AntTemplate, () => Named(EnemyTuning.Spider, "Ant"));
        game.Runtime.Resources.RegisterPrefab(SpiderBossTemplate, () => Named(EnemyTuning.Spider, "SpiderBoss"));
    });

    private static GameObject Named(EnemyKind kind, string name)
    {
        var go = EnemyTemplates.Create(kind);
        go.Name = name;
        return go;
    }

    public static void OpenList(HeadlessGame game)
    {
        game.WaitForMenu();
        game.Click(GameHud.BattlesButtonName);
    }

    /// <summary>From the menu, starts <paramref name="level"/> (after swapping in <paramref name="waves"/> when given).</summary>
    public static void StartLevel(HeadlessGame game, int level, WaveGroup? waves = null)
    {
        OpenList(game);
        if (waves is not null) game.Do(() => Battles.waveGroups[level - 1] = waves);
        game.Click(GameHud.BattleLevelButtonPrefix + level);
        game.RunFrames(1);
    }

    /// <summary>Runs until the opening swing has ended and the clock runs.</summary>
    public static void WaitForClock(HeadlessGame game) => game.RunUntil(() => Battles.IsRunning, 20f);

    public static void Kill(HeadlessGame game, Enemy enemy) => game.Do(() => enemy.ApplyDamage(100000, -1));

    /// <summary>A message fades in over a moment; fails when it has not shown within one second.</summary>
    public static void ShowsSoon(HeadlessGame game, string text) => game.RunUntil(() => game.HudShows(text), 1f);

    public static string TimerShown(HeadlessGame game) =>
        game.Read(() => GameController.SharedController()!.uiController is UIController hud ? hud.gameUI!.timeText!.Text : "");
}
