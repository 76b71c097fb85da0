/*
 * Plays bosses through game sessions started by BossGame and checks what a kill leaves behind. A
 * theory row names its boss by string, Kind turns that into a BossKind, and Recorded asks the
 * Controller about the matching kind of win. Tests about the next game run two sessions on the
 * same temporary folder, the first closed before the second starts, so the folder is what carries
 * the win across. The remaining tests stay within one session and look at the warning, the boss
 * bar and the names of the saved records.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Enemies;

/// <summary>Bosses, the super boss and the clan chief in the real game: their warning, their death's records, and the next game without them.</summary>
public sealed class BossTests
{
    public enum Win
    {
        Boss,
        SuperBoss,
        Clan,
    }

    /// <summary>
    /// Each row ties a kind's name to the win it must record and the HUD text it must raise. The
    /// name must match exactly one entry of BossKinds.All, or Kind throws.
    /// </summary>
    public static TheoryData<string, Win, string> Defeats => new()
    {
        { BossKinds.SpiderBoss.Kind.Name, Win.Boss, GameControllerTexts.BossDefeated },
        { BossKinds.RhinoSuperBoss.Kind.Name, Win.SuperBoss, GameControllerTexts.SuperBossDefeated },
        { BossKinds.CentipedeClanBoss.Kind.Name, Win.Clan, GameControllerTexts.EnemyClanDefeated },
    };

    /// <summary>
    /// Single throws on no match as well as on a duplicate, so a renamed kind fails here at once.
    /// The warning test passes nameof of the BossKinds members, so those names and Kind.Name have
    /// to agree.
    /// </summary>
    private static BossKind Kind(string name) => BossKinds.All.Single(b => b.Kind.Name == name);

    /// <summary>
    /// A clan win is looked up by clan number, the other two by boss type. Clan falls into the
    /// default arm, so a new Win value would be read as a clan win until it gets its own arm.
    /// </summary>
    private static bool Recorded(BossKind boss, Win win) => win switch
    {
        Win.Boss => Controller.IsBossKilled(boss.BossType),
        Win.SuperBoss => Controller.IsSuperBossKilled(boss.BossType),
        _ => Controller.IsEnemyClanKilled(boss.ClanNumber),
    };

    [Theory]
    [MemberData(nameof(Defeats))]
    public void ABossKilledInOneGameRecordsItsWinWithItsAlertAndIsAbsentAtTheNextGamesStart(string name, Win win, string alert)
    {
        var boss = Kind(name);
        using var folder = new TempDirectory();
        using (var first = BossGame.Start(folder.Path))
        {
            Assert.Contains(boss.DisplayName, first.BossNamesInReport());
            // The record must be missing before the kill, otherwise the check after it would prove
            // nothing.
            Assert.False(Recorded(boss, win));
            var enemy = first.Bring(boss);
            first.Kill(enemy);

            Assert.True(Recorded(boss, win));
            Assert.True(first.Game.HudShows(alert), $"no '{alert}' after the kill");
            Assert.DoesNotContain(boss.DisplayName, first.BossNamesInReport());
            Assert.Null(enemy.MapItem);
            // Only this boss's record: the others still stand.
            Assert.Equal(BossKinds.All.Count - 1, first.BossNamesInReport().Count);
        }

        using var second = BossGame.Start(folder.Path);
        var group = second.FindBoss(boss);
        Assert.NotNull(group);
        // The boss is still found in the scene; it is absent because its object or a parent is
        // inactive. A lookup that skipped inactive objects would find nothing to check.
        Assert.False(group!.ActiveInHierarchy, $"{name} stands in the meadow again");
        var names = second.BossNamesInReport();
        Assert.DoesNotContain(boss.DisplayName, names);
        foreach (var other in BossKinds.All.Where(b => b != boss)) Assert.Contains(other.DisplayName, names);
    }

    [Fact]
    public void AClanChiefsEscortFallsWithItsGroupInTheNextGame()
    {
        using var folder = new TempDirectory();
        using (var first = BossGame.Start(folder.Path))
            first.Kill(first.Bring(BossKinds.CentipedeClanBoss));

        using var second = BossGame.Start(folder.Path);
        // The beaten clan's group is inactive, so the search has to include inactive objects.
        // Single also checks that the scene holds one clan group.
        var clan = second.Game.Read(() => Objects.FindObjectsOfType<ClanGroup>(includeInactive: true).Single());
        Assert.False(clan.GameObject.ActiveSelf);
        Assert.Equal(BossKinds.CentipedeClanBoss.ClanNumber, clan.GetClanNumber());
        // The chief is an Enemy too and sits under the same group, so it is told apart by its
        // EnemyClanBoss component and left out of the escort count.
        var escorts = clan.GameObject.GetComponentsInChildren<Enemy>(includeInactive: true).Where(e => e.GetComponent<EnemyClanBoss>() is null).ToList();
        Assert.Equal(BossKinds.ClanEscortCount, escorts.Count);
        Assert.All(escorts, e => Assert.False(e.GameObject.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(nameof(BossKinds.SpiderBoss), true)]
    [InlineData(nameof(BossKinds.RhinoSuperBoss), true)]
    [InlineData(nameof(BossKinds.CentipedeClanBoss), false)]
    public void TheFirstProvocationByABossShowsItsWarningAndNoLaterOneDoes(string name, bool warns)
    {
        var boss = Kind(name);
        using var game = BossGame.Start();
        var enemy = game.Bring(boss, distance: 30f);
        game.Game.RunFrames(2);
        // The clan chief is the row that expects false: it is provoked like the others but shows
        // no warning, even the first time.
        Assert.Equal(warns, game.Game.HudShows(BossTexts.BossAfterYou));

        // The warning blinks out; the boss calms down and comes again.
        game.Game.RunSeconds(BossTuning.ProvokedNoticeSteps * 0.25f + 0.5f);
        Assert.False(game.Game.HudShows(BossTexts.BossAfterYou));
        enemy.BecomeSafe();
        Assert.Equal(Constants.EnemyState.kEnemyIdle, enemy.State);
        // BecomeSafe has just put the boss back to idle, so this call is a second, separate
        // provocation rather than a continuation of the first.
        enemy.Provoked(game.Player, true);
        // The HUD is read after each of 60 single frames, because a blinking warning could come
        // and go between two widely spaced checks.
        for (int frame = 0; frame < 60; frame++)
        {
            game.Game.RunFrames(1);
            Assert.False(game.Game.HudShows(BossTexts.BossAfterYou), $"the warning came again on frame {frame}");
        }
        // Without this check the test would also pass if the second provocation had simply been
        // ignored.
        Assert.True(BossRoster.IsFighting(enemy.State));
    }

    [Fact]
    public void TheBossBarShowsTheNameAndHealthOfTheBossThatIsAfterTheCreatureOnly()
    {
        using var game = BossGame.Start();
        var bar = game.Game.Read(() => Objects.FindObjectsOfType<BossHealthBarUI>().Single());
        game.Game.RunFrames(2);
        Assert.False(bar.card!.ActiveSelf);
        Assert.False(game.Game.HudShows(BossKinds.SpiderBoss.DisplayName));

        var enemy = game.Bring(BossKinds.SpiderBoss, distance: 30f);
        game.Game.RunFrames(1);
        Assert.True(game.Game.HudShows(BossKinds.SpiderBoss.DisplayName));
        // A quarter of the health goes, so the bar should stand near 0.75. The range below allows
        // for the integer division and shows that the fill really moved, which the comparison with
        // health alone would not.
        enemy.ApplyDamage(enemy.maxHealth / 4, -1);
        game.Game.RunFrames(1);
        Assert.Equal((float)enemy.health / enemy.maxHealth, bar.healthBar!.Fill, 3);
        Assert.InRange(bar.healthBar.Fill, 0.7f, 0.8f);

        game.Kill(enemy);
        Assert.False(bar.card.ActiveSelf);
        Assert.False(game.Game.HudShows(BossKinds.SpiderBoss.DisplayName));
    }

    [Fact]
    public void TheSavedRecordsCarryTheirExactNamesAfterABossASuperBossAndAClanFall()
    {
        using var game = BossGame.Start();
        // All bosses fall in one session, so the records are checked side by side and one must not
        // displace another.
        foreach (var boss in BossKinds.All) game.Kill(game.Bring(boss));

        var names = game.Game.Read(() => game.Game.Runtime.Prefs.Entries.Select(e => e.Name).ToList());
        string superPrefix = "SBKDLKao2pe12op21pwqoeqqWEQWOpoppo_kBossRhinoBeetle";
        // The names are spelled out here because a changed key would orphan records already saved.
        // The super boss's key ends in a suffix computed from its own prefix, so changing the
        // prefix changes both parts. GetKey then turns each into the name under which the entry is
        // stored.
        string[] keys =
        [
            "BKDLKas2oepweqwe@@!#@!#_kBossSpider1546481625",
            superPrefix + ZnPlayerPrefs.Dec(ZnPlayerPrefs.Hash(superPrefix)),
            "ECLdklasdklakalsdklasdkasldkl-1137244861" + "11",
        ];
        foreach (var key in keys)
            Assert.Contains(ZnPlayerPrefs.GetKey(key), names);
    }
}
