using System.Runtime.CompilerServices;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The one component that plays the game's music and sound effects: frequent sounds on long-lived sources, rarer
/// ones on short-lived sources that remove themselves, the background music (menu, day, night, cave) and the two
/// saved volumes. Every source sits on the main camera's object, where the listener is.
/// </summary>
public sealed partial class SoundManager : Component
{
    // Background music (scene data; the menu music is loaded from "Sounds/Menu-Music" at start).
    public ClipList dayBackgroundClips = new();
    public AudioClip? nightBackgroundClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? caveClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? menuBackgroundClip { get => GetClip(); set => SetClip(value); }

    /// <summary>Scene sources that follow the music volume (ambience loops and the like).</summary>
    public List<AudioSource?> extraBackgroundSources = new();

    /// <summary>Whether it is day, which picks the day tracks over the night track; the day and night cycle sets it.</summary>
    public bool isDay = true;

    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private bool defaultsAssigned;
    private bool sourcesCreated;

    /// <summary>Raised with the effects volume whenever it is applied, so other components keep their own sources in step.</summary>
    public GameEvent<float> AdjustVolume { get; } = new();

    public AudioSource? backgroundSource { get; private set; }

    /// <summary>The object the sources live on: the main camera's, else the manager's own.</summary>
    public GameObject? SourceHost { get; private set; }

    protected override void Start()
    {
        var menuMusic = Runtime.Resources.Load<AudioClip>(MenuMusicPath);
        if (menuMusic is not null) menuBackgroundClip = menuMusic;
        EnsureSources();
        foreach (var extra in extraBackgroundSources)
            if (Objects.IsAlive(extra)) extra!.Volume = Controller.GetMusicValue();
        PlayMenuBackgroundSound();
    }

    protected override void Update()
    {
        ExpireTempSources();
        if (winSource is not null && Time.RealtimeSinceStartup >= winStopAt) StopWinSound();
    }

    protected override void OnDestroy()
    {
        StopWinSound();
        // The sources live on the camera, which may outlive this manager: music must not play on without it.
        foreach (var temp in tempSources) Objects.Destroy(temp.Source);
        tempSources.Clear();
        foreach (var source in EffectSources()) Objects.Destroy(source);
        Objects.Destroy(backgroundSource);
    }

    /// <summary>
    /// Creates the long-lived sources on first need: at start, or earlier when something plays a sound in the frame
    /// the scene was built.
    /// </summary>
    private void EnsureSources()
    {
        if (sourcesCreated || !IsAlive) return;
        sourcesCreated = true;
        var camera = Camera.Main;
        SourceHost = camera is not null ? camera.GameObject : GameObject;

        // Their clips are set on first play, so a scene does not synthesise every sound it might make while it loads.
        float effects = Controller.GetSFXValue();
        drinkSource = CreateSource(null, effects, loop: true);
        eatSource = CreateSource(null, effects);
        lowEnergySource = CreateSource(null, effects);
        taskSource = CreateSource(null, effects);
        logTouchSource = CreateSource(null, effects);
        bossAttackSource = CreateSource(null, effects);
        mushroomSource = CreateSource(null, effects);
        invincibilitySource = CreateSource(null, effects);
        healthRechargeSource = CreateSource(null, effects);
        callSource = CreateSource(null, effects);
        clanFoundSource = CreateSource(null, effects);
        buttonSource = CreateSource(null, effects);
        questSource = CreateSource(null, effects);
        foodEatSource = CreateSource(null, effects);
        newQuestSource = CreateSource(null, effects);
        newItemPurchaseSource = CreateSource(null, effects);

        backgroundSource = CreateSource(menuBackgroundClip, Controller.GetMusicValue(), loop: true);
    }

    /// <summary>A new source: not playing, flat, fading linearly with distance, at the given volume.</summary>
    private AudioSource CreateSource(AudioClip? clip, float volume, bool loop = false)
    {
        var host = Objects.IsAlive(SourceHost) ? SourceHost! : GameObject;
        var source = host.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.PlayOnAwake = false;
        source.RolloffMode = AudioRolloffMode.Linear;
        return source;
    }

    /// <summary>Plays a source from the start, giving it its clip first if it has none; a missing clip is reported once and skipped.</summary>
    private void Play(AudioSource? source, string clipField)
    {
        EnsureSources();
        if (!Objects.IsAlive(source)) return;
        source!.Clip ??= GetClip(clipField);
        if (source.Clip is null)
        {
            Log.WarningOnce("sound:" + clipField, $"SoundManager has no {clipField}; the sound is skipped.");
            return;
        }
        source.Play();
    }

    /// <summary>A clip field's value; after <see cref="AssignDefaultClips"/>, an unset field loads its default on first read.</summary>
    private AudioClip? GetClip([CallerMemberName] string field = "")
    {
        if (clips.TryGetValue(field, out var clip)) return clip;
        if (!defaultsAssigned || !DefaultClipNames.TryGetValue(field, out var name)) return null;
        clip = LoadDefault(name);
        clips[field] = clip;
        return clip;
    }

    private void SetClip(AudioClip? clip, [CallerMemberName] string field = "") => clips[field] = clip;
}
