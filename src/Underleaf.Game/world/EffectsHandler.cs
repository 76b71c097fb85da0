using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The effects that travel with the creature: rain (with distant lightning) and snow on their timers, a few one-shot
/// effects, and the volume of all their sounds kept at the saved effects volume. Every timer is game time, so a
/// paused game holds the weather as it is.
/// </summary>
public sealed partial class EffectsHandler : Component
{
    public bool canSnow;
    public GameObject[] rainEffects = Array.Empty<GameObject>();
    public GameObject[] snowEffects = Array.Empty<GameObject>();
    public GameObject? thunderboltEffect;
    public GameObject? heartEffect;
    public GameObject? floorEffect;
    /// <summary>Resource path of the lightning spell's crackle, a <see cref="Propeller"/> that races off from the face.</summary>
    public string? electricityPropellerTemplate;

    public float firstRainTime;
    public float otherRainTime;
    public float rainDurationInMinutes;
    public float firstSnowTime;
    public float otherSnowTime;
    public float snowDurationInMinutes;

    public LightningFlash? thunderAndLightening;
    public int snowEffectIndex;
    public bool isRaining;
    public bool isSnowing;

    private SoundManager? soundManager;
    private bool subscribedToVolume;
    // Which shower looks to show is decoration: it draws from its own source, never shifting the run's.
    private GameRandom? looks;
    private PlayerActions? caster;
    private Action<ZnPlayer>? showThunder;

    protected override void Start()
    {
        looks = new GameRandom(Runtime.Options.Seed ^ WeatherSeedSalt);
        thunderAndLightening ??= Runtime.Objects.FindObjectOfType<LightningFlash>();
        soundManager = Runtime.Objects.FindObjectOfType<SoundManager>();
        foreach (var effect in rainEffects) effect.SetActive(false);
        foreach (var effect in snowEffects) effect.SetActive(false);
        InvokeRepeating(nameof(AddRain), firstRainTime * 60f, otherRainTime * 60f);
        if (canSnow) InvokeRepeating(nameof(AddSnow), firstSnowTime * 60f, otherSnowTime * 60f);
        thunderboltEffect?.SetActive(false);
        heartEffect?.SetActive(false);
        floorEffect?.SetActive(false);
        HandleAdjustVolume(Controller.GetSFXValue());
        Invoke(nameof(SubscribeToVolume), WeatherTuning.VolumeSubscribeDelay);
        caster = GetComponentInParent<PlayerActions>();
        if (caster is not null)
        {
            showThunder = ShowThunderEffect;
            caster.onThunderReleased.Subscribe(showThunder);
        }
    }

    private const int WeatherSeedSalt = 0x5EA7;

    private void SubscribeToVolume()
    {
        if (soundManager is not { IsAlive: true } sound || subscribedToVolume) return;
        sound.AdjustVolume.Subscribe(HandleAdjustVolume);
        subscribedToVolume = true;
    }

    /// <summary>Sets the volume of every effect sound this handler shows.</summary>
    public void HandleAdjustVolume(float volume)
    {
        foreach (var effect in rainEffects) SetVolume(effect, volume);
        foreach (var effect in snowEffects) SetVolume(effect, volume);
        SetVolume(thunderboltEffect, volume);
        SetVolume(heartEffect, volume);
        SetVolume(floorEffect, volume);
        if (thunderAndLightening?.thunderSource is { } thunder) thunder.Volume = volume;
    }

    private static void SetVolume(GameObject? effect, float volume)
    {
        if (effect?.GetComponentInChildren<AudioSource>(includeInactive: true) is { } source) source.Volume = volume;
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        if (caster is { IsAlive: true } && showThunder is not null) caster.onThunderReleased.Unsubscribe(showThunder);
        if (subscribedToVolume && soundManager is { IsAlive: true } sound) sound.AdjustVolume.Unsubscribe(HandleAdjustVolume);
        // Snow took the music away; leaving with it would keep the game silent for the rest of the scene.
        if (isSnowing && soundManager is { IsAlive: true } music) music.MuteBackgroundSource(false);
        isSnowing = false;
    }
}
