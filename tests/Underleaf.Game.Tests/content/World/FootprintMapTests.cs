/*
 * Asks a FootprintMap holding two circles whether points are taken, with a clearance that widens
 * each circle or, when negative, shrinks it.
 */
using System.Numerics;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

public sealed class FootprintMapTests
{
    /// <summary>
    /// For the circle of radius 3, clearance 0.2 reaches 3.2 and so takes 3.1, while -0.4 leaves
    /// 2.6, which holds 2.5 but not 2.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(2.9f, 0f, 0f, true)]
    [InlineData(3.1f, 0f, 0f, false)]
    [InlineData(3.1f, 0f, 0.2f, true)]
    [InlineData(2.5f, 0f, -0.4f, true)]
    [InlineData(2.7f, 0f, -0.4f, false)]
    [InlineData(15.9f, 16f, 0f, true)]  // the circle reaches over a cell border
    [InlineData(16.1f, 16f, -0.2f, true)] // deep inside, right next to a cell border
    [InlineData(40f, 40f, 5f, false)]
    public void TellsWhetherAPointIsInsideATakenArea(float x, float z, float clearance, bool taken)
    {
        var map = new FootprintMap();
        map.Add(Vector2.Zero, 3f);
        map.Add(new Vector2(16f, 16f), 1f);
        Assert.Equal(taken, map.IsTaken(new Vector2(x, z), clearance));
    }
}
