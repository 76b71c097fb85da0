/*
 * Connects the game to its host at two points. Install registers sounds, adverts, the save notice
 * and one build delegate per scene, and applies the chosen skin. ContributeReport reads the
 * current state of the game and writes it into the JSON object it is given. It has to work with no
 * game running, so a missing object leaves its section out, or gives null or default values,
 * depending on the section.
 */
using System.Text.Json.Nodes;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;
using Underleaf.Game.Content.Adverts;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game;

/// <summary>The game as the host sees it: its scenes and templates, its first scene and its part of run reports.</summary>
public sealed class UnderleafGame : IGameModule, IBenchmarkSource
{
    public IReadOnlyList<BenchScenario> BenchScenarios => GameBenchScenarios.All;

    /// <summary>A normal start goes through the publisher's start-up; <c>--scene GamePlayScene</c> skips it.</summary>
    public string DefaultScene => InitScene.Name;

    public void Install(Runtime runtime, HostOptions options)
    {
        SoundLibrary.Register(runtime);
        AdvertPresenter.Register(runtime, new AdvertOverlayPresenter());
        SaveNoticeOverlay.Install(runtime);
        // Chosen before the gameplay scene is registered, so a build through that registration
        // already finds the skin selected.
        GamePlayScene.SelectSkin(options.Skin);
        runtime.Scenes.Register(SceneNames.GamePlay, () => GamePlayScene.Build(runtime));
        runtime.Scenes.Register(SceneNames.CutScene, () => CutSceneScene.Build(runtime));
        runtime.Scenes.Register(SceneNames.Splash, () => SplashScene.Build(runtime));
        // Uses the same name that DefaultScene returns; the two must agree for a normal start to
        // find its scene.
        runtime.Scenes.Register(InitScene.Name, () => InitScene.Build(runtime));
    }

    public void ContributeReport(Runtime runtime, JsonObject report)
    {
        var gc = GameController.SharedController();
        // With no controller the key is still written, holding null.
        report["gameState"] = gc?.state.ToString();
        // A destroyed player is treated as none, both for the section below and for
        // MenuPagesReport at the end.
        var player = gc?.player is { IsAlive: true } p ? p : null;
        if (player is not null)
        {
            var pos = player.Transform.Position;
            report["player"] = new JsonObject
            {
                ["state"] = player.State.ToString(),
                ["position"] = new JsonArray(pos.X, pos.Y, pos.Z),
            };
        }
        report["enemies"] = EnemyReport.Build(gc?.enemyGenerator);
        report["family"] = FamilyReport.Build();
        report["objects"] = WorldObjectsReport.Build();
        report["bosses"] = BossReport.Build();
        // Without a live HUD the meters key is absent, so readers must not take it for granted.
        if (gc?.uiController is UIController { IsAlive: true } hud)
        {
            var (health, water, hunger, stamina) = hud.MeterFills;
            report["meters"] = new JsonObject
            {
                ["health"] = health,
                ["water"] = water,
                ["hunger"] = hunger,
                ["stamina"] = stamina,
            };
        }
        // Does not go through the controller, so the effects section is written even when there is
        // none.
        var fight = FightFeedback.Tally;
        report["effects"] = new JsonObject
        {
            ["hits"] = fight.Hits,
            ["kills"] = fight.Kills,
            ["damageNumbers"] = fight.DamageNumbers,
            ["shakes"] = fight.Shakes,
        };
        if (DayNightClock.SharedInstance() is { } clock)
        {
            report["timeOfDay"] = new JsonObject
            {
                ["index"] = clock.StartIndex,
                ["clock"] = clock.Hour,
                ["isNight"] = clock.IsNight,
                ["day"] = clock.Day,
                ["nightPhase"] = clock.InNightPhase,
                ["brightness"] = clock.SunBrightness,
                ["dayMusic"] = clock.StartsWithDayMusic,
            };
        }
        // Unlike timeOfDay, this section is always present: no handler reads as no rain and no
        // snow, and no lightning as 0 flashes.
        var weather = runtime.Objects.FindObjectOfType<EffectsHandler>();
        report["weather"] = new JsonObject
        {
            ["rain"] = weather?.isRaining ?? false,
            ["snow"] = weather?.isSnowing ?? false,
            ["lightningFlashes"] = DayNightClock.SharedInstance()?.lightning?.FlashCount ?? 0,
        };
        // Needs a battle that has a level; otherwise the section is left out.
        if (runtime.Objects.FindObjectOfType<BattlesController>() is { HasLevel: true } battle)
        {
            // The level comes from the type, the rest from the battle found. The remaining kills
            // stop at zero: 10 to kill with 12 killed gives 0, not -2.
            report["battle"] = new JsonObject
            {
                ["level"] = BattlesController.lastLevelNumber,
                ["timerText"] = battle.TimerText,
                ["wave"] = battle.currentWaveIndex,
                ["toKill"] = Math.Max(0, battle.totalEnemiesToKill - battle.enemyKillCount),
            };
        }
        // Null without a controller, whereas the level below is read statically and needs none.
        report["collectedCurrency"] = gc?.collectedCurrency;
        report["level"] = Controller.GetLevel();
        MenuPagesReport.Contribute(runtime, report, player);
    }
}
