/*
 * Builds the battle list page and keeps it hidden until it is needed. BuildBattleItems lays out
 * the dim, the headings, an empty grid and the back button, and puts a BattleItems component on
 * the page object. That component receives the grid and LevelButton as a delegate, so the cards
 * are made when it calls the delegate and not here. Menu and MainPage must be set before the page
 * is built, because both are read during the build.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The battle list: twelve level cards in two rows, each with its number, three stars and a lock while it is closed.
public sealed partial class GameHud
{
    public const string BattleLevelButtonPrefix = "BattleLevel";
    public const string BattleItemsBackName = "BattleItemsBack";

    private static readonly Vector2 LevelCard = new(150f, 150f);
    private const int LevelColumns = 6;
    private const float LevelGap = 22f;

    public BattleItems BattleList { get; private set; } = null!;

    private GameObject BuildBattleItems(Transform p)
    {
        var items = UiFactory.CreateObject(p, "BattleItems", UiLayout.Fill);
        var t = items.Transform;
        UiFactory.CreateImage(t, "BattleItemsDim", UiLayout.Fill, HudStyle.Dim).RaycastTarget = false;
        HudStyle.Heading(t, "BattleItemsTitle", BattleTexts.ListTitle, UiLayout.At(UiAnchor.Top, new Vector2(0f, 70f), new Vector2(700f, 90f)), 72f, HudStyle.Cream);
        var note = UiFactory.CreateText(t, "BattleItemsNote", BattleTexts.ListNote, UiLayout.At(UiAnchor.Top, new Vector2(0f, 168f), new Vector2(900f, 40f)), 28f);
        note.Outline = true;

        // Rounds up, so a part-filled last row still gets its height: 12 levels give (12 + 5) / 6
        // = 2 rows, and 13 would give 3.
        int rows = (BattleTuning.LevelCount + LevelColumns - 1) / LevelColumns;
        // The last card in a row or column has no gap after it, so one gap is taken off: six
        // columns give 6 * 172 - 22 = 1010 wide, and two rows give 322 high. Centring depends on
        // that exact size.
        var grid = UiFactory.CreateObject(t, "BattleLevels", UiLayout.At(UiAnchor.Center, new Vector2(0f, 30f),
            new Vector2(LevelColumns * (LevelCard.X + LevelGap) - LevelGap, rows * (LevelCard.Y + LevelGap) - LevelGap)));

        BattleList = items.GameObject.AddComponent<BattleItems>();
        BattleList.menuUI = Menu;
        BattleList.buttonsParentTransform = grid.Transform;
        BattleList.buttonTemplate = LevelButton;

        HudStyle.MenuButton(t, BattleItemsBackName, BackLabel, UiIcons.ArrowLeft, UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 70f), WideButton), HudStyle.Neutral)
            .onClick.Subscribe(MainPage.OnBattlesBackPressed);
        items.GameObject.SetActive(false);
        return items.GameObject;
    }

    /// <summary>
    /// Makes one card for a level counted from 1. The caller gets the BattleButton with an empty
    /// number and with both star icons and the lock present; nothing here reads progress or
    /// subscribes to a press.
    /// </summary>
    private static BattleButton LevelButton(Transform grid, int level)
    {
        int i = level - 1;
        // Integer division picks the row before the multiplication by the step. Level 8 has i = 7,
        // so column 1 and row 1, which puts the card at (172, 172).
        var at = new Vector2(i % LevelColumns * (LevelCard.X + LevelGap), i / LevelColumns * (LevelCard.Y + LevelGap));
        var rect = UiFactory.CreateObject(grid, BattleLevelButtonPrefix + ZnPlayerPrefs.Dec(level), UiLayout.At(UiAnchor.TopLeft, at, LevelCard));
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = HudStyle.AttackRed;
        image.CornerRadius = 20f;
        image.Shadow = true;
        image.OutlineWidth = 2f;
        image.OutlineColor = HudStyle.Gold.WithAlpha(0.6f);
        var b = rect.GameObject.AddComponent<BattleButton>();
        b.button = rect.GameObject.AddComponent<UiButton>();
        var r = rect.Transform;
        b.levelText = UiFactory.CreateText(r, "Number", "", UiLayout.At(UiAnchor.Top, new Vector2(0f, 14f), new Vector2(LevelCard.X, 70f)), 60f);
        b.levelText.Outline = true;
        b.levelText.Color = HudStyle.Cream;
        b.stars = new BattleButton.StarGroup[BattleTuning.MaxStars];
        const float side = 34f;
        // Centres the stars in the card: three stars of 34 with two gaps of 6 take 114 of the 150,
        // which leaves 18 on each side.
        float left = (LevelCard.X - BattleTuning.MaxStars * side - (BattleTuning.MaxStars - 1) * 6f) * 0.5f;
        for (int s = 0; s < b.stars.Length; s++)
        {
            var spot = UiLayout.At(UiAnchor.TopLeft, new Vector2(left + s * (side + 6f), 98f), new Vector2(side));
            // Both icons share one spot, so a star changes from empty to filled without moving.
            b.stars[s] = new BattleButton.StarGroup
            {
                empty = UiFactory.CreateIcon(r, "StarEmpty" + ZnPlayerPrefs.Dec(s + 1), UiIcons.Star, spot, new Color(0.15f, 0.1f, 0.08f, 0.7f)),
                filled = UiFactory.CreateIcon(r, "StarFilled" + ZnPlayerPrefs.Dec(s + 1), UiIcons.Star, spot, HudStyle.Gold),
            };
        }
        b.lockIcon = UiFactory.CreateIcon(r, "Lock", UiIcons.Lock, UiLayout.At(UiAnchor.TopRight, new Vector2(8f, 8f), new Vector2(34f)), HudStyle.Cream);
        return b;
    }
}
