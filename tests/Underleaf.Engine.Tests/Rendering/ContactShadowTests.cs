using Underleaf.Engine;
using Underleaf.Engine.Tests.Support;

namespace Underleaf.Engine.Tests.Rendering;

public class ContactShadowTests
{
    [Theory]
    [InlineData(-0.05f, 1f, 1f)]   // feet a little into the ground (a slope, a step): as standing
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.5f, 0.75f, 0.25f)]
    [InlineData(1f, 0.5f, 0f)]     // at the fade height it is gone
    [InlineData(3f, 0.5f, 0f)]     // and stays gone higher up
    public void APatchShrinksAndFadesAsTheFeetRise(float heightOverFade, float radiusShare, float opacityShare)
    {
        using var f = new EngineFixture();
        var shadow = new GameObject("Creature").AddComponent<ContactShadow>();
        shadow.Radius = 0.4f;
        shadow.Opacity = 0.6f;
        shadow.FadeHeight = 1.2f;

        var (radius, opacity) = shadow.AtHeight(heightOverFade * shadow.FadeHeight);

        Assert.Equal(0.4f * radiusShare, radius, 4);
        Assert.Equal(0.6f * opacityShare, opacity, 4);
    }
}
