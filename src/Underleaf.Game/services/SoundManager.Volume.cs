using Underleaf.Engine;

namespace Underleaf.Game;

// The saved volumes and the game-won loop.
public sealed partial class SoundManager
{
    private double winStopAt;

    /// <summary>The looping game-won sound while it plays.</summary>
    public AudioSource? winSource { get; private set; }

    /// <summary>Applies the saved effects volume: tells every subscriber, then sets it on every long-lived effects source.</summary>
    public void ApplyVolume()
    {
        float volume = Controller.GetSFXValue();
        AdjustVolume.Raise(volume);
        foreach (var source in EffectSources()) source.Volume = volume;
    }

    /// <summary>
    /// Loops the game-won sound for three lengths of its clip (real time, as the win screen may pause the game).
    /// A win sound already looping is stopped first, so two never overlap and the first's end cannot cut the second short.
    /// </summary>
    public void PlayGameWonSound()
    {
        StopWinSound();
        if (gameWonClip is null)
        {
            Log.WarningOnce("sound:" + nameof(gameWonClip), "SoundManager has no gameWonClip; the sound is skipped.");
            return;
        }
        EnsureSources();
        var source = CreateSource(gameWonClip, Controller.GetSFXValue(), loop: true);
        source.Play();
        winSource = source;
        winStopAt = Time.RealtimeSinceStartup + 3.0 * gameWonClip.Length;
    }

    public void StopWinSound()
    {
        if (winSource is null) return;
        if (winSource.IsAlive)
        {
            winSource.Stop();
            Objects.Destroy(winSource);
        }
        winSource = null;
    }
}
