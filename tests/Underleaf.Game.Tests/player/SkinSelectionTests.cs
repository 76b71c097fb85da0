/*
 * Starts the game once per skin name and checks which creature was created, its leg count, its
 * flying ability and that it can run.
 */
namespace Underleaf.Game.Tests.Player;

public class SkinSelectionTests
{
    [Theory]
    [InlineData("kSkinA", "kSkinA", 6, true)]
    [InlineData("kSkinB", "kSkinB", 8, false)]   // the spider: eight legs, no wings
    [InlineData("kSkinZ", "kSkinA", 6, true)]    // an unknown name keeps the first skin
    public void TheNamedSkinPlaysItsOwnCreature(string name, string created, int legs, bool flies)
    {
        using var c = CreatureGame.Start(skin: name);
        Assert.Equal(created, c.Player.GameObject.Name);
        int found = 0;
        // The names searched run from LegR0 to LegL3, so eight is the most that can be found, and
        // a missing leg simply adds nothing.
        for (int i = 0; i < 4; i++)
            foreach (var side in new[] { "R", "L" })
                if (c.Player.model!.Transform.FindDeep("Leg" + side + i) is not null) found++;
        Assert.Equal(legs, found);
        Assert.Equal(flies, c.Player.canHighFly);
        c.Stick(0f, 1f);
        c.Run(1f);
        Assert.Equal(Constants.PlayerState.kPlayerRunning, c.Player.State);
    }
}
