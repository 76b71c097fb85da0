/*
 * Checks the pond and puddles at two levels. Three tests run a small world and look at the built
 * objects: tags, layers, triggers and drifting pollen. The basin and puddle tests need only a
 * layout and a terrain, and repeat over several seeds and sizes. They walk circles round each
 * water body to compare the ground with the water level: below it inside, above it at the rim.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

public sealed class MeadowWaterTests
{
    [Fact]
    public void PondAndPuddlesAreTaggedWaterSurfacesAtTheirLevel()
    {
        using var f = new WorldFixture(WorldFixture.Small());
        var pond = f.World.Pond;
        Assert.Equal(Tags.Water, pond.Tag);
        Assert.Equal(f.World.WaterLevel, pond.Transform.Position.Y, 1e-4f);
        Assert.NotNull(pond.GetComponent<MeshRenderer>()?.Mesh);
        Assert.True(f.World.Puddles.Count >= 2);
        Assert.All(f.World.Puddles, p => Assert.Equal(Tags.Water, p.Tag));
        // The extra one is the pond; any other object tagged as water would break the count.
        Assert.Equal(f.World.Puddles.Count + 1, GameObject.FindGameObjectsWithTag(Tags.Water).Count);
        foreach (var water in f.World.Puddles.Append(pond))
        {
            Assert.Equal("Water", Layers.LayerToName(water.Layer));
            var trigger = water.GetComponent<Collider>();
            Assert.NotNull(trigger);
            Assert.True(trigger.IsTrigger);
            // Just under the surface, so the dry bank is outside it and wading in is inside it.
            Assert.InRange(trigger.Bounds.Max.Y, water.Transform.Position.Y - 0.2f, water.Transform.Position.Y);
        }
    }

    [Fact]
    public void WadingIntoThePondTouchesItsTrigger()
    {
        using var f = new WorldFixture(WorldFixture.Small());
        var pond = f.World.Layout.Pond;
        // The layout's centre is two-dimensional, so its Y is the world's Z. The sphere spans 0.2
        // to 0.8 below the surface, within reach of a trigger whose top may sit up to 0.2 down.
        var probe = Physics.OverlapSphere(new Vector3(pond.Center.X, pond.WaterLevel - 0.5f, pond.Center.Y), 0.3f,
            Physics.AllLayers, includeTriggers: true);
        Assert.Contains(probe, c => c.GameObject == f.World.Pond);
        var bank = pond.Center + new Vector2(pond.SurfaceRadius * 1.2f, 0f);
        // Centre 0.4 up with radius 0.3 keeps the sphere 0.1 above the ground directly below it.
        var dry = Physics.OverlapSphere(f.World.Terrain.Ground(bank) + Vector3.UnitY * 0.4f, 0.3f,
            Physics.AllLayers, includeTriggers: true);
        Assert.DoesNotContain(dry, c => c.CompareTag(Tags.Water));
    }

    [Fact]
    public void PollenDriftsOverThePond()
    {
        using var f = new WorldFixture(WorldFixture.Small());
        // Runs four seconds of 60 ticks each so the effects have time to emit.
        for (int i = 0; i < 240; i++) f.Runtime.Tick(1f / 60f);
        var pond = f.World.Layout.Pond;
        // Takes whatever particle effects the fixture returns, not just pollen by name, so one
        // placed away from the pond would fail the distance check below.
        var motes = f.All<ParticleEffect>().ToList();
        Assert.NotEmpty(motes);
        int seen = 0;
        foreach (var effect in motes)
            foreach (var p in effect.Particles)
            {
                seen++;
                Assert.True(Vector2.Distance(new Vector2(p.Position.X, p.Position.Z), pond.Center) < pond.Radius * 1.2f, $"pollen strayed to {p.Position}");
                Assert.True(p.Position.Y > pond.WaterLevel - 10f && p.Position.Y < pond.WaterLevel + 20f);
            }
        Assert.True(seen > 20, $"only {seen} motes after four seconds");
    }

    public static TheoryData<int, float> Worlds => new()
    {
        { 1, 1000f }, { 2, 1000f }, { 3, 1000f }, { 1, 300f }, { 4, 300f }, { 11, 300f },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void PondLiesInABasinThatHoldsIt(int seed, float size)
    {
        var layout = new MeadowLayout(new MeadowWorldOptions { Seed = seed, Size = size });
        var terrain = new MeadowTerrain(layout);
        var pond = layout.Pond;

        Assert.True(layout.InsidePlayable(pond.Center, pond.Radius * 0.5f), $"pond at {pond.Center} is outside the boundary");
        Assert.True(terrain.SampleHeight(pond.Center.X, pond.Center.Y) < pond.WaterLevel - 2f, "the pond is too shallow to swim in");
        for (int k = 0; k < 72; k++)
        {
            // Looks in 72 directions, 5° apart. The shore's radius depends on the angle, so the
            // wet sample sits at 90% of the radius for this direction.
            float a = k * MathF.Tau / 72f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Inside the shore the bed is under water...
            var wet = pond.Center + dir * pond.EdgeRadius(a) * 0.9f;
            Assert.True(terrain.SampleHeight(wet.X, wet.Y) < pond.WaterLevel, $"dry bed at {wet}");
            // ...and wherever the surface reaches past the shore, the bank stands above it, so no water hangs over land.
            var rim = pond.Center + dir * pond.SurfaceRadius;
            // The surface has one radius while the shore varies, so this samples the surface's own
            // edge. Ground exactly level with the water fails.
            Assert.True(terrain.SampleHeight(rim.X, rim.Y) > pond.WaterLevel, $"water surface overhangs low ground at {rim}");
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void PuddlesSitInDipsWithDryRims(int seed, float size)
    {
        var layout = new MeadowLayout(new MeadowWorldOptions { Seed = seed, Size = size });
        var terrain = new MeadowTerrain(layout);
        // Without a puddle the loop would check nothing and pass.
        Assert.NotEmpty(layout.Puddles);
        foreach (var puddle in layout.Puddles)
        {
            Assert.True(terrain.SampleHeight(puddle.Center.X, puddle.Center.Y) < puddle.WaterLevel);
            for (int k = 0; k < 24; k++)
            {
                float a = k * MathF.Tau / 24f;
                // Samples 24 rim points, 15° apart; one at or below the water level is enough to
                // fail.
                var rim = puddle.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * puddle.SurfaceRadius;
                Assert.True(terrain.SampleHeight(rim.X, rim.Y) > puddle.WaterLevel, $"puddle at {puddle.Center} spills at {rim}");
            }
        }
    }
}
