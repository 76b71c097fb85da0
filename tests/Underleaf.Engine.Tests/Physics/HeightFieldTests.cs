/*
 * Checks HeightField on its own, without an EngineFixture: interpolated heights, normals,
 * raycasts, and the version and range that follow an edit. Most checks use the twisted field that
 * Small builds anew on each call, so an edit in one test cannot reach another. Sampled heights
 * include the origin's Y of 1, while MinHeight and MaxHeight are compared with the raw samples.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

public sealed class HeightFieldTests
{
    /// <summary>3×3 samples, 2 m cells, origin (10, 1, 20): heights chosen so each cell's bilinear surface is twisted.</summary>
    private static HeightField Small()
    {
        var field = new HeightField(3, 3, 2f, new Vector3(10f, 1f, 20f));
        // Values run along x first, then z: x = 11 on the edge z = 20 lies between the first two,
        // 0 and 1. The field covers x 10 to 14 and z 20 to 24.
        field.SetHeights([0f, 1f, 0f, 2f, 5f, 1f, 0f, 3f, 4f]);
        return field;
    }

    [Theory]
    [InlineData(10f, 20f, 1f)]          // sample (0,0)
    [InlineData(12f, 22f, 6f)]          // sample (1,1)
    [InlineData(11f, 20f, 1.5f)]        // edge midpoint between 0 and 1
    [InlineData(11f, 21f, 3f)]          // cell centre: mean of 0, 1, 2, 5
    [InlineData(13.5f, 23f, 1f + 2.875f)] // (0.75, 0.5) into cell (1,1): bilinear of 5, 1, 3, 4
    [InlineData(0f, 20f, 1f)]           // off the field reads the nearest edge
    public void SampleHeightIsBilinear(float x, float z, float expected)
    {
        // For (13.5, 23), going 0.75 along x takes 5 to 1 down to 2 and 3 to 4 up to 3.75; halfway
        // along z gives 2.875, plus the origin's 1.
        Assert.Equal(expected, Small().SampleHeight(x, z), 4);
    }

    [Fact]
    public void NormalFollowsTheSlope()
    {
        // Bilinear cells reproduce a plane exactly, so any point will do. Slopes of 0.5 in x and
        // -0.25 in z give the normal (-0.5, 1, 0.25) before scaling.
        var field = HeightField.FromFunction(5, 5, 1f, (x, z) => 0.5f * x - 0.25f * z);
        var n = field.SampleNormal(1.3f, 2.7f);
        var expected = Vector3.Normalize(new Vector3(-0.5f, 1f, 0.25f));
        Assert.True(Vector3.Distance(expected, n) < 1e-5f, $"{n}");
    }

    [Theory]
    [InlineData(11.3f, 21.7f, 0f, -1f, 0f)]
    [InlineData(12.5f, 21.5f, 0.6f, -0.5f, 0.7f)]
    [InlineData(13.1f, 22.9f, -0.5f, -0.8f, -0.4f)]
    [InlineData(10.4f, 23.6f, -0.2f, -0.05f, 0.9f)]
    public void RayHitsTheSurfaceExactly(float targetX, float targetZ, float dx, float dy, float dz)
    {
        var field = Small();
        var dir = Vector3.Normalize(new Vector3(dx, dy, dz));
        var target = new Vector3(targetX, field.SampleHeight(targetX, targetZ), targetZ);
        // Backing off 6 m from a known surface point guarantees a hit by distance 6. An earlier
        // crossing is allowed, so the distance is only bounded from above.
        var origin = target - dir * 6f;

        Assert.True(field.Raycast(origin, dir, 100f, out float distance, out var normal));

        var p = origin + dir * distance;
        Assert.True(MathF.Abs(field.SampleHeight(p.X, p.Z) - p.Y) < 1e-3f, $"hit {p} is off the surface");
        Assert.True(Vector3.Distance(field.SampleNormal(p.X, p.Z), normal) < 1e-3f, $"normal {normal}");
        Assert.True(distance <= 6f + 1e-3f);
        // Nothing closer: the ray stayed above the surface until the hit.
        for (float t = 0f; t < distance - 1e-3f; t += 0.01f)
        {
            var q = origin + dir * t;
            // Outside the field SampleHeight returns the nearest edge's height, where there is no
            // surface to be under, so those points are skipped.
            if (field.Contains(q.X, q.Z)) Assert.True(q.Y >= field.SampleHeight(q.X, q.Z) - 1e-3f, $"under ground at t={t}");
        }
    }

    [Theory]
    [InlineData(11f, 30f, 21f, 0f, 1f, 0f, 100f)]     // pointing away
    [InlineData(11f, 30f, 21f, 0f, -1f, 0f, 20f)]     // too short
    [InlineData(30f, 30f, 30f, 0f, -1f, 0f, 100f)]    // off the field
    [InlineData(11f, 1.5f, 21f, 0f, 1f, 0f, 100f)]    // from under the ground: the surface is one-sided
    public void RayMisses(float ox, float oy, float oz, float dx, float dy, float dz, float max)
    {
        // The highest surface point is 1 + 5 = 6, so the 20 m ray from y = 30 stops short at 10.
        // At (11, 21) the surface is at 3, so y = 1.5 starts below it.
        Assert.False(Small().Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), max, out _, out _));
    }

    [Fact]
    public void ChangingHeightsBumpsTheVersionAndRange()
    {
        var field = Small();
        int before = field.Version;
        // Raises the last sample from 4 to 9, above the old maximum of 5, while the minimum stays
        // 0.
        field.SetHeight(2, 2, 9f);
        Assert.NotEqual(before, field.Version);
        Assert.Equal(9f, field.MaxHeight);
        Assert.Equal(0f, field.MinHeight);
        Assert.Throws<ArgumentOutOfRangeException>(() => field.SetHeight(3, 0, 1f));
    }
}
