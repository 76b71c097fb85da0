using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // the video handlers keep the names the scene's buttons call

/// <summary>
/// The menu page where adventure points are earned: three points packs and the value pack from the store, a free
/// video worth <see cref="Controller.GetRewardVideoValue"/> points, and three packs paid for with several videos each.
/// It covers the main page while open.
/// </summary>
public sealed class GetPointsUI : MenuSubPage
{
    public MenuUI? menuUI;
    public UiText? adventurePointsText;
    public UiText? freeVideoBonusPointsText;
    /// <summary>Video progress towards the 80000, 200000 and 500000 packs.</summary>
    public UiText? inAppButton1Text;
    public UiText? inAppButton2Text;
    public UiText? inAppButton3Text;
    /// <summary>The price labels of the store's four buttons, given their products in store order.</summary>
    public InAppButton[] buttons = [];

    /// <summary>What each store product gives, as the flow controller pays it: its points (none for the value pack).</summary>
    public static readonly IReadOnlyDictionary<string, int> ProductPoints = new Dictionary<string, int>
    {
        [IAPController.PACK_1] = 80000,
        [IAPController.PACK_2] = 200000,
        [IAPController.PACK_3] = 500000,
        [IAPController.VALUE_PACK] = 0,
    };

    public bool IsOpen => GameObject.ActiveSelf;

    protected override void OnEnable() => UpdateUI();

    protected override void Update() => ShowProgress();

    public void UpdateUI()
    {
        ShowProgress();
        if (freeVideoBonusPointsText is not null) freeVideoBonusPointsText.Text = GetPointsTexts.FreeVideo(Controller.GetRewardVideoValue());
        for (int i = 0; i < buttons.Length && i < IAPController.ProductIds.Count; i++)
            buttons[i]?.SetInAppId(IAPController.ProductIds[i]);
    }

    private void ShowProgress()
    {
        if (adventurePointsText is not null)
            adventurePointsText.Text = Controller.GetCurrency().ToString("N0", CultureInfo.InvariantCulture);
        if (inAppButton1Text is not null) inAppButton1Text.Text = VideoPack.Pack80000.Progress;
        if (inAppButton2Text is not null) inAppButton2Text.Text = VideoPack.Pack200000.Progress;
        if (inAppButton3Text is not null) inAppButton3Text.Text = VideoPack.Pack500000.Progress;
    }

    public void OnPurchaseInApp1() => Purchase(IAPController.PACK_1);
    public void OnPurchaseInApp2() => Purchase(IAPController.PACK_2);
    public void OnPurchaseInApp3() => Purchase(IAPController.PACK_3);
    public void OnPurchaseInAppSpecial() => Purchase(IAPController.VALUE_PACK);

    /// <summary>
    /// Buys through the store; the flow controller pays the reward and closes the waiting popup. The simulated store
    /// answers at once, so the player is told there and then what the purchase gave.
    /// </summary>
    private void Purchase(string productId)
    {
        menuUI?.ShowPopup(GetPointsTexts.PleaseWait, null, false);
        var store = IAPController.SharedController();
        bool completed = false;
        void Seen(bool success, string id, string error)
        {
            _ = error;
            if (id == productId) completed = success;
        }
        store.OnPurchaseComplete.Subscribe(Seen);
        store.PurchaseProduct(productId);
        store.OnPurchaseComplete.Unsubscribe(Seen);
        PlayButtonClickSound();
        if (!completed) return;
        RefreshMenu();
        ShowOkPopup(GetPointsTexts.Purchased(ProductPoints.GetValueOrDefault(productId)));
    }

    /// <summary>The free video: asked first, and paid only once the video has been watched.</summary>
    public void OnShowRewardedVideoPressed()
    {
        PlayButtonClickSound();
        menuUI?.AskTwoButtons(GetPointsTexts.AskFreeVideo, shipin3, null);
    }

    public void shipin3() => AskForVideo("jinbi1", jiangli3);
    public void shipin4() => AskForVideo(VideoPack.Pack80000.VideoKind, jiangli4);
    public void shipin5() => AskForVideo(VideoPack.Pack200000.VideoKind, jiangli5);
    public void shipin6() => AskForVideo(VideoPack.Pack500000.VideoKind, jiangli6);

    private void AskForVideo(string kind, Action reward)
    {
        if (!PublisherHooks.TryShowRewardedVideo(kind, reward)) ShowOkPopup(UpgradesTexts.VideoNotAvailable);
    }

    public void jiangli3() => RewardedVideoComplete();
    public void jiangli4() => PackVideoWatched(VideoPack.Pack80000);
    public void jiangli5() => PackVideoWatched(VideoPack.Pack200000);
    public void jiangli6() => PackVideoWatched(VideoPack.Pack500000);

    /// <summary>The free video's reward: its points, and a popup that says so.</summary>
    public void RewardedVideoComplete()
    {
        int points = Controller.GetRewardVideoValue();
        Controller.UpdateCurrency(points);
        ShowOkPopup(UpgradesTexts.VideoComplete(points));
        Controller.UpdateRewardVideoValue();
        RefreshMenu();
        AdManager.UnRegisterRewardVideoCompletion();
    }

    private void PackVideoWatched(VideoPack pack)
    {
        int before = Controller.GetCurrency();
        if (pack.Watched())
        {
            // What was added, so a points multiplier shows in the popup too.
            ShowOkPopup(UpgradesTexts.VideoComplete(Controller.GetCurrency() - before));
            RefreshMenu();
        }
        ShowProgress();
    }

    /// <summary>The whole menu, so the main page's points agree with this page's.</summary>
    private void RefreshMenu()
    {
        menuUI?.UpdateUI();
        UpdateUI();
    }

    private void ShowOkPopup(string text) => menuUI?.ShowPopup(text, () => menuUI?.HidePopup(), true);
}
