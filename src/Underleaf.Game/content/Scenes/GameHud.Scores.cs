/*
 * Lays out a hidden score page and gives its texts to a ScoringController attached to the page
 * object. BuildScoresPage gets the frame from MenuSubPage, then fills the history card through
 * ScoreRow and the ranking card with one block of text. Everything written here is a starting
 * value that the controller can replace through its references. MainPage must exist first, while
 * AddScoresEntry looks up Scores only on a click and so may run before the page is built.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The score panel: the saved history on the left, the ranking on the right.
public sealed partial class GameHud
{
    public const string ScoresPageName = "ScoresPage";
    public const string ScoresEntryName = "ScoresButton";

    public ScoringController Scores { get; private set; } = null!;

    /// <summary>
    /// Makes a page frame without the points card that ShopPageShell adds. The page is returned
    /// already switched off, so callers fill it while hidden and must not expect it to show by
    /// itself.
    /// </summary>
    private GameObject MenuSubPage(Transform menuPanel, string name, string title, out UiButton back)
    {
        var page = UiFactory.CreateObject(menuPanel, name, UiLayout.Fill);
        var t = page.Transform;
        HudStyle.Blocker(t, name + "Dim", 0.5f);
        HudStyle.Heading(t, name + "Title", title, UiLayout.At(UiAnchor.Top, new Vector2(0f, 62f), new Vector2(600f, 80f)), 58f, HudStyle.Cream);
        back = HudStyle.MenuButton(t, name + "Back", BackLabel, UiIcons.ArrowLeft, UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 26f), ShopBackButtonSize), HudStyle.Neutral);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    private void BuildScoresPage(Transform menuPanel)
    {
        var page = MenuSubPage(menuPanel, ScoresPageName, ScoreTexts.Title, out var back);
        var t = page.Transform;
        Scores = page.AddComponent<ScoringController>();
        Scores.mainPage = MainPage.GameObject;
        back.onClick.Subscribe(Scores.OnBackPressed);

        // Centres at -250 and 250 with a width of 460 put the cards at -480 to -20 and 20 to 480,
        // a gap of 40.
        var card = HudStyle.CardPanel(t, "ScoresCard", UiLayout.At(UiAnchor.Center, new Vector2(-250f, 10f), new Vector2(460f, 440f)));
        var c = card.Transform;
        Scores.lastScoreText = ScoreRow(c, "Last", ScoreTexts.Last, 0);
        Scores.bestScoreText = ScoreRow(c, "Best", ScoreTexts.Best, 1);
        Scores.averageScoreText = ScoreRow(c, "Average", ScoreTexts.Average, 2);
        Scores.gamesText = ScoreRow(c, "Games", ScoreTexts.Games, 3);
        Scores.totalVictoriesText = ScoreRow(c, "Victories", ScoreTexts.Victories, 4);
        // The fifth row ends at 24 + 4 * 72 + 50 = 362, and this marker starts at 440 - 12 - 40 =
        // 388, so a sixth row would run into it.
        var marker = HudStyle.Heading(c, "NewScore", ScoreTexts.NewScore, UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 12f), new Vector2(200f, 40f)), 28f, HudStyle.HealthRed);
        Scores.newScoreText = marker;

        var board = HudStyle.CardPanel(t, "RankingCard", UiLayout.At(UiAnchor.Center, new Vector2(250f, 10f), new Vector2(460f, 440f)));
        var b = board.Transform;
        var title = UiFactory.CreateText(b, "RankingTitle", ScoreTexts.SimulatedRanking, UiLayout.At(UiAnchor.Top, new Vector2(0f, 14f), new Vector2(440f, 40f)), 28f);
        title.Color = HudStyle.Gold;
        Scores.rankingTitle = title;
        var rows = UiFactory.CreateText(b, "RankingRows", ScoreTexts.NoScores, UiLayout.At(UiAnchor.Top, new Vector2(0f, 64f), new Vector2(400f, 320f)), 24f, UiTextAlign.Left);
        // The whole ranking is one text 320 high; top alignment keeps a short list under the title
        // instead of floating in the middle.
        rows.VerticalAlignment = UiTextVerticalAlign.Top;
        Scores.rankingText = rows;
    }

    /// <summary>
    /// Adds a caption and its value side by side and returns only the value, as the caption does
    /// not change. The caption ends at 30 + 180 = 210 and the value starts at 220.
    /// </summary>
    private static UiText ScoreRow(Transform card, string name, string caption, int row)
    {
        float y = 24f + row * 72f;
        UiFactory.CreateText(card, name + "Caption", caption, UiLayout.At(UiAnchor.TopLeft, new Vector2(30f, y), new Vector2(180f, 50f)), 30f, UiTextAlign.Left).Color = HudStyle.Gold;
        return UiFactory.CreateText(card, name + "ScoreText", "0", UiLayout.At(UiAnchor.TopLeft, new Vector2(220f, y), new Vector2(200f, 50f)), 38f, UiTextAlign.Left);
    }

    /// <summary>A round entry button in the second column of the main page's right side.</summary>
    private static UiButton SecondColumnEntry(Transform mainItems, string name, string icon, string label, int slot, Color color) =>
        HudStyle.IconButton(mainItems, name, icon, label, UiLayout.At(UiAnchor.TopRight, new Vector2(156f, 160f + slot * 128f), new Vector2(110f)), color, 20f);

    /// <summary>
    /// Slot 0 lines up with slot 0 of ShopEntryButton's column: that one covers 30 to 140 from the
    /// right edge and this one starts at 156, so they stand 16 apart.
    /// </summary>
    private void AddScoresEntry(Transform mainItems) =>
        SecondColumnEntry(mainItems, ScoresEntryName, UiIcons.Trophy, ScoreTexts.EntryLabel, 0, HudStyle.CalmBlue)
            .onClick.Subscribe(() => Scores.Open());
}
