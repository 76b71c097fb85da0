/*
 * Chooses the background track and plays it on one shared source, so a new track replaces the old
 * one. Menu, day, night and cave requests all end in SwitchBackground, which leaves the current
 * music alone when the clip is missing. SetIsDayTime only records the flag; the music follows at
 * the next PlayGameBackgroundSound. Mute and volume also reach the extra background sources.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

// The background music: menu, day tracks that rotate from game to game, night and cave.
public sealed partial class SoundManager
{
    public const string MenuMusicPath = "Sounds/Menu-Music";

    public void PlayMenuBackgroundSound() => SwitchBackground(menuBackgroundClip, nameof(menuBackgroundClip));

    /// <summary>
    /// By day the saved track plays and the next game gets the one after it (wrapping to the first); by night the
    /// night track plays.
    /// </summary>
    public void PlayGameBackgroundSound()
    {
        if (!isDay)
        {
            SwitchBackground(nightBackgroundClip, nameof(nightBackgroundClip));
            return;
        }
        if (dayBackgroundClips.Count == 0)
        {
            Log.WarningOnce("sound:" + nameof(dayBackgroundClips), "SoundManager has no day music; the music is unchanged.");
            return;
        }
        int index = Controller.GetBackgroundMusicIndex();
        if (index < 0 || index >= dayBackgroundClips.Count)
        {
            Log.WarningOnce("sound:dayIndex:" + index, $"Day track {index} does not exist; the first plays.");
            index = 0;
        }
        // The next index is saved before the switch, so a track without a clip is passed over next
        // time. With three tracks, index 1 saves 2, and index 2 saves 0.
        Controller.SetBackgroundMusicIndex(index + 1 >= dayBackgroundClips.Count ? 0 : index + 1);
        SwitchBackground(dayBackgroundClips[index], nameof(dayBackgroundClips) + index);
    }

    /// <summary>
    /// By day this also moves the saved track on by one, so going back to normal music starts a
    /// different track when there are several.
    /// </summary>
    public void PlayNormalBackgroundSound() => PlayGameBackgroundSound();

    public void PlayCaveSound() => SwitchBackground(caveClip, nameof(caveClip));

    public void StopBackgroundMusic()
    {
        if (Objects.IsAlive(backgroundSource) && backgroundSource!.IsPlaying) backgroundSource.Stop();
    }

    public void MuteBackgroundSource(bool mute)
    {
        foreach (var source in MusicSources()) source.Mute = mute;
    }

    public void AdjustBackgroundVolume(float volume)
    {
        foreach (var source in MusicSources()) source.Volume = volume;
    }

    public void SetIsDayTime(bool isDayTime) => isDay = isDayTime;

    private void SwitchBackground(AudioClip? clip, string what)
    {
        EnsureSources();
        if (!Objects.IsAlive(backgroundSource)) return;
        // Checked before the stop, so that a missing clip does not leave silence.
        if (clip is null)
        {
            Log.WarningOnce("sound:" + what, $"SoundManager has no {what}; the music is unchanged.");
            return;
        }
        StopBackgroundMusic();
        backgroundSource!.Clip = clip;
        backgroundSource.Play();
    }

    private IEnumerable<AudioSource> MusicSources()
    {
        if (Objects.IsAlive(backgroundSource)) yield return backgroundSource!;
        foreach (var extra in extraBackgroundSources)
            if (Objects.IsAlive(extra)) yield return extra!;
    }
}
