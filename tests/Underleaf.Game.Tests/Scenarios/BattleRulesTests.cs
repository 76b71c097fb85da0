/*
 * Checks the parts of battles that are plain functions of their input: the briefing text, the
 * timer text, the built-in level table and the reasons a level is refused. These are called
 * directly on wave data, with no game running. Only the last test starts a HeadlessGame, because
 * stars are kept in the runtime's Prefs.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Battles;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>The rules of battles that need no running level: the briefing, the clock's text, the level table.</summary>
public class BattleRulesTests
{
    [Fact]
    public void TheBriefingListsEachKindOnceInFirstSeenOrderWithBossesCountedAsThePlainKind()
    {
        // The briefing adds up all waves: five ants and one spider boss, so the total is 6.
        string text = BattlesController.Briefing(BattleGame.AntsAndSpider(), out int total);
        Assert.Equal("杀死\n5 蚂蚁\n1 蜘蛛", text);
        Assert.Equal(6, total);
    }

    /// <summary>
    /// The folder before the slash is not shown. SpiderBoss reads as the plain spider, while
    /// RhinoSuperBoss and CentipedeClanBoss have names of their own. A template with no translation
    /// falls back to its own name split at capitals, so NightMoth becomes "Night Moth".
    /// </summary>
    [Theory]
    [InlineData("Enemies/FlyingMonster", "飞行怪物")]
    [InlineData("GiantWasp", "黄蜂")]
    [InlineData("Battles/SpiderBoss", "蜘蛛")]
    [InlineData("Battles/RhinoSuperBoss", "超级犀角甲虫")]
    [InlineData("Battles/CentipedeClanBoss", "蜈蚣部落首领")]
    [InlineData("Enemies/Beetle", "甲虫")]
    [InlineData("PhrynusBoss", "狼蛛")]
    [InlineData("Enemies/WaterStrider", "水黾")]
    [InlineData("Moth", "Moth")]
    [InlineData("NightMoth", "Night Moth")]
    public void AKindIsNamedByItsTemplateInWordsTranslatedWhereTheTableKnowsIt(string template, string shown)
    {
        var one = new WaveGroup(new WaveData(new EnemyData(template, 2)));
        Assert.Equal("杀死\n2 " + shown, BattlesController.Briefing(one, out int total));
        Assert.Equal(2, total);
    }

    /// <summary>
    /// 149 is 2 × 60 + 29, hence 02:29. A negative time is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(150, "02:30")]
    [InlineData(149, "02:29")]
    [InlineData(61, "01:01")]
    [InlineData(59, "00:59")]
    [InlineData(0, "00:00")]
    [InlineData(-4, "00:00")]
    public void TheClockReadsMinutesAndSecondsInTwoDigitsEach(int seconds, string text) =>
        Assert.Equal(text, BattlesController.FormatTimer(seconds));

    [Fact]
    public void TheTwelveLevelsArePlayableAndRiseInSizeWithTheBossOnlyInTheLaterOnes()
    {
        var levels = BattleLevels.Create();
        Assert.Equal(BattleTuning.LevelCount, levels.Length);
        // Problem returns null for a level that can be played, otherwise the reason it cannot.
        for (int i = 0; i < levels.Length; i++) Assert.Null(levels[i].Problem());
        for (int i = 1; i < levels.Length; i++) Assert.True(levels[i].TotalEnemies > levels[i - 1].TotalEnemies, $"level {i + 1} is no bigger than level {i}");
        // A wave entry knows its enemy only by template path, so a boss is recognised by comparing
        // paths.
        bool Holds(WaveGroup g, BossKind boss) => g.waves.Any(w => w.enemyDatas.Any(e => e.enemyTemplate == BattleLevels.PathOf(boss)));
        int[] With(BossKind boss) => Enumerable.Range(1, levels.Length).Where(n => Holds(levels[n - 1], boss)).ToArray();
        // Range takes a start and a count: 6 and 7 give levels 6 to 12. The level numbers start at
        // 1, hence the n - 1 when indexing.
        Assert.Equal(Enumerable.Range(6, 7), Enumerable.Range(1, levels.Length).Where(n => BattleLevels.Bosses.Any(b => Holds(levels[n - 1], b))));
        // The harder bosses come later: the centipede chief from level 9, the super boss only in the last two.
        Assert.Equal(9, With(BossKinds.CentipedeClanBoss).Min());
        Assert.Equal(new[] { 11, 12 }, With(BossKinds.RhinoSuperBoss));
        // Every wave must have arrived before the clock can run out.
        Assert.All(levels, l => Assert.True((l.waves.Length - 1) * BattleTuning.WaveInterval < BattleTuning.TimerSeconds));
    }

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void ALevelThatCannotBePlacedIsFound(WaveGroup level, string reason) => Assert.Contains(reason, level.Problem());

    /// <summary>
    /// At most six enemies fit in one wave, summed over its entries: 4 + 3 is refused although each
    /// entry alone would fit. Wave numbers in the messages start at 1.
    /// </summary>
    public static TheoryData<WaveGroup, string> BadLevels() => new()
    {
        { new WaveGroup(), "no waves" },
        { new WaveGroup(new WaveData(new EnemyData(BattleGame.AntTemplate, 7))), "only 6 can be placed" },
        { new WaveGroup(new WaveData(new EnemyData(BattleGame.AntTemplate, 4), new EnemyData(BattleGame.AntTemplate, 3))), "holds 7" },
        { new WaveGroup(new WaveData(new EnemyData(BattleGame.AntTemplate, 2)), new WaveData()), "wave 2 is empty" },
        { new WaveGroup(new WaveData(new EnemyData("", 2))), "names no template" },
    };

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void ALevelOpensOnceTheLevelBeforeHoldsTwoStars(int starsOnLevel4, bool level5Opens)
    {
        using var game = HeadlessGame.Start();
        game.RunFrames(2);
        game.Do(() =>
        {
            Assert.True(BattleStars.IsOpen(1));
            Assert.False(BattleStars.IsOpen(2));
            // Level 3 has no stars here, so level 5 opens on level 4's stars alone.
            BattleStars.Set(4, starsOnLevel4);
            Assert.Equal(level5Opens, BattleStars.IsOpen(5));
            // Stars further back never open a level out of turn.
            Assert.False(BattleStars.IsOpen(6));
            // Each level's stars are stored under their own key, which ends in the level number.
            Assert.Equal(starsOnLevel4, game.Runtime.Prefs.GetInt("battleModeKey4"));
        });
    }
}
