using System.Collections;
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The hub of a game in progress: starts it, creates and wires the creature, turns joystick drags into movement,
/// tallies the points of this scene, shows timed messages, pauses, resumes and leads back to the menu.
/// Every timing here is game time and stands still while paused.
/// </summary>
public sealed partial class GameController : Component, IProgressAnnouncer
{
    /// <summary>What outlives this component's scene, once per game.</summary>
    private sealed class Shared
    {
        public GameController? instance;
        public RestartType restartType = RestartType.kNone;
        public int maxPlayerKills = 8;
    }

    private static readonly RuntimeLocal<Shared> shared = new(_ => new Shared());

    /// <summary>What the next scene load starts at once; survives reloads.</summary>
    public static RestartType restartType { get => shared.Value.restartType; set => shared.Value.restartType = value; }

    public Constants.GameState state = Constants.GameState.kGameStateNotStarted;
    /// <summary>The creature once created and wired.</summary>
    public ZnPlayer? player;

    public readonly GameEvent<bool> onInitPlayer = new();
    public readonly GameEvent<Vector2> onMove = new();
    public readonly GameEvent MateKilled = new();

    public Vector2 joystickMultiplier = new(40f, 12f);
    private bool isUsingControls;
    private bool canAttackMate;
    private bool isShowingMap;
    public int collectedCurrency;
    public int prevLevel;
    public int achLabelShowCount;
    public int helpLabelShowCount;
    public int lowEnergyShowCount;
    public bool isOnlineGameDecisionTaken;
    public bool isGameStarted;
    public int battleWonCount;

    // Scene references, wired by the scene builder. Optional ones are tested before use.
    public SoundManager? soundManager;
    public IGameHud? uiController;
    public PlayerSpawnPoint[] spawnPoints = Array.Empty<PlayerSpawnPoint>();
    public VirtualJoystick? joystick;
    public Light? shadowsLight;
    public GameObject? miniMap;
    /// <summary>The HUD and menus the character editor covers while it is open.</summary>
    public GameObject? defaultUI;
    public GameObject? menuUITransform;
    public GameObject? magicItemsParent;
    public GameObject? giantBossesParent;
    public GameObject? resetBossesRectTransform;
    public IMenuScreen? menuUI;

    public static GameController? SharedController() => shared.Value.instance is { IsAlive: true } live ? live : null;

    public bool CanInteract => state == Constants.GameState.kGameStateStarted;
    public bool HasGameStarted => state != Constants.GameState.kGameStateNotStarted;
    public Constants.GameState GameState => state;
    public bool UsingControls => isUsingControls;

    public bool CanAttackMate
    {
        get => canAttackMate;
        set => canAttackMate = value;
    }

    public bool ShowingMap
    {
        get => isShowingMap;
        set => isShowingMap = value;
    }

    public ReskinGameType CurrentSkin { get; set; } = ReskinGameType.kSkinA;
    public float NewEffectYAddValue { get; set; } = 0.5f;
    public float ExtraLightIntensity { get; set; }

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        if (SharedController() is null) shared.Value.instance = this;
        if (shared.Value.instance == this) GameFlow.Claim(this);
        Controller.Announcer = this;
        Controller.PointsMultiplierSource ??= PointsMultiplier;
        if (joystick is not null) SubscribeJoystick(joystick);
    }

    /// <summary>Wires the on-screen joystick; the scene builder calls it when the joystick is made after the controller.</summary>
    public void SetJoystick(VirtualJoystick stick)
    {
        if (joystick is not null) UnsubscribeJoystick(joystick);
        joystick = stick;
        SubscribeJoystick(stick);
    }

    protected override void Start()
    {
        Controller.Init();
        Controller.SetQuality(Controller.GetQuality());
        ChangeQuality(true);

        isUsingControls = false;
        helpLabelShowCount = 0;
        achLabelShowCount = 0;
        collectedCurrency = 0;

        prevLevel = Controller.GetLevel();
        uiController?.UpdateGameplayLevel();
        UpdateData(0, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);

        state = Constants.GameState.kGameStateNotStarted;
        StartCoroutine(LoadingRoutine());
        Camera.Main?.GetComponent<ZnCamera>()?.RegisterForPlayerInitEvent();
        Camera.Main?.GetComponent<CameraLookAt>()?.RegisterForPlayerInitEvent();
        Invoke(nameof(PauseIfMenuShown), GameControllerTuning.MenuPauseDelay);
        CheckToAutoStartGame();
    }

    private void PauseIfMenuShown()
    {
        if (menuUITransform is { IsAlive: true } menu && menu.ActiveInHierarchy)
        {
            state = Constants.GameState.kGameStatePaused;
            Time.TimeScale = 0f;
        }
    }

    private void CheckToAutoStartGame()
    {
        switch (restartType)
        {
            case RestartType.kOffline:
                Controller.isBattlesMode = false;
                menuUI?.PlayOfflineGame();
                break;
            case RestartType.kBattles:
                // The level played last starts again; a level that cannot start leaves the menu up.
                if (Objects.FindObjectOfType<BattlesController>() is not { } battles || !battles.Init(BattlesController.lastLevelNumber))
                    Log.Warning("The battle to restart could not start; showing the menu.");
                break;
        }
        restartType = RestartType.kNone;
    }

    private IEnumerator LoadingRoutine()
    {
        yield return new WaitForSeconds(GameControllerTuning.LoadingWait);
        StartCoroutine(MessagePanelRoutine());
        miniMap?.SetActive(true);
        if (player is { IsAlive: true } creature)
        {
            if (creature.Body is { } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
            creature.StartCoroutine(creature.SetupStartingSound());
        }
    }

    private IEnumerator MessagePanelRoutine()
    {
        yield return new WaitForSeconds(GameControllerTuning.MessagePanelWait);
        // A pause that lands in the frame the wait ends must hold: marking the game started on a stopped clock would
        // leave the resume button nothing to resume, and the game frozen.
        if (state == Constants.GameState.kGameStatePaused) yield break;
        state = Constants.GameState.kGameStateStarted;
    }

    /// <summary>Soft shadows from the sun exactly on the high quality setting.</summary>
    public void ChangeQuality(bool reScaleUI)
    {
        _ = reScaleUI;
        bool high = Controller.GetQuality() == Constants.Quality.kQualityHigh;
        if (shadowsLight is not null) shadowsLight.Shadows = high;
    }

    public void PauseGame(bool isPaused)
    {
        state = isPaused ? Constants.GameState.kGameStatePaused : Constants.GameState.kGameStateStarted;
        Time.TimeScale = isPaused ? 0f : 1f;
    }

    /// <summary>Credits this scene's tally (the caller has already credited the saved currency) and announces level-ups.</summary>
    public void UpdateData(int val, Constants.EnemyType type, Constants.ExtraType extra)
    {
        _ = type;
        _ = extra;
        int multiplier = PointsMultiplier();
        long points = multiplier > 1 ? (long)val * multiplier : val;
        // A long game under the double-points advert would otherwise wrap the tally negative on the HUD.
        collectedCurrency = (int)Math.Clamp(collectedCurrency + points, int.MinValue, int.MaxValue);
        uiController?.UpdateGameplayCurrencyText(collectedCurrency);

        int level = Controller.GetLevel();
        uiController?.UpdateGameplayLevel();
        if (prevLevel < level)
        {
            prevLevel = level;
            soundManager?.PlayLevelUpSound();
            ShowAchNotification(GameControllerTexts.LevelUp, GameControllerTuning.LevelUpSteps);
        }
    }

    private static int PointsMultiplier() => PointsMultiplayerController.GetMultiplayer();

    protected override void OnDestroy()
    {
        if (joystick is not null) UnsubscribeJoystick(joystick);
        onInitPlayer.Clear();
        CancelInvoke();
        if (shared.Value.instance == this) shared.Value.instance = null;
        GameFlow.Release(this);
        if (Controller.Announcer == this) Controller.Announcer = null;
    }
}
