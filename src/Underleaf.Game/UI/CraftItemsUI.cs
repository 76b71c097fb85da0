using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // fields keep the workshop scene's names

/// <summary>
/// The magic workshop, a page of the main menu: the spell shop's buttons, the collected magic items and the
/// craft buttons that turn them into spells and tattoos, with the shop's two popups (the level one and the
/// low-points one, which offers the video top-up).
/// </summary>
public sealed class CraftItemsUI : BaseUIPanel
{
    public MenuUI? menuUI;
    public MainPageUI? mainPageUI;
    public UiText? totalAdventurePointsText;

    /// <summary>The level popup; it also tells when there is no video to watch.</summary>
    public Popup? popup;

    /// <summary>The low-points popup, with <see cref="videoButton"/> beside its OK.</summary>
    public Popup1? popup1;
    public UiButton? videoButton;

    /// <summary>The sections, revealed each time the page opens.</summary>
    public ShowItems? items;

    private MagicSpellButton? topUpButton;

    protected override void Awake() => videoButton?.onClick.Subscribe(OnVideoTopUpPressed);

    protected override void OnEnable() => UpdateUI();

    /// <summary>From the main menu: the workshop replaces the main items.</summary>
    public void Open()
    {
        PlayButtonClickSound();
        mainPageUI?.mainItemsObj?.SetActive(false);
        GameObject.SetActive(true);
        items?.Show();
        Refresh();
    }

    public void OnBackPressed()
    {
        PlayButtonClickSound();
        HidePopups();
        GameObject.SetActive(false);
        mainPageUI?.ShowMainItems();
    }

    public void UpdateUI()
    {
        if (totalAdventurePointsText is not null)
            totalAdventurePointsText.Text = Controller.GetCurrency().ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Every row re-ticked, every craft and spell button brought up to date.</summary>
    public void Refresh()
    {
        UpdateUI();
        foreach (var row in GetComponentsInChildren<ItemRowUI>(includeInactive: true)) row.UpdateState();
        foreach (var craft in GetComponentsInChildren<CraftButtonBase>(includeInactive: true)) craft.Refresh();
        foreach (var spell in GetComponentsInChildren<MagicSpellButton>(includeInactive: true)) spell.UpdateCount();
    }

    public void ShowLevelPopup(string text) => popup?.Init(text, HideLevelPopup, true);

    public void HideLevelPopup() => popup?.Hide();

    public void ShowNoVideo() => popup?.Init(HudTexts.NoVideo, HideLevelPopup, true);

    /// <summary>Not enough points for <paramref name="button"/>'s spell: OK closes, the video tops up.</summary>
    public void ShowLowPointsPopup(MagicSpellButton button)
    {
        topUpButton = button;
        popup1?.Init(CraftingTexts.LowPointsPopup, HideLowPointsPopup, true);
        videoButton?.GameObject.SetActive(true);
    }

    public void HideLowPointsPopup() => popup1?.Hide();

    private void OnVideoTopUpPressed()
    {
        PlayButtonClickSound();
        topUpButton?.shipin2();
    }

    private void HidePopups()
    {
        HideLevelPopup();
        HideLowPointsPopup();
    }
}
