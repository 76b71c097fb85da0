using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// What glows after dark: the fireflies drifting round the creature and the meadow's mushrooms. Both follow how dark
/// the clock's sky is, so they come up through dusk and fade out at dawn. One emitter and one material's emission,
/// touched only when the darkness has moved on.
/// </summary>
public sealed class NightGlow : Component
{
    public ParticleEffect? fireflies;
    /// <summary>Fireflies born per second in the dead of night; fewer in the half-light.</summary>
    public float fireflyRate;
    public Color fireflyColor;
    public Color fireflyFade;
    public readonly List<Material> glowMaterials = new();
    /// <summary>The emission the glowing materials reach at full dark.</summary>
    public Color glowEmission;

    private float applied = -1f;

    /// <summary>How dark it is, 0 in daylight to 1 at night, as last applied.</summary>
    public float Darkness { get; private set; }

    /// <summary>True while fireflies are out (or the last of them still fading).</summary>
    public bool FirefliesShown => fireflies is { } f && f.GameObject.ActiveSelf;

    protected override void Start()
    {
        if (fireflies is not null) fireflies.GameObject.SetActive(false);
        Apply(DarknessNow());
    }

    protected override void LateUpdate()
    {
        float dark = DarknessNow();
        if (MathF.Abs(dark - applied) >= DayNightTuning.GlowStep || (dark == 0f) != (applied == 0f)) Apply(dark);
        // By day the last fireflies live out their time, then the emitter sleeps.
        if (fireflies is { } f && Darkness < DayNightTuning.FirefliesFrom && f.GameObject.ActiveSelf && f.ParticleCount == 0) f.GameObject.SetActive(false);
    }

    private static float DarknessNow() => DayNightClock.SharedInstance() is { } clock ? MathUtil.Clamp01(1f - clock.Daylight) : 0f;

    private void Apply(float dark)
    {
        applied = dark;
        Darkness = dark;
        var emission = glowEmission.Scaled(dark);
        foreach (var material in glowMaterials) material.Emission = emission;
        if (fireflies is not { } f) return;
        bool showing = dark >= DayNightTuning.FirefliesFrom;
        f.EmissionRate = showing ? fireflyRate * dark : 0f;
        // Live fireflies dim with the sky as well, so dawn fades them rather than leaving them to blink out.
        f.StartColor = fireflyColor.WithAlpha(fireflyColor.A * dark);
        f.EndColor = fireflyFade.WithAlpha(fireflyFade.A * dark);
        if (showing && !f.GameObject.ActiveSelf) f.GameObject.SetActive(true);
    }
}
