/*
 * Throws a single ball in a bare runtime, with or without ground and gravity, to separate the two
 * causes of a burst: a bounce and the time limit. World owns the runtime and its data folder,
 * builds the ball and steps time. Each test throws once, advances the frames and reads HasExploded
 * together with the ball's position or the clock.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

/// <summary>A thrown ball on its own: it bursts at its first bounce, and a ball that never bounces bursts after 10 s.</summary>
public class MagicBallTests
{
    private sealed class World : IDisposable
    {
        private readonly TempDirectory folder = new();

        public World(bool ground)
        {
            Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = folder.Path });
            Controller.Init();
            if (!ground) return;
            var slab = new GameObject("Ground") { Tag = Tags.Terrain };
            // The slab is 2 high and centred at -1, so its top lies at height 0.
            slab.Transform.Position = new Vector3(0f, -1f, 0f);
            slab.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 400f);
        }

        public Runtime Runtime { get; }

        public MagicBall Throw(bool gravity)
        {
            var thrower = new GameObject("Thrower").Transform;
            thrower.Position = new Vector3(0f, 1f, 0f);
            var go = new GameObject("Ball");
            go.Transform.Position = new Vector3(0f, 1f, 0.5f);
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 2.5f;
            body.UseGravity = gravity;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f);
            box.Bounciness = 0.55f;
            var ball = go.AddComponent<MagicBall>();
            ball.explosionEffect = new GameObject("Burst", go.Transform);
            // The effect starts switched off, so finding it active later shows that the burst
            // turned it on.
            ball.explosionEffect.SetActive(false);
            // One frame passes between building the ball and throwing it, so a test that times the
            // flight must read the clock after Throw returns.
            Runtime.Tick(FrameStep.Seconds);
            ball.Throw(thrower, 60, SpellTuning.BallForce);
            return ball;
        }

        public void Run(float seconds)
        {
            // Rounding keeps a frame that float division would lose: a quotient of 17.99 runs 18
            // frames, not 17.
            for (int i = 0; i < (int)MathF.Round(seconds / FrameStep.Seconds); i++) Runtime.Tick(FrameStep.Seconds);
        }

        public void RunUntilOr(Func<bool> done, float seconds)
        {
            // The condition is checked before every tick, so time stops on the frame that meets
            // it. Running out of time raises nothing; the caller has to assert the outcome itself.
            for (int i = 0; i < (int)(seconds / FrameStep.Seconds) && !done(); i++) Runtime.Tick(FrameStep.Seconds);
        }

        public void Dispose()
        {
            // The runtime goes first because its data directory is the folder released after it.
            Runtime.Dispose();
            folder.Dispose();
        }
    }

    [Fact]
    public void ABallFliesUpAndOverAndBurstsWhereItFirstBounces()
    {
        using var world = new World(ground: true);
        var ball = world.Throw(gravity: true);
        world.Run(0.3f);
        Assert.False(ball.HasExploded, "still rising");
        Assert.True(ball.Transform.Position.Y > 1.5f);
        world.RunUntilOr(() => ball.HasExploded, 4f);
        Assert.True(ball.HasExploded, "it came down and bounced");
        // It burst on the ground ahead, well before the fallback would have set it off.
        Assert.True(world.Runtime.Time.Time < 4f);
        Assert.InRange(ball.Transform.Position.Y, -0.1f, 1f);
        Assert.True(ball.Transform.Position.Z > 3f);
        Assert.True(ball.explosionEffect!.ActiveSelf);
        Assert.Equal(120, ball.DamageValue);
    }

    [Fact]
    public void ABallThatNeverBouncesBurstsTenSecondsAfterTheThrow()
    {
        using var world = new World(ground: false);
        // Without ground or gravity the ball has nothing to bounce on, which leaves the time limit
        // as the cause of the burst.
        var ball = world.Throw(gravity: false);
        float thrownAt = world.Runtime.Time.Time;
        world.Run(SpellTuning.BallFallbackSeconds - 0.1f);
        Assert.False(ball.HasExploded);
        world.Run(0.15f);
        Assert.True(ball.HasExploded);
        Assert.InRange(world.Runtime.Time.Time - thrownAt, SpellTuning.BallFallbackSeconds - 0.05f, SpellTuning.BallFallbackSeconds + 0.1f);
    }

    [Fact]
    public void AFallingBallThatHasNotYetBouncedHasNotBurst()
    {
        using var world = new World(ground: false);
        var ball = world.Throw(gravity: true);
        // Three seconds is well short of the time limit, so a burst here could only come from
        // falling mistaken for a bounce.
        world.Run(3f);
        Assert.True(ball.Transform.Position.Y < 0f, "it fell past where ground would be");
        Assert.False(ball.HasExploded);
    }
}
