using System.Collections;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The one-time hints. The first time a panel with a hint is shown, its text comes up on an overlay with an OK
/// button, the game optionally pausing under it, and the hint is recorded under the panel's name so that it never
/// comes again for this saved data. The record is written as the overlay appears: a hint cut short by quitting
/// stays seen.
/// </summary>
public sealed class TutorialController : Component
{
    private sealed class Shared
    {
        public TutorialController? instance;
        // Panels with a hint shown since the program started; never reset.
        public int isplaque;
    }

    private static readonly RuntimeLocal<Shared> shared = new(_ => new Shared());

    private const string UpgradesInterstitialLog = "在升级界面成功弹出插屏";
    private const int UpgradesInterstitialDelayMs = 1000;
    private const int PanelsBeforeUpgradesInterstitial = 2;
    private const float HintDelay = 0.25f;

    /// <summary>Makes a hint overlay under the given parent.</summary>
    public Func<Transform, TutorialView>? tutorialView;
    public Transform? mainCanvasTransform;
    public TutorialData[] tutorialData = Array.Empty<TutorialData>();

    // While hints that paused the game are open, what the game was doing before the first of them.
    private int pausingHintsOpen;
    private Constants.GameState stateBeforeHints;
    private float timeScaleBeforeHints = 1f;

    public static int Isplaque => shared.Value.isplaque;

    public static TutorialController? SharedInstance() => shared.Value.instance is { IsAlive: true } live ? live : null;

    /// <summary>The overlay up now, if any (the last one opened).</summary>
    public TutorialView? OpenView { get; private set; }

    protected override void Awake()
    {
        if (SharedInstance() is null) shared.Value.instance = this;
    }

    /// <summary>A panel with a hint was shown: count it, and show its hint if it never has been.</summary>
    public void PanelShown(string name, bool shouldPauseGame)
    {
        shared.Value.isplaque++;
        CheckForTutorial(name, shouldPauseGame);
        if (shared.Value.isplaque > PanelsBeforeUpgradesInterstitial && name == TutorialTexts.UpgradesPanelName)
        {
            TimerScheduler.AddTimer(UpgradesInterstitialDelayMs, 0, () =>
            {
                PublisherHooks.RequestInterstitial(PublisherHooks.Plaque01);
                Log.Info(UpgradesInterstitialLog);
            });
        }
    }

    public void CheckForTutorial(string name, bool shouldPauseGame) => StartCoroutine(CheckTutorial(name, shouldPauseGame));

    public IEnumerator CheckTutorial(string name, bool shouldPauseGame)
    {
        yield return new WaitForSecondsRealtime(HintDelay);
        string text = GetValueForKey(name);
        if (IsTutorialShown(name) || text.Length == 0) yield break;
        var gc = GameController.SharedController();
        bool paused = shouldPauseGame && gc is not null;
        if (paused) HoldPause(gc!);
        var parent = mainCanvasTransform ?? Transform;
        var view = tutorialView?.Invoke(parent);
        markTutorialShown(name);
        if (view is null)
        {
            if (paused) ReleasePause();
            yield break;
        }
        view.Init(text, TutorialTexts.ButtonLabel);
        view.onButtonAction = () =>
        {
            if (paused) ReleasePause();
            if (OpenView == view) OpenView = null;
        };
        OpenView = view;
    }

    public string GetValueForKey(string key)
    {
        foreach (var entry in tutorialData)
            if (string.Equals(entry.key, key, StringComparison.Ordinal)) return entry.value ?? "";
        return "";
    }

    public static bool IsTutorialShown(string name) => ZnPlayerPrefs.GetInt(name) != 0;

    public static void markTutorialShown(string name) => ZnPlayerPrefs.SetInt(name, Controller.flagMarker);

    private void HoldPause(GameController gc)
    {
        if (pausingHintsOpen++ > 0) return;
        stateBeforeHints = gc.state;
        timeScaleBeforeHints = Time.TimeScale;
        gc.PauseGame(true);
    }

    /// <summary>
    /// The last open hint that paused the game gives back what the game was doing before the first one: a menu that
    /// had paused it stays paused, a game not yet started stays unstarted.
    /// </summary>
    private void ReleasePause()
    {
        if (pausingHintsOpen == 0 || --pausingHintsOpen > 0) return;
        if (GameController.SharedController() is not { } gc) return;
        // Something else took over while the hint was up (a game-over screen, a menu): that pause is not ours.
        if (gc.state != Constants.GameState.kGameStatePaused || Time.TimeScale != 0f) return;
        gc.state = stateBeforeHints;
        Time.TimeScale = timeScaleBeforeHints;
    }

    protected override void OnDestroy()
    {
        if (shared.Value.instance == this) shared.Value.instance = null;
    }
}
