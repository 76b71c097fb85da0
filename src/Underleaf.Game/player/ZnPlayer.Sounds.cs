/*
 * Loads the creature's clips, creates separate audio sources for its kinds of sound and plays them
 * on request. LoadSounds has to run before CreateAudioSources, because each source is given its
 * clip when it is created; a play method whose source is missing does nothing. SetupStartingSound
 * runs later as a coroutine and begins the sounds repeated at intervals. Volume changes reach the
 * sources through HandleAdjustVolume once SubscribeToVolume has run.
 */
using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The creature's own sounds: steps and wings, jumps, calls, eating, food, fire and death.</summary>
public sealed partial class ZnPlayer
{
    private AudioClip[] startingClip = Array.Empty<AudioClip>();
    private AudioClip[] callClips = Array.Empty<AudioClip>();
    private AudioClip[] randomSoundClip = Array.Empty<AudioClip>();
    private AudioClip? runningClip;
    private AudioClip? deathClip;
    private AudioClip? jumpClip;
    private AudioClip? flyingClip;
    private AudioClip? eatingClip;
    private AudioClip? foodPickUpClip;
    private AudioClip? foodDropClip;
    private AudioClip? fireClip;

    private AudioSource? attackSource;
    private AudioSource? runningSource;
    private AudioSource? startingSource;
    private AudioSource? jumpSource;
    private AudioSource? eatingSource;
    private AudioSource? foodPickDropSource;
    private AudioSource? fireSource;

    public AudioSource? RunningSource => runningSource;
    public AudioSource? EatingSource => eatingSource;

    private void LoadSounds()
    {
        startingClip = LoadNumbered("Sounds/Start", "Player-Start");
        randomSoundClip = startingClip;
        callClips = LoadNumbered("Sounds/Call", "Player-Call-Sound_");
        runningClip = Resources.Load<AudioClip>("Sounds/PlayerRunning");
        deathClip = Resources.Load<AudioClip>("Sounds/Player-Death");
        jumpClip = Resources.Load<AudioClip>("Sounds/Player-Jump");
        flyingClip = Resources.Load<AudioClip>("Sounds/Player-Flying");
        eatingClip = Resources.Load<AudioClip>("Sounds/Player-Eat-Sound");
        foodPickUpClip = Resources.Load<AudioClip>("Sounds/Player-Food-Pickup");
        foodDropClip = Resources.Load<AudioClip>("Sounds/Player-Food-Drop");
        fireClip = Resources.Load<AudioClip>("Sounds/Player-Fire-Sound");
    }

    /// <summary>Clips of a folder in the order of the number after their common prefix.</summary>
    private static AudioClip[] LoadNumbered(string folder, string prefix)
    {
        // The number is compared, not the text: with the prefix Player-Start, Player-Start2 comes
        // before Player-Start10. A name whose rest is not a number gets int.MaxValue and goes
        // last.
        var all = Resources.LoadAll<AudioClip>(folder);
        return all
            .OrderBy(c => int.TryParse(c.Name.Replace(prefix, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : int.MaxValue)
            .Select(c => c.Asset)
            .ToArray();
    }

    private void CreateAudioSources()
    {
        float v = Controller.GetSFXValue();
        // With no call clips this source starts with null; PlayAttackSound sets the clip anew at
        // each play.
        attackSource = AddSource(callClips.FirstOrDefault(), v, false);
        eatingSource = AddSource(eatingClip, v, true);
        foodPickDropSource = AddSource(foodDropClip, v, false);
        // Steps have their own loudness and follow the setting only for silence: 0.3 gives
        // runningVolume, 0 gives 0.
        runningSource = AddSource(runningClip, v == 0f ? 0f : runningVolume, true);
        jumpSource = AddSource(jumpClip, v, false);
        fireSource = AddSource(fireClip, v, false);
    }

    private AudioSource AddSource(AudioClip? clip, float volume, bool loop)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.Volume = volume;
        return source;
    }

    private void SubscribeToVolume() => Flow?.Sounds?.AdjustVolume.Subscribe(HandleAdjustVolume);

    public void PlayRunningSound(bool isFlying)
    {
        if (runningSource is null) return;
        // Swaps only when the loop holds the other movement's clip. The old one is stopped first,
        // so that the test below starts the new one.
        if ((isFlying && runningSource.Clip == runningClip) || (!isFlying && runningSource.Clip == flyingClip))
        {
            runningSource.Stop();
            runningSource.Volume = Controller.GetSFXValue() == 0f ? 0f : runningVolume;
            runningSource.Clip = isFlying ? flyingClip : runningClip;
        }
        // Move comes here again with new input, so a loop already playing is not restarted.
        if (!runningSource.IsPlaying) runningSource.Play();
    }

    public void StopRunningSound()
    {
        if (runningSource is { IsPlaying: true }) runningSource.Stop();
    }

    public void PlayJumpSound() => jumpSource?.Play();

    public void PlayAttackSound()
    {
        if (attackSource is null || callClips.Length == 0) return;
        // An index outside the list is pulled in: of 3 clips, 7 gives 2 and -1 gives 0. The empty
        // list is ruled out above because Math.Clamp throws when the maximum is below the minimum.
        int i = Math.Clamp(Controller.GetCallSoundIndex(), 0, callClips.Length - 1);
        attackSource.Clip = callClips[i];
        attackSource.Play();
    }

    public void PlayFireSource()
    {
        // Stopping first makes a repeated breath start its sound from the beginning.
        fireSource?.Stop();
        fireSource?.Play();
    }

    public void StopFireBreath()
    {
        breathFireObj?.SetActive(false);
        fireSource?.Stop();
    }

    internal void PlayEatingSound()
    {
        if (IsLocalCreature && eatingSource is { IsPlaying: false }) eatingSource.Play();
    }

    internal void StopEatingSound()
    {
        if (IsLocalCreature) eatingSource?.Stop();
    }

    /// <summary>
    /// Picking up and dropping share one source, so the later sound replaces the earlier.
    /// </summary>
    private void PlayFoodPickDrop(AudioClip? clip)
    {
        if (foodPickDropSource is null) return;
        foodPickDropSource.Clip = clip;
        foodPickDropSource.Play();
    }

    public System.Collections.IEnumerator SetupStartingSound()
    {
        yield return new WaitForSeconds(PlayerTuning.StartingSoundDelay);
        // With no clips neither the source nor the repetition is set up.
        if (startingClip.Length == 0) yield break;
        float v = Controller.GetSFXValue();
        startingSource ??= AddSource(startingClip[0], v, false);
        PlayFrom(startingClip);
        // The first sound has just been played, so the repetition waits one full period before the
        // next.
        InvokeRepeating(nameof(PlayRandomSound), PlayerTuning.RandomSoundPeriod, PlayerTuning.RandomSoundPeriod);
    }

    public void PlayRandomSound() => PlayFrom(randomSoundClip);

    private void PlayFrom(AudioClip[] clips)
    {
        if (startingSource is null || clips.Length == 0) return;
        // GetStartClipIndex is given the clip count and must answer with an index below it.
        startingSource.Clip = clips[Controller.GetStartClipIndex(clips.Length)];
        startingSource.Volume = Controller.GetSFXValue();
        startingSource.Play();
    }

    public void PlayDeathSound()
    {
        if (deathClip is null) return;
        // Death gets a source of its own, removed after the clip's length. HandleAdjustVolume does
        // not reach it, so it keeps the volume it started with.
        var source = AddSource(deathClip, Controller.GetSFXValue(), false);
        source.Play();
        Runtime.Objects.Destroy(source, deathClip.Length);
    }

    public void HandleAdjustVolume(float volume)
    {
        // Sources not created yet are skipped; the running source is handled apart because of its
        // own loudness.
        foreach (var source in new[] { attackSource, startingSource, eatingSource, foodPickDropSource, jumpSource, fireSource })
            if (source is not null) source.Volume = volume;
        if (runningSource is not null) runningSource.Volume = volume == 0f ? 0f : runningVolume;
    }
}
