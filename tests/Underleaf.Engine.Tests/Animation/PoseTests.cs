/*
 * Checks how clips move the bones of a model: as offsets from the rest pose, blended during a fade
 * and undone when the clip is left. Beetle builds a three-level object tree with a rest pose and
 * an animator whose clips write to a pose through callbacks. A test starts a state by Play,
 * CrossFade or a trigger, steps the engine, and reads the leg's local transform or the recorded
 * sample times.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Animation;

public class PoseTests
{
    /// <summary>
    /// Exact in binary, so the blends below land on exact halves and positions can be compared
    /// without a tolerance.
    /// </summary>
    private const float Step = 1f / 64f;
    /// <summary>
    /// Not zero, so a clip that replaced the position instead of offsetting it would give a
    /// different result.
    /// </summary>
    private static readonly Vector3 LegRest = new(1, 0, 0);

    /// <summary>beetle → Body → Leg, with a clip that lifts the leg, one that turns it and one that leaves it alone.</summary>
    private sealed class Beetle
    {
        public Beetle()
        {
            var root = new GameObject("beetle");
            var body = new GameObject("Body", root.Transform);
            Leg = new GameObject("Leg", body.Transform).Transform;
            Leg.LocalPosition = LegRest;
            // The leg rests at a 45 degree tilt. With no tilt, turning before or after the rest
            // rotation would look the same and the order could not be tested.
            Leg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            var c = new AnimatorController("beetle").AddTrigger("Up");
            c.AddState("Rest", new AnimationClip("rest", 1f, loop: true));
            // The callback receives the clip's own time in seconds, already wrapped for a loop,
            // and records it for the sampling test.
            c.AddState("Lift", new AnimationClip("lift", 0.5f, loop: true, (pose, t) =>
            {
                SampledTimes.Add(t);
                pose.Offset("Leg", new Vector3(0, 1, 0));
            }));
            c.AddState("Turn", new AnimationClip("turn", 1f, loop: true, (pose, _) =>
            {
                pose.RotateEuler("Leg", new Vector3(0, 90, 0));
                pose.Scale("Leg", 2f);
                // No object has this name. It is part of each Turn sample, so a missing bone that
                // threw would break the tests that play the clip.
                pose.Offset("NoSuchBone", Vector3.One);
            }));
            c.GetState("Rest")!.AddTransition("Lift").WhenTrigger("Up").WithDuration(0.25f);
            Animator = root.AddComponent<Animator>();
            Animator.Controller = c;
        }

        public Transform Leg { get; }
        public Animator Animator { get; }
        public List<float> SampledTimes { get; } = new();
    }

    [Fact]
    public void CrossFadeBlendsTheTwoPosesAndEndsInTheTargetState()
    {
        using var f = new EngineFixture();
        var b = new Beetle();
        f.Frames(4, Step);
        b.Animator.CrossFade("Lift", 0.25f);
        Assert.True(b.Animator.IsInTransition);
        Assert.Equal(("Rest", "Lift"), (b.Animator.CurrentStateName, b.Animator.NextStateName));

        f.Frames(8, Step);
        // 8 of the fade's 16 frames have passed, so the leg is halfway between the rest height of
        // 0 and the lifted height of 1.
        Assert.Equal(new Vector3(1, 0.5f, 0), b.Leg.LocalPosition);
        f.Frames(8, Step);
        Assert.False(b.Animator.IsInTransition);
        Assert.Equal("Lift", b.Animator.CurrentStateName);
        Assert.Null(b.Animator.NextStateName);
        Assert.Equal(new Vector3(1, 1, 0), b.Leg.LocalPosition);
    }

    [Fact]
    public void ATransitionWithADurationFadesIntoItsDestination()
    {
        using var f = new EngineFixture();
        var b = new Beetle();
        b.Animator.SetTrigger("Up");
        f.Frames(1, Step);
        Assert.Equal("Lift", b.Animator.NextStateName);
        // The fade lasts 16 frames, and one has already run with the trigger, so 17 in all are
        // enough to finish it.
        f.Frames(16, Step);
        Assert.Equal("Lift", b.Animator.CurrentStateName);
        Assert.Equal(new Vector3(1, 1, 0), b.Leg.LocalPosition);
    }

    [Fact]
    public void ClipsOffsetTheRestPoseAndLeavingThemRestoresIt()
    {
        using var f = new EngineFixture();
        var b = new Beetle();
        var restRotation = b.Leg.LocalRotation;
        b.Animator.Play("Turn");
        f.Frames(2, Step);
        // The turn happens in the leg's own rest frame, so it composes after the rest tilt rather than before it.
        var expected = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.True(MathUtil.Angle(b.Leg.LocalRotation, expected) < 0.01f);
        Assert.Equal(new Vector3(2f), b.Leg.LocalScale);
        // The clip gives no offset, so the position has to stay at rest while rotation and scale
        // change.
        Assert.Equal(LegRest, b.Leg.LocalPosition);

        // The rest clip writes nothing to the pose. The leg returns because bones that no clip
        // moves go back to their rest values.
        b.Animator.Play("Rest");
        f.Frames(1, Step);
        Assert.True(MathUtil.Angle(b.Leg.LocalRotation, restRotation) < 0.01f);
        Assert.Equal(Vector3.One, b.Leg.LocalScale);
    }

    [Fact]
    public void LoopingClipsAreSampledAtTheirOwnTime()
    {
        using var f = new EngineFixture();
        var b = new Beetle();
        b.Animator.Play("Lift");
        f.Frames(40, Step);
        // 40 frames are 0.625 s, which wraps to 0.125 s in a clip of 0.5 s.
        Assert.Equal(40 * Step - 0.5f, b.SampledTimes[^1], 5);
        Assert.All(b.SampledTimes, t => Assert.InRange(t, 0f, 0.5f));
    }

    [Fact]
    public void BonesAreFoundOnceAndMissingOnesAreSkipped()
    {
        using var f = new EngineFixture();
        var b = new Beetle();
        b.Animator.Play("Turn");
        f.Frames(1, Step);
        Assert.Equal(b.Leg, b.Animator.Pose.GetBone("Leg"));
        Assert.Equal(-1, b.Animator.Pose.BoneIndex("NoSuchBone"));
        // A new search by name would fail from here on, so the scale below can only hold if the
        // bone found earlier is kept.
        b.Leg.GameObject.Name = "Renamed";
        f.Frames(1, Step);
        Assert.Equal(new Vector3(2f), b.Leg.LocalScale); // still driven through the cached lookup
        // No frame runs after this call, so Rebind itself must write the rest pose back.
        b.Animator.Rebind();
        Assert.Equal(Vector3.One, b.Leg.LocalScale);      // rebinding puts the bones back at rest
    }
}
