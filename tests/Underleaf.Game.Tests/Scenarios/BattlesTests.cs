/*
 * Plays whole battles in a HeadlessGame, through the HUD where a player would click and through
 * game.Read and game.Do where state must be looked at or set. A battle goes from the list to the
 * briefing, then the creature's swing, then the clock with its waves, and ends in a win, a game
 * over or a restart. Times are checked just before and just after each boundary, so a change to
 * the timing constants shows up here. The refusal test at the end also listens to the log, which
 * is why it belongs to the collection that runs one at a time.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;
using static Underleaf.Game.Tests.Support.BattleGame;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>Battles as a player meets them: the list, the briefing, the clock, the waves, the win and the restart.</summary>
public class BattlesTests
{
    /// <summary>
    /// Looked up on each use, so a test sees the controller of the moment and not one kept from
    /// before a restart or a return to the menu.
    /// </summary>
    private static GameController Flow => GameController.SharedController()!;

    [Fact]
    public void OnFreshDataLevelOneStartsAndLevelTwoIsRefused()
    {
        using var game = HeadlessGame.Start();
        OpenList(game);
        game.Click(GameHud.BattleLevelButtonPrefix + 2);
        game.RunFrames(1);
        Assert.True(game.HudShows(BattleTexts.Locked));
        // No creature and no level means that the click on the locked level started nothing.
        Assert.Null(Flow.player);
        Assert.False(game.Read(() => Battles.HasLevel));

        // The notice is dismissed before the next level is clicked.
        game.Click("PopupOk");
        game.Click(GameHud.BattleLevelButtonPrefix + 1);
        game.RunFrames(1);
        Assert.NotNull(Flow.player);
        Assert.True(game.Read(() => Controller.isBattlesMode));
        Assert.Equal(1, game.Report()["battle"]!["level"]!.GetValue<int>());
    }

    [Fact]
    public void TheListShowsEachLevelsStarsAndLocksTheLevelsNotYetOpen()
    {
        using var game = HeadlessGame.Start();
        game.RunFrames(2);
        game.Do(() =>
        {
            // Three stars open level 2. One star on level 2 is below the two needed, so level 3
            // stays locked.
            BattleStars.Set(1, 3);
            BattleStars.Set(2, 1);
        });
        OpenList(game);
        var buttons = game.Read(() => Objects.FindObjectOfType<BattleItems>()!.Buttons);
        Assert.Equal(BattleTuning.LevelCount, buttons.Count);
        Assert.Equal(new[] { 3, 1, 0, 0 }, buttons.Take(4).Select(b => b.ShownStars));
        // Levels 1 and 2 are open, 3 and 4 locked. Level 2 shows that a level with a single star
        // is itself still open.
        Assert.Equal(new[] { false, false, true, true }, buttons.Take(4).Select(b => b.lockIcon!.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheBriefingNamesTheKindsAndTheClockStartsAtTwoThirtyAfterTheSwingAndTicksOnceASecond()
    {
        using var game = HeadlessGame.Start();
        RegisterNamedTemplates(game);
        StartLevel(game, 1, AntsAndSpider());
        ShowsSoon(game, "杀死\n5 蚂蚁\n1 蜘蛛");
        Assert.Equal(6, game.Report()["battle"]!["toKill"]!.GetValue<int>());
        Assert.Equal("02:30", TimerShown(game));
        // The clock waits for the swing.
        game.RunSeconds(1.5f);
        Assert.False(game.Read(() => Battles.IsRunning));
        Assert.Equal("02:30", TimerShown(game));

        WaitForClock(game);
        Assert.Equal("02:30", TimerShown(game));
        // Stops short of the first whole second, and the next step passes it: 1.05 seconds have
        // run when the text changes. Three more make 4.05, so 150 - 4 = 146 seconds are left,
        // shown as 02:26.
        game.RunSeconds(0.95f);
        Assert.Equal("02:30", TimerShown(game));
        game.RunSeconds(0.1f);
        Assert.Equal("02:29", TimerShown(game));
        game.RunSeconds(3f);
        Assert.Equal("02:26", TimerShown(game));
        Assert.Equal("02:26", game.Report()["battle"]!["timerText"]!.GetValue<string>());
    }

    [Fact]
    public void WavesArriveBehindTheCreatureInSeparateSlotsEveryFifteenSecondsAndAreProvoked()
    {
        using var game = HeadlessGame.Start();
        RegisterNamedTemplates(game);
        StartLevel(game, 1, AntsAndSpider());
        // The creature's proximity volume would wake them anyway; without it only the wave's own provoking can.
        game.Do(() =>
        {
            // Only the colliders tagged for waking enemies are switched off; the creature's others
            // stay as they are.
            foreach (var c in Flow.player!.GetComponentsInChildren<Collider>(includeInactive: true))
                if (c.CompareTag(Tags.EnemyGeneratorTrigger)) c.Enabled = false;
        });
        WaitForClock(game);
        var first = game.Read(() => Battles.WaveEnemies.ToArray());
        // AntsAndSpider sends four enemies in its first wave and two in its second.
        Assert.Equal(4, first.Length);
        game.Do(() =>
        {
            var creature = Flow.player!.Transform;
            var ratios = new List<float>();
            foreach (var e in first)
            {
                // Dropped from high above: measured at the creature's height, so its slight tilt does not skew the fan.
                var local = creature.InverseTransformPoint(e.Transform.Position with { Y = creature.Position.Y });
                // In the creature's own space negative Z lies behind it.
                Assert.True(local.Z < 0f, "an enemy came in front of the creature");
                float flat = new Vector2(local.X, local.Z).Length();
                // An enemy stands 15 to 24 units behind, moved sideways by 0.2, 0.4 or 0.6 of that
                // distance. The sideways part lengthens the straight line by the root of 1 + r²:
                // about 1.02 for 0.2 and 1.17 for 0.6, which gives the factors on the two bounds.
                Assert.InRange(flat, 15f * 1.01f, 24f * 1.17f);
                // The ratio of sideways to backward distance tells the slot whatever the distance.
                // Rounding to one decimal absorbs small drift.
                ratios.Add(MathF.Round(local.X / -local.Z, 1));
            }
            Assert.All(ratios, r => Assert.Contains(r, new[] { 0.2f, -0.2f, 0.4f, -0.4f, 0.6f, -0.6f }));
            // No ratio twice means that no two enemies share a slot.
            Assert.Equal(ratios.Count, ratios.Distinct().Count());
        });

        // Each enemy goes for the creature as soon as its own start has readied it, from however far it landed.
        game.RunFrames(2);
        // Neither free nor idle, so the enemy has been provoked. The two frames before this let
        // each enemy's own start run first.
        game.Do(() => Assert.All(first, e => Assert.DoesNotContain(e.State,
            new[] { Constants.EnemyState.kEnemyFree, Constants.EnemyState.kEnemyIdle })));
        game.RunSeconds(1f);
        Assert.True(game.HudShows(BattleTexts.EnemiesComing));

        // With the second above this makes 14.85 seconds and a few frames, just short of the
        // second wave at 15. The next quarter of a second passes it.
        game.RunSeconds(13.85f);
        Assert.Equal(4, game.Read(() => Battles.WaveEnemies.Count));
        game.RunSeconds(0.25f);
        Assert.Equal(6, game.Read(() => Battles.WaveEnemies.Count));
        Assert.Equal(2, game.Report()["battle"]!["wave"]!.GetValue<int>());
        // The waves have run out: no third one comes.
        game.RunSeconds(16f);
        Assert.Equal(6, game.Read(() => Battles.WaveEnemies.Count));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void KillingEveryCountedEnemyWinsPaysStarsAndStopsTheClockAndTheWaves(int multiplier)
    {
        using var game = HeadlessGame.Start();
        RegisterNamedTemplates(game);
        var asked = new List<string>();
        int returnAdverts = 0;
        game.Do(() =>
        {
            PublisherHooks.InterstitialRequested += asked.Add;
            PublisherHooks.ReturnToMenuAdvertRequested += () => returnAdverts++;
            if (multiplier > 1) PointsMultiplayerController.SetMultiplayer(multiplier);
        });
        // Three waves: the third never comes when the first two hold every counted enemy.
        var waves = new WaveGroup(
            new WaveData(new EnemyData(AntTemplate, 3), new EnemyData(SpiderBossTemplate, 1)),
            new WaveData(new EnemyData(AntTemplate, 2)));
        StartLevel(game, 1, waves);
        long before = game.Read(() => Controller.GetCurrency());
        WaitForClock(game);
        game.RunFrames(3);
        foreach (var e in game.Read(() => Battles.WaveEnemies.ToArray())) Kill(game, e);
        game.RunFrames(2);
        Assert.Equal(4, game.Read(() => Battles.enemyKillCount));
        // An empty field is not a win: the counted enemies of the second wave are still to come.
        Assert.False(game.Read(() => Battles.IsWon));
        game.RunUntil(() => Battles.WaveEnemies.Count == 6, 16f);
        game.RunFrames(3);
        // WaveEnemies keeps the dead, so the second wave starts at index 4.
        var second = game.Read(() => Battles.WaveEnemies.Skip(4).ToArray());
        Kill(game, second[0]);
        Assert.False(game.Read(() => Battles.IsWon));
        // Both baselines are taken after the fifth kill. What is paid from here on is the last
        // kill's reward and the win together.
        long killRewards = game.Read(() => Controller.GetCurrency()) - before;
        int tally = game.Read(() => Flow.collectedCurrency);
        Kill(game, second[1]);
        game.RunFrames(1);

        Assert.True(game.Read(() => Battles.IsWon));
        Assert.Equal(Constants.GameState.kGameStateEnded, Flow.state);
        // The text says 4,000 at either multiplier; only the amount paid is multiplied.
        ShowsSoon(game, "你赢得!!\n4,000 点");
        long paid = game.Read(() => Controller.GetCurrency()) - before - killRewards;
        // The win and the last kill's own reward, each under the points multiplier.
        Assert.Equal((4000 + EnemyTuning.Spider.RewardValue) * multiplier, paid);
        Assert.Equal((4000 + EnemyTuning.Spider.RewardValue) * multiplier, game.Read(() => Flow.collectedCurrency) - tally);
        Assert.Equal(3, game.Read(() => BattleStars.Get(1)));
        string frozen = TimerShown(game);
        game.RunSeconds(2f);
        Assert.Equal(frozen, TimerShown(game));

        // Three seconds after the win the menu is back, with an interstitial and the return advert, and level 2 is open.
        game.RunSeconds(1.5f);
        game.WaitForMenu();
        Assert.Contains(PublisherHooks.Interstitial, asked);
        Assert.Equal(1, returnAdverts);
        game.Click(GameHud.BattlesButtonName);
        game.Click(GameHud.BattleLevelButtonPrefix + 2);
        game.RunFrames(1);
        // The three stars just won on level 1 have opened level 2.
        Assert.False(game.HudShows(BattleTexts.Locked));
        Assert.Equal(2, game.Report()["battle"]!["level"]!.GetValue<int>());
    }

    [Fact]
    public void TheClockRunningOutShowsZeroAndTheGameOverScreenAndARevivesGivesTheWholeClockBack()
    {
        using var game = HeadlessGame.Start();
        RegisterNamedTemplates(game);
        StartLevel(game, 1, AntsAndSpider());
        WaitForClock(game);
        // The limit is shortened while the clock runs, which spares the test the full 150 seconds.
        game.Do(() => Battles.maxTimerDuration = 3);
        game.RunSeconds(3.05f);
        Assert.Equal("00:00", TimerShown(game));
        Assert.True(game.Read(() => ((MenuUI)Flow.menuUI!).IsGameOverShown));
        // The game over screen stops game time.
        Assert.Equal(0f, Time.TimeScale);

        game.Do(() => Objects.FindObjectOfType<GameOverUI>(includeInactive: true)!.Revive());
        game.RunFrames(1);
        // The revive undoes the shortened limit as well: the clock reads 02:30, not 00:03. That it
        // then ticks shows that game time runs again.
        Assert.Equal("02:30", TimerShown(game));
        game.RunSeconds(1.05f);
        Assert.Equal("02:29", TimerShown(game));
    }

    [Fact]
    public void ARestartFromThePauseMenuStartsTheSameLevelAgainNotTheMenu()
    {
        using var game = HeadlessGame.Start();
        game.RunFrames(2);
        game.Do(() =>
        {
            // Level 3 needs two stars on level 2; without them the start would be refused.
            BattleStars.Set(1, 3);
            BattleStars.Set(2, 2);
        });
        StartLevel(game, 3);
        // The first wave has to be out before the restart, or the wave number 0 checked below
        // would prove nothing.
        WaitForClock(game);
        game.RunSeconds(2f);
        game.Click(GameHud.MenuButtonName);
        game.Click("RestartButton");
        game.RunFrames(2);

        Assert.NotNull(Flow.player);
        // This label belongs to the menu, so its absence shows that the restart went straight into
        // play.
        Assert.False(game.HudShows(GameHud.FreeModeLabel));
        var battle = game.Report()["battle"]!;
        Assert.Equal(3, battle["level"]!.GetValue<int>());
        Assert.Equal("02:30", battle["timerText"]!.GetValue<string>());
        Assert.Equal(0, battle["wave"]!.GetValue<int>());
        WaitForClock(game);
        ShowsSoon(game, BattleTexts.EnemiesComing);
    }
}

/// <summary>A level whose data is bad is refused with a log line, and nothing starts.</summary>
[Collection(ProcessWideCollection.Name)]
public class BattleRefusalTests
{
    [Fact]
    public void ALevelWithMoreEnemiesInAWaveThanSlotsIsRefusedWithALogLine()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string message)
        {
            // The list is locked on writing and on reading, so a line logged from another thread
            // cannot disturb it.
            lock (lines) lines.Add(message);
        }
        Log.AddSink(Sink);
        try
        {
            using var game = HeadlessGame.Start();
            // 5 + 2 = 7 enemies, one more than a wave has slots.
            var crowded = new WaveGroup(new WaveData(new EnemyData(AntTemplate, 5), new EnemyData(SpiderBossTemplate, 2)));
            StartLevel(game, 1, crowded);
            Assert.Null(GameController.SharedController()!.player);
            Assert.False(game.Read(() => Battles.HasLevel));
            Assert.True(game.HudShows(BattleTexts.ListTitle));
        }
        finally
        {
            // Runs even when an assert fails, so the sink does not go on collecting lines from
            // later tests.
            Log.RemoveSink(Sink);
        }
        lock (lines) Assert.Contains(lines, l => l.Contains("Battle level 1 is refused", StringComparison.Ordinal) && l.Contains("holds 7", StringComparison.Ordinal));
    }
}
