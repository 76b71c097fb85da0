/*
 * Checks when an Animator delivers the events of its clips and to which methods. Model builds an
 * object with an animator, a recording Relay and a component that has no matching methods; each
 * test then steps the engine and compares the recorded calls. Events are matched to methods by
 * name, so the method names in Relay must equal the strings given to AddEvent.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// A power of two, so frame times add up without rounding: 16 frames are exactly 0.25 s, and
    /// events on a boundary fall due in a known frame.
    /// </summary>
    private const float Step = 1f / 64f;

    /// <summary>Stands in for a model's relay component: it only records the signals it hears.</summary>
    private sealed class Relay : Component
    {
        /// <summary>
        /// Calls in the order they arrive, each with its argument, so tests can compare order as
        /// well as number.
        /// </summary>
        public readonly List<string> Calls = new();
        public void Step() => Calls.Add("Step");
        public void Say(string word) => Calls.Add("Say " + word);
        public void Hit(float strength) => Calls.Add($"Hit {strength}");
        public void Count(int n) => Calls.Add($"Count {n}");
        public void AttackComplete() => Calls.Add("AttackComplete");
        /// <summary>
        /// Matches the whole recorded text, so "Say start" and "Say end" are counted apart.
        /// </summary>
        public int Heard(string call) => Calls.Count(c => c == call);
    }

    /// <summary>
    /// Has no methods of its own, so each test also shows that a component unable to answer an
    /// event is passed over.
    /// </summary>
    private sealed class Bystander : Component
    {
    }

    /// <summary>
    /// Each state takes the name of its clip, and the first clip given is the state the animator
    /// starts in.
    /// </summary>
    private static (Animator Animator, Relay Relay) Model(params AnimationClip[] clips)
    {
        var go = new GameObject("model");
        var relay = go.AddComponent<Relay>();
        go.AddComponent<Bystander>();
        var controller = new AnimatorController();
        foreach (var clip in clips) controller.AddState(clip.Name, clip);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, relay);
    }

    private static AnimationClip Walk() => new AnimationClip("Walk", 0.5f, loop: true)
        .AddEvent(0f, "Say", "start")
        .AddEvent(0.25f, "Step")
        .AddEvent(0.5f, "Say", "end");

    /// <summary>
    /// Worked for 70 frames, or 1.09375 s: passes start at 0, 0.5 and 1 s, steps fall at 0.25 and
    /// 0.75 s, and ends at 0.5 and 1 s, giving 3, 2 and 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]   // the signal at 0 fires as the state is entered
    [InlineData(16, 1, 1, 0)]
    [InlineData(32, 2, 1, 1)]  // exactly one pass: its end and the next pass's start are both due
    [InlineData(70, 3, 2, 2)]
    [InlineData(320, 11, 10, 10)]
    public void LoopingClipSignalsFireOncePerPass(int frames, int starts, int steps, int ends)
    {
        using var f = new EngineFixture();
        var (_, relay) = Model(Walk());
        f.Frames(frames, Step);
        Assert.Equal((starts, steps, ends), (relay.Heard("Say start"), relay.Heard("Step"), relay.Heard("Say end")));
    }

    [Fact]
    public void SignalsKeepTheirOrderAcrossPasses()
    {
        using var f = new EngineFixture();
        var (_, relay) = Model(Walk());
        // 40 frames are 0.625 s, past the first wrap but short of the next step at 0.75 s. The end
        // of one pass must come before the start of the next.
        f.Frames(40, Step);
        Assert.Equal(new[] { "Say start", "Step", "Say end", "Say start" }, relay.Calls);
    }

    [Fact]
    public void ALongFrameDeliversEveryPassItCrosses()
    {
        using var f = new EngineFixture();
        var (_, relay) = Model(new AnimationClip("Buzz", 0.1f, loop: true).AddEvent(0.03f, "Step"));
        // One frame of 0.25 s crosses the event at 0.03, 0.13 and 0.23 s, hence three calls.
        f.Frames(1, 0.25f);
        Assert.Equal(3, relay.Heard("Step"));
    }

    [Fact]
    public void AClipThatHoldsAtItsEndSignalsItOnce()
    {
        using var f = new EngineFixture();
        var (_, relay) = Model(new AnimationClip("Attack", 0.5f).AddEvent(0f, "Say", "begin").AddEvent(0.5f, "AttackComplete"));
        // 3.125 s, over six times the clip's length, so an event repeated while the clip holds
        // would show.
        f.Frames(200, Step);
        Assert.Equal(new[] { "Say begin", "AttackComplete" }, relay.Calls);
    }

    [Fact]
    public void EventParametersReachTheMethodThatAsksForThem()
    {
        using var f = new EngineFixture();
        var clip = new AnimationClip("Bite", 1f)
            .AddEvent(0.1f, "Say", "crunch")
            .AddEvent(new AnimationEvent(0.2f, "Hit") { FloatParameter = 2.5f })
            .AddEvent(new AnimationEvent(0.3f, "Count") { IntParameter = 3 })
            .AddEvent(0.4f, "NobodyListens");
        var (animator, relay) = Model(clip);
        var child = new GameObject("child", animator.Transform).AddComponent<Relay>();
        // 0.625 s takes the clip past all four events. The last one has no method to receive it
        // and must pass without an error or a recorded call.
        f.Frames(40, Step);
        Assert.Equal(new[] { "Say crunch", "Hit 2.5", "Count 3" }, relay.Calls);
        Assert.Empty(child.Calls); // only the animator's own object hears its signals
    }

    [Fact]
    public void ReEnteringAStateMidClipDoesNotReplayWhatItPassed()
    {
        using var f = new EngineFixture();
        var (animator, relay) = Model(new AnimationClip("Walk", 1f, loop: true).AddEvent(0.1f, "Say", "a").AddEvent(0.6f, "Say", "b"));
        f.Frames(32, Step);
        // Play without a time leaves the running state at 0.5 s, so 16 more frames reach 0.75 s
        // and pass "b". A restart would have given a second "a" instead.
        animator.Play("Walk");
        f.Frames(16, Step);
        Assert.Equal(new[] { "Say a", "Say b" }, relay.Calls);

        animator.Play("Walk", 0.5f); // back to the middle: "a" lies before it
        // From 0.5 s, 8 frames reach 0.625 s and cross "b" at 0.6 s again.
        f.Frames(8, Step);
        Assert.Equal(new[] { "Say a", "Say b", "Say b" }, relay.Calls);
    }

    [Fact]
    public void SignalsOfAStateFadingOutStillArrive()
    {
        using var f = new EngineFixture();
        var (animator, relay) = Model(
            new AnimationClip("Attack", 0.25f).AddEvent(0.25f, "AttackComplete"),
            new AnimationClip("Idle", 1f, loop: true).AddEvent(0f, "Say", "idle"));
        f.Frames(8, Step);
        // Attack is at 0.125 s here and reaches its event at 0.25 s after 8 more frames, halfway
        // through the 16-frame fade.
        animator.CrossFade("Idle", 0.25f);
        f.Frames(16, Step);
        Assert.Equal(new[] { "Say idle", "AttackComplete" }, relay.Calls);
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
