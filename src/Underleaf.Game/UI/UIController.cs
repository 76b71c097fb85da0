/*
 * Gives the game a single object to call for the HUD, the message panel and the menu. Most methods
 * only forward, with null checks, so a part that is not set turns the call into nothing. Awake
 * initialises Controller and then the two panels, and Start refreshes the menu afterwards. The
 * online kill list is the state kept here: AddPlayerScore and RemovePlayerScore change it, and
 * UpdatePlayersScore then sorts it and rebuilds the text. Upgrades refreshes go out as an event
 * instead of a direct call.
 */
using System.Text;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The HUD façade the rest of the game calls; it forwards to the game panel, the labels and the menu.</summary>
public sealed partial class UIController : Component, IGameHud, IItemHud
{
    /// <summary>One row of the online kill list.</summary>
    public sealed class PlayerScore
    {
        public string playerName = "";
        public int score;
        /// <summary>
        /// Rows are matched by this id and not by name, so two players with the same name keep
        /// separate rows.
        /// </summary>
        public string id = "";
    }

    public GameUI? gameUI;
    public UIMessagesPanel? messagesPanel;
    public MenuUI? menuUI;
    public UIHandler? uIHandler;
    public GameObject? gamePanel;
    public GameObject? menuPanel;
    public GameObject? mapUIObj;
    public GameObject? gameOverPanel;
    public GameObject? chatPanelObject;
    public UiButton? chatButtonWidget;
    /// <summary>
    /// Sorted only by UpdatePlayersScore. GetWinnerPlayerName trusts that order, so a change made
    /// directly to this list leaves the winner and LeaderboardText out of date until the next add
    /// or remove.
    /// </summary>
    public readonly List<PlayerScore> scores = new();

    /// <summary>Raised when the upgrades page should refresh; the upgrades page listens once it exists.</summary>
    public readonly GameEvent UpgradesRefreshRequested = new();

    protected override void Awake()
    {
        // Keep this ahead of the panels, so that whatever their Init reads from Controller has
        // been set up.
        Controller.Init();
        gameUI?.Init();
        menuUI?.Init();
    }

    protected override void Start() => UpdateMenuUI();

    public ZnSlider? healthSlider => gameUI?.healthSlider;
    public GameObject? gameOverItems => gameOverPanel;
    public GameObject? chatPanel => chatPanelObject;
    public UiButton? chatButton => chatButtonWidget;
    /// <summary>
    /// Explicit interface members: they are reached only through an IGameHud reference, and give
    /// null while there is no GameUI.
    /// </summary>
    IHudControls? IGameHud.Controls => gameUI;
    IHudPlayer? IGameHud.HudPlayer => gameUI?.Player;

    public void UpdateGameplayLevel() => gameUI?.UpdateLevelTexts();
    public void UpdateGameplayCurrencyText(int collectedCurrency) => gameUI?.UpdateGameplayCurrencyText(collectedCurrency);
    public void UpdateGameUI() => gameUI?.UpdateUI();
    public void UpdateMenuUI() => menuUI?.UpdateUI();
    /// <summary>
    /// Raising the event needs no reference to the upgrades page; with no listener the request
    /// simply has no effect.
    /// </summary>
    public void UpdateUpgradesUI() => UpgradesRefreshRequested.Raise();

    /// <summary>
    /// Both bodies are empty, so an eat press or release sent through this class changes nothing.
    /// </summary>
    public void EnemyEatPressed() { }
    public void EnemyEatReleased() { }

    public void SetMessageText(string text) => messagesPanel?.SetMessageText(text);
    public void ShowMessageText() => messagesPanel?.ShowMessageText();
    public void HideMessageText() => messagesPanel?.HideMessageText();
    public void SetMessageTextVisible(bool visible) => messagesPanel?.SetMessageTextVisible(visible);
    public void FadeOutMessageText() => messagesPanel?.FadeOutMessageText();
    public void SetHelpText(string text) => messagesPanel?.SetHelpText(text);
    public void ShowHelpText() => messagesPanel?.ShowHelpText();
    public void HideHelpText() => messagesPanel?.HideHelpText();
    public void SetAdText(string text) => messagesPanel?.SetAdText(text);
    public void ShowAdText() => messagesPanel?.ShowAdText();
    public void HideAdText() => messagesPanel?.HideAdText();
    public void SetInstructionsText(string text) => messagesPanel?.SetInstructionsText(text);
    public void ShowInstructionsText() => messagesPanel?.ShowInstructionsText();
    public void HideInstructionsText() => messagesPanel?.HideInstructionsText();
    public void ResetInstructionsText() => messagesPanel?.ResetInstructionsText();

    public void UpdateQuestTitle(string title)
    {
        ShowInstructionsText();
        SetInstructionsText(title);
    }

    public void ShowFamilyAskPopup(Action yesAction, Action noAction) => messagesPanel?.ShowFamilyAskPopup(yesAction, noAction);

    public void ShowDrinkButton(bool show) => gameUI?.ShowDrinkButton(show);
    public void ShowEatButton(bool show) => gameUI?.ShowEatButton(show);
    public void ShowPickUpButton(bool show) => gameUI?.ShowPickUpButton(show);
    public void ShowDropDownButton(bool show) => gameUI?.ShowDropDownButton(show);
    public void DrinkButtonPressed() => gameUI?.DrinkButtonPressed();
    public void DrinkButtonReleased() => gameUI?.DrinkButtonReleased();
    public void PickUpPressed() => gameUI?.PickUpPressed();
    public void DropDownPressed() => gameUI?.DropDownPressed();
    public void EnableCallButton() => gameUI?.ShowCallButton(true);
    public void DisableCallButton() => gameUI?.ShowCallButton(false);

    public void EnableGameUI()
    {
        gamePanel?.SetActive(true);
        mapUIObj?.SetActive(true);
    }

    /// <summary>
    /// The map object is switched separately from the game panel, so both must be turned off here.
    /// The menu is not opened by this: UIHandler.OnMiniMapPressed calls EnableMenuUI as well.
    /// </summary>
    public void DisableGameUI()
    {
        gamePanel?.SetActive(false);
        mapUIObj?.SetActive(false);
    }

    public void EnableMenuUI() => menuPanel?.SetActive(true);
    public void DisableMenuUI() => menuPanel?.SetActive(false);

    public void EnableGameQuitButton() => gameUI?.gameQuitButton?.GameObject.SetActive(true);
    public void DisableGameQuitButton() => gameUI?.gameQuitButton?.GameObject.SetActive(false);

    public void ShowGameOverItems() => menuUI?.ShowGameOver();

    public void ShowTimeText(bool show) => gameUI?.timeText?.GameObject.SetActive(show);

    public void SetTimeText(string text)
    {
        if (gameUI?.timeText is { } time) time.Text = text;
    }

    public void SetupScoreText()
    {
        var text = gameUI?.scoreText;
        if (text is null) return;
        bool online = Controller.gameModeType == GameModeType.kOnline;
        // The score goes back to 0 in every mode, but the label is shown only online; offline it
        // is reset and hidden.
        text.Text = HudTexts.ScorePrefix + "0";
        text.GameObject.SetActive(online);
    }

    public void UpdateScore(int score)
    {
        // Changes the text only; whether the label can be seen was decided in SetupScoreText.
        if (gameUI?.scoreText is { } text) text.Text = HudTexts.ScorePrefix + ZnPlayerPrefs.Dec(score);
    }

    /// <summary>The chat service is not connected in this game, so its button stays hidden.</summary>
    public void SetupChatItems(bool isChatAvailable)
    {
        _ = isChatAvailable;
        gameUI?.chatButton?.GameObject.SetActive(false);
    }

    public void OnChatPressed() => gameUI?.OnChatPressed();

    public void HidePopup() => menuUI?.HidePopup();

    /// <summary>
    /// HidePopup is passed as the popup's action, so closing it comes back through this class to
    /// the same menu.
    /// </summary>
    public void ShowLowCurrencyPopup() => menuUI?.ShowPopup(HudTexts.LowCurrency, HidePopup, true);

    /// <summary>
    /// Stores what the sliders hold at this moment; it does not load the saved volumes into them
    /// first.
    /// </summary>
    public void PersistSoundValues() => menuUI?.settingsUI?.SetValues();

    /// <summary>
    /// The score is a new total, not an amount to add, and a known id keeps its first name: ("Ann",
    /// 2, "x") followed by ("Bo", 5, "x") leaves one row, Ann with 5.
    /// </summary>
    public void AddPlayerScore(string playerName, int score, string id)
    {
        var entry = scores.Find(s => s.id == id);
        if (entry is null) scores.Add(new PlayerScore { playerName = playerName, score = score, id = id });
        else entry.score = score;
        UpdatePlayersScore();
    }

    public void RemovePlayerScore(string id)
    {
        int i = scores.FindIndex(s => s.id == id);
        // FindIndex gives -1 for an unknown id; nothing is removed then, and the rebuild below
        // yields the same list.
        if (i >= 0) scores.RemoveAt(i);
        UpdatePlayersScore();
    }

    /// <summary>The leader after the last rebuild; "" while nobody is listed.</summary>
    public string GetWinnerPlayerName() => scores.Count > 0 ? scores[0].playerName : "";

    /// <summary>The kill list text: "1. name 3 kills\n" per row, most kills first.</summary>
    public string LeaderboardText { get; private set; } = "";

    private void UpdatePlayersScore()
    {
        // A stable sort keeps the earlier entry first among equal scores.
        var sorted = scores.OrderByDescending(s => s.score).ToList();
        // The list is refilled in place, so anyone holding a reference to it sees the new order.
        // ToList above must run before this Clear: the sort is lazy and would otherwise read an
        // emptied list.
        scores.Clear();
        scores.AddRange(sorted);
        var sb = new StringBuilder();
        // The rank is the position, so equal scores still get different numbers: Ann 2, Bo 5, Cy 2
        // come out as 1 Bo, 2 Ann, 3 Cy.
        for (int i = 0; i < scores.Count; i++)
            sb.Append(ZnPlayerPrefs.Dec(i + 1)).Append(". ").Append(scores[i].playerName).Append(' ')
                .Append(ZnPlayerPrefs.Dec(scores[i].score)).Append(HudTexts.KillsSuffix);
        LeaderboardText = sb.ToString();
        // LeaderboardText is already set by now, so it is current even without a label. When the
        // last player leaves it is "", which also clears the label.
        if (gameUI?.leaderboardText is { } text) text.Text = LeaderboardText;
    }
}
