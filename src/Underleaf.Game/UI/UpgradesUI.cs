using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // the bars keep the names the analytics read them by

/// <summary>
/// The menu page that spends adventure points on the creature's stats: strength, attack and stamina, each at a price
/// that doubles with every step, up to a full bar of ten. It covers the main page while open.
/// </summary>
public sealed class UpgradesUI : MenuSubPage
{
    public MenuUI? menuUI;
    public GameUI? gameUI;
    public UIController? uiController;
    public UiText? adventurePointsText;
    public UiProgressBar? strengthSlider;
    public UiProgressBar? attackSlider;
    public UiProgressBar? staminaSlider;
    /// <summary>Each price text sits on its buy button, which is hidden once the bar is full.</summary>
    public UiText? strengthUpgradeText;
    public UiText? attackUpgradeText;
    public UiText? staminaUpgradeText;
    public UiText? strengthLevelText;
    public UiText? attackLevelText;
    public UiText? staminaLevelText;
    /// <summary>Shown in place of a buy button once its bar is full.</summary>
    public GameObject? strengthMaxed;
    public GameObject? attackMaxed;
    public GameObject? staminaMaxed;
    public UiProgressBar? uipro_01;
    public UiProgressBar? uipro_02;
    public UiProgressBar? uipro_03;

    private sealed record Stat(Func<int> Points, Func<int> Price, Action Upgrade, string AnalyticsEvent);

    private static readonly Stat strength = new(Controller.GetStrengthPoints, Controller.GetStrengthUpgradePrice, Controller.UpdateStrength, MessageID.Upgrade_power);
    private static readonly Stat attack = new(Controller.GetAttackPoints, Controller.GetAttackUpgradePrice, Controller.UpdateAttack, MessageID.Upgrade_attack);
    private static readonly Stat stamina = new(Controller.GetStaminaPoints, Controller.GetStaminaUpgradePrice, Controller.UpdateStamina, MessageID.Upgrade_stamina);

    /// <summary>Whether the page is up.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    protected override void OnEnable()
    {
        // While open, the menu's refreshes and the crafting buttons reach this page through the HUD façade.
        uiController?.UpgradesRefreshRequested.Subscribe(UpdateUI);
        UpdateUI();
        NativeCallSDK.SendEventPair(MessageID.Game_sjrs, MessageID.Game_sjcs, MessageID.SJNum);
    }

    protected override void OnDisable() => uiController?.UpgradesRefreshRequested.Unsubscribe(UpdateUI);

    /// <summary>A return to the menu that asked for the upgrades page opens it at once, once.</summary>
    public void OpenIfAsked()
    {
        if (!Controller.shouldSwitchToUpgrades) return;
        Controller.shouldSwitchToUpgrades = false;
        mainPage?.SetActive(false);
        GameObject.SetActive(true);
    }

    public void UpdateUI()
    {
        if (adventurePointsText is not null)
            adventurePointsText.Text = Controller.GetCurrency().ToString("N0", CultureInfo.InvariantCulture);
        Show(strength, strengthSlider, strengthUpgradeText, strengthLevelText, strengthMaxed);
        Show(attack, attackSlider, attackUpgradeText, attackLevelText, attackMaxed);
        Show(stamina, staminaSlider, staminaUpgradeText, staminaLevelText, staminaMaxed);
        GameController.SharedController()?.player?.UpdateDamageValue();
    }

    private static void Show(Stat stat, UiProgressBar? bar, UiText? priceText, UiText? levelText, GameObject? maxed)
    {
        int points = stat.Points();
        float fill = points / (float)Controller.maxStatPoints;
        if (bar is not null) bar.Fill = fill;
        if (levelText is not null) levelText.Text = UpgradesTexts.Level(points);
        if (priceText is null) return;
        priceText.Text = UpgradesTexts.Price(stat.Price());
        bool full = fill >= 1f;
        priceText.Transform.Parent?.GameObject.SetActive(!full);
        maxed?.SetActive(full);
    }

    /// <summary>Spends the price when the points cover it; otherwise nothing is spent.</summary>
    public bool CanPurchase(int price)
    {
        if (Controller.GetCurrency() < price) return false;
        Controller.UpdateCurrency(-price);
        return true;
    }

    public void OnUpgradeStrengthPressed() => Buy(strength, uipro_01 ?? strengthSlider);
    public void OnUpgradeAttackPressed() => Buy(attack, uipro_02 ?? attackSlider);
    public void OnUpgradeStaminaPressed() => Buy(stamina, uipro_03 ?? staminaSlider);

    // Spells are bought on the crafting page; these buttons only click.
    public void OnInvincibilityPurchasePressed() => PlayButtonClickSound();
    public void OnIceBallPurchasePressed() => PlayButtonClickSound();
    public void OnFireballPurchasePressed() => PlayButtonClickSound();
    public void OnLighteningPurchasePressed() => PlayButtonClickSound();

    private void Buy(Stat stat, UiProgressBar? analyticsBar)
    {
        // A full bar has no buy button; a press that still arrives (a stale click, a script) buys nothing.
        if (stat.Points() >= Controller.maxStatPoints) return;
        if (!CanPurchase(stat.Price()))
        {
            ShowLowCurrencyPopup();
            PlayButtonClickSound();
            return;
        }
        stat.Upgrade();
        RefreshMenu();
        GameController.SharedController()?.soundManager?.PlayUpgradeSound();
        float fill = analyticsBar?.Fill ?? stat.Points() / (float)Controller.maxStatPoints;
        NativeCallSDK.CallSDKGameProgress(stat.AnalyticsEvent, ZnPlayerPrefs.Dec((long)MathF.Round(fill * 10f)));
        PlayButtonClickSound();
    }

    /// <summary>The whole menu, so the main page's points agree with this page's.</summary>
    private void RefreshMenu()
    {
        if (menuUI is not null) menuUI.UpdateUI();
        else UpdateUI();
    }

    public void ShowLowCurrencyPopup() => ShowOkPopup(UpgradesTexts.LowCurrency);
    public void ShowVideoNotAvailablePopup() => ShowOkPopup(UpgradesTexts.VideoNotAvailable);
    public void ShowVideoCompletePopup() => ShowOkPopup(UpgradesTexts.VideoComplete(Controller.GetRewardVideoValue()));

    private void ShowOkPopup(string text) => menuUI?.ShowPopup(text, () => menuUI?.HidePopup(), true);
}
