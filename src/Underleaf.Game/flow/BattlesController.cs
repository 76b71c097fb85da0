using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Runs one battle level: the briefing and arena music, then once the opening camera swing ends a 150 s countdown
/// and a wave behind the creature every 15 s. Killing every enemy of every wave wins; the clock running out loses.
/// </summary>
public sealed partial class BattlesController : Component
{
    private sealed class Shared
    {
        public int lastLevelNumber;
    }

    private static readonly RuntimeLocal<Shared> shared = new(_ => new Shared());

    /// <summary>The level being played; a battles restart plays it again.</summary>
    public static int lastLevelNumber { get => shared.Value.lastLevelNumber; set => shared.Value.lastLevelNumber = value; }

    public int maxTimerDuration = BattleTuning.TimerSeconds;
    /// <summary>One wave group per level, level 1 first.</summary>
    public WaveGroup[] waveGroups = Array.Empty<WaveGroup>();
    public AudioClip? enemiesInComingClip;
    public AudioClip? youWonClip;
    public AudioClip? arenaMusicClip;
    public const int awardValue = BattleTuning.AwardValue;

    private AudioSource? backgroundSource;
    private WaveGroup? currentWaveGroup;
    private ZnCamera? swingCamera;
    public int currentWaveIndex;
    public int enemyKillCount;
    public int totalEnemiesToKill;
    private bool isRunning;
    private bool isWon;

    public bool IsRunning => isRunning;
    public bool IsWon => isWon;
    public bool HasLevel => currentWaveGroup is not null;
    public int WaveCount => currentWaveGroup?.waves.Length ?? 0;
    public string TimerText => FormatTimer(maxTimerDuration);

    /// <summary>The level's waves, or null with the reason logged when it cannot be played.</summary>
    public WaveGroup? LevelOrNull(int levelNumber)
    {
        if (levelNumber < 1 || levelNumber > waveGroups.Length || waveGroups[levelNumber - 1] is not { } group)
        {
            Log.Warning($"Battle level {levelNumber} does not exist; it is not started.");
            return null;
        }
        if (group.Problem() is { } problem)
        {
            Log.Warning($"Battle level {levelNumber} is refused: {problem}.");
            return null;
        }
        return group;
    }

    /// <summary>Starts the level; answers false (and starts nothing) when its data is bad.</summary>
    public bool Init(int levelNumber)
    {
        if (LevelOrNull(levelNumber) is not { } group) return false;
        var gc = GameController.SharedController();
        if (gc is null) return false;

        CancelInvoke();
        lastLevelNumber = levelNumber;
        currentWaveGroup = group;
        currentWaveIndex = 0;
        enemyKillCount = 0;
        maxTimerDuration = BattleTuning.TimerSeconds;
        isRunning = false;
        isWon = false;

        Controller.isBattlesMode = true;
        gc.menuUI?.PlayOfflineGame();
        gc.giantBossesParent?.SetActive(false);
        gc.magicItemsParent?.SetActive(false);

        gc.ShowMessage(Briefing(group, out totalEnemiesToKill), BattleTuning.BriefingSeconds);
        ListenForSwing();
        PlayArenaMusic(gc);
        gc.uiController?.ShowTimeText(true);
        ShowTimerText();
        return true;
    }

    private void ListenForSwing()
    {
        if (swingCamera is { IsAlive: true }) swingCamera.onCameraRotationComplete.Unsubscribe(CameraRotationComplete);
        swingCamera = Camera.Main?.GetComponent<ZnCamera>();
        swingCamera?.onCameraRotationComplete.Subscribe(CameraRotationComplete);
    }

    private void PlayArenaMusic(GameController gc)
    {
        gc.soundManager?.StopBackgroundMusic();
        if (arenaMusicClip is null || Camera.Main is not { } eye) return;
        backgroundSource ??= eye.GameObject.AddComponent<AudioSource>();
        backgroundSource.PlayOnAwake = false;
        backgroundSource.RolloffMode = AudioRolloffMode.Linear;
        backgroundSource.Volume = Controller.GetMusicValue();
        backgroundSource.Stop();
        backgroundSource.Clip = arenaMusicClip;
        backgroundSource.Loop = true;
        backgroundSource.Play();
    }

    public bool IsArenaMusicPlaying => backgroundSource is { IsAlive: true, IsPlaying: true };

    /// <summary>The opening swing has ended: the clock starts and the first wave comes.</summary>
    public void CameraRotationComplete()
    {
        swingCamera?.onCameraRotationComplete.Unsubscribe(CameraRotationComplete);
        if (currentWaveGroup is null || isWon || isRunning) return;
        isRunning = true;
        InvokeRepeating(nameof(DecreaseTimer), BattleTuning.TimerTick, BattleTuning.TimerTick);
        StartWave();
    }

    public void DecreaseTimer()
    {
        maxTimerDuration--;
        if (maxTimerDuration <= 0)
        {
            maxTimerDuration = 0;
            Log.Info(BattleTexts.TimeUpLog);
            GameController.SharedController()?.menuUI?.ShowGameOver();
        }
        ShowTimerText();
    }

    /// <summary>A revive gives the whole countdown back, whether the clock or a meter ended the level.</summary>
    public void ResetTimer()
    {
        maxTimerDuration = BattleTuning.TimerSeconds;
        ShowTimerText();
    }

    private void ShowTimerText() => GameController.SharedController()?.uiController?.SetTimeText(TimerText);

    /// <summary>Minutes and seconds, two digits each: 150 s reads "02:30".</summary>
    public static string FormatTimer(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public void OnEnemyDeath(Enemy enemy)
    {
        enemy.onDeath.Unsubscribe(OnEnemyDeath);
        awaitingProvoke.Remove(enemy);
        enemyKillCount++;
        if (!isWon && enemyKillCount >= totalEnemiesToKill) ShowGameWon();
    }

    private void ShowGameWon()
    {
        isWon = true;
        isRunning = false;
        var gc = GameController.SharedController();
        Controller.UpdateCurrency(awardValue);
        gc?.UpdateData(awardValue, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);
        gc?.ShowBattlesGameWon();
        gc?.soundManager?.PlayTempSource(youWonClip);
        BattleStars.Set(lastLevelNumber, BattleTuning.WinStars);
        // The clock and the waves stop here.
        CancelInvoke();
        NativeCallSDK.SendEventPair(MessageID.Game_wczyrs, MessageID.Game_wczycs, MessageID.WCZYNum, ZnPlayerPrefs.Dec(lastLevelNumber));
    }

    protected override void OnDestroy()
    {
        if (swingCamera is { IsAlive: true }) swingCamera.onCameraRotationComplete.Unsubscribe(CameraRotationComplete);
        CancelInvoke();
    }
}
