/*
 * Tests sequences, which place tweens, gaps and callbacks on one shared timeline. Each test builds
 * a sequence over local variables, advances the engine by fixed steps through the fixture, and
 * compares the values and callback logs with figures worked out from the timeline. Covered are
 * ordering, long frames, looping, killing, lost targets, unscaled time and the rules for what may
 * be added and when.
 */
using Underleaf.Engine;

// Not ".Tweens": that namespace would hide the engine's Tweens class from these tests.
namespace Underleaf.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// A power of two is exact in binary, so adding steps up gives exact times: 0.5 s is 32 frames.
    /// </summary>
    private const float Step = 1f / 64f;

    private static void Run(EngineFixture f, float seconds) => f.Frames((int)MathF.Round(seconds / Step), Step);

    /// <summary>
    /// Linear easing makes the value proportional to elapsed time, so expected numbers can be
    /// worked out by hand.
    /// </summary>
    private static Tweener<float> Linear(Func<float> get, Action<float> set, float to, float duration) =>
        Tween.To(get, set, to, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Timeline: x goes to 1 over 0 to 1 s, then to 3 over 1 to 2 s. Join starts y with that second
    /// tween, at 1 s, while Insert puts z at 0.5 s whatever came before. The interval ends at 2.5
    /// s. At 1.25 s this gives x = 1 + 2 * 0.25 = 1.5, y = 2 * 0.5 = 1, and z finished at 1.
    /// </summary>
    [Fact]
    public void EntriesPlayInTimelineOrderWithCallbacksBetween()
    {
        using var f = new EngineFixture();
        float x = 0f, y = 0f, z = 0f;
        var log = new List<string>();
        Tween.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 1f))
            .AppendCallback(() => log.Add($"after-x {x} at {Time.TimeSinceStart}"))
            .Append(Linear(() => x, v => x = v, 3f, 1f))  // starts from where the first left x
            .Join(Linear(() => y, v => y = v, 2f, 0.5f))
            .Insert(0.5f, Linear(() => z, v => z = v, 1f, 0.25f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"end at {Time.TimeSinceStart}"))
            .OnComplete(() => log.Add("complete"));

        Run(f, 0.5f);
        Assert.Equal((0.5f, 0f, 0f), (x, y, z));
        Run(f, 0.75f);
        Assert.Equal(new[] { "after-x 1 at 1" }, log);
        Assert.Equal((1.5f, 1f, 1f), (x, y, z));
        Run(f, 2f);
        Assert.Equal((3f, 2f), (x, y));
        Assert.Equal(new[] { "after-x 1 at 1", "end at 2.5", "complete" }, log);
    }

    [Fact]
    public void ALongFrameStillPlaysEveryEntryInOrder()
    {
        using var f = new EngineFixture();
        float x = 0f;
        var seen = new List<float>();
        Tween.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 0.05f))
            .AppendCallback(() => seen.Add(x))
            .Append(Linear(() => x, v => x = v, 2f, 0.05f))
            .AppendCallback(() => seen.Add(x))
            .Append(Linear(() => x, v => x = v, 5f, 0.05f));
        // One 0.25 s frame covers the whole 0.15 s timeline. The callbacks must still see 1 and
        // then 2, so each tween has to reach its end value before the next entry runs.
        f.Frames(1, 0.25f);
        Assert.Equal(new[] { 1f, 2f }, seen);
        Assert.Equal(5f, x);
    }

    [Fact]
    public void EndlessRestartSequenceGoesBackAndForthFromItsOrigin()
    {
        using var f = new EngineFixture();
        float x = 0f;
        int starts = 0, ends = 0;
        Tween.Sequence()
            .InsertCallback(0f, () => starts++)
            .Append(Linear(() => x, v => x = v, 4f, 0.5f))
            .Append(Linear(() => x, v => x = v, 0f, 0.5f))
            .AppendCallback(() => ends++)
            .SetLoops(-1, LoopType.Restart);
        Run(f, 0.25f);
        Assert.Equal(2f, x, 4);
        Run(f, 0.5f);
        Assert.Equal(2f, x, 4); // on the way back
        // One pass lasts 1 s, so 1.125 s is 0.125 s into the second: 4 * 0.125 / 0.5 = 1. The
        // start callback has then run twice and the end callback once.
        Run(f, 0.375f);
        Assert.Equal(1f, x, 4); // second pass, 0.125 s in
        Assert.Equal((2, 1), (starts, ends));
    }

    [Fact]
    public void YoyoSequencePlaysBackwardsAndPassesEachCallbackOncePerPass()
    {
        using var f = new EngineFixture();
        float x = 0f;
        int ends = 0, completed = 0;
        Tween.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 1f))
            .AppendCallback(() => ends++)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completed++);
        Run(f, 1.5f);
        Assert.Equal(0.5f, x, 4);
        Run(f, 1f);
        Assert.Equal(0f, x);
        // The callback sits at the turning point shared by both passes, yet counts once.
        // OnComplete waits for the second pass to finish.
        Assert.Equal((1, 1), (ends, completed));
    }

    [Fact]
    public void KilledSequenceStopsItsChildrenAndCompletesNothing()
    {
        using var f = new EngineFixture();
        float x = 0f;
        int completed = 0;
        // Child and sequence raise the same counter, so a zero at the end rules out completion of
        // either.
        var child = Linear(() => x, v => x = v, 1f, 1f).OnComplete(() => completed++);
        var seq = Tween.Sequence().Append(child).OnComplete(() => completed++);
        Run(f, 0.5f);
        seq.Kill();
        Run(f, 1f);
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(0, completed);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void AChildWhoseTargetIsDestroyedDropsOutAndTheRestPlaysOn()
    {
        using var f = new EngineFixture();
        var leaf = new GameObject("leaf");
        float a = 0f, b = 0f;
        int completed = 0;
        Tween.Sequence()
            .Append(Linear(() => a, v => a = v, 1f, 1f).SetTarget(leaf))
            .Join(Linear(() => b, v => b = v, 1f, 1f))
            .OnComplete(() => completed++);
        Run(f, 0.5f);
        Objects.Destroy(leaf);
        Run(f, 1f);
        // Destruction takes effect a little after the call, so a may move slightly past 0.5. It
        // must not get near 1, while b finishes and the sequence still completes.
        Assert.True(a < 0.6f, $"a = {a}");
        Assert.Equal(1f, b);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void UnscaledSequenceRunsWhileThePauseHoldsGameTime()
    {
        using var f = new EngineFixture();
        float x = 0f;
        Time.TimeScale = 0f;
        Tween.Sequence().AppendInterval(0.25f).Append(Linear(() => x, v => x = v, 1f, 0.5f)).SetUnscaled();
        Run(f, 0.5f);
        // The interval uses 0.25 s of real time, leaving 0.25 s of the 0.5 s tween: halfway.
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void OnlyFreshTweensJoinAndAPlayingSequenceIsFixed()
    {
        using var f = new EngineFixture();
        float x = 0f;
        var playing = Tween.To(() => x, v => x = v, 1f, 1f);
        var seq = Tween.Sequence().AppendInterval(1f);
        Run(f, 0.25f);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(playing));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        // This tween has not played, but being in one sequence already bars it from a second. A
        // bad child raises ArgumentException, whereas extending a sequence that has begun raises
        // InvalidOperationException.
        var owned = Tween.To(() => x, v => x = v, 1f, 1f);
        Tween.Sequence().Append(owned);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(owned));
    }
}
