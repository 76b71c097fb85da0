/*
 * Runs free games in which the meters drain in game time, and checks the fills, the warnings and
 * the game over screen that follow. Tests set a meter just above a threshold and run the clock
 * across it, which avoids waiting minutes for a natural drain. An emptied meter leads to one
 * recorded death, a time scale of 0 and the game over screen, from which a revive depends on what
 * the PublisherHooks.RewardedVideo hook answers. The remaining tests cover stamina and the refill
 * and deplete calls.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using static Underleaf.Game.Tests.Support.HudGame;

namespace Underleaf.Game.Tests.UI;

/// <summary>The vitals meters in a running free game, as the player sees them.</summary>
public class VitalsScenarioTests
{
    /// <summary>
    /// Written out in full so that the screen is searched for exact words; the hunger and thirst
    /// tests also compare them with what HudTexts builds for the current creature.
    /// </summary>
    private const string Hungry = "你的 甲虫 是饿了!";
    private const string Thirsty = "你的 甲虫 越来越渴!";
    private const string HealthLow = "能量低,\n现在打猎!";

    [Fact]
    public void HungerAndWaterStartAtEightTenthsAndFallOnlyWhileTheClockRuns()
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(1f);
        game.StartFreeGame();
        game.RunFrames(1);
        // One frame of drain has already passed, which the rounding to three or four digits
        // absorbs.
        Assert.Equal(0.8f, Panel.hungerSlider!.Fill, 3);
        Assert.Equal(0.8f, Panel.thirstSlider!.Fill, 4);
        Assert.Equal(1f, Panel.healthSlider!.Fill);

        float start = Panel.hungerSlider.CurrentValue;
        float water = Panel.thirstSlider.CurrentValue;
        game.RunSeconds(10f);
        // Hunger loses 0.002 a second, so ten seconds take 0.02.
        Assert.Equal(start - 0.02f, Panel.hungerSlider.CurrentValue, 4);
        // Thirst creeps up slower than hunger: 0.0015 a second.
        Assert.Equal(water - 0.015f, Panel.thirstSlider.CurrentValue, 4);

        Flow.PauseGame(true);
        float paused = Panel.hungerSlider.CurrentValue;
        float pausedWater = Panel.thirstSlider.CurrentValue;
        // The same ten seconds as before, now paused: the meters are compared without any
        // tolerance.
        game.RunSeconds(10f);
        Assert.Equal(paused, Panel.hungerSlider.CurrentValue);
        Assert.Equal(pausedWater, Panel.thirstSlider.CurrentValue);
    }

    [Fact]
    public void DrainingWaterWarnsBelowThreeTenthsAndEmptyOpensTheGameOverScreen()
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        // Five seconds of drain above the warning line: it comes after five seconds and not before.
        Panel.thirstSlider!.CurrentValue = 0.3f + 5f * VitalsTuning.WaterDrainPerSecond;
        // Stops 0.2 seconds short of the line, so an early warning would be caught here.
        game.RunSeconds(4.8f);
        Assert.False(Panel.thirstSlider.hasCalledLessThan30Delegate);
        Assert.Equal(6, CountAppearances(game, Thirsty, 8f));
        Assert.True(Panel.thirstSlider.hasCalledLessThan30Delegate);
        Assert.False(Facade.menuUI!.IsGameOverShown);

        // Water for exactly five seconds: still running after 4.8, over after 5.2.
        Panel.thirstSlider.CurrentValue = 5f * VitalsTuning.WaterDrainPerSecond;
        game.RunSeconds(4.8f);
        Assert.False(Facade.menuUI.IsGameOverShown);
        game.RunSeconds(0.4f);
        Assert.True(Facade.menuUI.IsGameOverShown);
        Assert.True(game.HudShows(GameHud.GameOverTitle));
        Assert.Equal(0f, Time.TimeScale);
        // Asked again by the other tests after later events, since an ending must reach the
        // creature once and not on each frame spent at zero.
        Assert.Equal(1, player.Count("Die -1"));
        Assert.Equal(Thirsty, HudTexts.Thirsty(Controller.mainCharacter));
    }

    [Fact]
    public void AReviveAfterThirstEndedTheGameFillsTheWaterMeter()
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        // Plays a video watched to its end: the reward callback runs at once, and true says that a
        // video was available.
        PublisherHooks.RewardedVideo = (_, watched) =>
        {
            watched();
            return true;
        };
        // At 0.0015 a second this lasts about a third of a second, so half a second empties the
        // meter.
        Panel.thirstSlider!.CurrentValue = 0.0005f;
        game.RunSeconds(0.5f);
        Assert.True(Facade.menuUI!.IsGameOverShown);
        Assert.Equal(0f, Panel.thirstSlider.Fill);

        game.Click(GameHud.ReviveButtonName);
        game.RunFrames(1);
        Assert.False(Facade.menuUI.IsGameOverShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, Panel.thirstSlider.Fill, 3);
        Assert.Equal(1, player.Count("Respawn"));
    }

    [Fact]
    public void FallingBelowThreeTenthsShowsTheHungerWarningSixTimesAndOnlyOnce()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        // 0.0003 above the line at 0.002 a second: the warning is due after about 0.15 seconds.
        Panel.hungerSlider!.CurrentValue = 0.3003f;
        Assert.Equal(6, CountAppearances(game, Hungry, 8f));
        Assert.True(Panel.hungerSlider.Fill < 0.3f);
        // Still hungry, still draining: the warning stays silent until something feeds the creature.
        Assert.Equal(0, CountAppearances(game, Hungry, 3f));
        Assert.Equal(Hungry, HudTexts.Hungry(Controller.mainCharacter));
    }

    [Fact]
    public void HealthWarnsBelowAFifthAndOpensTheGameOverScreenOnceWhenEmpty()
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        Assert.Equal(800, Controller.GetStrength());

        // 800 - 641 = 159, just under the 160 that make a fifth.
        Assert.False(Facade.ReduceHealth(641));
        Assert.Equal(0.19875f, Panel.healthSlider!.Fill, 5);
        int shown = CountAppearances(game, HealthLow, 1f);
        // A small loss and an equal gain while the warning is running must not start it afresh, so
        // both counting windows together still give six.
        Facade.ReduceHealth(1);
        Facade.ReduceHealth(-1);
        shown += CountAppearances(game, HealthLow, 5f);
        Assert.Equal(6, shown);
        Assert.False(Facade.menuUI!.IsGameOverShown);

        // The reductions now add up to 641 + 1 - 1 + 159 = 800, the whole of the health.
        Facade.ReduceHealth(159);
        game.RunFrames(2);
        Assert.True(Facade.menuUI.IsGameOverShown);
        Assert.True(game.HudShows(GameHud.GameOverTitle));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(Constants.GameState.kGameStatePaused, Flow.state);
        Assert.Equal(1, player.Count("Die -1"));

        // A hit after the end must not make the creature die a second time.
        Facade.ReduceHealth(50);
        game.RunFrames(2);
        Assert.Equal(1, player.Count("Die -1"));
    }

    [Fact]
    public void AnEmptiedHungerMeterEndsTheGameOnceAndAReviveWithoutAVideoLeavesTheScreenOpen()
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        // False means no video could be shown, so the click on revive has to leave the game
        // stopped and tell the player why.
        PublisherHooks.RewardedVideo = (_, _) => false;
        Panel.hungerSlider!.CurrentValue = 0.0005f;
        game.RunSeconds(0.5f);
        Assert.True(Facade.menuUI!.IsGameOverShown);
        Assert.Equal(0f, Time.TimeScale);

        game.Click(GameHud.ReviveButtonName);
        game.RunFrames(2);
        Assert.True(Facade.menuUI.IsGameOverShown);
        Assert.True(game.HudShows(HudTexts.NoVideo));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, player.Count("Respawn"));
        Assert.Equal(1, player.Count("Die -1"));
    }

    [Fact]
    public void AWatchedReviveVideoRefillsOnlyTheEmptiedMeterAndResumes()
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        PublisherHooks.RewardedVideo = (kind, watched) =>
        {
            Assert.Equal(GameOverUI.ReviveVideoKind, kind);
            watched();
            return true;
        };
        // Takes a quarter of the 800 first, so that a revive refilling every meter would show up
        // as a health fill other than 0.75.
        Facade.ReduceHealth(200);
        Panel.hungerSlider!.CurrentValue = 0.0005f;
        game.RunSeconds(0.5f);
        Assert.True(Facade.menuUI!.IsGameOverShown);
        // Read once the game has stopped, so little drain can separate it from the comparison
        // after the revive.
        float water = Panel.thirstSlider!.Fill;

        game.Click(GameHud.ReviveButtonName);
        game.RunFrames(1);
        Assert.False(Facade.menuUI.IsGameOverShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, Panel.hungerSlider.Fill, 3);
        Assert.Equal(0.75f, Panel.healthSlider!.Fill, 5);
        Assert.Equal(water, Panel.thirstSlider.Fill, 4);
        Assert.Equal(RestartType.kOffline, GameController.restartType);
        Assert.Equal(1, player.Count("Respawn"));

        // A second emptying opens the screen again.
        Panel.hungerSlider.CurrentValue = 0.0005f;
        game.RunSeconds(0.5f);
        Assert.True(Facade.menuUI.IsGameOverShown);
        Assert.Equal(2, player.Count("Die -1"));
    }

    [Fact]
    public void StaminaFallsWhileRunningFastAndRecoversByItself()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        var stamina = Panel.staminaSlider!;
        Assert.Equal(1f, stamina.Fill);
        // A second of fast running costs 0.15 and recovers 0.05 in the same frames.
        for (int i = 0; i < 60; i++)
        {
            // Called once per frame, as each call takes one frame's share of the cost; true means
            // there was enough stamina for it.
            Assert.True(Facade.DepleteStaminaBar());
            game.RunFrames(1);
        }
        // 1 - 0.15 + 0.05 = 0.9; the second of rest that follows adds another 0.05.
        Assert.Equal(0.9f, stamina.Fill, 2);
        game.RunSeconds(1f);
        Assert.Equal(0.95f, stamina.Fill, 2);
        // Less than one frame's cost of 0.15 / 60 = 0.0025, so the call is refused.
        stamina.Fill = 0.001f;
        Assert.False(Facade.DepleteStaminaBar());
        Facade.RefillStamina();
        Assert.Equal(1f, stamina.Fill);
    }

    [Fact]
    public void TheFlowControllersRefillsFillWhatTheyNameAndLeaveHungerAlone()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        Facade.ReduceHealth(400);
        float water = Panel.thirstSlider!.Fill;
        Facade.DepleteWater();
        Assert.Equal(water / 2f, Panel.thirstSlider.Fill, 4);
        Panel.staminaSlider!.Fill = 0.5f;
        float hunger = Panel.hungerSlider!.Fill;

        // Health stands at 400 of 800 here, and asking for 100 raises it by 50.
        Flow.HealPlayer(100f);
        Assert.Equal(450f, Panel.healthSlider!.CurrentValue, 3);
        Flow.RefillEverything();
        Assert.Equal(1f, Panel.healthSlider.Fill);
        Assert.Equal(1f, Panel.thirstSlider.Fill);
        Assert.Equal(1f, Panel.staminaSlider.Fill);
        // RefillEverything leaves hunger out, so the value read before the refills must still
        // stand, apart from rounding.
        Assert.Equal(hunger, Panel.hungerSlider.Fill, 3);
        Facade.DepleteHunger();
        Assert.Equal(hunger / 2f, Panel.hungerSlider.Fill, 3);
    }
}
