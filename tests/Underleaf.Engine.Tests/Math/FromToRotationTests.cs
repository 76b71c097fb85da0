/*
 * Checks MathUtil.FromToRotation by applying the quaternion it returns instead of comparing
 * components, since q and -q are the same turn. Ordinary, opposite and nearly opposite directions
 * must map exactly and by the shortest way; vectors without a usable length must give the
 * identity.
 */
using System.Numerics;
using Underleaf.Engine;

// Not ".Math": a namespace by that name would hide System.Math from every other test namespace.
namespace Underleaf.Engine.Tests;

public class FromToRotationTests
{
    private const float MapTolerance = 1e-5f;

    /// <summary>
    /// The last two cases sit either side of a change of method: their normalized dot products are
    /// about -0.9992 for 0.04 and -0.99875 for 0.05. Both must meet the same tolerance, so the
    /// result may not jump there.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f, "same direction: no turn")]
    [InlineData(0f, 3f, 0f, 0f, 0.5f, 0f, "same direction at other lengths: lengths do not matter")]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, "perpendicular: a quarter turn")]
    [InlineData(1f, 0f, 0f, 0f, 0f, -2f, "perpendicular on another pair of axes")]
    [InlineData(0f, 1f, 0f, 0.3f, 0.8f, -0.5f, "a slope normal, as the creature stands on it")]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, "opposite along X: an axis through from itself turns nothing")]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f, "opposite along Y")]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, "opposite along Z")]
    [InlineData(1f, 1f, 1f, -2f, -2f, -2f, "opposite off every axis")]
    [InlineData(0f, 1f, 0f, 1e-4f, -1f, 0f, "near-opposite: a float dot product reads exactly -1")]
    [InlineData(0.6f, 0.8f, 0f, -0.6f, -0.8f, 1e-3f, "near-opposite off the axes")]
    [InlineData(0f, 1f, 0f, 0.04f, -1f, 0f, "just inside the near-opposite range")]
    [InlineData(0f, 1f, 0f, 0.05f, -1f, 0f, "just outside the near-opposite range")]
    public void MapsFromOntoTo(float fx, float fy, float fz, float tx, float ty, float tz, string reason)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var q = MathUtil.FromToRotation(from, to);

        // Finiteness is checked first so that a division by zero shows up with its reason, not as
        // a puzzling range failure.
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), reason);
        Assert.InRange(q.Length(), 1f - 1e-5f, 1f + 1e-5f);
        var mapped = Vector3.Transform(Vector3.Normalize(from), q);
        float miss = Vector3.Distance(mapped, Vector3.Normalize(to));
        Assert.True(miss < MapTolerance, $"{reason}: from lands {miss} away from to");
        // The shortest turn: its angle is the angle between the two directions, never a detour.
        float turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(q.W))) * MathUtil.Rad2Deg;
        // The angle comes from |W|, which is cos of half the turn: for perpendicular vectors
        // 0.7071 gives 2 × 45 = 90 degrees. The Min keeps a W rounded just above 1 from making
        // Acos return NaN.
        Assert.True(MathF.Abs(turned - MathUtil.Angle(from, to)) < 0.01f, $"{reason}: turned {turned} degrees");
    }

    /// <summary>
    /// In the last case 1e-30 squared is 1e-60, below the smallest float, so the squared length is
    /// 0 although the vector is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, "zero from")]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, "zero to")]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, "both zero")]
    [InlineData(1e-30f, 0f, 0f, 0f, -1f, 0f, "a length that vanishes when squared in floats")]
    public void ZeroLengthGivesNoTurn(float fx, float fy, float fz, float tx, float ty, float tz, string reason)
    {
        var q = MathUtil.FromToRotation(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz));
        Assert.True(q == Quaternion.Identity, $"{reason}: got {q}");
    }
}
