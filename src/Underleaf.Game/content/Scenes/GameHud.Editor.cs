/*
 * Builds the character editor page and connects it to a CharacterEditor component. Presses go to
 * the editor with the index of the character, page or option, and the editor calls back through
 * two delegates: DescribeOption dresses an option button for the current page, and ShowPreview
 * writes the caption under the model. The model's picture is a render texture that is shown here
 * and drawn elsewhere. The entry buttons of the main menu and the pause page both open this same
 * editor.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Creatures;

namespace Underleaf.Game.Content.Scenes;

// The character editor page: whom to dress, which page, the options of that page, a preview and the purchase button.
public sealed partial class GameHud
{
    public const string EditorPageName = "CharacterEditor";
    public const string EditorEntryName = "EditorButton";
    public const string PauseEditorEntryName = "PauseEditorButton";
    public const string EditorPurchaseName = "EditorPurchaseButton";
    public const string EditorDoneName = "EditorDoneButton";
    public const string EditorOptionPrefix = "EditorOption";
    public const string EditorCharacterPrefix = "EditorCharacter";
    /// <summary>
    /// The position in this array is cast to EditorType when the buttons are built, so its order
    /// has to follow the enum and match pageLabels and pageIcons.
    /// </summary>
    public static readonly string[] EditorPageNames = { "TexturePage", "TatooPage", "CallPage" };

    /// <summary>
    /// Null until BuildEditorPage has run. The entry buttons read it only when they are pressed, so
    /// they can be built earlier.
    /// </summary>
    public CharacterEditor Editor { get; private set; } = null!;

    public const string EditorModelViewName = "EditorModelView";

    /// <summary>The picture the editor's own camera draws the turning model into (see <see cref="EditorStage"/>).</summary>
    public RenderTexture EditorModelPicture { get; } = new(EditorTuning.ModelPicturePixels, EditorTuning.ModelPicturePixels, "EditorModel");

    /// <summary>
    /// Set by BuildEditorPreview; ShowPreview leaves the caption alone while it is null.
    /// </summary>
    private UiText? previewLabel;

    /// <summary>
    /// Creates the editor component first, since the handlers below refer to it, then fills its
    /// arrays and delegates. The arrays are indexed by character, page and option number, so their
    /// order is part of the contract with the editor.
    /// </summary>
    private void BuildEditorPage(Transform menuPanel)
    {
        var (page, points, back) = ShopPageShell(menuPanel, EditorPageName, EditorTexts.Title);
        var t = page.Transform;
        Editor = page.AddComponent<CharacterEditor>();
        Editor.uiController = UiController;
        Editor.mainPage = MainPage.GameObject;
        Editor.currencyText = points;
        Editor.callSoundSource = page.AddComponent<AudioSource>();
        back.onClick.Subscribe(Editor.OnBackPressed);

        var characters = new UiButton[EditorTuning.CharacterCount];
        for (int i = 0; i < characters.Length; i++)
        {
            // Each lambda needs its own copy. A for loop has a single i shared by the lambdas, so
            // without the copy each press would report the value left after the loop, which is
            // CharacterCount.
            int c = i;
            // The offset centres a row of five: i = 0 to 4 gives -352, -176, 0, 176 and 352.
            // Another count would need another middle value than 2.
            characters[i] = HudStyle.MenuButton(t, EditorCharacterPrefix + i, EditorTexts.Characters[i], i == 0 ? UiIcons.Paw : UiIcons.Family,
                UiLayout.At(UiAnchor.Top, new Vector2((i - 2f) * 176f, 150f), new Vector2(166f, 58f)), HudStyle.Neutral, 24f);
            characters[i].onClick.Subscribe(() => Editor.OnCharacterPressed(c));
        }
        Editor.characterButtons = characters;

        var pageLabels = new[] { EditorTexts.TexturePage, EditorTexts.TatooPage, EditorTexts.CallPage };
        var pageIcons = new[] { UiIcons.Shield, UiIcons.Star, UiIcons.Music };
        var pages = new UiButton[pageLabels.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            // Declared inside the loop body, so each lambda keeps its own page.
            var type = (EditorType)i;
            pages[i] = HudStyle.MenuButton(t, EditorPageNames[i], pageLabels[i], pageIcons[i],
                UiLayout.At(UiAnchor.Top, new Vector2((i - 1f) * 200f, 220f), new Vector2(190f, 58f)), HudStyle.CalmBlue, 26f);
            pages[i].onClick.Subscribe(() => Editor.OnPagePressed(type));
        }
        Editor.pageButtons = pages;

        var options = new UiButton[EditorTuning.OptionCount];
        var locks = new UiImage[EditorTuning.OptionCount];
        for (int i = 0; i < options.Length; i++)
        {
            int o = i;
            // Six options per row, centred from -300 to 300. Index 7 is column 1 of row 1, at
            // (-180, 420).
            var at = new Vector2(-300f + (i % 6) * 120f, 300f + (i / 6) * 120f);
            options[i] = HudStyle.IconButton(t, EditorOptionPrefix + i, UiIcons.Leaf, "", UiLayout.At(UiAnchor.Top, at, new Vector2(108f)), HudStyle.Neutral, 18f);
            options[i].onClick.Subscribe(() => Editor.OnOptionPressed(o));
            // locks[i] belongs to options[i]; the editor gets both arrays and must use the same
            // index for the two.
            locks[i] = UiFactory.CreateIcon(options[i].Transform, "Lock", UiIcons.Lock, UiLayout.At(UiAnchor.TopRight, new Vector2(4f, 4f), new Vector2(30f)), HudStyle.Gold);
        }
        Editor.optionButtons = options;
        Editor.optionLocks = locks;
        Editor.describeOption = DescribeOption;

        BuildEditorPreview(t);
        // Assigned after BuildEditorPreview, so the caption exists by the time the editor can call
        // this.
        Editor.showPreview = ShowPreview;

        // The label starts with the texture price. The editor receives it as priceText and can
        // replace the text for another page.
        var buy = HudStyle.MenuButton(t, EditorPurchaseName, EditorTexts.Price(EditorTuning.texturePurchasePrice), UiIcons.Coin,
            UiLayout.At(UiAnchor.BottomRight, new Vector2(40f, 120f), new Vector2(300f, 70f)), HudStyle.HungerOrange, 26f);
        buy.onClick.Subscribe(Editor.PurchaseButtonPressed);
        Editor.purchaseButton = buy;
        Editor.priceText = buy.Label;
        HudStyle.MenuButton(t, EditorDoneName, EditorTexts.Done, UiIcons.Check, UiLayout.At(UiAnchor.BottomRight, new Vector2(40f, 30f), new Vector2(300f, 70f)), HudStyle.ActionGreen)
            .onClick.Subscribe(Editor.DonePressed);
    }

    /// <summary>
    /// Builds the preview card. The image only displays EditorModelPicture, so it shows whatever
    /// was last drawn into that texture.
    /// </summary>
    private void BuildEditorPreview(Transform t)
    {
        var card = HudStyle.CardPanel(t, "EditorPreview", UiLayout.At(UiAnchor.Left, new Vector2(24f, 40f), new Vector2(250f, 330f)));
        var c = card.Transform;
        var view = UiFactory.CreateImage(c, EditorModelViewName, UiLayout.At(UiAnchor.Top, new Vector2(0f, 10f), new Vector2(230f)), Color.White);
        view.RenderTexture = EditorModelPicture;
        view.CornerRadius = 12f;
        view.RaycastTarget = false;
        previewLabel = UiFactory.CreateText(c, "PreviewLabel", "", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(240f, 76f)), 22f);
    }

    /// <summary>
    /// Restyles one existing option button for the page in view, so the same buttons serve skins,
    /// tattoos and calls. For skins and tattoos the index must lie inside the matching
    /// CreatureSkins array, because it is used without clamping. The button must carry an image and
    /// a text; the icon is optional.
    /// </summary>
    private static void DescribeOption(EditorType page, int index, UiButton button)
    {
        var image = button.GetComponent<UiImage>()!;
        var label = button.GameObject.GetComponentInChildren<UiText>()!;
        // Gives null when there is no such child or it has no image, and the cases below then set
        // just the colour and the label.
        var icon = button.Transform.Find("Icon")?.GameObject.GetComponent<UiImage>();
        switch (page)
        {
            case EditorType.kTexture:
                var skin = CreatureSkins.Skins[index];
                image.Color = skin.Light;
                label.Text = skin.Name;
                if (icon is not null) { icon.SpriteName = UiIcons.Shield; icon.IconColor = skin.Dark; }
                break;
            case EditorType.kTatoo:
                var tattoo = CreatureSkins.Tattoos[index];
                image.Color = HudStyle.Neutral;
                label.Text = tattoo.Name;
                // Index 0 gets a cross instead of a star, which sets it apart from the other
                // tattoos.
                if (icon is not null) { icon.SpriteName = index == 0 ? UiIcons.Close : UiIcons.Star; icon.IconColor = tattoo.Ink; }
                break;
            default:
                // Calls have no table to look up, so the label is the prefix and a number counted
                // from 1: index 0 ends in "1".
                image.Color = HudStyle.SpellPurple;
                label.Text = EditorTexts.CallPrefix + ZnPlayerPrefs.Dec(index + 1);
                if (icon is not null) { icon.SpriteName = UiIcons.Music; icon.IconColor = Color.White; }
                break;
        }
    }

    private void ShowPreview(int character, int skinIndex, int tattooIndex)
    {
        // Skin and tattoo indices outside the arrays are pulled to the nearest end, so -1 shows
        // the first skin. Character gets no such treatment and must be a valid index into
        // EditorTexts.Characters.
        var skin = CreatureSkins.Skins[Math.Clamp(skinIndex, 0, CreatureSkins.Skins.Length - 1)];
        var tattoo = CreatureSkins.Tattoos[Math.Clamp(tattooIndex, 0, CreatureSkins.Tattoos.Length - 1)];
        if (previewLabel is not null) previewLabel.Text = EditorTexts.Characters[character] + "\n" + skin.Name + " · " + tattoo.Name;
    }

    private void AddEditorEntry(Transform mainItems) =>
        ShopEntryButton(mainItems, EditorEntryName, UiIcons.Paw, EditorTexts.EntryLabel, 3, HudStyle.HungerOrange)
            .onClick.Subscribe(() => Editor.OpenMe());

    /// <summary>The editor from the pause page: its Done dresses the creature and the family of the game in progress.</summary>
    private void AddPauseEditorEntry(Transform pauseItems) =>
        ShopEntryButton(pauseItems, PauseEditorEntryName, UiIcons.Paw, EditorTexts.EntryLabel, 0, HudStyle.HungerOrange)
            .onClick.Subscribe(() => Editor.OpenMe());
}
