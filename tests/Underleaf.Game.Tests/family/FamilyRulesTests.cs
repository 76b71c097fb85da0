using System.Numerics;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Family;

/// <summary>The family's placement tables and speed rule, row by row.</summary>
public class FamilyRulesTests
{
    [Theory]
    [InlineData(10f, false, false, 10f, "plain")]
    [InlineData(10f, true, false, 6f, "joining walks at 60 %")]
    [InlineData(10f, false, true, 20f, "double speed doubles")]
    [InlineData(10f, true, true, 12f, "both: one factor each, 0.6 x 2")]
    public void SpeedIsBaseTimesEachFactorOnce(float baseSpeed, bool joining, bool doubleSpeed, float expected, string reason)
    {
        Assert.True(MathF.Abs(FamilyMember.SpeedRule(baseSpeed, joining, doubleSpeed) - expected) < 1e-4f, reason);
    }

    [Theory]
    [InlineData(1, 3f, -1f, -0.3f)]
    [InlineData(2, 2f, -4f, -0.1f)]
    [InlineData(3, -4f, 2f, 0.1f)]
    [InlineData(4, -2f, 4f, 0.3f)]
    [InlineData(0, 0f, 0f, 0f)] // outside 1-4 stands on the line
    [InlineData(5, 0f, 0f, 0f)]
    public void SideOffsetsByNumber(int number, float back, float front, float helping)
    {
        Assert.Equal(back, FamilyOffsets.Back(number));
        Assert.Equal(front, FamilyOffsets.Front(number));
        Assert.Equal(helping, FamilyOffsets.Helping(number));
    }

    public static TheoryData<Vector3, int, int, Vector3> Slots => new()
    {
        // Facing +Z the creature's right is +X: the mate keeps 3 to the right, a stride ahead.
        { Vector3.UnitZ, 1, 0, new Vector3(3f, 0f, 1.5f) },
        // The third member keeps 4 to the left, two ranks back.
        { Vector3.UnitZ, 3, 2, new Vector3(-4f, 0f, 1.5f - 2.4f) },
        // Facing +X, right is -Z and ahead is +X: the formation turns with the creature.
        { Vector3.UnitX, 1, 0, new Vector3(1.5f, 0f, -3f) },
        // A creature nosing downhill still forms its line on the level.
        { Vector3.Normalize(new Vector3(0f, -1f, 1f)), 2, 1, new Vector3(2f, 0f, 1.5f - 1.2f) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void FormationSlotTurnsWithTheCreature(Vector3 forward, int number, int rank, Vector3 expected)
    {
        var slot = FamilyMember.FormationSlot(new Vector3(0f, 0f, 0f), forward, number, rank);
        Assert.True(Vector3.Distance(expected, slot) < 1e-4f, $"slot {slot}, expected {expected}");
    }

    [Fact]
    public void HelpGoalIsOnTheEnemysOwnSide()
    {
        // An enemy turned to face +X: its "left" approach (-1, 0) plus one step out lies toward +Z and +X of it.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var goal = FamilyMember.HelpGoal(new Vector3(10f, 0f, 10f), turned, -Vector3.UnitX, 1f);
        Assert.True(Vector3.Distance(new Vector3(11f, 0f, 11f), goal) < 1e-4f, $"goal {goal}");
    }
}
