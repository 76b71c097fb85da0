/*
 * Checks a seed 1 meadow, built once by the class fixture and shared by the tests, so they must
 * leave it unchanged. Everything flattens the world's separate collections into pairs of kind and
 * root, which the ground test filters and the walking test turns into flat positions. The
 * remaining tests count the collections directly and measure the renderers under the findables
 * object.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

/// <summary>The meadow's characters and findable objects: where they stand, how often a walker meets one, what they cost to draw.</summary>
public sealed class FindablesTests : IClassFixture<FindablesTests.FullMeadow>
{
    public sealed class FullMeadow : IDisposable
    {
        /// <summary>
        /// Building the world is left to the fixture because xUnit constructs a new test class
        /// instance for each test case.
        /// </summary>
        internal WorldFixture Fixture { get; } = new(new MeadowWorldOptions { Seed = 1 });
        public void Dispose() => Fixture.Dispose();
    }

    private readonly MeadowWorld world;

    public FindablesTests(FullMeadow meadow) => world = meadow.Fixture.World;

    /// <summary>
    /// The kind strings must match those in the inline data, since a kind with no entries fails its
    /// test.
    /// </summary>
    private IEnumerable<(string Kind, Transform Root)> Everything() =>
        world.Nymphs.Select(n => ("nymph", n.Transform))
            .Concat(world.Wizards.Select(z => ("wizard", z.Transform)))
            .Concat(world.WiseObjects.Select(o => ("wise", o.Transform)))
            .Concat(world.Bonfires.Select(b => ("bonfire", b.Transform)))
            .Concat(world.Breakables.Select(b => ("breakable", b.Transform)))
            .Concat(world.Foods.Select(f => ("food", f.Transform)))
            .Concat(world.RedMushrooms.Select(m => ("mushroom", m.Transform)))
            .Concat(world.WakeProps.Select(p => ("pod", p.Transform)))
            .Concat(world.SoundProps.Select(p => ("sound", p.Transform)));

    [Fact]
    public void EveryKindIsThereInNumbers()
    {
        Assert.True(world.Nymphs.Count >= 4, $"{world.Nymphs.Count} nymphs");
        Assert.Single(world.Wizards);
        Assert.True(world.WiseObjects.Count >= 6, $"{world.WiseObjects.Count} wise cats");
        Assert.Equal(MeadowLayout.SpawnCount - 1, world.Bonfires.Count);
        // Bonfires carry the numbers 1 to SpawnCount - 1, each once; number 0 has none. Sorting
        // makes placement order irrelevant, while a duplicate or missing number breaks the
        // sequence.
        Assert.Equal(Enumerable.Range(1, MeadowLayout.SpawnCount - 1), world.Bonfires.Select(b => b.spawnPointNumber).Order());
        Assert.True(world.Breakables.Count >= 30 && world.Foods.Count >= 20 && world.WakeProps.Count >= 10 && world.RedMushrooms.Count >= 5);
    }

    // Nymphs hover by design; the others stand on the ground, a little into it on a slope, never above it.
    [Theory]
    [InlineData("wizard", -0.6f, 0f)]
    [InlineData("wise", -0.6f, 0f)]
    [InlineData("bonfire", -0.8f, 0f)]
    [InlineData("breakable", -0.5f, 0f)]
    [InlineData("food", -0.4f, 0f)]
    [InlineData("mushroom", -0.5f, 0f)]
    [InlineData("sound", -1f, 0.25f)]
    [InlineData("pod", -0.2f, 0.35f)]
    [InlineData("nymph", 1.2f, 2.2f)]
    public void NothingFloatsOrSinksIntoTheGround(string kind, float lowest, float highest)
    {
        var roots = Everything().Where(e => e.Kind == kind).Select(e => e.Root).ToList();
        Assert.NotEmpty(roots);
        foreach (var root in roots)
        {
            var p = root.Position;
            // Negative when the root is below the terrain, so a bonfire root at -0.5 passes its
            // range of -0.8 to 0.
            float above = p.Y - world.SampleHeight(p.X, p.Z);
            Assert.True(above >= lowest && above <= highest, $"{root.GameObject.Name} at {p} stands {above:0.00} above the ground");
            Assert.False(world.Layout.IsWater(p.X, p.Z), $"{root.GameObject.Name} at {p} stands in water");
        }
    }

    [Fact]
    public void WalkingFromAnySpawnPointAcrossTheMiddleSomethingNewComesUpAtLeastEveryHundredUnits()
    {
        const float sight = 25f;
        const float longestGap = 100f;
        var finds = Everything().Select(e => new Vector2(e.Root.Position.X, e.Root.Position.Z)).ToList();
        var spawns = world.Layout.SpawnSites;
        for (int i = 0; i < spawns.Count; i++)
        {
            var from = spawns[i];
            // Picks the spawn half the list further on, wrapping round: with eight spawns, number
            // 6 walks to (6 + 4) % 8 = 2.
            var to = spawns[(i + spawns.Count / 2) % spawns.Count];
            float length = Vector2.Distance(from, Vector2.Zero) + Vector2.Distance(Vector2.Zero, to);
            float last = 0f, worst = 0f;
            for (float d = 0f; d <= length; d += 2f)
            {
                float first = Vector2.Distance(from, Vector2.Zero);
                // Distance along the route becomes a position: with a first leg of 300 and a
                // length of 700, d = 400 lies a quarter of the way (100 / 400) from the origin to
                // the target.
                var at = d < first ? Vector2.Lerp(from, Vector2.Zero, d / first) : Vector2.Lerp(Vector2.Zero, to, (d - first) / (length - first));
                if (finds.Any(f => Vector2.Distance(f, at) < sight)) last = d;
                // The gap runs from the last sample with a find in sight, or from the start. If
                // the last sighting was at 40, sample 140 still passes with a gap of 100 and 142
                // fails. Updating at every sample also counts a barren stretch at the end of the
                // route.
                worst = MathF.Max(worst, d - last);
            }
            Assert.True(worst <= longestGap, $"from spawn {i} a walker goes {worst:0} units with nothing to find");
        }
    }

    [Fact]
    public void TheFindablesAreCheapToDraw()
    {
        var renderers = world.Findables!.GetComponentsInChildren<MeshRenderer>(true);
        Assert.True(renderers.Count <= 320, $"{renderers.Count} renderers");
        foreach (var r in renderers)
        {
            var mesh = r.Mesh!;
            Assert.True(mesh.Indices.Length / 3 <= 600, $"{r.GameObject.Name}'s {mesh.Name} has {mesh.Indices.Length / 3} triangles");
            // A gem of a few dozen triangles has nothing to cut; anything rounder must have its far copy.
            if (mesh.Indices.Length / 3 <= 64) continue;
            // The copy must exist and have strictly fewer indices, so reusing an equal mesh fails.
            Assert.True(mesh.LowDetail is { } low && low.Indices.Length < mesh.Indices.Length, $"{mesh.Name} has no coarser copy for far away");
        }
        // Each finding place is drawn as one group, and each character's moving model is one too.
        Assert.All(world.Findables.Transform.Children.Where(c => c.GameObject.Name.StartsWith("Finds", StringComparison.Ordinal)),
            place => Assert.NotNull(place.GameObject.GetComponent<PartGroup>()));
        Assert.All(world.Nymphs, n => Assert.NotNull(n.Transform.Find(Nymph.ModelName)!.GameObject.GetComponent<PartGroup>()));
    }
}
