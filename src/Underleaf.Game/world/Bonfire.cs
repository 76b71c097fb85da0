using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// An unlit bonfire marking a spawn point. Stepping into its trigger lights it (flames, a starting roar, then an
/// endless crackle that follows the effects volume) and, after the claim's moment, records the spawn point.
/// Every new game finds it unlit again.
/// </summary>
public sealed class Bonfire : Component, IPlayerTouchable
{
    public int spawnPointNumber;
    public GameObject? fireObj;
    public AudioClip? bonFireStartClip;
    public AudioClip? bonFireLoopClip;
    public AudioSource? loopSource;
    public bool isTouched;

    private SoundManager? volumeSource;

    protected override void Start() => fireObj?.SetActive(false);

    public void TouchedBy(ZnPlayer player) => TouchBoneFire();

    public void TouchBoneFire()
    {
        if (isTouched) return;
        isTouched = true;
        GameFlow.As<IWorldObjectsFlow>()?.ShowAchNotification(WorldTexts.TerritoryClaimed, WorldTuning.NotificationSteps);
        fireObj?.SetActive(true);
        if (bonFireStartClip is not null)
        {
            var start = GetAudioSource(bonFireStartClip, false, false);
            start.Play();
            Objects.Destroy(start, bonFireStartClip.Length);
            Invoke(nameof(PlayLoopingSound), bonFireStartClip.Length);
        }
        else PlayLoopingSound();
        // No close-up: the record waits out the moment the claim is shown for.
        Invoke(nameof(CompleteQuest), WorldTuning.ClaimDelay);
    }

    public void CompleteQuest() => Controller.UnlockSpawnPoint(spawnPointNumber);

    public void PlayLoopingSound()
    {
        if (bonFireLoopClip is null || loopSource is { IsAlive: true }) return;
        loopSource = GetAudioSource(bonFireLoopClip, true, true);
        loopSource.Play();
        volumeSource = GameFlow.As<IWorldObjectsFlow>()?.Sounds;
        volumeSource?.AdjustVolume.Subscribe(AdjustVolume);
    }

    public void AdjustVolume(float volume)
    {
        if (loopSource is { IsAlive: true }) loopSource.Volume = volume;
    }

    public AudioSource GetAudioSource(AudioClip clip, bool isLoop, bool is3D)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = Controller.GetSFXValue();
        source.Loop = isLoop;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MaxDistance = WorldTuning.FireMaxDistance;
        source.PlayOnAwake = false;
        if (is3D) source.SpatialBlend = 1f;
        return source;
    }

    protected override void OnDestroy() => volumeSource?.AdjustVolume.Unsubscribe(AdjustVolume);
}
