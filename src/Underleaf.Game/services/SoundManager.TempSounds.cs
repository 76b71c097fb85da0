/*
 * Plays the rarer sounds, giving each play its own source so that sounds can overlap, even two of
 * the same kind. The named methods go through PlayTemp, which reports a missing clip by its
 * property name, and then PlayTempSource creates the source, starts it and records when it is due
 * to go. ExpireTempSources does the removal, and has to be called repeatedly, since nothing else
 * here destroys a finished source. The list tempSources links the two halves.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

// Rarer sounds, each on a source made for it that removes itself when the clip has played.
public sealed partial class SoundManager
{
    /// <summary>
    /// As with the frequent effects, the library clip for each of these is found through the
    /// property's name in DefaultClipNames.
    /// </summary>
    public AudioClip? battleStartClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? gameOverClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? bossClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? levelUpClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? bossDefeatClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? clanBossDefeatClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? allBossesDefeatClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? allSuperBossesDefeatClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? gameWonClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? partCompleteClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? invasionClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? storyPart1CompleteClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? cubBornClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? ambushClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? cubPlayClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? otherMagicItemClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? bookClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? potionClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? chestClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? nymphClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? craftButtonClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? gemFoundClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? wizardClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? multiplayerWinClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? multiplayerLoseClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? upgradeClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? touchQuestionMarkClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? healthRefillClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? magicPurchaseClip { get => GetClip(); set => SetClip(value); }

    /// <summary>
    /// Due is a moment on the Time.RealtimeSinceStartup clock, in seconds, not a remaining time.
    /// Entries stay in the order in which the sounds were started, which need not be the order in
    /// which they fall due.
    /// </summary>
    private readonly List<(AudioSource Source, double Due)> tempSources = new();

    /// <summary>Short-lived sources still playing.</summary>
    public int TempSourceCount => tempSources.Count(t => t.Source.IsAlive);

    /// <summary>
    /// Plays a clip on a new source at the effects volume and removes the source after the clip's length. The length
    /// is counted in real time, as sound plays on: a sound started on a paused screen must not linger.
    /// </summary>
    public AudioSource? PlayTempSource(AudioClip? clip)
    {
        // Reached with null by callers that bring their own clip, since PlayTemp stops a missing
        // named clip earlier. The result is then null, and no source is made.
        if (clip is null)
        {
            Log.WarningOnce("sound:temp:null", "SoundManager was asked to play a missing clip; it is skipped.");
            return null;
        }
        EnsureSources();
        // The effects volume is read once, as the source is made.
        var source = CreateSource(clip, Controller.GetSFXValue());
        source.Play();
        // A clip of 2.5 seconds started at 100.0 is due at 102.5. The caller also receives this
        // source, but it is destroyed after that moment, so anyone who keeps it must check that it
        // is still alive.
        tempSources.Add((source, Time.RealtimeSinceStartup + clip.Length));
        return source;
    }

    /// <summary>
    /// Each of these methods reads its clip property and passes the same property's name along; the
    /// two must match, or the warning would name the wrong clip.
    /// </summary>
    public void PlayBattleStartSound() => PlayTemp(battleStartClip, nameof(battleStartClip));
    public void PlayGameOverSound() => PlayTemp(gameOverClip, nameof(gameOverClip));
    public void PlayBossSound() => PlayTemp(bossClip, nameof(bossClip));
    public void PlayLevelUpSound() => PlayTemp(levelUpClip, nameof(levelUpClip));
    public void PlayBossDefeatSound() => PlayTemp(bossDefeatClip, nameof(bossDefeatClip));
    public void PlayClanBossDefeatSound() => PlayTemp(clanBossDefeatClip, nameof(clanBossDefeatClip));
    public void PlayAllBossesDefeatSound() => PlayTemp(allBossesDefeatClip, nameof(allBossesDefeatClip));

    /// <summary>Defeating every clan boss earns the same fanfare as defeating every boss.</summary>
    public void PlayAllClanBossesDefeatSound() => PlayTemp(allBossesDefeatClip, nameof(allBossesDefeatClip));

    public void PlayAllSuperBossesDefeatSound() => PlayTemp(allSuperBossesDefeatClip, nameof(allSuperBossesDefeatClip));
    public void PlayPartCompleteSound() => PlayTemp(partCompleteClip, nameof(partCompleteClip));
    public void PlayInvasionSound() => PlayTemp(invasionClip, nameof(invasionClip));
    public void PlayStoryPart1CompleteSound() => PlayTemp(storyPart1CompleteClip, nameof(storyPart1CompleteClip));
    public void PlayCubBornSound() => PlayTemp(cubBornClip, nameof(cubBornClip));
    public void PlayAmbushSound() => PlayTemp(ambushClip, nameof(ambushClip));
    public void PlayCubPlaySound() => PlayTemp(cubPlayClip, nameof(cubPlayClip));
    public void PlayOtherMagicItemSound() => PlayTemp(otherMagicItemClip, nameof(otherMagicItemClip));
    public void PlayBookSound() => PlayTemp(bookClip, nameof(bookClip));
    public void PlayPotionSound() => PlayTemp(potionClip, nameof(potionClip));
    public void PlayChestSound() => PlayTemp(chestClip, nameof(chestClip));
    public void PlayNymphSound() => PlayTemp(nymphClip, nameof(nymphClip));
    public void PlayCraftSound() => PlayTemp(craftButtonClip, nameof(craftButtonClip));
    public void PlayGemFoundSound() => PlayTemp(gemFoundClip, nameof(gemFoundClip));
    public void PlayWizardSound() => PlayTemp(wizardClip, nameof(wizardClip));
    public void PlayUpgradeSound() => PlayTemp(upgradeClip, nameof(upgradeClip));
    public void PlayTouchQuestionMarkSound() => PlayTemp(touchQuestionMarkClip, nameof(touchQuestionMarkClip));
    public void PlayHealthRefillSound() => PlayTemp(healthRefillClip, nameof(healthRefillClip));
    public void PlayMagicPurchaseSound() => PlayTemp(magicPurchaseClip, nameof(magicPurchaseClip));
    /// <summary>
    /// There is no property name to report for a caller's clip, so this skips PlayTemp and leaves
    /// the null check to PlayTempSource.
    /// </summary>
    public void PlayCustomSound(AudioClip? clip) => PlayTempSource(clip);

    public void PlayMultiplayerGameOverSound(bool hasWon)
    {
        // Only the clip for the actual result is read, so the other one is not loaded for nothing.
        if (hasWon) PlayTemp(multiplayerWinClip, nameof(multiplayerWinClip));
        else PlayTemp(multiplayerLoseClip, nameof(multiplayerLoseClip));
    }

    private void PlayTemp(AudioClip? clip, string what)
    {
        // Tested here as well as in PlayTempSource because only this method knows which clip is
        // missing; the warning key holds that name, so each missing clip is reported separately.
        if (clip is null)
        {
            Log.WarningOnce("sound:" + what, $"SoundManager has no {what}; the sound is skipped.");
            return;
        }
        PlayTempSource(clip);
    }

    private void ExpireTempSources()
    {
        if (tempSources.Count == 0) return;
        double now = Time.RealtimeSinceStartup;
        // Runs from the end because RemoveAt shifts later entries down; going forwards would skip
        // the entry after each removed one.
        for (int i = tempSources.Count - 1; i >= 0; i--)
        {
            var (source, due) = tempSources[i];
            // An entry stays only while its source is alive and its time has not come. With a due
            // time of 102.5, it stays at 102.4 and goes at 102.5. A source destroyed early, for
            // instance along with its scene, leaves the list at the next pass without waiting for
            // its due time.
            if (source.IsAlive && now < due) continue;
            Objects.Destroy(source);
            tempSources.RemoveAt(i);
        }
    }
}
