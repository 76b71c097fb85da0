using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game.Tests.Support;

/// <summary>
/// Steps for the menu's upgrades and points pages: reaching them from the main menu as a player does, reading what
/// they show, and watching the simulated rewarded videos they ask for to their end.
/// </summary>
public static class ShopPages
{
    /// <summary>
    /// The simulated SDK with rewarded videos available and no interstitials or banner, so nothing but the video a
    /// page asks for comes up.
    /// </summary>
    public const string VideosOnlySdk = """{ "answers": { "50": "1" } }""";

    public static HeadlessGame StartAtMenu(string? sdkSettings = VideosOnlySdk)
    {
        var game = HeadlessGame.Start(prepareData: dir =>
        {
            if (sdkSettings is not null) File.WriteAllText(Path.Combine(dir, SdkSimSettings.FileName), sdkSettings);
        });
        game.WaitForMenu();
        return game;
    }

    public static void OpenUpgrades(HeadlessGame game)
    {
        game.Click(GameHud.UpgradesEntryName);
        game.RunFrames(1);
        Assert.True(game.Read(() => Upgrades(game).IsOpen) && Shows(game, GameHud.UpgradeStrengthButtonName));
    }

    public static void OpenPoints(HeadlessGame game)
    {
        game.Click(GameHud.PointsEntryName);
        game.RunFrames(1);
        Assert.True(game.Read(() => Points(game).IsOpen) && game.HudShows(GetPointsTexts.Title));
    }

    public static UpgradesUI Upgrades(HeadlessGame game) => game.Read(() => game.Runtime.Objects.FindObjectOfType<UpgradesUI>(includeInactive: true)!);

    public static GetPointsUI Points(HeadlessGame game) => game.Read(() => game.Runtime.Objects.FindObjectOfType<GetPointsUI>(includeInactive: true)!);

    /// <summary>The label of the visible button named so, or null when that button is not shown.</summary>
    public static string? ButtonLabel(HeadlessGame game, string buttonName) =>
        game.Read(() => (game.Runtime.Ui.FindClickable(buttonName) as UiButton)?.Label?.Text);

    public static bool Shows(HeadlessGame game, string buttonName) => game.Read(() => game.Runtime.Ui.FindClickable(buttonName) is not null);

    public static void ClosePopup(HeadlessGame game)
    {
        game.Click("PopupOk");
        game.RunFrames(1);
    }

    /// <summary>
    /// Waits for the rewarded video the last click asked for, lets it run to its end and waits until the bridge has
    /// taken the reward it held; fails when no video came up.
    /// </summary>
    public static void WatchVideo(HeadlessGame game)
    {
        game.RunUntil(() => Video(game) is not null, 2f);
        game.RunUntil(() => Video(game) is null && Singleton<NativeCallSDK>.Instance!.Reward is null, 20f);
        game.RunFrames(2);
    }

    private static AdvertOverlay? Video(HeadlessGame game) =>
        game.Runtime.Objects.FindObjectsOfType<AdvertOverlay>().FirstOrDefault(a => a.Kind == AdvertKind.RewardedVideo);
}
