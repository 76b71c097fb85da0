/*
 * Checks the camera moves that run without player input, on a small scene instead of a full game.
 * Rig builds a creature with a pivot and an eye that carries both ZnCamera and CameraLookAt, and
 * Tick advances the runtime in fixed frames. The two components share one transform, so the tests
 * mostly check which of them, or neither, is placing it at a given moment.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.player;

/// <summary>The camera's scripted moves: the look-at path, riding a ragdoll, leaving the creature, the slow turn.</summary>
public class CameraScriptedTests
{
    private const float Frame = 1f / 60f;

    private sealed class Rig : IDisposable
    {
        private readonly ScratchRuntime scratch = new();
        public readonly GameObject Creature;
        public readonly ZnCamera Follow;
        public readonly CameraLookAt LookAt;

        /// <summary>
        /// The runtime is made current before any GameObject is created, and the pivot and both
        /// components are in place before SetupFor attaches the follow camera.
        /// </summary>
        public Rig()
        {
            scratch.Runtime.MakeCurrent();
            Creature = new GameObject("Creature");
            Creature.Transform.Position = new Vector3(10f, 0f, 5f);
            new GameObject(ZnCamera.PivotName, Creature.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            var eye = new GameObject("Eye", Creature.Transform);
            Follow = eye.AddComponent<ZnCamera>();
            Follow.targetPos = new Vector3(0f, 1.5f, -3f);
            LookAt = eye.AddComponent<CameraLookAt>();
            Follow.SetupFor(Creature.Transform, false);
        }

        public void Tick(float seconds)
        {
            // The small margin absorbs rounding in the summed frame times, so Tick(Frame) runs
            // exactly one frame and not a second one.
            for (float t = 0f; t < seconds - 1e-4f; t += Frame) scratch.Runtime.Tick(Frame);
        }

        public void Dispose() => scratch.Dispose();
    }

    [Fact]
    public void ThePathIsTravelledInOrderAtItsSpeedAndItsEndHandsTheCameraToTheFollow()
    {
        using var rig = new Rig();
        var eye = rig.Follow.Transform;
        // With the follow camera off, only the path moves the eye; reaching the end must switch it
        // on again.
        rig.Follow.Enabled = false;
        eye.LocalPosition = new Vector3(0f, 2f, -6f);
        rig.LookAt.SetSpeed(2f);
        rig.LookAt.SetPath(rig.Creature.Transform, new Vector3(0f, 2f, -4f), new Vector3(2f, 2f, -4f));
        rig.LookAt.StartMove();

        // At speed 2 the first leg, from z -6 to -4, takes 1 second, so half a second in z is -5.
        // At 1.5 seconds the eye is 1 unit along the second leg, at x 1.
        rig.Tick(0.5f);
        Assert.Equal(-5f, eye.LocalPosition.Z, 1);
        Assert.Equal(0f, eye.LocalPosition.X, 3);
        rig.Tick(1f);
        Assert.Equal(1, rig.LookAt.NextPoint);
        Assert.Equal(-4f, eye.LocalPosition.Z, 2);
        Assert.Equal(1f, eye.LocalPosition.X, 1);
        Assert.True(rig.Follow.startingRotation);

        // The path ends at 2 seconds, so by 2.5 the follow camera has had time to put the eye on
        // targetPos.
        rig.Tick(1f);
        Assert.False(rig.LookAt.HasPath);
        Assert.True(rig.Follow.Enabled);
        Assert.False(rig.Follow.startingRotation);
        Assert.Equal(rig.Follow.targetPos, eye.LocalPosition);
    }

    [Fact]
    public void ARagdollIsFollowedAtItsOffsetAndLookedAtUntilTheCameraIsSetUpAgain()
    {
        using var rig = new Rig();
        var body = new GameObject("Ragdoll").Transform;
        body.Position = new Vector3(-3f, 1f, 2f);
        rig.Follow.SetupForRagdoll(body);
        // The body moves after the setup, so a position taken only once would fail.
        body.Position = new Vector3(4f, 1f, 8f);
        rig.Tick(Frame);
        var eye = rig.Follow.Transform;
        Assert.True(Vector3.Distance(body.Position + rig.Follow.ragdollOffset, eye.Position) < 1e-3f);
        Assert.True(Vector3.Dot(eye.Forward, Vector3.Normalize(body.Position - eye.Position)) > 0.999f);

        rig.Follow.SetupFor(rig.Creature.Transform, false);
        // The body is moved 36 units away after the camera returns to the creature; an eye still
        // tied to it would stay at its offset and fail the distance check.
        body.Position = new Vector3(40f, 1f, 8f);
        rig.Tick(Frame);
        Assert.Null(rig.Follow.Ragdoll);
        Assert.True(Vector3.Distance(body.Position + rig.Follow.ragdollOffset, eye.Position) > 10f);
    }

    [Fact]
    public void DetachingLeavesTheCameraWhereItStandsAndTheTurnKeepsItsDistanceFromThePivot()
    {
        using var rig = new Rig();
        var eye = rig.Follow.Transform;
        eye.LocalPosition = new Vector3(0f, 1.5f, -3f);
        var before = eye.Position;
        rig.Follow.DeAttachCamera();
        Assert.Null(eye.Parent);
        Assert.True(Vector3.Distance(before, eye.Position) < 1e-4f);

        var centre = rig.Creature.Transform.Position;
        float distance = Vector3.Distance(Flat(eye.Position), Flat(centre));
        rig.Follow.predefinedRotationStep = 2.5f;
        for (int i = 0; i < 36; i++) rig.Follow.CheckForPreDefinedRotation();
        Assert.Equal(distance, Vector3.Distance(Flat(eye.Position), Flat(centre)), 3);
        // 36 steps of 2.5 degrees: a quarter turn around the creature.
        var from = Vector3.Normalize(Flat(before) - Flat(centre));
        var to = Vector3.Normalize(Flat(eye.Position) - Flat(centre));
        // A dot product of 0 means a right angle and accepts a turn in either direction.
        Assert.Equal(0f, Vector3.Dot(from, to), 2);
    }

    /// <summary>
    /// Drops the height, so distance and angle are measured on the ground plane only.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
