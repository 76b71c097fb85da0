/*
 * Checks that touching a marker records mini tasks and tasks through the static Controller and
 * pays into Flow.collectedCurrency. Each test starts its own BossGame, fetches a marker by name,
 * drives it with Touch, Kill or Activate, and reads back the record, the currency or whether the
 * marker's object is active. Where saved data matters, two games run one after the other on the
 * same temporary folder, and the first is disposed before the second starts.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.World;

/// <summary>Task markers in the real game: the meadow's four-stone quest, the reward markers bosses guard, touched by the creature.</summary>
public sealed class TaskMarkerTests
{
    private const int Stones = BossScene.MeadowStonesTask;

    /// <summary>
    /// The number in a stone's name doubles as its mini task number: touching Stone(3) is what
    /// records mini task 3 of the stones' task.
    /// </summary>
    private static string Stone(int n) => BossScene.MeadowStonePrefix + n;

    [Fact]
    public void TheFourStonesCompleteTheirTaskOnlyWhenAllAreTouchedAndPayItsRewardOnce()
    {
        using var game = BossGame.Start();
        // Stone 3 is held back rather than 4, so completing the task on the highest number instead
        // of on the full set would show up below.
        foreach (int n in new[] { 1, 2, 4 }) game.Touch(game.Marker(Stone(n)));
        Assert.True(Controller.IsMiniTaskCompleted(Stones, 1));
        Assert.True(Controller.IsMiniTaskCompleted(Stones, 4));
        Assert.False(Controller.IsMiniTaskCompleted(Stones, 3));
        Assert.False(Controller.IsTaskCompleted(Stones));
        Assert.Equal(0, game.Flow.collectedCurrency);

        game.Touch(game.Marker(Stone(3)));
        Assert.True(Controller.IsTaskCompleted(Stones));
        Assert.Equal(BossScene.BossTaskReward, game.Flow.collectedCurrency);
        Assert.True(game.Game.HudShows(BossTexts.MeadowStonesTask));

        // Every stone again, the last one twice: nothing more is paid.
        foreach (int n in new[] { 1, 2, 3, 4, 3 }) game.Touch(game.Marker(Stone(n)));
        Assert.Equal(BossScene.BossTaskReward, game.Flow.collectedCurrency);
    }

    [Fact]
    public void AStoneOfATaskAlreadyCompletedPaysNothingAndRecordsNothing()
    {
        using var game = BossGame.Start();
        // The task was completed before this stone was ever touched; the other three are on record.
        foreach (int n in new[] { 1, 3, 4 }) Controller.CompleteMiniTask(Stones, n);
        // CompleteTask marks the task without paying, so the currency is still zero when stone 2,
        // the one missing from the record, is touched.
        Controller.CompleteTask(Stones);

        var stone = game.Marker(Stone(2));
        game.Touch(stone);
        Assert.Equal(0, game.Flow.collectedCurrency);
        Assert.False(Controller.IsMiniTaskCompleted(Stones, 2));
        Assert.False(stone.particleEffect!.ActiveSelf);
    }

    [Fact]
    public void TouchedStonesStayDoneInTheNextGame()
    {
        using var folder = new TempDirectory();
        using (var first = BossGame.Start(folder.Path))
            first.Touch(first.Marker(Stone(2)));

        using var second = BossGame.Start(folder.Path);
        Assert.False(second.Marker(Stone(2)).GameObject.ActiveSelf);
        Assert.True(second.Marker(Stone(1)).GameObject.ActiveSelf);
        Assert.True(second.Marker(Stone(1)).particleEffect!.ActiveSelf);
    }

    [Fact]
    public void ABossDeathOpensItsMarkerAndTouchingItPaysItsRewardOnce()
    {
        using var game = BossGame.Start();
        var marker = game.Marker("BossTask" + BossKinds.SpiderBoss.Kind.Name);
        Assert.False(marker.GameObject.ActiveSelf);

        game.Kill(game.Bring(BossKinds.SpiderBoss));
        Assert.True(marker.GameObject.ActiveSelf);
        // Read after the kill, so that anything the kill itself pays stays out of the marker's
        // reward.
        int before = game.Flow.collectedCurrency;
        game.Touch(marker);
        Assert.True(Controller.IsTaskCompleted(marker.taskNumber));
        Assert.Equal(before + BossScene.BossTaskReward, game.Flow.collectedCurrency);
        Assert.True(game.Game.HudShows(BossTexts.NestTask));
        game.Touch(marker);
        Assert.Equal(before + BossScene.BossTaskReward, game.Flow.collectedCurrency);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ActivatingAMarkerShowsItOnlyWhileItsTaskIsOpen(bool completed, bool shown)
    {
        using var game = BossGame.Start();
        var marker = game.Marker("BossTask" + BossKinds.RhinoSuperBoss.Kind.Name);
        // Completing the task first makes Activate leave the marker hidden, so a collected reward
        // is not offered again.
        if (completed) Controller.CompleteTask(marker.taskNumber);
        marker.Activate();
        Assert.Equal(shown, marker.GameObject.ActiveSelf);
    }

    [Fact]
    public void AKilledBossWhoseRewardWasLeftOpensItsMarkerAtTheNextStart()
    {
        using var folder = new TempDirectory();
        // The boss dies but its marker is left untouched, so the saved data holds a kill whose
        // reward is uncollected.
        using (var first = BossGame.Start(folder.Path))
            first.Kill(first.Bring(BossKinds.CentipedeClanBoss));

        using var second = BossGame.Start(folder.Path);
        var marker = second.Marker("BossTask" + BossKinds.CentipedeClanBoss.Kind.Name);
        Assert.True(marker.GameObject.ActiveSelf);
        // The spider was not killed, so its marker stays hidden: a saved kill opens the marker of
        // that boss alone.
        Assert.False(second.Marker("BossTask" + BossKinds.SpiderBoss.Kind.Name).GameObject.ActiveSelf);
    }
}
