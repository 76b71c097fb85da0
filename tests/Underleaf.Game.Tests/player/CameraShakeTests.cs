/*
 * Compares two views of one camera: a Witness component samples its position inside the runtime's
 * updates, and the test samples it again after each Tick returns. The shake may appear only in the
 * second view, and must leave nothing behind when it runs out or is switched off.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

/// <summary>The shake is only in the picture: whatever runs in a frame sees the camera where its controller put it.</summary>
public sealed class CameraShakeTests
{
    /// <summary>Records where the camera stands while the frame's logic runs, in every kind of update.</summary>
    private sealed class Witness : Component
    {
        /// <summary>
        /// Nothing is recorded while this is null, so set it before the first tick that should
        /// count.
        /// </summary>
        public Transform? Camera;
        public readonly List<Vector3> Seen = new();

        protected override void FixedUpdate() => Look();
        protected override void Update() => Look();
        protected override void LateUpdate() => Look();

        private void Look()
        {
            if (Camera is not null) Seen.Add(Camera.LocalPosition);
        }
    }

    [Fact]
    public void TheFrameSeesTheCameraAtRestWhileTheDrawnFrameIsShakenAndItEndsExactlyAtRest()
    {
        using var scratch = new ScratchRuntime();
        var runtime = scratch.Runtime;
        runtime.MakeCurrent();
        var rig = new GameObject("Rig");
        rig.Transform.Position = new Vector3(3f, 1f, -2f);
        var eye = new GameObject("Eye", rig.Transform);
        var rest = new Vector3(0.1f, 0.6f, -1.3f);
        // A rest position away from zero, under a moved parent, catches a shake that resets to the
        // origin or mixes local and world space.
        eye.Transform.LocalPosition = rest;
        eye.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var shake = eye.AddComponent<CameraShake>();
        var witness = new GameObject("Witness").AddComponent<Witness>();
        witness.Camera = eye.Transform;
        runtime.Tick(FrameStep.Seconds);

        shake.ShakeCamera(0.05f, 0.3f);
        var drawn = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            runtime.Tick(FrameStep.Seconds);
            drawn.Add(Vector3.Distance(eye.Transform.LocalPosition, rest));
        }

        Assert.NotEmpty(witness.Seen);
        // The comparison is exact, so even a small leftover from undoing the offset would fail.
        Assert.All(witness.Seen, p => Assert.Equal(rest, p));
        Assert.True(drawn.Take(5).Max() > 0.01f, "the drawn frames right after the shake should be shaken");
        // The bound is 0.05 * 1.5 plus a small tolerance, about 0.075.
        Assert.True(drawn.Take(5).Max() <= 0.05f * 1.5f + 1e-4f);
        Assert.Equal(rest, eye.Transform.LocalPosition);
        Assert.False(shake.IsShaking);
        Assert.Equal(1, shake.Shakes);
    }

    [Fact]
    public void ACameraPlacedAnewDuringTheShakeStaysWhereItWasPut()
    {
        using var scratch = new ScratchRuntime();
        var runtime = scratch.Runtime;
        runtime.MakeCurrent();
        var eye = new GameObject("Eye");
        var shake = eye.AddComponent<CameraShake>();
        runtime.Tick(FrameStep.Seconds);
        shake.ShakeCamera(0.05f, 1f);
        runtime.Tick(FrameStep.Seconds);
        var placed = new Vector3(10f, 2f, 5f);
        eye.Transform.LocalPosition = placed;
        // Disabled in mid-shake, the component must not write back the rest position it knew
        // before the camera was moved.
        shake.Enabled = false;
        Assert.Equal(placed, eye.Transform.LocalPosition);
    }
}
