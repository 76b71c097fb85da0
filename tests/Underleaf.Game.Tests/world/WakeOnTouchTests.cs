/*
 * Pushes a seed pod about and checks when WakeOnTouch sets its activated flag and when the pod
 * goes back to its resting place. The creature's touch wakes it, while another body has to hit it
 * fast enough. The return needs both fifteen seconds and a distant camera, so the tests move the
 * player, whom the camera follows, and let time run. PushedPod does the shared setup and hands
 * back the pod with its home position.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.World;

public class WakeOnTouchTests
{
    private static (WakeOnTouch Pod, Vector3 Home) PushedPod(WorldGame w)
    {
        var spot = w.Ground(5f);
        var pod = w.Game.Read(() => w.Kit.SeedPod(w.Parent, spot, 0f));
        w.Run(0.5f);
        // Home is read after half a second of settling, so it is where the pod rests and not the
        // spot it was made at.
        var home = pod.Transform.Position;
        Assert.False(pod.activated);
        // Shouldered from the side nearer the creature, as walking into it would.
        w.StepOnto(w.Ground(4.3f));
        w.Run(0.1f);
        Assert.True(pod.activated, "the creature's touch wakes it");
        w.Run(1f);
        Assert.True(Vector3.Distance(pod.Transform.Position, home) > 0.5f, $"it was pushed away: {Vector3.Distance(pod.Transform.Position, home)} sleeping {pod.GetComponent<Rigidbody>()!.IsSleeping} kin {pod.GetComponent<Rigidbody>()!.IsKinematic} v {pod.GetComponent<Rigidbody>()!.Velocity}");
        return (pod, home);
    }

    [Fact]
    public void APushedPropComesBackOnlyAfterFifteenSecondsAndOnlyOnceTheCameraIsFarAway()
    {
        using var w = WorldGame.Start();
        var (pod, home) = PushedPod(w);
        // Walked off at once, 60 units away: it still waits out its fifteen seconds.
        w.Game.Do(() => w.Player.PlaceOnGround(home.X + 60f, home.Z));
        // About 1.1 s have gone since the touch, so this stops near 13 s, short of fifteen; the
        // next 4 s carry it to about 17.
        w.Run(12f);
        Assert.True(Vector3.Distance(pod.Transform.Position, home) > 0.5f, "back before fifteen seconds");
        w.Run(4f);
        Assert.True(Vector3.Distance(pod.Transform.Position, home) < 0.05f, $"not back: {Vector3.Distance(pod.Transform.Position, home)} away");
        Assert.False(pod.activated);
    }

    [Fact]
    public void APushedPropStaysWhereItLiesWhileTheCreatureIsNear()
    {
        using var w = WorldGame.Start();
        var (pod, home) = PushedPod(w);
        var lying = pod.Transform.Position;
        // This puts the creature about 7.2 units from the pod, near enough to hold it there
        // without standing on it.
        w.Game.Do(() => w.Player.PlaceOnGround(lying.X + 6f, lying.Z + 4f));
        var trace = new List<string>();
        // Twenty-five seconds is well past fifteen, which leaves the camera's nearness as the
        // reason it stays; the trace goes into the failure message.
        for (int t = 0; t < 25; t++)
        {
            w.Run(1f);
            trace.Add($"{t}:{pod.activated}:{Vector3.Distance(pod.Transform.Position, w.Runtime.Rendering.MainCamera!.Transform.Position):0.0}");
        }
        Assert.True(pod.activated, string.Join(" ", trace) + $"it was put back with the camera close by: cam {w.Runtime.Rendering.MainCamera?.Transform.Position} pod {pod.Transform.Position} player {w.Player.Transform.Position}");
        Assert.True(Vector3.Distance(pod.Transform.Position, home) > 0.5f, "it moved back with the camera close by");
        // Then the creature leaves and it returns within a few checks.
        w.Game.Do(() => w.Player.PlaceOnGround(home.X + 70f, home.Z));
        w.Run(3f);
        Assert.True(Vector3.Distance(pod.Transform.Position, home) < 0.05f);
        Assert.NotEqual(lying, pod.Transform.Position);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(4.5f, false)]
    [InlineData(9f, true)]
    public void AnythingElseWakesItOnlyByHittingItHardEnough(float speed, bool wakes)
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(12f, 6f);
        var pod = w.Game.Read(() => w.Kit.SeedPod(w.Parent, spot, 0f));
        w.Run(0.5f);
        var home = pod.Transform.Position;
        w.Game.Do(() =>
        {
            // The ball flies level, without gravity, from 1.2 units away. Even at 2 units a second
            // it arrives within the one second run, so a pod still asleep was hit too softly, not
            // missed.
            var ball = GameObject.Create("Pebble", home + new Vector3(-1.2f, 0f, 0f));
            ball.AddComponent<SphereCollider>().Radius = 0.3f;
            var body = ball.AddComponent<Rigidbody>();
            body.Mass = 1f;
            body.UseGravity = false;
            body.Velocity = new Vector3(speed, 0f, 0f);
        });
        w.Run(1f);
        Assert.Equal(wakes, pod.activated);
    }
}
