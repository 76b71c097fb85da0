using System.Collections;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The meadow's time of day. Each game starts at the next of four times of day kept in the saved progress, with its
/// own sun brightness and day or night music, and the clock then runs alternately at a day speed and a night speed so
/// that each half of the 24 hours lasts its own number of real minutes. Everything here runs on game time: a paused
/// game holds the sun where it is.
/// </summary>
public sealed partial class DayNightClock : Component
{
    private sealed class Shared
    {
        public DayNightClock? instance;
    }

    private static readonly RuntimeLocal<Shared> shared = new(_ => new Shared());

    /// <summary>Real minutes the clock takes for 12 hours right now; rewritten at every phase switch.</summary>
    public float dayLength = DayNightTuning.DefaultDayLength;
    public float dayTime = DayNightTuning.DayTimeMinutes;
    public float nightTime = DayNightTuning.NightTimeMinutes;
    public float initialHour = DayNightTuning.InitialHour;
    /// <summary>Remaps the clock's advances when <see cref="useTimeCurve"/> is set; linear unless the scene gives one.</summary>
    public TimeCurve timeCurve = TimeCurve.Linear();
    public bool useTimeCurve;
    public readonly List<Light> playerLights = new();
    public Light? extraIntensityLight;
    /// <summary>The current skin's extra light, read once at the start of the scene.</summary>
    public Func<float>? extraLightIntensity;
    public SoundManager? soundManager;

    /// <summary>Raised with the new hour each time the clock passes a whole hour.</summary>
    public readonly GameEvent<int> onHour = new();

    /// <summary>Hour of the day, 0 to just under 24.</summary>
    public float Hour { get; private set; }
    /// <summary>Whole days the clock has rolled over since the scene started.</summary>
    public int Day { get; private set; }
    /// <summary>The saved time-of-day index this game started with.</summary>
    public int StartIndex { get; private set; }
    public float SunBrightness { get; private set; }
    public bool StartsWithDayMusic { get; private set; }
    /// <summary>True while the clock runs at the night phase's speed.</summary>
    public bool InNightPhase { get; private set; }
    /// <summary>The sun is down.</summary>
    public bool IsNight => Hour < DayNightTuning.SunriseHour || Hour >= DayNightTuning.SunsetHour;

    public static DayNightClock? SharedInstance() => shared.Value.instance is { IsAlive: true } live ? live : null;

    protected override void Awake()
    {
        if (SharedInstance() is null) shared.Value.instance = this;
    }

    protected override void Start()
    {
        Hour = Wrap(initialHour);
        StartIndex = Controller.GetDayTimeValue();
        var (brightness, offset, isDay) = StartOf(StartIndex);
        SunBrightness = brightness;
        StartsWithDayMusic = isDay;
        foreach (var light in playerLights) light.Intensity = brightness;
        if (extraIntensityLight is not null) extraIntensityLight.Intensity += extraLightIntensity?.Invoke() ?? 0f;
        // A restarted game starts its music in this same frame, before the routine's notice could arrive.
        soundManager?.SetIsDayTime(isDay);
        StartCoroutine(PlaySound(isDay));
        AddHours(offset, true);
        Controller.SetDayTimeValue();
        dayLength = dayTime;
        InNightPhase = false;
        ScheduleSwitch(nameof(ShortenDay), dayTime);
        AddHours(DayNightTuning.EveningJump, true);
        CaptureDaylight();
        ApplySky();
    }

    /// <summary>The start table's row; an index outside it starts like the last row.</summary>
    public static (float Brightness, float Offset, bool IsDay) StartOf(int index) =>
        DayNightTuning.Starts[index >= 0 && index < DayNightTuning.Starts.Length ? index : DayNightTuning.Starts.Length - 1];

    protected override void FixedUpdate()
    {
        // A phase of no length has no speed: the clock stands rather than divide by zero.
        if (!(dayLength > 0f) || !float.IsFinite(dayLength)) return;
        AddHours(Runtime.Time.FixedDeltaTime * (DayNightTuning.HoursPerPhase * 60f / dayLength) / DayNightTuning.SecondsPerHour, true);
    }

    /// <summary>
    /// Moves the clock on, through the time curve when it is in use and <paramref name="adjust"/> asks for it,
    /// raising the hour notice for each whole hour it passes.
    /// </summary>
    public void AddHours(float hours, bool adjust)
    {
        if (!float.IsFinite(hours) || hours == 0f) return;
        if (adjust && useTimeCurve) hours = timeCurve.Advance(Hour, hours);
        if (!float.IsFinite(hours) || hours == 0f) return;
        float before = Hour + Day * 24f;
        float after = before + hours;
        int firstHour = (int)MathF.Floor(before), lastHour = (int)MathF.Floor(after);
        Day = (int)MathF.Floor(after / 24f);
        Hour = after - Day * 24f;
        if (Hour >= 24f) Hour = 0f;
        if (!onHour.HasSubscribers) return;
        for (int h = firstHour + 1; h <= lastHour; h++) onHour.Raise(((h % 24) + 24) % 24);
    }

    /// <summary>The night phase begins: the clock takes the night's length for its next 12 hours.</summary>
    public void ShortenDay()
    {
        dayLength = nightTime;
        InNightPhase = true;
        ScheduleSwitch(nameof(LongenDay), nightTime);
    }

    /// <summary>The day phase begins again.</summary>
    public void LongenDay()
    {
        dayLength = dayTime;
        InNightPhase = false;
        ScheduleSwitch(nameof(ShortenDay), dayTime);
    }

    /// <summary>A development aid: sets the hour at once (the phases run on as they were).</summary>
    public void SetHour(float hour)
    {
        Hour = Wrap(hour);
        ApplySky();
    }

    private void ScheduleSwitch(string method, float minutes)
    {
        // With no length the clock stands in this phase, so there is nothing to switch to.
        if (minutes > 0f && float.IsFinite(minutes)) Invoke(method, minutes * 60f);
    }

    private IEnumerator PlaySound(bool isDay)
    {
        yield return new WaitForSeconds(DayNightTuning.MusicNoticeDelay);
        soundManager?.SetIsDayTime(isDay);
    }

    private static float Wrap(float hour)
    {
        if (!float.IsFinite(hour)) return 0f;
        float h = hour % 24f;
        return h < 0f ? h + 24f : h;
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        onHour.Clear();
        if (shared.Value.instance == this) shared.Value.instance = null;
    }
}
