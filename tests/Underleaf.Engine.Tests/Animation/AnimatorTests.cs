/*
 * Runs animators through real engine frames of a fixed length and checks their state, normalized
 * time, parameters and clip events. Most tests build the Creature controller, attach it with
 * Model, set parameters and then call Run. Setting a parameter changes no state by itself; the
 * animator acts on it in a later frame. Many expected values are counts of Step, so changing Step
 * or a clip length means working them out again.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// A power of two, so adding steps brings no rounding error: 16 frames make exactly 0.25 s.
    /// </summary>
    private const float Step = 1f / 64f;

    private static void Run(EngineFixture f, int frames) => f.Frames(frames, Step);

    /// <summary>A small creature controller: idle, run by speed, attack by trigger, swim by bool, eat by combo count.</summary>
    private static AnimatorController Creature(bool swimRestartsItself = false)
    {
        var c = new AnimatorController("creature")
            .AddTrigger("Attack").AddFloat("Speed").AddBool("IsInWater").AddInt("Combo");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("Run", new AnimationClip("run", 0.5f, loop: true));
        c.AddState("Attack", new AnimationClip("attack", 0.5f));
        c.AddState("Swim", new AnimationClip("swim", 1f, loop: true));
        c.AddState("Eat", new AnimationClip("eat", 1f));
        // The transitions here have no blend time, so a state change is complete in the frame that
        // takes it.
        c.GetState("Idle")!.AddTransition("Attack").WhenTrigger("Attack").WithDuration(0f);
        c.GetState("Idle")!.AddTransition("Run").WhenGreater("Speed", 0.5f).WithDuration(0f);
        c.GetState("Idle")!.AddTransition("Eat").WhenEqual("Combo", 2).WithDuration(0f);
        // Run begins above 0.5 and ends below 0.1. A speed of 0.3 therefore keeps whichever of the
        // two states is playing.
        c.GetState("Run")!.AddTransition("Idle").WhenLess("Speed", 0.1f).WithDuration(0f);
        // Exit time is counted in clip lengths: 1 means the whole 0.5 s attack, which is 32
        // frames.
        c.GetState("Attack")!.AddTransition("Idle").WithExitTime(1f).WithDuration(0f);
        c.GetState("Swim")!.AddTransition("Idle").WhenBool("IsInWater", false).WithDuration(0f);
        // The condition stays true while the creature is in water, even in Swim itself. Only the
        // self-transition setting decides whether the swim then starts over.
        c.AddAnyStateTransition("Swim").WhenBool("IsInWater", true).WithDuration(0f).AllowTransitionToSelf(swimRestartsItself);
        return c;
    }

    /// <summary>
    /// Call it only after the test has made its EngineFixture, as the new object belongs to the
    /// running game.
    /// </summary>
    private static Animator Model(AnimatorController controller, string name = "model")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The value travels as a float for every kind: non-zero stands for true, and 2f is cast to the
    /// integer 2. A Combo of 3 stays in Idle because the condition asks for equality.
    /// </summary>
    [Theory]
    [InlineData("trigger", "Attack", 1f, "Attack")]
    [InlineData("float", "Speed", 1f, "Run")]
    [InlineData("float", "Speed", 0.5f, "Idle")] // greater means strictly greater
    [InlineData("bool", "IsInWater", 1f, "Swim")] // from any state
    [InlineData("int", "Combo", 2f, "Eat")]
    [InlineData("int", "Combo", 3f, "Idle")]
    public void ParametersDriveTransitions(string kind, string parameter, float value, string expected)
    {
        using var f = new EngineFixture();
        var animator = Model(Creature());
        // Lets the animator settle in Idle first, so the parameter is what causes the change.
        Run(f, 2);
        switch (kind)
        {
            case "trigger": animator.SetTrigger(parameter); break;
            case "float": animator.SetFloat(parameter, value); break;
            case "bool": animator.SetBool(parameter, value != 0f); break;
            default: animator.SetInteger(parameter, (int)value); break;
        }
        Assert.Equal("Idle", animator.CurrentStateName); // the animator acts in its own late update
        Run(f, 1);
        Assert.Equal(expected, animator.CurrentStateName);
        Assert.True(animator.IsInState(expected));
    }

    [Fact]
    public void AttackReturnsToIdleAfterItsLengthAndSpendsItsTrigger()
    {
        using var f = new EngineFixture();
        var animator = Model(Creature());
        animator.SetTrigger("Attack");
        Run(f, 1);
        Assert.Equal("Attack", animator.CurrentStateName);
        // GetBool on a trigger tells whether it is still pending; taking the transition cleared
        // it.
        Assert.False(animator.GetBool("Attack"));
        // The frame that entered Attack and these 31 make 32 steps, exactly 0.5 s. The state still
        // holds at that point and leaves it within the next two frames.
        Run(f, 31);
        Assert.Equal("Attack", animator.CurrentStateName);
        Run(f, 2);
        Assert.Equal("Idle", animator.CurrentStateName);
        // A trigger that was not spent would start a second attack during these frames.
        Run(f, 10);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(false, "Attack")] // a trigger no transition could take waits for one that can
    [InlineData(true, "Idle")]
    public void UnspentTriggersWaitUntilResetOrTaken(bool reset, string expected)
    {
        using var f = new EngineFixture();
        var animator = Model(Creature());
        animator.SetBool("IsInWater", true);
        Run(f, 1);
        Assert.Equal("Swim", animator.CurrentStateName);
        // Swim has no transition that uses Attack, so the trigger stays pending.
        animator.SetTrigger("Attack");
        Run(f, 5);
        Assert.Equal("Swim", animator.CurrentStateName);
        if (reset) animator.ResetTrigger("Attack");
        animator.SetBool("IsInWater", false);
        // Leaves a frame for Swim to Idle and another for Idle to Attack, if the trigger is still
        // set.
        Run(f, 2);
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Theory]
    [InlineData(false, 17 * Step)] // held in water, the swim goes on
    [InlineData(true, Step)]       // allowed to restart itself, it starts over every frame the bool holds
    public void AnyStateTransitionRestartsItsOwnDestinationOnlyWhenAllowed(bool allowSelf, float expected)
    {
        using var f = new EngineFixture();
        var animator = Model(Creature(allowSelf));
        animator.SetBool("IsInWater", true);
        // Swim lasts 1 s, so 17 undisturbed frames give 17/64 = 0.265625. When it may restart,
        // each frame goes back to 0 and then advances one step, which leaves 1/64.
        Run(f, 17);
        Assert.Equal("Swim", animator.CurrentStateName);
        Assert.Equal(expected, animator.NormalizedTime, 5);
    }

    /// <summary>
    /// The length is 0.5 / (state speed * multiplier): 0.5 / 2 = 0.25 and 0.5 / 0.5 = 1. A speed of
    /// 0 has no such quotient, so the plain clip length is reported.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0.25f)]
    [InlineData(1f, 0.5f, 1f)]  // the speed parameter multiplies the state speed
    [InlineData(1f, 0f, 0.5f)]  // a held state reports its clip length
    public void StateLengthIsClipLengthOverSpeed(float stateSpeed, float multiplier, float expected)
    {
        using var f = new EngineFixture();
        var c = new AnimatorController().AddFloat("SpeedX", 1f);
        var attack = c.AddState("Attack", new AnimationClip("attack", 0.5f), stateSpeed);
        attack.SpeedParameter = "SpeedX";
        var animator = Model(c);
        animator.SetFloat("SpeedX", multiplier);
        // Asked before any frame has run, so the start state and the new parameter must already
        // count.
        Assert.Equal(expected, animator.GetCurrentStateLength(), 5);
        Run(f, 8);
        // At state speed 2 the 8 frames give 0.125 * 2 / 0.5 = 0.5; with a multiplier of 0 the
        // time stays at 0.
        Assert.Equal(8 * Step * stateSpeed * multiplier / 0.5f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void TimeScaleZeroHoldsTheAnimatorUnlessItRunsUnscaled()
    {
        using var f = new EngineFixture();
        var game = Model(Creature(), "game");
        var menu = Model(Creature(), "menu");
        menu.UnscaledTime = true;
        Run(f, 16);
        Time.TimeScale = 0f;
        game.SetTrigger("Attack");
        menu.SetTrigger("Attack");
        Run(f, 16);
        // The 16 frames before the pause gave 0.25, and the paused ones add nothing and leave the
        // trigger untaken.
        Assert.Equal(0.25f, game.NormalizedTime, 4);
        Assert.Equal("Idle", game.CurrentStateName);
        Assert.Equal("Attack", menu.CurrentStateName);
        // The menu's attack ran for all 16 paused frames: 0.25 s of a 0.5 s clip is 0.5.
        Assert.Equal(16 * Step / 0.5f, menu.NormalizedTime, 4);
    }

    [Fact]
    public void DisabledAnimatorHoldsItsStateAndTime()
    {
        using var f = new EngineFixture();
        var animator = Model(Creature());
        Run(f, 16);
        animator.Enabled = false;
        // Parameters can be set while the animator is disabled; the trigger is kept and taken in
        // the first frame after it is enabled.
        animator.SetTrigger("Attack");
        Run(f, 16);
        // The tuple compares the time with no tolerance, which holds because Step adds up exactly.
        Assert.Equal(("Idle", 0.25f), (animator.CurrentStateName, animator.NormalizedTime));
        animator.Enabled = true;
        Run(f, 1);
        Assert.Equal("Attack", animator.CurrentStateName);
    }

    [Fact]
    public void PlaySwitchesAtOnceButKeepsAStateThatAlreadyPlays()
    {
        using var f = new EngineFixture();
        var animator = Model(Creature());
        Run(f, 16);
        // Without a start time, Play leaves a state that is already current alone. Passing 0f
        // restarts it.
        animator.Play("Idle");
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
        animator.Play("Idle", 0f);
        Assert.Equal(0f, animator.NormalizedTime);
        animator.Play("Swim");
        Assert.Equal("Swim", animator.CurrentStateName);
        // An unknown state name leaves the current state playing.
        animator.Play("NoSuchState");
        Assert.Equal("Swim", animator.CurrentStateName);
    }

    [Fact]
    public void UnknownParametersAreIgnored()
    {
        using var f = new EngineFixture();
        var animator = Model(Creature());
        // A misspelt name neither throws nor creates a parameter.
        animator.SetTrigger("Fly");
        animator.SetFloat("Attack", 3f); // a trigger is not a float
        Assert.False(animator.HasParameter("Fly"));
        Assert.True(animator.HasParameter("Attack", AnimatorParameterType.Trigger));
        Assert.False(animator.GetBool("Attack"));
        Run(f, 2);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void TransitionsPickUpParametersAndConditionsAddedAfterTheyWereTested()
    {
        using var f = new EngineFixture();
        var c = new AnimatorController("late");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("Jump", new AnimationClip("jump", 1f, loop: true));
        var jump = c.GetState("Idle")!.AddTransition("Jump").WhenTrigger("Go").WithDuration(0f);
        var animator = Model(c);
        Run(f, 2); // tested while the controller has no "Go"
        Assert.Equal("Idle", animator.CurrentStateName);

        c.AddBool("Ready").AddTrigger("Go");
        // The transition was already tested without these parameters, so nothing it kept from that
        // time may hide them or the extra condition.
        jump.WhenBool("Ready", true);
        animator.SetTrigger("Go");
        // Both conditions must hold. While Ready is false the trigger is not spent, so it can
        // still fire once Ready is set.
        Run(f, 2);
        Assert.Equal("Idle", animator.CurrentStateName); // not ready yet

        animator.SetBool("Ready", true);
        Run(f, 1);
        Assert.Equal("Jump", animator.CurrentStateName);
        Assert.False(animator.GetBool("Go")); // the trigger was spent, the bool was not
        Assert.True(animator.GetBool("Ready"));
    }
    [Theory]
    [InlineData(10f, false, true)]  // near, though out of view
    [InlineData(80f, true, true)]   // far, but in view
    [InlineData(80f, false, false)] // far and out of view: still
    public void AModelFarOffAndOutOfViewKeepsItsPoseButItsClipsStillRun(float distance, bool inView, bool moves)
    {
        using var f = new EngineFixture();
        var camera = new GameObject("Main Camera") { Tag = EngineTags.MainCamera }.AddComponent<Camera>();
        camera.Transform.Position = Vector3.Zero;
        // The model sits at +Z, so looking towards -Z puts it right behind the camera.
        camera.Transform.LookAt(inView ? new Vector3(0f, 0f, distance) : new Vector3(0f, 0f, -distance));
        var controller = new AnimatorController("swing").AddTrigger("Hit");
        controller.AddState("Swing", new AnimationClip("swing", 1f, loop: true,
            (pose, t) => pose.RotateEuler("Arm", new Vector3(0f, 0f, 90f * t))));
        // The event names the method to call on the object's components, so this string and
        // Listener.Struck must change together.
        controller.AddState("Hit", new AnimationClip("hit", 0.5f).AddEvent(0.1f, "Struck"));
        controller.GetState("Swing")!.AddTransition("Hit").WhenTrigger("Hit").WithDuration(0f);
        var animator = Model(controller);
        animator.Transform.Position = new Vector3(0f, 0f, distance);
        var arm = new GameObject("Arm", animator.Transform);
        // Gives the model a small triangle, so there is something to be in or out of view.
        arm.AddComponent<MeshRenderer>().Mesh = new Mesh("arm") { Vertices = [new(-0.5f, 0f, 0f), new(0.5f, 0f, 0f), new(0f, 1f, 0f)], Indices = [0, 1, 2] };
        var heard = animator.GameObject.AddComponent<Listener>();
        Run(f, 8);
        var before = arm.Transform.LocalRotation;
        Run(f, 16);
        // If the pose moves, 16 frames turn the arm by 22.5 degrees and the dot product is about
        // 0.98. An unchanged rotation gives 1.
        Assert.Equal(moves, Quaternion.Dot(before, arm.Transform.LocalRotation) < 0.9999f);

        // Whether it is seen or not, its states change and its signals arrive.
        animator.SetTrigger("Hit");
        // 12 frames are 0.1875 s: past the event, but short of the clip's 0.5 s end.
        Run(f, 12);
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.Equal(1, heard.Strikes);
    }

    private sealed class Listener : Component
    {
        public int Strikes { get; private set; }
        public void Struck() => Strikes++;
    }
}
