/*
 * Plays two battles through a HeadlessGame and checks what they leave behind. The first runs level
 * 6's boss wave alone, checks that the boss is live on the roster, then wins and compares the
 * meadow's own boss record with its value before the fight. The second starts, wins and starts
 * again, then reads the analytics log and the stored counters. Both go through StartLevel,
 * WaitForClock and Kill, in that order, since there are no wave enemies to kill before the clock
 * runs.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Battles;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Tests.Support;
using static Underleaf.Game.Tests.Support.BattleGame;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>The meadow's bosses in the arena, and what a battle tells the publisher's analytics.</summary>
public class BattleBossTests
{
    /// <summary>
    /// Reads the log the simulated plugin wrote and pairs each event with its first argument, or
    /// null when it has none.
    /// </summary>
    private static List<(string Event, string? Arg)> Analytics(HeadlessGame game) => game.Read(() =>
        SdkAnalyticsLog.Read(((SimulatedNativePlugin)NativeCallSDK.NativeClass!).Analytics.Path)
            .Select(e => (e.Event, e.Args.FirstOrDefault())).ToList());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // beaten in free play before: the arena's copy must still stand, or the level can never be won
    public void TheBossLevelsSpiderBossIsTheRealBossOnTheBossBarAndWinningLeavesTheMeadowsRecordAlone(bool beatenInTheMeadow)
    {
        using var game = HeadlessGame.Start();
        game.RunFrames(2);
        if (beatenInTheMeadow) game.Do(() => Controller.KillBoss(Constants.EnemyBossType.kBossSpider));
        // Level 6's own boss wave, alone, so the test needs no earlier waves.
        var level6 = game.Read(() => BattleLevels.Create()[5]);
        // Single also fails the test if level 6 holds the spider boss in no wave or in several.
        var bossWave = level6.waves.Single(w => w.enemyDatas.Any(e => e.enemyTemplate == BattleLevels.PathOf(BossKinds.SpiderBoss)));
        // Started as number 1 because that level is open on fresh data, whatever waves it is
        // given.
        StartLevel(game, 1, new WaveGroup(bossWave));
        ShowsSoon(game, "杀死\n3 蜘蛛");
        WaitForClock(game);
        game.RunSeconds(1f);

        var boss = game.Read(() => Battles.WaveEnemies.Single(e => e.GetComponent<BattleBoss>() is not null));
        Assert.True(game.Read(() => boss.GameObject.ActiveInHierarchy));
        Assert.Equal(BossKinds.SpiderBoss.Kind.MaxHealth, game.Read(() => boss.maxHealth));
        Assert.Contains(game.Read(() => BossRoster.Live.ToList()), b => b.BossEnemy == boss && b.DisplayName == BossTexts.SpiderBoss);
        Assert.True(game.Read(() => BossRoster.IsFighting(boss.State)));

        // ToArray copies the list, so the loop does not depend on what a kill does to WaveEnemies.
        foreach (var e in game.Read(() => Battles.WaveEnemies.ToArray())) Kill(game, e);
        game.RunFrames(2);
        Assert.True(game.Read(() => Battles.IsWon));
        Assert.Equal(beatenInTheMeadow, game.Read(() => Controller.IsBossKilled(Constants.EnemyBossType.kBossSpider)));
        // No story of a first boss from an arena copy.
        game.RunSeconds(StoryTuning.OpenDelay + 0.5f);
        Assert.Equal(0, game.Read(() => Objects.FindObjectOfType<StoryOffer>()!.Offered));
    }

    [Fact]
    public void StartingALevelAndWinningItAreReportedTheFirstTimeOnceAndEveryTime()
    {
        using var game = HeadlessGame.Start();
        RegisterNamedTemplates(game);
        // One ant is the whole battle, so a single kill wins it.
        var one = new WaveGroup(new WaveData(new EnemyData(AntTemplate, 1)));
        StartLevel(game, 1, one);
        WaitForClock(game);
        game.RunFrames(3);
        Kill(game, game.Read(() => Battles.WaveEnemies[0]));
        game.RunFrames(2);
        Assert.True(game.Read(() => Battles.IsWon));
        // The menu returns about three seconds after a win.
        game.RunSeconds(4f);
        game.WaitForMenu();
        StartLevel(game, 2, one);
        game.RunFrames(2);

        var events = Analytics(game).Where(e => e.Event.StartsWith("Game_zy", StringComparison.Ordinal) || e.Event.StartsWith("Game_wczy", StringComparison.Ordinal)).ToList();
        // The second start adds only Game_zycs, while Game_zyrs stays at its one entry from the
        // first start. The win reports both of its events with the level number as argument.
        Assert.Equal(new[] { ("Game_zyrs", (string?)null), ("Game_zycs", null), ("Game_wczyrs", "1"), ("Game_wczycs", "1"), ("Game_zycs", null) }, events);
        // Still 1 after two starts, so this counter does not follow the number of starts.
        Assert.Equal(1, game.Read(() => game.Runtime.Prefs.GetInt("ZYNum")));
        Assert.Equal(1, game.Read(() => game.Runtime.Prefs.GetInt("WCZYNum")));
    }
}
