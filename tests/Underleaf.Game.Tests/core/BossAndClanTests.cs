/*
 * Pins down how kills of bosses, super bosses and clans are recorded, when a set counts as
 * complete and what gets announced. Controller is static, so each test that touches saved data
 * opens a SavedDataFixture first and then sets its announcer. RecordingAnnouncer keeps the calls
 * in order; tests clear the list just before the kill they examine. The win needs three complete
 * sets: seven bosses, the same seven as super bosses, and four clans.
 */
using Underleaf.Game;

namespace Underleaf.Game.Tests.Core;

public class BossAndClanTests
{
    /// <summary>
    /// The kinds that make up a full set. The spider comes first so that Skip(1) leaves exactly
    /// that one to complete the set.
    /// </summary>
    private static readonly Constants.EnemyBossType[] countedBosses =
    {
        Constants.EnemyBossType.kBossSpider,
        Constants.EnemyBossType.kBossPlantMonster,
        Constants.EnemyBossType.kBossBee,
        Constants.EnemyBossType.kBossDragonFly,
        Constants.EnemyBossType.kBossScorpion,
        Constants.EnemyBossType.kBossAnt,
        Constants.EnemyBossType.kBossEagle,
    };

    private static void KillAllClans()
    {
        // Clans are numbered from 1, not 0.
        for (int clan = 1; clan <= 4; clan++) Controller.KillEnemyClan(clan);
    }

    [Fact]
    public void ABossKilledTwiceAnswersFalseAndAnnouncesNothing()
    {
        using var data = new SavedDataFixture();
        var announcer = new RecordingAnnouncer();
        Controller.Announcer = announcer;
        // Six of the seven die here, so the spider's death below completes the set and gets the
        // true answer.
        foreach (var boss in countedBosses.Skip(1)) Controller.KillBoss(boss);
        announcer.Calls.Clear();

        Assert.True(Controller.KillBoss(Constants.EnemyBossType.kBossSpider));
        Assert.Equal(new[] { "sound", "tip All Bosses have been Defeated! 3" }, announcer.Calls);
        announcer.Calls.Clear();

        // The answer tells whether this kill completed the set, not whether the set is complete,
        // so a repeat gives false.
        Assert.False(Controller.KillBoss(Constants.EnemyBossType.kBossSpider));
        Assert.Empty(announcer.Calls);
    }

    [Fact]
    public void IgnoredBossesAreNotNeededForAllBosses()
    {
        using var data = new SavedDataFixture();
        // ToArray forces the kills to happen here, in list order; only the seventh answers true.
        var answers = countedBosses.Select(Controller.KillBoss).ToArray();

        Assert.Equal(new[] { false, false, false, false, false, false, true }, answers);
        Assert.False(Controller.IsBossKilled(Constants.EnemyBossType.kBossRhinoBeetle));
        Assert.False(Controller.IsBossKilled(Constants.EnemyBossType.kEnemyButterFly));
        Assert.True(Controller.AreAllBossesDefeated());
        Assert.False(Controller.AreAllSuperBossesDefeated());
    }

    [Fact]
    public void ClansAreFourAndSuperBossesNeedThemAndAllBosses()
    {
        using var data = new SavedDataFixture();
        var clanAnswers = Enumerable.Range(1, 4).Select(Controller.KillEnemyClan).ToArray();
        Assert.Equal(new[] { false, false, false, true }, clanAnswers);
        // All clans are dead but no boss is, so one condition alone is not enough.
        Assert.False(Controller.CanShowSuperBosses());

        foreach (var boss in countedBosses) Controller.KillBoss(boss);
        Assert.True(Controller.CanShowSuperBosses());

        // The answer follows the current records: taking back one clan closes the super bosses
        // again.
        Controller.ResetEnemyClan(2);
        Assert.False(Controller.CanShowSuperBosses());
    }

    [Fact]
    public void TheWinIsAnnouncedOnceInTheLifeOfTheSavedData()
    {
        using var data = new SavedDataFixture();
        var announcer = new RecordingAnnouncer();
        Controller.Announcer = announcer;
        KillAllClans();
        foreach (var boss in countedBosses) Controller.KillBoss(boss);
        // Leaves the spider as the one super boss missing from a win.
        foreach (var boss in countedBosses.Skip(1)) Controller.KillSuperBoss(boss);
        announcer.Calls.Clear();

        Controller.KillSuperBoss(countedBosses[0]);

        Assert.Equal(new[] { "sound", "tip All Super Bosses have been Defeated! 3", "won" }, announcer.Calls);
        // The win leaves 123 under this key, in the saved data and not only in memory.
        Assert.Equal(123, ZnPlayerPrefs.GetInt(Controller.gameWonKey));

        // Clears clans, bosses and super bosses, so that everything can be completed a second
        // time.
        Controller.ResetAllBosses();
        Assert.False(Controller.AreAllEnemyClansDefeated());
        Assert.False(Controller.IsBossKilled(Constants.EnemyBossType.kBossSpider));
        Assert.False(Controller.IsSuperBossKilled(Constants.EnemyBossType.kBossEagle));
        // The restart makes sure that what holds back the second win comes from saved data. The
        // announcer is set again after it.
        data.RestartProcess();
        Controller.Announcer = announcer;
        announcer.Calls.Clear();

        KillAllClans();
        foreach (var boss in countedBosses) Controller.KillSuperBoss(boss);
        foreach (var boss in countedBosses) Controller.KillBoss(boss);

        Assert.DoesNotContain("won", announcer.Calls);
        // One sound for the super boss set and one for the boss set: completing a set is announced
        // again, the win is not.
        Assert.Equal(2, announcer.Calls.Count(c => c == "sound"));
    }

    [Fact]
    public void AClanCompletingTheSetAnnouncesNothing()
    {
        using var data = new SavedDataFixture();
        var announcer = new RecordingAnnouncer();
        Controller.Announcer = announcer;
        // The fourth clan is held back so that it, and not a boss, is the last thing missing.
        for (int clan = 1; clan <= 3; clan++) Controller.KillEnemyClan(clan);
        foreach (var boss in countedBosses)
        {
            Controller.KillBoss(boss);
            Controller.KillSuperBoss(boss);
        }
        announcer.Calls.Clear();

        Assert.True(Controller.KillEnemyClan(4));

        // The clan kill answers true for its own set, yet neither announces nor records the win,
        // even though nothing is missing any more.
        Assert.Empty(announcer.Calls);
        Assert.Equal(0, ZnPlayerPrefs.GetInt(Controller.gameWonKey));
    }

    [Fact]
    public void WithoutAGameRunningKillsAreRecordedButTheWinWaits()
    {
        // No announcer is set here, which stands for no game running.
        using var data = new SavedDataFixture();
        KillAllClans();
        foreach (var boss in countedBosses)
        {
            Controller.KillBoss(boss);
            Controller.KillSuperBoss(boss);
        }

        Assert.Equal(0, ZnPlayerPrefs.GetInt(Controller.gameWonKey));
        // Asking changes the state: the first call after completion answers true and takes the
        // win, so the second answers false. Calling it just to look would use the win up.
        Assert.True(Controller.IsGameWon());
        Assert.False(Controller.IsGameWon());
    }

    [Theory]
    [InlineData(Constants.EnemyBossType.kBossRhinoBeetle, true)]
    [InlineData(Constants.EnemyBossType.kEnemyButterFly, true)]
    [InlineData(Constants.EnemyBossType.kBossSpider, false)]
    public void IsIgnoreableLooksTheTypeUp(Constants.EnemyBossType type, bool ignored)
    {
        var list = new[] { Constants.EnemyBossType.kBossRhinoBeetle, Constants.EnemyBossType.kEnemyButterFly };
        Assert.Equal(ignored, Controller.IsIgnoreable(list, type));
    }

    [Fact]
    public void UnlockedBossAndClanAreRememberedAsGiven()
    {
        using var data = new SavedDataFixture();
        // With nothing saved the answer is kBossNone.
        Assert.Equal(Constants.EnemyBossType.kBossNone, Controller.GetUnlockBoss());

        Controller.SetUnlockBoss(Constants.EnemyBossType.kBossScorpion);
        Controller.SetUnlockClanBoss(3);
        // Restarting between writing and reading shows that the values come from saved data.
        data.RestartProcess();

        Assert.Equal(Constants.EnemyBossType.kBossScorpion, Controller.GetUnlockBoss());
        Assert.Equal(3, Controller.GetUnlockClanBoss());
    }
}
