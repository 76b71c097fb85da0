using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;
using static Underleaf.Game.Tests.Support.HudGame;

namespace Underleaf.Game.Tests.UI;

/// <summary>The main menu's 2倍点数: its question, the video behind "是", the doubled points, and a popup nothing shows through.</summary>
public class TwoXPointsTests
{
    private const string TwoXButton = "TwoXButton";

    [Fact]
    public void YesRunsTheVideoAndTheNextGameEarnsDoublePoints()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        Assert.Equal(-1, PointsMultiplayerController.GetMultiplayer());
        game.Click(TwoXButton);
        game.Click(GameHud.YesLabel);
        game.RunFrames(2);

        var video = game.Runtime.Objects.FindObjectsOfType<AdvertOverlay>().SingleOrDefault(a => a.Kind == AdvertKind.RewardedVideo);
        Assert.NotNull(video);
        // Nothing is paid before the video has run to its end.
        Assert.Equal(-1, PointsMultiplayerController.GetMultiplayer());
        MenuPathsTests.RunClosingAdverts(game, () => game.HudShows(HudTexts.TwoXGranted), 30f, closeVideos: false);
        Assert.Equal(2, PointsMultiplayerController.GetMultiplayer());
        Assert.Null(AdManager.RewardedVideoSeenComplete);
        game.Click("PopupOk");
        Assert.False(game.HudShows(HudTexts.TwoXGranted));

        // A kill's 100 points count twice in this game's tally, and the button now shows the time left.
        StartRunning(game);
        Controller.UpdateCurrency(100);
        Flow.UpdateData(100, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);
        Assert.Equal(200, Flow.collectedCurrency);
        Assert.True(game.HudShows(HudTexts.PointsPrefix + "200"));
    }

    [Fact]
    public void WithoutAVideoYesSaysSoAndPaysNothing()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        PublisherHooks.RewardedVideo = (_, _) => false;
        game.Click(TwoXButton);
        game.Click(GameHud.YesLabel);
        game.RunFrames(2);
        Assert.True(game.HudShows(HudTexts.NoVideo));
        Assert.Equal(-1, PointsMultiplayerController.GetMultiplayer());
    }

    [Fact]
    public void ThePopupIsSolidAndTakesTheClicksMeantForTheMenuBehindIt()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        var behind = game.Runtime.Ui.FindClickable(GameHud.FreeModeButtonName)!;
        var spot = behind.LayoutRect.Center;
        game.Click(TwoXButton);
        game.RunFrames(1);

        // The popup's card is drawn solid over the menu button's middle: the button cannot show through its text.
        var top = ScreenLayout.TopSolidAt(game.Runtime, spot);
        Assert.NotNull(top);
        Assert.True(IsUnder(top.Transform, "TwoButtonPopup"), $"topmost solid at the button is {top.Name}");
        Assert.Null(game.Runtime.Ui.FindClickable(GameHud.FreeModeButtonName));

        // A real press and release there reaches the popup, not the menu.
        game.Runtime.Input.SetPointer(spot, true);
        game.RunFrames(1);
        game.Runtime.Input.SetPointer(spot, false);
        game.RunFrames(1);
        Assert.Equal(0, MainPageUI.isT);
        Assert.True(game.HudShows(GameHud.FreeModeLabel));
        Assert.False(game.HudShows(GameHud.PlayLabel));
    }

    private static bool IsUnder(Transform t, string name)
    {
        for (var x = t; x is not null; x = x.Parent)
            if (x.GameObject.Name == name) return true;
        return false;
    }
}
