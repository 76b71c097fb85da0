/*
 * Checks the pose an enemy's body takes when it is put down, in two ways. The first kills a
 * beetle, hangs it from a tilted holder with Pick and lets go with Drop; the body must come free,
 * level and on its old heading. The second calls SetNormalPosition on the EnemyNormalTransform
 * component directly, with a parent, and expects the stored local position and angles.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Enemies;

/// <summary>A body put back down lies in its rest pose: level on the ground on its heading, or posed under what holds it.</summary>
public sealed class EnemyRestPoseTests
{
    /// <summary>
    /// Heading in degrees around the vertical axis: +Z gives 0 and +X gives 90. It says little when
    /// the direction is nearly vertical, since X and Z are then both close to zero.
    /// </summary>
    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(35f, 60f, 0f)]
    [InlineData(-20f, 200f, 25f)]
    [InlineData(80f, -45f, -30f)]
    public void ACarriedBodyDroppedFromTiltedJawsLiesLevelOnTheHeadingItHad(float pitch, float yaw, float roll)
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Beetle, new Vector3(0f, 200f, 0f));
        rig.Run(0.3f);
        enemy.ApplyDamage(10_000, -1);
        var jaws = new GameObject("Jaws");
        jaws.Transform.Position = new Vector3(3f, 4f, -2f);
        jaws.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll));

        enemy.Pick(jaws.Transform);
        // Read after Pick, because the heading and position to be kept are those the body has in
        // the jaws.
        var carriedForward = enemy.Transform.Forward;
        var carriedAt = enemy.Transform.Position;
        enemy.Drop();

        Assert.Null(enemy.Transform.Parent);
        Assert.True(Vector3.Dot(enemy.Transform.Up, Vector3.UnitY) > 0.9999f, $"the body lies tilted: up {enemy.Transform.Up}");
        // The physics body keeps a rotation of its own; if it stayed tilted, the next step could
        // tilt the object again.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, enemy.Body!.Rotation), Vector3.UnitY) > 0.9999f, "the body's physics keeps the tilt");
        // A body whose forward lies within about 18 degrees of the vertical has no clear heading,
        // so only its levelness and position are checked.
        if (MathF.Abs(carriedForward.Y) < 0.95f)
        {
            float turned = MathF.Abs(MathUtil.DeltaAngle(Yaw(carriedForward), Yaw(enemy.Transform.Forward)));
            Assert.True(turned < 0.5f, $"the body turned {turned} degrees on the way down");
        }
        Assert.True(Vector3.Distance(carriedAt, enemy.Transform.Position) < 1e-3f, "the body moved on the way down");
    }

    [Fact]
    public void ABodyPutDownUnderAHolderTakesItsRestPoseThere()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Spider, new Vector3(0f, 200f, 0f));
        var rest = enemy.GetComponent<EnemyNormalTransform>()!;
        rest.normalPosition = new Vector3(0.5f, 0.1f, -1f);
        rest.normalAngles = new Vector3(0f, 90f, 10f);
        var stand = new GameObject("Stand");
        stand.Transform.Position = new Vector3(-4f, 2f, 7f);
        stand.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 30f, 0f));

        rest.SetNormalPosition(stand.Transform);

        Assert.Same(stand.Transform, enemy.Transform.Parent);
        Assert.True(Vector3.Distance(rest.normalPosition, enemy.Transform.LocalPosition) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.FromEulerDegrees(rest.normalAngles), enemy.Transform.LocalRotation)) > 0.9999f);
    }
}
