/*
 * Checks how Transform converts between local and world space, and how MathUtil turns Euler angles
 * into rotations and back. Tests that create objects open an EngineFixture first and hold it to
 * the end, so its runtime is torn down with the test; the Euler round trip is plain maths and
 * needs none. Positions and directions are compared through Near, rotations through the angle
 * between two quaternions.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so errors on the three axes count together. A NaN in either vector
    /// makes the comparison false and fails the test.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentAndConvertsBothWays()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90° turns +Z into +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // Undoes the parent step by step: (12, 0, 0) less the position is (2, 0, 0), turned back
        // it is (0, 0, 2), halved it is (0, 0, 1).
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        Near(Vector3.UnitX, child.Transform.Forward);

        // Detaching must keep the world pose. Moving the old parent afterwards proves the link is
        // cut: a child still attached would land at (2, 0, 0).
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(12, 0, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(10, 0, 0)]
    [InlineData(-3, 4, -5)]
    [InlineData(0, 10, 0)] // straight up: no NaN from a degenerate up vector
    public void LookAtPointsForwardAtTheTarget(float x, float y, float z)
    {
        using var f = new EngineFixture();
        var go = new GameObject("eye");
        go.Transform.Position = new Vector3(1, 1, 1);
        // The data are offsets from the eye at (1, 1, 1), so (10, 0, 0) gives the target (11, 1,
        // 1) and a forward of +X.
        var target = new Vector3(1 + x, 1 + y, 1 + z);
        go.Transform.LookAt(target);
        Near(Vector3.Normalize(target - go.Transform.Position), go.Transform.Forward);
        Assert.True(MathUtil.IsFinite(go.Transform.Up));
    }

    [Fact]
    public void ParentingToADescendantIsRefused()
    {
        using var f = new EngineFixture();
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // a is already b's parent, so accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(-20, 120, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        // Compares rotations, not angle triples, since different triples can mean the same turn: a
        // yaw of 270 equals one of -90.
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        Assert.True(MathUtil.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void NestedRotationsAgreeWithTheWorldMatrix()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("p");
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(90, 0, 0);

        var fromMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorld));
        Near(fromMatrix, child.Transform.Forward);
        // The child's pitch takes +Z to -Y, and the parent's yaw about Y leaves that unchanged.
        Near(new Vector3(0, -1, 0), child.Transform.Forward);

        // Setting the world rotation back gives the same local rotation.
        var world = child.Transform.Rotation;
        // The setter has to take the parent's yaw out again; storing the world rotation as the
        // local one would leave it in.
        child.Transform.Rotation = world;
        Assert.True(MathUtil.Angle(MathUtil.FromEulerDegrees(new Vector3(90, 0, 0)), child.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void RotateTurnsInLocalOrWorldSpace()
    {
        using var f = new EngineFixture();
        var go = new GameObject("g");
        go.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +X
        go.Transform.Rotate(new Vector3(90, 0, 0));        // pitch about its own right axis (-Z): nose down
        Near(new Vector3(0, -1, 0), go.Transform.Forward);

        var w = new GameObject("w");
        w.Transform.EulerAngles = new Vector3(0, 90, 0);
        w.Transform.Rotate(new Vector3(90, 0, 0), worldSpace: true); // about world X: +X forward stays
        Near(Vector3.UnitX, w.Transform.Forward);
    }
}
