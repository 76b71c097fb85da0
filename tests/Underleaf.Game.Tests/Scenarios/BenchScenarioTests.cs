/*
 * Runs the benchmark scenarios as tests, so that a scenario stuck in the menu or short of enemies
 * is noticed. Each test starts the scenario's scene, calls its Setup once and then advances
 * frames, with Drive called before each frame where the scenario has one. The checks afterwards
 * look at the live game objects.
 */
using Underleaf.Engine;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>Every benchmark times the game a player plays: the game scene, past its menu, with the fight it names.</summary>
public sealed class BenchScenarioTests
{
    [Theory]
    [InlineData("meadow", 0)]
    [InlineData("creature", 0)]
    [InlineData("enemies20", 20)]
    [InlineData("enemies100", 100)]
    [InlineData("battles", 18)]
    [InlineData("meadow50", 50)]
    [InlineData("boss50", 51)]
    public void ScenarioPlaysTheGameSceneFromItsMenu(string name, int enemies)
    {
        // Single fails when the name is missing or used twice.
        var scenario = GameBenchScenarios.All.Single(s => s.Name == name);
        using var game = HeadlessGame.Start(scene: scenario.Scene);

        scenario.Setup(game.Session);
        for (int frame = 0; frame < 60; frame++)
        {
            scenario.Drive?.Invoke(game.Session, frame);
            game.RunFrames(1);
        }

        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveScene);
        var gc = GameController.SharedController();
        Assert.Equal(Constants.GameState.kGameStateStarted, gc?.state);
        Assert.True(gc?.player is { IsAlive: true }, "no creature in play");
        Assert.DoesNotContain(game.Hud(), h => h.Name == GameHud.PlayButtonName);
        // Dead enemies can still be found as objects, so they are left out of the count. The
        // meadow may add enemies of its own, hence a lower bound and not an exact number.
        int alive = Objects.FindObjectsOfType<Enemy>().Count(e => e.State != Constants.EnemyState.kEnemyDead);
        Assert.True(alive >= enemies, $"{alive} enemies alive, the scenario sets {enemies} on the creature");
    }

    [Fact]
    public void TheMeadowFightHasEveryBonfireLitAndTheMeadowFull()
    {
        var scenario = GameBenchScenarios.All.Single(s => s.Name == "meadow50");
        using var game = HeadlessGame.Start(scene: scenario.Scene);
        scenario.Setup(game.Session);
        game.RunFrames(30);
        var fires = Objects.FindObjectsOfType<Bonfire>();
        // The exact count also keeps the check of every fire below from passing on an empty list.
        Assert.Equal(5, fires.Count);
        Assert.All(fires, f => Assert.True(f.fireObj!.ActiveInHierarchy, $"{f.Name} is not lit"));
        Assert.NotEmpty(Objects.FindObjectsOfType<Nymph>());
        Assert.NotEmpty(Objects.FindObjectsOfType<BreakableObject>());
    }
}
