using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The game panel: the vitals meters with their drains and warnings, the level, points, score and time read-outs,
/// and the action and spell buttons.
/// </summary>
public sealed partial class GameUI : BaseUIPanel
{
    public ZnSlider? healthSlider;
    public ZnSlider? thirstSlider;
    public ZnSlider? hungerSlider;
    public UiProgressBar? staminaSlider;
    public UiProgressBar? eatProgressBar;
    public UiProgressBar? levelProgressSlider;
    public UIMessagesPanel? messagesPanel;
    public MenuUI? menuUI;
    public GameObject? chatPanel;
    public GameObject? inGameMiniMapCanvasObj;

    public UiText? scoreText;
    public UiText[] levelTexts = Array.Empty<UiText>();
    public UiText? currencyText;
    public UiText? leaderboardText;
    public UiText? timeText;
    public UiText? pointsCollectedUI;

    public GameObject? twoButtonPopup;
    public GameObject? gameQuitPopup;
    public UiButton? freebtu;

    public bool isDrinkButtonPressed;
    public bool isEatButtonPressed;
    public bool canDecreaseMeters = true;
    private bool initialized;

    public const string PointsPrefix = HudTexts.PointsPrefix;
    public const string ScorePrefix = HudTexts.ScorePrefix;

    /// <summary>The creature the buttons drive when it is not the flow controller's player (a networked creature, a stand-in).</summary>
    public IHudPlayer? drivenPlayer;

    /// <summary>The creature the HUD drives, or null before there is one.</summary>
    public IHudPlayer? Player
    {
        get
        {
            if (drivenPlayer is not null && (drivenPlayer is not Component c || c.IsAlive)) return drivenPlayer;
            return GameController.SharedController()?.player is { IsAlive: true } p ? p.GetComponent<IHudPlayer>() : null;
        }
    }

    public void Init()
    {
        if (initialized) return;
        initialized = true;
        messagesPanel?.ClearLabels();
        if (thirstSlider is not null)
        {
            thirstSlider.Init(1f);
            thirstSlider.DecrementSliderValue(VitalsTuning.StartingDrop);
        }
        if (hungerSlider is not null)
        {
            hungerSlider.Init(1f);
            hungerSlider.DecrementSliderValue(VitalsTuning.StartingDrop);
        }
        healthSlider?.SliderLessThan20.Subscribe(HealthLow);
        thirstSlider?.SliderLessThan30.Subscribe(WaterLow);
        hungerSlider?.SliderLessThan30.Subscribe(HungerLow);
        foreach (var meter in new[] { healthSlider, thirstSlider, hungerSlider }) meter?.Emptied.Subscribe(OnMeterEmptied);
        ShowDrinkButton(false);
        ShowEatButton(false);
        ShowDropDownButton(false);
        ShowPickUpButton(false);
        Show(callButton, false);
        chatPanel?.SetActive(false);
    }

    protected override void OnEnable()
    {
        UpdateUI();
        // The free-gift button pulses on real time, so it keeps pulsing behind a paused menu.
        if (freebtu is { IsAlive: true } gift && !Tweens.IsTweening(gift.Transform))
            gift.Transform.TweenScale(1.19f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (hungerSlider is not null && hungerSlider.CurrentValue > 0f && canDecreaseMeters)
            hungerSlider.DecrementSliderValue(dt * VitalsTuning.HungerDrainPerSecond);
        if (thirstSlider is not null && thirstSlider.CurrentValue > 0f && canDecreaseMeters)
            thirstSlider.DecrementSliderValue(dt * VitalsTuning.WaterDrainPerSecond);
        if (staminaSlider is not null && staminaSlider.Fill < 1f)
            staminaSlider.Fill += dt * VitalsTuning.StaminaRegenPerSecond;
        UpdateEatBar(dt);
    }

    private void UpdateEatBar(float dt)
    {
        if (eatButton is null || !eatButton.GameObject.ActiveSelf || eatProgressBar is null) return;
        if (eatProgressBar.Fill < 1f && isEatButtonPressed) eatProgressBar.Fill += dt * VitalsTuning.EatBarFillPerSecond;
        if (eatProgressBar.Fill >= 1f)
        {
            Player?.EatComplete(true);
            EatButtonReleased();
        }
    }

    /// <summary>Falls by 0.15 a second of game time; answers whether any stamina is left.</summary>
    public bool DepleteStaminaBar()
    {
        if (staminaSlider is null) return false;
        staminaSlider.Fill -= VitalsTuning.StaminaDrainPerSecond * Time.DeltaTime;
        return staminaSlider.Fill > 0f;
    }

    public void RefillStamina()
    {
        if (staminaSlider is not null) staminaSlider.Fill = 1f;
    }

    /// <summary>
    /// Offline, an emptied meter also puts the creature through its death, so it lies dead behind the game-over
    /// screen; online deaths go through the kill protocol of the networked creature instead.
    /// </summary>
    private void OnMeterEmptied()
    {
        if (Controller.gameModeType == GameModeType.kOffline) Player?.Die(-1);
    }

    private static void HealthLow() => GameController.SharedController()?.SliderLessThan20(HudTexts.HealthLow);
    private static void WaterLow() => GameController.SharedController()?.SliderLessThan20(HudTexts.Thirsty(Controller.mainCharacter));
    private static void HungerLow() => GameController.SharedController()?.SliderLessThan20(HudTexts.Hungry(Controller.mainCharacter));

    public void UpdateLevelTexts()
    {
        var level = ZnPlayerPrefs.Dec(Controller.GetLevel());
        foreach (var t in levelTexts)
            if (t.IsAlive) t.Text = level;
    }

    public void UpdateGameplayCurrencyText(int collectedCurrency)
    {
        int total = Controller.GetTotalCurrency();
        int next = Controller.GetNextLevelValue();
        int cur = Controller.GetCurrentLevelValue();
        if (currencyText is not null) currencyText.Text = ZnPlayerPrefs.Dec(total) + "/" + ZnPlayerPrefs.Dec(next);
        // A zero-width level band would divide by zero; the bar then shows the band as done.
        if (levelProgressSlider is not null)
            levelProgressSlider.Fill = next == cur ? 1f : (float)(total - cur) / (next - cur);
        if (pointsCollectedUI is not null) pointsCollectedUI.Text = PointsPrefix + ZnPlayerPrefs.Dec(collectedCurrency);
    }

    protected override void OnDestroy()
    {
        healthSlider?.SliderLessThan20.Unsubscribe(HealthLow);
        thirstSlider?.SliderLessThan30.Unsubscribe(WaterLow);
        hungerSlider?.SliderLessThan30.Unsubscribe(HungerLow);
        foreach (var meter in new[] { healthSlider, thirstSlider, hungerSlider }) meter?.Emptied.Unsubscribe(OnMeterEmptied);
    }

    private static void Show(UiButton? button, bool show) => button?.GameObject.SetActive(show);
}
