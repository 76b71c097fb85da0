/*
 * Tests single tweens: easing curves, loops, delays, time scaling, pausing, killing, targets and
 * callbacks. A typical test tweens a local variable through a getter and a setter, advances the
 * engine by whole fixed steps with Run, and compares the value with one worked out from the
 * elapsed time. Linear easing is chosen where the exact value midway matters. Tweens tied to
 * objects are checked through SetTarget and the Transform helpers, including what happens once the
 * target is destroyed.
 */
using System.Numerics;
using Underleaf.Engine;

// Not ".Tweens": that namespace would hide the engine's Tweens class from these tests.
namespace Underleaf.Engine.Tests.Tweening;

public class TweenTests
{
    // A power-of-two step keeps the clock exact, so the tables can name exact instants.
    private const float Step = 1f / 64f;

    /// <summary>
    /// Converts seconds to a whole number of frames, so 0.25 s is 16 frames. Times that are not
    /// multiples of the step would be rounded.
    /// </summary>
    private static void Run(EngineFixture f, float seconds) => f.Frames((int)MathF.Round(seconds / Step), Step);

    /// <summary>
    /// Taken from the enum itself, so a newly added ease is tested without editing a list.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtTheStartAndLandsExactlyOnTheEnd(Ease ease)
    {
        using var f = new EngineFixture();
        float x = 3f;
        var values = new List<float>();
        Tween.To(() => x, v => x = v, 7.3f, 1f).SetEase(ease).OnUpdate(() => values.Add(x));
        Run(f, 1.5f);
        // Compared without tolerance: interpolating to 7.3 could leave a rounding error, so the
        // tween must land on the end value itself.
        Assert.Equal(7.3f, x);
        // The first update comes one step in. Subtracting the start, 3, and dividing by the
        // distance, 7.3 - 3 = 4.3, turns the value back into the eased fraction.
        Assert.Equal(Easing.Evaluate(ease, Step), (values[0] - 3f) / 4.3f, 4);
    }

    /// <summary>
    /// In and out curves mirror each other: OutBack at 0.5 is 1 minus InBack at 0.5, or 1 +
    /// 0.0876975. The InOut curves are sampled off centre too, since at 0.5 a symmetric curve gives
    /// 0.5 whatever its shape.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.4726563f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)] // overshoots the end before settling
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]  // pulls back below the start first
    public void EaseCurvesHaveTheirShape(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void OvershootingEaseDrivesTheValuePastItsEnd()
    {
        using var f = new EngineFixture();
        float x = 0f, peak = 0f;
        Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.OutBack).OnUpdate(() => peak = MathF.Max(peak, x));
        Run(f, 1.25f);
        // The peak is gathered from OnUpdate because the final value alone would not show the
        // overshoot.
        Assert.True(peak > 1.05f, $"peak {peak}");
        Assert.Equal(1f, x);
    }

    /// <summary>
    /// A pass goes from 0 to 10 in 1 s. Incremental starts each pass where the last ended, so 1.5 s
    /// gives 10 + 5 = 15 and three passes end at 30. At 7.25 s an endless tween is a quarter into
    /// its eighth pass: Restart gives 2.5, while Yoyo runs backwards on even passes and gives 7.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 2, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)]   // on the way back
    [InlineData(LoopType.Yoyo, 2, 3f, 0f)]        // an even number of yoyo passes ends at the start
    [InlineData(LoopType.Yoyo, 3, 2.25f, 2.5f)]   // third pass goes forward again
    [InlineData(LoopType.Yoyo, 3, 4f, 10f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 3, 5f, 30f)]
    [InlineData(LoopType.Restart, -1, 7.25f, 2.5f)] // endless
    [InlineData(LoopType.Yoyo, -1, 7.25f, 7.5f)]
    public void LoopsRepeatAsTheirTypeSays(LoopType type, int loops, float at, float expected)
    {
        using var f = new EngineFixture();
        float x = 0f;
        int completed = 0;
        var t = Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        Run(f, at);
        Assert.Equal(expected, x, 4);
        // A pass takes 1 s, so the loop count is also the total length in seconds. Endless tweens
        // have a count of -1 and are never done.
        bool done = loops > 0 && at >= loops;
        Assert.Equal(done ? 1 : 0, completed);
        Assert.Equal(!done, t.IsActive);
    }

    [Fact]
    public void IncrementalRotationKeepsTurningTheSameWay()
    {
        using var f = new EngineFixture();
        var q = Quaternion.Identity;
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Tween.To(() => q, v => q = v, quarter, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        Run(f, 3f);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 3f * MathF.PI / 2f);
        // Three quarter turns add up to 270 degrees, where restarting would end at 90. The angle
        // between the rotations is compared, not their components, because q and -q stand for the
        // same rotation.
        Assert.True(MathUtil.Angle(q, expected) < 0.1f, $"off by {MathUtil.Angle(q, expected)} degrees");
    }

    [Fact]
    public void ScaledTweensStopAtTimeScaleZeroWhileUnscaledOnesGoOn()
    {
        using var f = new EngineFixture();
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Run(f, 0.25f);
        Time.TimeScale = 0f;
        Run(f, 0.5f);
        Assert.Equal(0.25f, scaled, 4);
        Assert.Equal(0.75f, unscaled, 4);
        // At double speed 0.25 s of real time adds 0.5 to the scaled tween, taking it from 0.25 to
        // 0.75. The unscaled one adds only 0.25 and reaches its end.
        Time.TimeScale = 2f;
        Run(f, 0.25f);
        Assert.Equal(0.75f, scaled, 4);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenItEnds()
    {
        using var f = new EngineFixture();
        float x = 0f;
        Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Run(f, 0.25f);
        Assert.Equal(0f, x);
        x = 4f; // someone else moves the value before the tween starts
        Run(f, 0.75f);
        // The tween has run for 0.5 s after its delay, so it is halfway from 4 to 10. Had the
        // start value been read at creation, the result would be 5.
        Assert.Equal(7f, x, 4);
    }

    [Fact]
    public void FromJumpsToTheGivenValueAndReturnsToTheCurrentOne()
    {
        using var f = new EngineFixture();
        var c = Color.White;
        Tween.From(() => c, v => c = v, Color.Clear, 1f).SetEase(Ease.Linear);
        // Checked before any frame has run: From must apply the given value at once, or the old
        // colour would show for a frame.
        Assert.Equal(Color.Clear, c);
        Run(f, 0.5f);
        Assert.Equal(0.5f, c.A, 4);
        Run(f, 1f);
        Assert.Equal(Color.White, c);
    }

    [Fact]
    public void CompleteFiresOnceAndKillNeverCompletesUnlessAsked()
    {
        using var f = new EngineFixture();
        float a = 0f, b = 0f, c = 0f;
        int doneA = 0, doneB = 0, doneC = 0;
        Tween.To(() => a, v => a = v, 1f, 0.5f).OnComplete(() => doneA++);
        var tb = Tween.To(() => b, v => b = v, 1f, 1f).OnComplete(() => doneB++);
        var tc = Tween.To(() => c, v => c = v, 1f, 1f).OnComplete(() => doneC++);
        Run(f, 0.25f);
        tb.Kill();
        tc.Kill(complete: true);
        // The repeat is deliberate: completing a tween that has already ended must not raise its
        // callback again.
        tc.Kill(complete: true);
        Run(f, 2f);
        Assert.Equal((1, 0, 1), (doneA, doneB, doneC));
        Assert.True(b is > 0f and < 1f);
        Assert.Equal(1f, c);
        Assert.False(tb.IsActive);
        // One tween ended by itself, one was killed and one was completed early; none may stay in
        // the active list.
        Assert.Equal(0, f.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void PausedTweenHoldsItsValueUntilPlayed()
    {
        using var f = new EngineFixture();
        float x = 0f;
        var t = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        Run(f, 0.25f);
        t.Pause();
        // The paused second must not be made up later: after resuming, 0.25 s takes the value from
        // 0.25 to 0.5 only.
        Run(f, 1f);
        Assert.Equal(0.25f, x, 4);
        Assert.True(t.IsActive);
        Assert.False(t.IsPlaying);
        t.Play();
        Run(f, 0.25f);
        Assert.Equal(0.5f, x, 4);
    }

    /// <summary>
    /// Alpha is a plain field, so the getter and setter keep working after the component is
    /// destroyed. A tween that stops then does so because of its target, not because of a failing
    /// delegate.
    /// </summary>
    private sealed class Fader : Component
    {
        public float Alpha = 1f;
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum TargetKind { GameObject, Component, Transform }

    [Theory]
    [InlineData(TargetKind.GameObject, false)]
    [InlineData(TargetKind.Component, false)]
    [InlineData(TargetKind.Transform, false)]
    [InlineData(TargetKind.Component, true)] // only the component goes, the object lives on
    public void TweenDiesWithItsTargetAndNeverCompletes(TargetKind kind, bool destroyComponentOnly)
    {
        using var f = new EngineFixture();
        var go = new GameObject("fader");
        var fader = go.AddComponent<Fader>();
        object target = kind switch
        {
            TargetKind.GameObject => go,
            TargetKind.Component => fader,
            _ => go.Transform,
        };
        int completed = 0, updates = 0;
        var t = Tween.To(() => fader.Alpha, v => fader.Alpha = v, 0f, 1f).SetTarget(target)
            .OnComplete(() => completed++).OnUpdate(() => updates++);
        Run(f, 0.25f);
        Objects.Destroy(destroyComponentOnly ? fader : go);
        Run(f, 2f);
        Assert.False(t.IsActive);
        Assert.Equal(0, completed);
        // The first 0.25 s gives 16 updates, and the frame in which the destruction lands adds one
        // more.
        Assert.Equal(17, updates); // destruction lands at the end of the next frame, after that frame's tween step
    }

    /// <summary>
    /// No frame runs here, so tweens must count as active from creation, and KillAll must take
    /// effect before it returns. The count of 2 covers the move, made through the transform, and
    /// the fade, targeted at a component; the tween on the other object must survive.
    /// </summary>
    [Fact]
    public void KillAllOfAnObjectTakesTheTweensOfItsTransformAndComponents()
    {
        using var f = new EngineFixture();
        var go = new GameObject("leaf");
        var other = new GameObject("stone");
        var fader = go.AddComponent<Fader>();
        var move = go.Transform.TweenPosition(new Vector3(5, 0, 0), 1f);
        var fade = Tween.To(() => fader.Alpha, v => fader.Alpha = v, 0f, 1f).SetTarget(fader);
        var unrelated = other.Transform.TweenScale(2f, 1f);
        Assert.True(Tweens.IsTweening(go));
        Assert.Equal(2, Tweens.KillAll(go));
        Assert.False(move.IsActive || fade.IsActive);
        Assert.False(Tweens.IsTweening(go));
        Assert.True(unrelated.IsActive);
    }

    [Fact]
    public void TransformConveniencesMoveTurnAndScale()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var go = new GameObject("child", parent.Transform);
        go.Transform.TweenLocalPosition(new Vector3(0, 2, 0), 0.5f);
        go.Transform.TweenScale(3f, 0.5f);
        go.Transform.TweenLocalRotation(new Vector3(0, 90, 0), 0.5f);
        parent.Transform.TweenPosition(new Vector3(10, 0, 4), 0.5f);
        Run(f, 1f);
        // Parent and child move at the same time: the local offset (0, 2, 0) on top of the
        // parent's final (10, 0, 4) gives (10, 2, 4).
        Assert.Equal(new Vector3(10, 2, 4), go.Transform.Position);
        Assert.Equal(new Vector3(3f), go.Transform.LocalScale);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void AThrowingSetterKillsOnlyItsOwnTween()
    {
        using var f = new EngineFixture();
        float good = 0f;
        int calls = 0;
        // Made before the good tween, so the exception is thrown while another tween is still
        // waiting for its step. It must not escape the frame loop, and the setter must not be
        // called again.
        var bad = Tween.To(() => 0f, _ => { calls++; throw new InvalidOperationException("boom"); }, 1f, 1f);
        Tween.To(() => good, v => good = v, 1f, 1f);
        Run(f, 1.5f);
        Assert.Equal(1, calls);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, good);
    }

    [Fact]
    public void ATweenMadeInACompletionCallbackPlaysOn()
    {
        using var f = new EngineFixture();
        float x = 0f;
        Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => Tween.To(() => x, v => x = v, 0f, 0.5f).SetEase(Ease.Linear));
        Run(f, 0.75f);
        // The second tween starts at about 0.5 s from x = 1, so it is halfway at 0.75 s. One
        // decimal leaves room for a shift of one frame, which is worth 2 / 64, or about 0.03.
        Assert.Equal(0.5f, x, 1);
        Run(f, 0.5f);
        Assert.Equal(0f, x);
    }
}
