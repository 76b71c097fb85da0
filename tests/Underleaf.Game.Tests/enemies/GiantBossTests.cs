/*
 * Plays the boss game against a temporary folder and checks what a giant's death leaves behind: a
 * stored number, a visible trophy and a message shown once. Each row carries only a giant's name,
 * which Named turns back into a BossKind. BringAndKill then does the fight, while Trophy is read
 * before and after it. The other two tests need no full game and work on OfflineBossItem and Prefs
 * inside a ScratchRuntime.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Enemies;

/// <summary>Giant bosses in the real game: the kill record in the plain store, its trophy, its message once.</summary>
public sealed class GiantBossTests
{
    public static TheoryData<string> Giants()
    {
        var data = new TheoryData<string>();
        foreach (var g in BossKinds.Giants) data.Add(g.Kind.Name);
        return data;
    }

    /// <summary>
    /// Single throws when a name matches no giant or more than one, so the kinds' names must stay
    /// unique.
    /// </summary>
    private static BossKind Named(string name) => BossKinds.Giants.Single(g => g.Kind.Name == name);

    /// <summary>
    /// The trophy is reached through its lair's transform, by the exact names, so it can be read
    /// while it is still inactive.
    /// </summary>
    private static GameObject Trophy(BossGame game, BossKind giant) =>
        game.Game.Read(() => GameObject.Find(giant.Kind.Name + "Lair")!.Transform.Find("Trophy")!.GameObject);

    /// <summary>
    /// Stops with the giant's name if the bench returns null. The frames around the kill let the
    /// giant start and let its death take effect before the caller looks.
    /// </summary>
    private static Enemy BringAndKill(BossGame game, BossKind giant)
    {
        var enemy = game.Game.Read(() => BossBench.BringGiant(giant.Kind.Name));
        Assert.True(enemy is not null, $"{giant.Kind.Name} is not in the meadow");
        game.Game.RunFrames(1);
        game.Kill(enemy!);
        game.Game.RunFrames(2);
        return enemy!;
    }

    [Theory]
    [MemberData(nameof(Giants))]
    public void AGiantKilledIsRecordedAs1212ShowsItsTrophyAndTellsThePlayerOnlyTheFirstTime(string name)
    {
        var giant = Named(name);
        // Built by hand and not with KeyOf, so a changed key format shows up here. For kAnt it
        // gives offlineBossItemKeykAnt.
        string key = "offlineBossItemKey" + giant.GiantType;
        string message = giant.DisplayName + BossTexts.GiantBossDownSuffix;
        using var folder = new TempDirectory();
        // This block ends the first game before the second starts on the same folder, so the
        // second can know of the kill only from what was saved.
        using (var first = BossGame.Start(folder.Path))
        {
            Assert.False(first.Game.Read(() => Prefs.HasKey(key)));
            Assert.False(Trophy(first, giant).ActiveSelf, "the trophy stands before the giant fell");

            BringAndKill(first, giant);

            Assert.Equal(1212, first.Game.Read(() => Prefs.GetInt(key, -1)));
            Assert.True(first.Game.HudShows(message), $"no '{message}' after the kill");
            Assert.True(Trophy(first, giant).ActiveSelf, "the trophy did not come out when the giant fell");
            // Only this giant's record.
            foreach (var other in BossKinds.Giants.Where(g => g != giant))
                Assert.False(first.Game.Read(() => OfflineBossItem.IsBossKilled(other.GiantType)));
        }

        using var second = BossGame.Start(folder.Path);
        Assert.True(Trophy(second, giant).ActiveSelf, "the trophy is gone in the next game");
        Assert.Equal(1212, second.Game.Read(() => Prefs.GetInt(key, -1)));
        BringAndKill(second, giant);
        Assert.Equal(1212, second.Game.Read(() => Prefs.GetInt(key, -1)));
        Assert.False(second.Game.HudShows(message), "a giant already on record was announced again");
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1212, true)]
    [InlineData(7, true)]
    public void AnyNonZeroRecordCountsAsKilledAndAnAbsentOneDoesNot(int? stored, bool killed)
    {
        using var scratch = new ScratchRuntime();
        // A null row writes nothing, which tests the absent key apart from a stored 0.
        if (stored is { } v) Prefs.SetInt(OfflineBossItem.KeyOf(BossType.kScorpion), v);
        Assert.Equal(killed, OfflineBossItem.IsBossKilled(BossType.kScorpion));

        var lockObj = new GameObject("Lock");
        var holder = new GameObject("Item");
        // The holder stays inactive until both fields are set, so the component becomes active
        // with its boss and lock in place. No frame runs before the check.
        holder.SetActive(false);
        var item = holder.AddComponent<OfflineBossItem>();
        item.bossType = BossType.kScorpion;
        item.lockObj = lockObj;
        holder.SetActive(true);
        Assert.Equal(killed, lockObj.ActiveSelf);
    }

    [Theory]
    [InlineData(BossType.kAnt, "offlineBossItemKeykAnt")]
    [InlineData(BossType.kBee, "offlineBossItemKeykBee")]
    [InlineData(BossType.kWasp, "offlineBossItemKeykWasp")]
    public void TheRecordKeyIsThePrefixAndTheTypesName(BossType type, string key)
    {
        using var scratch = new ScratchRuntime();
        OfflineBossItem.KillBoss(type);
        // The second kill must leave 1212 as it is, not add to it.
        OfflineBossItem.KillBoss(type);
        Assert.Equal(1212, Prefs.GetInt(key));
    }
}
