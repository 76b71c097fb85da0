/*
 * Checks the invasion controller at two levels: PeriodFor on a bare component, and the schedule
 * and waves in a started BossGame. One test lets time bring the first wave, while the others call
 * CreateInvasion and need not wait. From there they go from Invaders to the Enemy components, to
 * look at or kill them, and read the controller's counters for the result.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Enemies;

/// <summary>Invasions in the real game: the period drawn, the wave landing ahead and marching, its end repelled or not.</summary>
public sealed class InvasionTests
{
    /// <summary>
    /// The range is in minutes and the result in seconds: 2 and 5 give 120 and 300. Draws 0 and 4
    /// take the shortest, 5 and 9 the middle of 180, 10 and 14 the longest. A range of zero falls
    /// back to the minimum.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, 0, 120f)]
    [InlineData(2f, 5f, 4, 120f)]
    [InlineData(2f, 5f, 5, 180f)]
    [InlineData(2f, 5f, 9, 180f)]
    [InlineData(2f, 5f, 10, 300f)]
    [InlineData(2f, 5f, 14, 300f)]
    [InlineData(0f, 0f, 3, BossTuning.MinimumRepeatSeconds)]
    public void ThePeriodIsTheShortestTheMiddleOrTheLongestByTheDrawAndNeverZero(float shortest, float longest, int draw, float seconds)
    {
        using var scratch = new ScratchRuntime();
        var invasion = new GameObject("Invasion").AddComponent<InvasionController>();
        invasion.invasionStartingTimeRange = shortest;
        invasion.invasionEndingTimeRange = longest;
        Assert.Equal(seconds, invasion.PeriodFor(draw), 3);
    }

    [Fact]
    public void TheOfflineGameStartsTheScheduleAndTheFirstWaveComesAfterOnePeriod()
    {
        using var game = BossGame.Start();
        var invasion = game.Flow.invasionController!;
        Assert.Contains(invasion.PeriodSeconds, new[] { 120f, 180f, 300f });
        Assert.Equal(0, invasion.WavesSent);
        float start = Time.TimeSinceStart;
        // With a period of 120 no wave may have come by 108 seconds, and the next wait is given 24
        // more for it.
        game.Game.RunUntil(() => Time.TimeSinceStart >= start + invasion.PeriodSeconds * 0.9f, invasion.PeriodSeconds * 2f);
        Assert.Equal(0, invasion.WavesSent);
        game.Game.RunUntil(() => invasion.WavesSent == 1, invasion.PeriodSeconds * 0.2f);
        Assert.InRange(invasion.Invaders.Count, BossTuning.InvadersLeast, BossTuning.InvadersMost);
    }

    [Fact]
    public void AWaveLandsAheadOfTheCreatureWithItsWarningAndMarchesOnIt()
    {
        using var game = BossGame.Start();
        var invasion = game.Flow.invasionController!;
        int landed = game.Game.Read(() => invasion.CreateInvasion());
        game.Game.RunFrames(2);

        Assert.InRange(landed, BossTuning.InvadersLeast, BossTuning.InvadersMost);
        Assert.True(game.Game.HudShows(BossTexts.Invasion) || game.Game.HudShows(BossTexts.FlyingInvasion), "no invasion warning");
        var invaders = invasion.Invaders.Select(i => i.GetComponent<Enemy>()!).ToList();
        Assert.Equal(landed, invaders.Count);
        // One kind per wave, all in front of the creature.
        Assert.Single(invaders.Select(e => e.Name).Distinct());
        // The position is turned into the creature's own space, where Z points forward, so the
        // check holds whichever way the creature faces.
        foreach (var e in invaders)
            Assert.True(game.Player.Transform.InverseTransformPoint(e.Transform.Position).Z > 10f, $"an invader landed at {e.Transform.Position}");

        game.Game.RunSeconds(1f);
        Assert.All(invaders, e => Assert.True(BossRoster.IsFighting(e.State), $"an invader stands {e.State}"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AWaveIsRepelledOnlyWhenEveryInvaderFalls(bool oneWalksAway, int repelled)
    {
        using var game = BossGame.Start();
        var invasion = game.Flow.invasionController!;
        game.Game.Read(() => invasion.CreateInvasion());
        game.Game.RunFrames(2);
        var invaders = invasion.Invaders.Select(i => i.GetComponent<Enemy>()!).ToList();
        if (oneWalksAway)
        {
            // This invader leaves without being killed, which must spoil the repelling. It is also
            // dropped from the local list, so the loop below does not try to kill it.
            game.Game.Read(() => { Objects.Destroy(invaders[0].GameObject); return 0; });
            game.Game.RunFrames(2);
            invaders.RemoveAt(0);
        }

        // The last invader is kept back to show that nothing is announced while one still stands.
        foreach (var e in invaders.Take(invaders.Count - 1)) game.Kill(e);
        Assert.Equal(0, invasion.WavesRepelled);
        Assert.False(game.Game.HudShows(BossTexts.InvasionRepelled));
        game.Kill(invaders[^1]);

        // Only kills count as fallen: a wave of four with one destroyed ends at three.
        Assert.Equal(invaders.Count, invasion.FallenThisWave);
        Assert.Equal(repelled, invasion.WavesRepelled);
        Assert.Equal(repelled == 1, game.Game.HudShows(BossTexts.InvasionRepelled));
    }
}
