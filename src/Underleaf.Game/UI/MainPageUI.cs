using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The title page of the menu and the pages it opens: free game, battles, online, settings, and the pause items
/// the in-game menu shows.
/// </summary>
public sealed class MainPageUI : BaseUIPanel
{
    public MenuUI? menuUI;
    public GameObject? mainItemsObj;
    public GameObject? offlineItemsObj;
    public GameObject? battleItemsObj;
    public GameObject? onlineItemsObj;
    public GameObject? pauseItemsObj;
    public GameObject? settingsObj;
    public GameObject? mapItemsObj;
    public GameObject? guanyu;
    public GameObject? yszc;
    public GameObject? yhxy;
    public UiButton? twoXScale;
    public UiInputField? nameTextField;
    public UiText? gameTitleText;
    public UiText? levelText;
    public UiText? totalAdventurePointsText;
    public bool shouldUpdateTime;

    /// <summary>Magic-book popups are enabled only when the publisher asks for them; this build never does.</summary>
    public bool isShow;

    /// <summary>How often this game opened the free mode and the campaign page; the interstitials count them.</summary>
    private sealed class Counts
    {
        public int isT;
        public int zhanYi_count;
    }

    private static readonly RuntimeLocal<Counts> counts = new(_ => new Counts());

    public static int isT { get => counts.Value.isT; set => counts.Value.isT = value; }
    public static int zhanYi_count { get => counts.Value.zhanYi_count; set => counts.Value.zhanYi_count = value; }
    public const int defaultMultiplier = 2;

    private bool settingsFromPause;

    protected override void Awake()
    {
        nameTextField?.onEndEdit.Subscribe(OnEndEditName);
    }

    protected override void OnEnable()
    {
        ShowMainItems();
        PublisherHooks.NotifyMainPageShown();
    }

    protected override void Update()
    {
        if (PublisherHooks.isFangDa)
        {
            PublisherHooks.isFangDa = false;
            if (twoXScale is { IsAlive: true } pulse && !Tweens.IsTweening(pulse.Transform))
                pulse.Transform.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        }
        if (shouldUpdateTime) UpdateTwoXCountdown();
    }

    /// <summary>The page as it opens: the main items only, refreshed.</summary>
    public void ShowMainItems()
    {
        SetPage(mainItemsObj);
        UpdateUI();
    }

    /// <summary>What the in-game menu shows: resume, settings, restart and leave.</summary>
    public void ShowPauseItems() => SetPage(pauseItemsObj);

    /// <summary>The menu opened from the map button.</summary>
    public void ShowMapItems() => SetPage(mapItemsObj);

    private void SetPage(GameObject? page)
    {
        foreach (var p in new[] { mainItemsObj, offlineItemsObj, battleItemsObj, onlineItemsObj, pauseItemsObj, settingsObj, mapItemsObj })
            p?.SetActive(p == page);
    }

    public void UpdateUI()
    {
        nameTextField?.SetTextWithoutNotify(Controller.GetUserName());
        if (levelText is not null) levelText.Text = ZnPlayerPrefs.Dec(Controller.GetLevel());
        if (gameTitleText is not null) gameTitleText.Text = Controller.gameTitleMenu;
        if (totalAdventurePointsText is not null)
            totalAdventurePointsText.Text = Controller.GetCurrency().ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>An empty name is ignored, so a slip of the keyboard never erases the saved one.</summary>
    public void OnEndEditName(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            nameTextField?.SetTextWithoutNotify(Controller.GetUserName());
            return;
        }
        Controller.SetUserName(name);
    }

    public void OnOfflineGamePressed()
    {
        isT++;
        PublisherHooks.game_Mode = PublisherHooks.FreeMode;
        PlayButtonClickSound();
        SetPage(offlineItemsObj);
        if (isT > 1) PublisherHooks.RequestInterstitialAfter(1000, PublisherHooks.Plaque02, null);
    }

    public void OnBattlePressed()
    {
        zhanYi_count++;
        PublisherHooks.game_Mode = PublisherHooks.CampaignMode;
        PlayButtonClickSound();
        SetPage(battleItemsObj);
        if (Runtime.Prefs.GetInt(PrefKeys.PlayTimeFlag) == 1 && zhanYi_count > 1)
            PublisherHooks.RequestInterstitialAfter(1500, PublisherHooks.Plaque01, null);
    }

    public void OnOfflineBackPressed() => ShowMainItems();
    public void OnBattlesBackPressed() => ShowMainItems();

    /// <summary>Online play needs the room server, which is not part of this build: the page says so.</summary>
    public void OnOnlineGamePressed()
    {
        PlayButtonClickSound();
        SetPage(onlineItemsObj);
    }

    public void OnOnlineBackPressed()
    {
        PlayButtonClickSound();
        Controller.gameModeType = GameModeType.kOffline;
        ShowMainItems();
    }

    public void OnStartOfflineGamePressed()
    {
        Controller.isBattlesMode = false;
        menuUI?.PlayOfflineGame();
        PlayButtonClickSound();
        PublisherHooks.SendCommand(PublisherHooks.IconGame);
    }

    public void OnStartBattlesGamePressed()
    {
        Controller.isBattlesMode = true;
        menuUI?.PlayOfflineGame();
        PlayButtonClickSound();
    }

    public void OnSettingsPressed()
    {
        PlayButtonClickSound();
        settingsFromPause = pauseItemsObj is { ActiveSelf: true };
        SetPage(settingsObj);
    }

    public void OnSettingsBackPressed()
    {
        PlayButtonClickSound();
        if (settingsFromPause) ShowPauseItems();
        else ShowMainItems();
    }

    public void OnRestartPressed(string eventName)
    {
        _ = eventName;
        GameController.SharedController()?.RestartPressed();
        PlayButtonClickSound();
        Controller.UpdateRestartCount();
    }

    /// <summary>The pause menu's way home: always the main menu, never the game a revive had set to restart.</summary>
    public void OnHomePressed()
    {
        PlayButtonClickSound();
        GameController.SharedController()?.GoBackToMainMenu();
    }

    /// <summary>The main menu's exit: saves everything and asks the program to end after this frame.</summary>
    public void OnExitGamePressed()
    {
        PlayButtonClickSound();
        Runtime.Prefs.Flush();
        Runtime.RequestQuit();
    }

    public void OnMoreGameClicked() => PublisherHooks.SendCommand("902");
    public void moregame() => PublisherHooks.SendCommand("902");
    public void openguanyu() => PublisherHooks.SendCommand("911");
    public void closeguanyu() => guanyu?.SetActive(false);
    public void openyszc() => yszc?.SetActive(true);
    public void closeyszc() => yszc?.SetActive(false);
    public void openyhxy() => yhxy?.SetActive(true);
    public void closeyhxy() => yhxy?.SetActive(false);

    public void On2XPressed()
    {
        PlayButtonClickSound();
        if (PointsMultiplayerController.GetMultiplayer() > 1)
        {
            menuUI?.ShowPopup(HudTexts.TwoXActive, () =>
            {
                shouldUpdateTime = false;
                menuUI?.HidePopup();
            }, true);
            shouldUpdateTime = true;
            return;
        }
        // This screen's "yes" is the video button: it asks for the double-points video.
        menuUI?.twoButtonPopup?.Init(HudTexts.TwoXAskPrefix + ZnPlayerPrefs.Dec(PointsMultiplayerController.timeInMinutesFor2X)
            + HudTexts.TwoXAskSuffix, shipin1, null);
    }

    /// <summary>The double-points video: without an advert service there is none, and the player is told.</summary>
    public void shipin1()
    {
        if (!PublisherHooks.TryShowRewardedVideo("shaungbei", jiangli1))
            menuUI?.ShowPopup(HudTexts.NoVideo, () => menuUI?.HidePopup(), true);
    }

    public void jiangli1()
    {
        RewardedVideoComplete();
        menuUI?.twoButtonPopup?.Hide();
    }

    public void RewardedVideoComplete()
    {
        menuUI?.ShowPopup(HudTexts.TwoXGranted, () => menuUI?.HidePopup(), true);
        AdManager.UnRegisterRewardVideoCompletion();
        PointsMultiplayerController.SetMultiplayer(defaultMultiplier);
    }

    private void UpdateTwoXCountdown()
    {
        int remaining = (int)(PointsMultiplayerController.GetExpiryDateTime() - PointsMultiplayerController.Now()).TotalSeconds;
        if (remaining <= 0)
        {
            menuUI?.HidePopup();
            shouldUpdateTime = false;
        }
        var span = TimeSpan.FromSeconds(Math.Max(0, remaining));
        menuUI?.popup?.SetText(HudTexts.TwoXCountdownPrefix + span.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
            + span.Seconds.ToString("00", CultureInfo.InvariantCulture));
    }
}
