/*
 * Drives the points page through its buttons in a headless game and checks the counters, popups
 * and currency that result. The tests reach the page with StartAtMenu and then OpenPoints, click a
 * button by its HUD name, and read game state back through game.Read. A video counts only after
 * the click is followed by WatchVideo running to its end, so that pair is the unit of progress
 * towards a pack. A payment leaves a popup up, and tests that go on to press something else close
 * it with ClosePopup first.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;
using static Underleaf.Game.Tests.Support.ShopPages;

namespace Underleaf.Game.Tests.UI;

/// <summary>The points page reached from the main menu: store packs, the free video and the packs paid for in videos.</summary>
public sealed class PointsPageTests
{
    /// <summary>
    /// Rows are pack index, videos watched, counter texts and total paid. The texts start with the
    /// one shown before any video, so a row has one more text than videos: 4 videos give 5 texts.
    /// For pack 0 the count wraps after the second and fourth video, which is two payments of
    /// 80000.
    /// </summary>
    public static TheoryData<int, int, string[], int> VideoPackRuns() => new()
    {
        // Every second video pays the 80000 pack.
        { 0, 4, ["0/2", "1/2", "0/2", "1/2", "0/2"], 2 * 80000 },
        // Every third pays the 200000 pack.
        { 1, 4, ["0/3", "1/3", "2/3", "0/3", "1/3"], 200000 },
        // Every fifth pays the 500000 pack; one short of it pays nothing.
        { 2, 4, ["0/5", "1/5", "2/5", "3/5", "4/5"], 0 },
        { 2, 5, ["0/5", "1/5", "2/5", "3/5", "4/5", "0/5"], 500000 },
    };

    /// <summary>Each watched video moves the pack's count on; the one that completes it pays the pack and starts again.</summary>
    [Theory]
    [MemberData(nameof(VideoPackRuns))]
    public void WatchedVideosCountTowardsTheirPackAndTheLastOnePaysIt(int pack, int videos, string[] shown, int paid)
    {
        using var game = StartAtMenu();
        OpenPoints(game);
        string button = GameHud.VideoPackButtonNames[pack];
        // The three labels are separate fields on the page, so they are put in an array to be
        // picked by pack index. The label object is kept and its Text read again after each video.
        var counter = game.Read(() => new[] { Points(game).inAppButton1Text!, Points(game).inAppButton2Text!, Points(game).inAppButton3Text! }[pack]);
        var seen = new List<string> { game.Read(() => counter.Text) };
        var paidPopups = 0;

        for (int i = 0; i < videos; i++)
        {
            game.Click(button);
            WatchVideo(game);
            // The completion popup comes up only for the video that fills the pack. It has to be
            // closed here, before the loop clicks the pack button again.
            if (game.HudShows(UpgradesTexts.VideoComplete(VideoPack.All[pack].Points)))
            {
                paidPopups++;
                ClosePopup(game);
            }
            seen.Add(game.Read(() => counter.Text));
        }

        Assert.Equal(shown, seen);
        Assert.Equal(paid, game.Read(Controller.GetCurrency));
        // Total divided by pack size is the number of payments expected: 160000 / 80000 = 2 popups
        // for pack 0, and 0 / 500000 = 0 for the run that stops one short.
        Assert.Equal(paid / VideoPack.All[pack].Points, paidPopups);
        // The other packs' counts are their own.
        Assert.All(VideoPack.All.Where((_, i) => i != pack), other => Assert.Equal(0, game.Read(() => other.Count)));
    }

    [Fact]
    public void AVideoEndingWithNoRewardPendingGrantsNothing()
    {
        using var game = StartAtMenu();
        OpenPoints(game);
        game.Click(GameHud.VideoPackButtonNames[0]);
        WatchVideo(game);
        Assert.Equal("1/2", game.Read(() => Points(game).inAppButton1Text!.Text));

        // A second completion for the same video: the reward was taken when it was paid.
        game.Do(() => Singleton<NativeCallSDK>.Instance!.SDKCallU3D("50"));
        // Gives the game time to act on the repeated completion, so that a wrong second count
        // would be visible below.
        game.RunFrames(2);

        Assert.Equal("1/2", game.Read(() => Points(game).inAppButton1Text!.Text));
        Assert.Equal(0, game.Read(Controller.GetCurrency));
    }

    [Fact]
    public void AVideoClosedBeforeItsEndPaysNothing()
    {
        using var game = StartAtMenu();
        OpenPoints(game);
        game.Click(GameHud.VideoPackButtonNames[0]);
        game.RunFrames(2);
        // Single makes the test fail here unless exactly one advert is up after the click.
        var video = game.Read(() => game.Runtime.Objects.FindObjectsOfType<Underleaf.Game.Content.Adverts.AdvertOverlay>().Single());
        game.RunSeconds(1f);
        game.Do(() => game.Runtime.Ui.Click(video.CloseButton));
        // Runs on well after the close, so a reward still paid late by the abandoned video would
        // be caught.
        game.RunSeconds(8f);

        Assert.Equal("0/2", game.Read(() => Points(game).inAppButton1Text!.Text));
        Assert.Equal(0, game.Read(Controller.GetCurrency));
    }

    [Fact]
    public void TheFreeVideoAsksFirstAndPaysEightHundredOnceWatchedLeavingThePackCountsAlone()
    {
        using var game = StartAtMenu();
        OpenPoints(game);
        Assert.True(game.HudShows("得到 800 免费点数"));
        game.Click(GameHud.FreeVideoButtonName);
        game.RunFrames(1);
        Assert.True(game.HudShows(GetPointsTexts.AskFreeVideo));
        game.Click(GameHud.YesLabel);
        // Saying yes only starts the video; the 800 points must not arrive until WatchVideo has
        // finished.
        Assert.Equal(0, game.Read(Controller.GetCurrency));
        WatchVideo(game);

        Assert.True(game.HudShows("视频完成.\n你赢得了 800."));
        Assert.Equal(800, game.Read(Controller.GetCurrency));
        Assert.All(VideoPack.All, pack => Assert.Equal(0, game.Read(() => pack.Count)));
        ClosePopup(game);
        Assert.Equal("800", game.Read(() => Points(game).adventurePointsText!.Text));
    }

    [Fact]
    public void WithoutAVideoThePageSaysSoAndPaysNothing()
    {
        // The start data sets the answer "0" for "50", and with it the page reports that no video
        // is available instead of playing one.
        using var game = StartAtMenu("""{ "answers": { "50": "0" } }""");
        OpenPoints(game);
        game.Click(GameHud.VideoPackButtonNames[2]);
        game.RunFrames(1);

        Assert.True(game.HudShows(UpgradesTexts.VideoNotAvailable));
        Assert.Equal("0/5", game.Read(() => Points(game).inAppButton3Text!.Text));
    }

    [Theory]
    [InlineData(0, 80000)]
    [InlineData(1, 200000)]
    [InlineData(2, 500000)]
    public void AStorePackPaysOncePerPurchaseAndTheMenuShowsIt(int index, int points)
    {
        using var game = StartAtMenu();
        OpenPoints(game);
        string button = GameHud.StoreButtonNames[index];
        Assert.Equal(GetPointsTexts.SimulatedPrice, game.Read(() => Points(game).buttons[index].priceText!.Text));

        game.Click(button);
        game.RunFrames(1);
        Assert.Equal(points, game.Read(Controller.GetCurrency));
        Assert.True(game.HudShows(GetPointsTexts.Purchased(points)));
        Assert.False(game.HudShows(GetPointsTexts.PleaseWait));
        ClosePopup(game);

        // Buying the same pack again must pay again: for pack 0 the currency goes from 80000 to
        // 160000.
        game.Click(button);
        game.RunFrames(1);
        ClosePopup(game);
        Assert.Equal(2 * points, game.Read(Controller.GetCurrency));

        // The menu's own points text is checked after going back, because it is a different label
        // from the one on the page.
        game.Click(GameHud.PointsPageName + "Back");
        game.RunFrames(1);
        Assert.Contains(("MenuPointsText", GetPointsTexts.Thousands(2 * points)), game.Hud());
    }

    [Fact]
    public void TheValuePackGivesTheFullVersionAndNoPoints()
    {
        using var game = StartAtMenu();
        OpenPoints(game);
        // Index 3 follows the three point packs at 0 to 2. Its purchase popup is the usual one
        // with 0 points, and what it grants shows in the two Controller flags.
        game.Click(GameHud.StoreButtonNames[3]);
        game.RunFrames(1);

        Assert.True(game.HudShows(GetPointsTexts.Purchased(0)));
        Assert.True(game.Read(() => Controller.isProVersion && Controller.IsRemoveAdsPurchased()));
        Assert.Equal(0, game.Read(Controller.GetCurrency));
    }

    [Fact]
    public void TheStoreButtonsCarryTheFourProductsInOrder()
    {
        using var game = StartAtMenu();
        OpenPoints(game);
        Assert.Equal(IAPController.ProductIds, game.Read(() => Points(game).buttons.Select(b => b.inAppId).ToArray()));
    }
}
