namespace Underleaf.Game.Content.Sounds;

public static partial class EffectSounds
{
    /// <summary>A blow landing on an enemy: a dry snap of shell over a quick low thump, over in a tenth of a second.</summary>
    public static SampleBuffer Strike()
    {
        var s = new Sfx(0.22);
        s.Noise(0, 0.03, FilterKind.BandPass, 3200, 1800, 1.4, Tap(0.022), 0.9f, 520);
        s.Noise(0.004, 0.06, FilterKind.LowPass, 1400, 400, 0.8, Tap(0.05), 0.5f, 521);
        s.Sweep(0, 0.1, 210, 80, Waveform.Sine, Tap(0.08), 0.8f);
        return s.Finish(0.8f);
    }

    /// <summary>A killing blow: a shell cracking, then a heavier drop as the body gives.</summary>
    public static SampleBuffer KillCrack()
    {
        var s = new Sfx(0.5);
        for (int k = 0; k < 4; k++)
            s.Noise(k * 0.028, 0.04, FilterKind.BandPass, 2600 - 380 * k, 1200, 1.1, Tap(0.03), 0.75f - 0.1f * k, 530 + k);
        s.Sweep(0.02, 0.3, 150, 45, Waveform.Sine, Tap(0.25), 1f);
        s.Room(0.3, 0.5, 0.12f);
        return s.Finish(0.85f);
    }
}
