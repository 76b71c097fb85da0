/*
 * Compares a transform hierarchy's world matrix, world rotation and version number with values
 * worked out directly from the local poses. The main test makes random changes to a small tree and
 * keeps a flag per node saying whether it should have moved since its version was last read. The
 * other two cover setting an unchanged pose and the order in which a local matrix is composed.
 * Random is seeded, so a failing step can be replayed.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Core;

/// <summary>
/// The world matrix, the world rotation and the version are kept lazily: a move marks the subtree once and later moves stop early until
/// something reads. These tests drive long random mixes of moves, re-parenting and reads against a model that
/// recomputes everything from scratch, so any stale matrix or missed version change shows.
/// </summary>
public class TransformCacheTests
{
    private const int Nodes = 7;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ReadsAlwaysSeeEveryEarlierMove(int seed)
    {
        using var f = new EngineFixture();
        var random = new Random(seed);
        var nodes = new Transform[Nodes];
        for (int i = 0; i < Nodes; i++)
        {
            // A small tree: 0 is the root of 1 and 2, 1 of 3 and 4, 3 of 5; 6 stands alone.
            Transform? parent = i switch { 1 or 2 => nodes[0], 3 or 4 => nodes[1], 5 => nodes[3], _ => null };
            nodes[i] = new GameObject("n" + i, parent).Transform;
        }
        var lastVersion = new int[Nodes];
        var movedSinceRead = new bool[Nodes];
        // Takes a first reading of each version, so that the flags, all false, start in agreement
        // with it.
        for (int i = 0; i < Nodes; i++) lastVersion[i] = nodes[i].Version;

        for (int step = 0; step < 4000; step++)
        {
            int n = random.Next(Nodes);
            var t = nodes[n];
            // Four of the nine outcomes change the tree and five read from it, which leaves runs
            // of several moves without a read in between.
            switch (random.Next(9))
            {
                case 0:
                    t.LocalPosition = RandomVector(random);
                    MarkMoved(nodes, movedSinceRead, t);
                    break;
                case 1:
                    t.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, random.NextSingle() * 6f);
                    MarkMoved(nodes, movedSinceRead, t);
                    break;
                case 2:
                    // The scale is the same on all three axes and lies between 0.5 and 1.5, so it
                    // never reaches zero, where a matrix has no inverse.
                    t.SetLocalPose(RandomVector(random), Quaternion.CreateFromYawPitchRoll(random.NextSingle(), 0f, 0f), new Vector3(0.5f + random.NextSingle()));
                    MarkMoved(nodes, movedSinceRead, t);
                    break;
                case 3:
                    Transform? newParent = random.Next(4) == 0 ? null : nodes[random.Next(Nodes)];
                    // Skips a parent that is already set, as that would be no move, and one inside
                    // the node's own subtree, as that would form a cycle. The break leaves the
                    // switch, so nothing is marked. A null parent passes the second check.
                    if (newParent == t.Parent || newParent?.IsChildOf(t) == true) break;
                    t.SetParent(newParent, worldPositionStays: random.Next(2) == 0);
                    // Counts as a move even when the world position stays, because the local pose
                    // or the chain of parents has changed.
                    MarkMoved(nodes, movedSinceRead, t);
                    break;
                case 4:
                case 5:
                    int version = t.Version;
                    // The check works both ways: the version must change after a move of the node
                    // or an ancestor, and must stay the same otherwise. Only a version read clears
                    // the flag, so reading a matrix or rotation in between must not change the
                    // version.
                    Assert.True(movedSinceRead[n] == (version != lastVersion[n]),
                        $"step {step}: node {n} moved since its last read: {movedSinceRead[n]}, version {lastVersion[n]} -> {version}");
                    lastVersion[n] = version;
                    movedSinceRead[n] = false;
                    break;
                case 6:
                    var expected = ReferenceRotation(t);
                    // A quaternion and its negative describe the same rotation, so the size of the
                    // dot product is compared with 1, not its sign.
                    Assert.True(MathF.Abs(Quaternion.Dot(expected, t.Rotation)) > 1f - 1e-5f,
                        $"step {step}: rotation of node {n} is {t.Rotation}, expected {expected}");
                    break;
                default:
                    AssertNear(Reference(t), t.LocalToWorld, $"step {step}: world matrix of node {n}");
                    break;
            }
        }
    }

    [Fact]
    public void SettingTheSamePoseIsNoMove()
    {
        using var f = new EngineFixture();
        var t = new GameObject("still").Transform;
        t.SetLocalPose(new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f), Vector3.One);
        int version = t.Version;

        t.LocalPosition = new Vector3(1, 2, 3);
        // Read back from the transform, so it matches the stored value exactly; a recomputed
        // rotation might differ in the last bits and count as a move.
        t.LocalRotation = t.LocalRotation;
        t.LocalScale = Vector3.One;
        t.SetLocalPose(t.LocalPosition, t.LocalRotation, t.LocalScale);
        Assert.Equal(version, t.Version);

        t.LocalScale = new Vector3(2f);
        Assert.NotEqual(version, t.Version);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(0.7f, -0.3f, 1.9f, 2f, 0.5f, 3f)]
    [InlineData(3.1f, 1.2f, -0.4f, -1f, 1f, 0.25f)] // a mirrored axis
    public void LocalMatrixIsScaleThenRotationThenTranslation(float yaw, float pitch, float roll, float sx, float sy, float sz)
    {
        using var f = new EngineFixture();
        var t = new GameObject("m").Transform;
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll);
        var scale = new Vector3(sx, sy, sz);
        var position = new Vector3(4f, -5f, 6f);
        t.SetLocalPose(position, rotation, scale);

        // System.Numerics transforms row vectors, so the leftmost matrix applies first. With the
        // translation last, the origin lands on (4, -5, 6) whatever the scale and rotation are.
        var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(position);
        AssertNear(expected, t.LocalMatrix, "local matrix");
    }

    private static Vector3 RandomVector(Random random) =>
        new(random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f);

    /// <summary>
    /// Relies on IsChildOf being true for the node itself as well as its descendants. In the
    /// starting tree, a move of node 1 marks 1, 3, 4 and 5.
    /// </summary>
    private static void MarkMoved(Transform[] nodes, bool[] moved, Transform root)
    {
        for (int i = 0; i < nodes.Length; i++)
            if (nodes[i].IsChildOf(root)) moved[i] = true;
    }

    /// <summary>
    /// Quaternion products apply the right-hand factor first, so the parent stands on the left, the
    /// reverse of the matrix order below. Normalizing at each level keeps rounding errors from
    /// building up.
    /// </summary>
    private static Quaternion ReferenceRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(ReferenceRotation(t.Parent) * t.LocalRotation);

    /// <summary>The world matrix from the local poses alone, with no cache involved.</summary>
    private static Matrix4x4 Reference(Transform t)
    {
        var m = Matrix4x4.Identity;
        // Climbs from the node to its root, appending each parent's matrix on the right, so the
        // node's own pose is applied first.
        for (var p = t; p is not null; p = p.Parent)
            m *= Matrix4x4.CreateScale(p.LocalScale) * Matrix4x4.CreateFromQuaternion(p.LocalRotation) * Matrix4x4.CreateTranslation(p.LocalPosition);
        return m;
    }

    /// <summary>
    /// The tolerance grows with the expected value: 0.001 around 0, and 0.01 around 9. A fixed
    /// limit would be too strict for large entries, where float rounding is coarser.
    /// </summary>
    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual, string what)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-3f * (1f + MathF.Abs(expected[r, c])),
                    $"{what}: [{r},{c}] expected {expected[r, c]}, got {actual[r, c]}");
    }
}
