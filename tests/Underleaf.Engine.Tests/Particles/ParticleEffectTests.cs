/*
 * Steps a ParticleEffect through simulated frames and checks how many particles live, where they
 * are and what becomes of the effect afterwards. Each test opens an EngineFixture first, because
 * the effect is created in that fixture's runtime, then builds a quiet effect with the Effect
 * helper and switches on just what it examines. The expected counts follow from frames × step, so
 * changing a frame count or the step means working them out again.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Particles;

public class ParticleEffectTests
{
    /// <summary>
    /// A power of two is exact in binary, so sums of steps are too: 32 frames make exactly 0.5 s,
    /// and checks close to a limit do not depend on rounding.
    /// </summary>
    private const float Step = 1f / 64f;

    /// <summary>
    /// The baseline emits nothing, keeps particles still and lets them live 100 s, longer than any
    /// test here runs. The setup callback comes last so it can override these values.
    /// </summary>
    private static ParticleEffect Effect(Vector3 position = default, Action<ParticleEffect>? setup = null)
    {
        var effect = GameObject.Create("effect", position).AddComponent<ParticleEffect>();
        effect.Lifetime = 100f;
        effect.StartSpeed = 0f;
        effect.EmissionRate = 0f;
        setup?.Invoke(effect);
        return effect;
    }

    [Theory]
    [InlineData(20f, 1f, Step, 20)]
    [InlineData(20f, 2f, Step, 40)]
    [InlineData(10f, 1f, 1f / 60f, 10)] // steps that are not exact in binary still add up to whole particles
    [InlineData(7.5f, 2f, 1f / 60f, 15)]
    public void EmitsAtItsRate(float rate, float seconds, float dt, int expected)
    {
        using var f = new EngineFixture();
        var effect = Effect(setup: e => e.EmissionRate = rate);
        // At 20 per second a step of 1/64 s is worth 0.3125 particles, so the fraction has to
        // carry over from frame to frame to reach 20 after 64 frames.
        f.Frames((int)MathF.Round(seconds / dt), dt);
        Assert.Equal(expected, effect.ParticleCount);
        Assert.Equal(expected, effect.Particles.Length);
    }

    [Fact]
    public void BurstsRepeatEveryCycle()
    {
        using var f = new EngineFixture();
        var effect = Effect(setup: e =>
        {
            e.Duration = 0.5f;
            e.Bursts.Add(new ParticleBurst(0f, 3));
            e.Bursts.Add(new ParticleBurst(0.25f, 2));
        });
        // 70 frames are 1.09 s. The burst of 3 fires at 0, 0.5 and 1.0 s, the burst of 2 at 0.25
        // and 0.75 s: 9 + 4 = 13.
        f.Frames(70, Step); // two whole cycles and the start of a third
        Assert.Equal(13, effect.ParticleCount);
    }

    /// <summary>
    /// The frame counts straddle the limit: 31 frames are 0.484 s and 33 are 0.516 s against a life
    /// of 0.5 s, and 49 are 0.766 s against a top of 0.75 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 31, 5)]  // younger than their lifetime
    [InlineData(0.5f, 0.5f, 33, 0)]
    [InlineData(0.25f, 0.75f, 49, 0)] // a range never outlives its top
    public void ParticlesDieAtTheEndOfTheirLifetime(float min, float max, int frames, int alive)
    {
        using var f = new EngineFixture();
        var effect = Effect(setup: e =>
        {
            // Without this the burst at time 0 would fire again every 0.1 s and new particles
            // would hide the deaths.
            e.Loop = false;
            e.Duration = 0.1f;
            e.Lifetime = new ParticleRange(min, max);
            e.Bursts.Add(new ParticleBurst(0f, 5));
        });
        f.Frames(frames, Step);
        Assert.Equal(alive, effect.ParticleCount);
    }

    [Fact]
    public void ParticlesNeverExceedTheCap()
    {
        using var f = new EngineFixture();
        var effect = Effect(setup: e =>
        {
            e.MaxParticles = 12;
            e.EmissionRate = 100f;
        });
        // One second at this rate would give 100 particles, and with the baseline lifetime none
        // dies, so the cap alone holds the count at 12.
        f.Frames(64, Step);
        Assert.Equal(12, effect.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopAction.Destroy, false, false)]
    [InlineData(ParticleStopAction.Disable, true, false)]
    [InlineData(ParticleStopAction.None, true, true)]
    public void StopActionRunsOnceTheLastParticleHasDied(ParticleStopAction action, bool alive, bool active)
    {
        using var f = new EngineFixture();
        var effect = Effect(setup: e =>
        {
            e.Loop = false;
            e.Duration = 0.25f;
            e.Lifetime = 0.5f;
            e.Bursts.Add(new ParticleBurst(0f, 10));
            e.StopAction = action;
        });
        // After 20 frames, 0.3125 s, emission has ended at 0.25 s but the burst lives until 0.5 s.
        // Frame 32 is exactly 0.5 s and the action must not have run yet; by frame 34 it must
        // have.
        f.Frames(20, Step);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying); // its particles still fly
        f.Frames(12, Step);
        Assert.True(effect.GameObject.ActiveSelf && effect.IsAlive);
        f.Frames(2, Step);
        Assert.False(effect.IsPlaying);
        Assert.Equal(alive, effect.GameObject.IsAlive);
        Assert.Equal(active, effect.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void StoppingByHandAlsoEndsInTheStopAction()
    {
        using var f = new EngineFixture();
        var effect = Effect(setup: e =>
        {
            e.EmissionRate = 64f;
            e.Lifetime = 0.25f;
            e.StopAction = ParticleStopAction.Destroy;
        });
        f.Frames(32, Step);
        // Stopping by hand clears IsPlaying at once, although particles remain, unlike a natural
        // end, where it stays true until the last one is gone. The stop action still waits for
        // them: 20 more frames are 0.3125 s, longer than their 0.25 s life.
        effect.Stop();
        Assert.False(effect.IsPlaying);
        Assert.True(effect.ParticleCount > 0);
        f.Frames(20, Step);
        Assert.False(effect.GameObject.IsAlive);
    }

    [Fact]
    public void TimeScaleZeroHoldsEveryParticle()
    {
        using var f = new EngineFixture();
        var effect = Effect(setup: e =>
        {
            e.EmissionRate = 64f;
            e.Lifetime = 0.5f;
            e.StartSpeed = 1f;
        });
        f.Frames(16, Step);
        // ToArray takes a snapshot to compare with later. The 100 frames that follow would be 1.56
        // s at normal speed, enough to replace every particle, so equality shows that births,
        // motion and ageing all stand still.
        var before = effect.Particles.ToArray();
        Time.TimeScale = 0f;
        f.Frames(100, Step);
        Assert.Equal(before, effect.Particles.ToArray());
    }

    [Fact]
    public void SizeAndColourFollowTheParticlesLife()
    {
        using var f = new EngineFixture();
        var effect = Effect(new Vector3(1, 2, 3), e =>
        {
            e.Lifetime = 1f;
            e.StartSize = 0.4f;
            e.SizeOverLifeStart = 1f;
            e.SizeOverLifeEnd = 0f;
            e.StartColor = new Color(1, 0, 0, 1);
            e.EndColor = new Color(0, 0, 1, 0);
        });
        effect.Emit(1);
        // 32 frames are half of the 1 s life, so size is 0.4 × 0.5 = 0.2 and colour and alpha lie
        // midway between start and end.
        f.Frames(32, Step);
        var p = Assert.Single(effect.Particles.ToArray());
        Assert.Equal(new Vector3(1, 2, 3), p.Position);
        Assert.Equal(0.2f, p.Size, 5);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), p.Color);
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        using var f = new EngineFixture();
        var effect = Effect(setup: e => e.GravityFactor = 1f);
        effect.Emit(1);
        f.Frames(32, Step);
        float fall = -effect.Particles[0].Position.Y;
        // Free fall for 0.5 s covers ½ × 9.81 × 0.25 = 1.226 m. The bounds leave room for stepwise
        // integration: updating speed before position, for one, gives 33/32 of that.
        Assert.InRange(fall, 0.5f * 9.81f * 0.25f * 0.95f, 0.5f * 9.81f * 0.25f * 1.1f);
    }

    [Theory]
    [InlineData(true, 0f)]   // world-space particles stay where they were born
    [InlineData(false, 5f)]  // local ones travel with the effect
    public void SimulationSpaceDecidesWhetherParticlesFollowTheEffect(bool world, float expectedX)
    {
        using var f = new EngineFixture();
        var effect = Effect(setup: e => e.EmitInWorldSpace = world);
        effect.Emit(3);
        f.Frames(1, Step);
        // The effect moves after the particles are born. Positions read back in world space in
        // both modes, so a local particle shows 5 and a world-space one stays at 0.
        effect.Transform.Position = new Vector3(5, 0, 0);
        f.Frames(1, Step);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(expectedX, p.Position.X, 4));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(60f)]
    public void ParticlesLeaveWithinTheSpreadCone(float spread)
    {
        using var f = new EngineFixture();
        var effect = Effect(setup: e =>
        {
            e.StartSpeed = new ParticleRange(1f, 3f);
            e.SpreadAngle = spread;
            e.Direction = new Vector3(1, 1, 0);
        });
        // Turning the effect a quarter about Y shows that Direction is taken in the effect's own
        // space: (1, 1, 0) leaves along (0, 1, -1).
        effect.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        effect.Emit(200);
        f.Frames(8, Step);
        var axis = effect.Transform.TransformDirection(Vector3.Normalize(new Vector3(1, 1, 0)));
        // Particles start at the origin and fly straight, so the angle of a position is the angle
        // of its launch.
        float widest = effect.Particles.ToArray().Max(p => MathUtil.Angle(p.Position, axis));
        // The lower bound makes sure the cone is filled: with a spread of 60 the widest of 200
        // particles must reach 48 degrees, where a narrow beam would pass an upper bound alone.
        Assert.InRange(widest, spread * 0.8f, spread + 0.5f);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        // Each run has its own fixture with the same seed and disposes it on return, so no random
        // state passes from one to the other. The result is an array, which outlives the fixture.
        Particle[] RunOnce()
        {
            using var f = new EngineFixture(seed: 7);
            var effect = Effect(setup: e =>
            {
                e.EmissionRate = 30f;
                e.StartSpeed = new ParticleRange(0.5f, 2f);
                e.Lifetime = new ParticleRange(0.5f, 1f);
                e.EmitRadius = 0.5f;
                e.SpreadAngle = 45f;
            });
            f.Frames(90, Step);
            return effect.Particles.ToArray();
        }

        var first = RunOnce();
        // Two empty runs would also be equal, so this keeps the comparison meaningful.
        Assert.NotEmpty(first);
        Assert.Equal(first, RunOnce());
    }

    [Fact]
    public void SteppingAnEffectAllocatesNothing()
    {
        using var f = new EngineFixture();
        var effect = Effect(setup: e =>
        {
            e.EmissionRate = 200f;
            e.Lifetime = 0.2f;
            e.Bursts.Add(new ParticleBurst(0.5f, 20));
            e.Duration = 1f;
        });
        // These frames let one-time setup allocate before measuring begins. The loop then calls
        // Update directly, which keeps the rest of the runtime's frame out of the measurement.
        f.Frames(2, Step);
        Assert.Equal(0, Allocations.Measure(() =>
        {
            for (int i = 0; i < 200; i++) effect.Update();
        }));
        Assert.True(effect.ParticleCount > 0);
    }

    [Fact]
    public void EnabledEffectsAreListedForTheRenderer()
    {
        using var f = new EngineFixture();
        var a = Effect();
        var b = Effect();
        Assert.Equal(new[] { a, b }, ParticleEffect.AllEnabled(f.Runtime));
        // Deactivating the object must take its effect off the list at once, with no frame run in
        // between.
        a.GameObject.SetActive(false);
        Assert.Equal(new[] { b }, ParticleEffect.AllEnabled(f.Runtime));
    }
}
