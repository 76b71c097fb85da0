/*
 * Makes wise cats in a started world, steps the creature onto them, and checks what tip each shows
 * and whether the cat then leaves or stays.
 */
namespace Underleaf.Game.Tests.World;

public class WiseObjectTests
{
    [Fact]
    public void EachWiseCatTellsTheNextTipOnceThenIsGoneAndTheListComesRound()
    {
        using var w = WorldGame.Start();
        var tips = WorldTexts.WiseTips;
        var told = new List<string>();
        // Runs one cat more than there are tips: with 3 tips, cats 0 to 3 must tell tips 0, 1, 2,
        // 0.
        for (int i = 0; i <= tips.Length; i++)
        {
            var spot = w.Ground(8f);
            var cat = w.Game.Read(() => w.Kit.WiseCat(w.Parent, spot, 0f));
            w.Run(0.2f);
            w.StepOnto(spot);
            w.Run(0.3f);
            Assert.True(cat.hasPresentedTip);
            Assert.True(w.Game.HudShows(cat.PresentedTip!), $"cat {i}'s tip shows: " + string.Join(" | ", w.Game.Hud().Select(h => h.Text)));
            told.Add(cat.PresentedTip!);
            w.Run(5f);
            Assert.False(cat.GameObject.ActiveSelf, "the cat is gone after its tip");
        }
        Assert.Equal(tips.Concat(tips.Take(1)), told);
    }

    [Fact]
    public void ACatWithNoTipsSaysNothingAndStays()
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(8f);
        var cat = w.Game.Read(() => w.Kit.WiseCat(w.Parent, spot, 0f));
        cat.messages = [];
        w.Run(0.2f);
        w.StepOnto(spot);
        // Longer than the 5.3 seconds after which a telling cat is gone, so one still active here
        // has stayed.
        w.Run(6f);
        Assert.False(cat.hasPresentedTip);
        Assert.True(cat.GameObject.ActiveSelf);
    }
}
