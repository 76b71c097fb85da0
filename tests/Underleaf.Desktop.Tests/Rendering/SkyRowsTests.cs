/*
 * Tests how many rows from the top SkyRenderer.SkyRows keeps for the sky, using only matrices and
 * no window. Camera supplies an inverted view-projection and an eye, and Elevation independently
 * works out where a row looks, so the answer is checked against geometry rather than against
 * itself. Too few rows would leave sky undrawn, too many would waste work, and both sides are
 * tested.
 */
using System.Numerics;
using Underleaf.Desktop.Rendering;
using Underleaf.Engine;

namespace Underleaf.Desktop.Tests.Rendering;

/// <summary>Under fog the sky shader runs only on the rows above the haze line; the rest must really be fog.</summary>
public sealed class SkyRowsTests
{
    private const int W = 320, H = 180;

    private static (Matrix4x4 Inverse, Vector3 Eye) Camera(float pitchDegrees, float rollDegrees = 0f)
    {
        var eye = new Vector3(3f, 2f, -4f);
        // Positive pitch looks down, as the engine's X rotation does.
        var rotation = Quaternion.CreateFromYawPitchRoll(0.6f, pitchDegrees * MathUtil.Deg2Rad, rollDegrees * MathUtil.Deg2Rad);
        var vp = RenderMath.View(eye, rotation) * RenderMath.Perspective(60f, 16f / 9f, 0.1f, 400f);
        Assert.True(Matrix4x4.Invert(vp, out var inverse));
        return (inverse, eye);
    }

    /// <summary>Sine of the elevation the centre of a target row looks at, along one screen column.</summary>
    private static float Elevation(in Matrix4x4 inverse, Vector3 eye, float ndcX, int row)
    {
        // Row 0 is the top: its centre maps to about 0.994 and that of row 179 to about -0.994.
        float ndcY = 1f - 2f * (row + 0.5f) / H;
        var far = Vector4.Transform(new Vector4(ndcX, ndcY, 1f, 1f), inverse);
        // Dividing by W undoes the perspective, and subtracting the eye leaves the view direction.
        // Once normalised, its Y is the sine of the elevation.
        var dir = Vector3.Normalize(new Vector3(far.X, far.Y, far.Z) / far.W - eye);
        return dir.Y;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(15f, 0f)]
    [InlineData(-20f, 0f)]
    [InlineData(10f, 25f)]
    public void EveryRowLeftOutLooksBelowTheHazeAndTheLastKeptRowStillSeesSky(float pitch, float roll)
    {
        var (inverse, eye) = Camera(pitch, roll);
        int rows = SkyRenderer.SkyRows(inverse, eye, W, H);
        Assert.InRange(rows, 1, H - 1);
        // Scans across the whole width, because under roll the haze line is tilted and one side of
        // a row looks higher than the other.
        for (int row = rows; row < H; row++)
            for (float x = -1f; x <= 1f; x += 0.25f)
                Assert.True(Elevation(inverse, eye, x, row) <= SkyRenderer.HazeFloor,
                    $"row {row} at x={x} looks at {Elevation(inverse, eye, x, row):0.000} yet was left to the fog");
        // Takes the higher of the two edges, one row above the last kept, so that rounding the cut
        // by a row is accepted.
        float kept = MathF.Max(Elevation(inverse, eye, -1f, rows - 2), Elevation(inverse, eye, 1f, rows - 2));
        Assert.True(kept > SkyRenderer.HazeFloor - 0.02f, $"the last kept rows only see {kept:0.000}: the cut is too generous");
    }

    [Fact]
    public void LookingLevelKeepsAboutTheUpperHalfAndLookingUpOrDownKeepsAllOrNothing()
    {
        var level = Camera(0f);
        int rows = SkyRenderer.SkyRows(level.Inverse, level.Eye, W, H);
        Assert.InRange(rows, H / 2, H / 2 + 8);

        // Half the field is 30 degrees, so pitched up 60 even the bottom row looks above the
        // horizon, and pitched down 70 even the top row looks well below it.
        var up = Camera(-60f);
        Assert.Equal(H, SkyRenderer.SkyRows(up.Inverse, up.Eye, W, H));
        var down = Camera(70f);
        Assert.Equal(0, SkyRenderer.SkyRows(down.Inverse, down.Eye, W, H));
    }
}
