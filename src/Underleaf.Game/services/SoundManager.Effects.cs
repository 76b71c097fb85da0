/*
 * Plays the frequent effects, the task sound and the creature's call on sources that are kept
 * between plays. Most play methods hand Play a source and the name of the clip property that
 * belongs to it. The task and call sounds differ: they put a clip on their source first, because a
 * caller's argument or the saved call index chooses it. The drinking sound is the one with a stop
 * method here. EffectSources gathers the living sources so that they can be handled together.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

// Frequent sounds, each on its own long-lived source at the effects volume.
public sealed partial class SoundManager
{
    /// <summary>
    /// DefaultClipNames is keyed by the names of these properties, so a new clip property needs its
    /// own entry there to get a clip from the sound library. The call sounds have no entry because
    /// AssignDefaultClips fills their list separately.
    /// </summary>
    public AudioClip? eatClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? lowEnergyClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? taskClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? logTouchClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? drinkClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? bossAttackClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? mushroomClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? invincibilityClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? healthRechargeClip { get => GetClip(); set => SetClip(value); }
    /// <summary>The creature's call sounds, chosen by the saved call-sound index.</summary>
    public ClipList callClips = new();
    public AudioClip? clanFoundClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? buttonClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? questClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? foodEatenClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? newQuestClip { get => GetClip(); set => SetClip(value); }
    public AudioClip? newItemPurchaseClip { get => GetClip(); set => SetClip(value); }

    /// <summary>
    /// Other classes can read these sources but not replace them. A source may be null or
    /// destroyed, so code that touches one directly tests Objects.IsAlive first.
    /// </summary>
    public AudioSource? drinkSource { get; private set; }
    public AudioSource? eatSource { get; private set; }
    public AudioSource? lowEnergySource { get; private set; }
    public AudioSource? taskSource { get; private set; }
    public AudioSource? logTouchSource { get; private set; }
    public AudioSource? bossAttackSource { get; private set; }
    public AudioSource? mushroomSource { get; private set; }
    public AudioSource? invincibilitySource { get; private set; }
    public AudioSource? healthRechargeSource { get; private set; }
    public AudioSource? callSource { get; private set; }
    public AudioSource? clanFoundSource { get; private set; }
    public AudioSource? buttonSource { get; private set; }
    public AudioSource? questSource { get; private set; }
    public AudioSource? foodEatSource { get; private set; }
    public AudioSource? newQuestSource { get; private set; }
    public AudioSource? newItemPurchaseSource { get; private set; }

    /// <summary>
    /// Passes the clip property's name, not the clip, so the name must be the one paired with this
    /// source.
    /// </summary>
    public void PlayEatSound() => Play(eatSource, nameof(eatClip));

    public void PlayLowEnergySound() => Play(lowEnergySource, nameof(lowEnergyClip));

    /// <summary>Plays the task sound; a quest marker may bring its own clip, which becomes the task source's clip.</summary>
    public void PlayTaskSound(AudioClip? clip = null)
    {
        // The sources have to exist before the next line, or a clip brought by the caller would
        // have nowhere to go and be dropped. A null clip leaves the source's clip as it is.
        EnsureSources();
        if (clip is not null && Objects.IsAlive(taskSource)) taskSource!.Clip = clip;
        Play(taskSource, nameof(taskClip));
    }

    public void PlayLogTouchSound() => Play(logTouchSource, nameof(logTouchClip));

    /// <summary>Starts the drinking loop; it runs until <see cref="StopDrinkSound"/>.</summary>
    public void PlayDrinkSound() => Play(drinkSource, nameof(drinkClip));

    public void StopDrinkSound()
    {
        // Does not create sources, so a stop that comes before any drinking sound has nothing to
        // do.
        if (Objects.IsAlive(drinkSource)) drinkSource!.Stop();
    }

    public void PlayBossAttackSound() => Play(bossAttackSource, nameof(bossAttackClip));

    public void PlayMushroomSound() => Play(mushroomSource, nameof(mushroomClip));

    public void PlayInvincibilitySound() => Play(invincibilitySource, nameof(invincibilityClip));

    public void PlayHealthRechargeSound() => Play(healthRechargeSource, nameof(healthRechargeClip));

    /// <summary>Plays the call chosen in the character editor; an index past the clips falls back to the first.</summary>
    public void PlayCallSound()
    {
        EnsureSources();
        if (!Objects.IsAlive(callSource)) return;
        var clip = ChooseCallClip();
        // Null means that the list is empty or that none of its entries yields a clip; the source
        // then keeps its former clip and is not started.
        if (clip is null)
        {
            Log.WarningOnce("sound:" + nameof(callClips), "SoundManager has no call sounds; the call is silent.");
            return;
        }
        callSource!.Clip = clip;
        callSource.Play();
    }

    public void PlayClanFoundSound() => Play(clanFoundSource, nameof(clanFoundClip));

    public void PlayButtonClickSound() => Play(buttonSource, nameof(buttonClip));

    public void PlayQuestSound() => Play(questSource, nameof(questClip));

    /// <summary>
    /// The source is named foodEatSource while its clip is foodEatenClip, so neither name can be
    /// derived from the other.
    /// </summary>
    public void PlayFoodEatenSound() => Play(foodEatSource, nameof(foodEatenClip));

    public void PlayNewQuestSound() => Play(newQuestSource, nameof(newQuestClip));

    public void PlayNewItemPurchaseSound() => Play(newItemPurchaseSource, nameof(newItemPurchaseClip));

    private AudioClip? ChooseCallClip()
    {
        if (callClips.Count == 0) return null;
        int index = Controller.GetCallSoundIndex();
        // The range tests must come before the indexer, which would throw on a bad index. With
        // three clips, index 3 fails the second test and falls back without reading an entry.
        // Reading a valid entry may load its clip, and a null result falls back too.
        if (index < 0 || index >= callClips.Count || callClips[index] is null)
        {
            Log.WarningOnce("sound:callIndex:" + index, $"Call sound {index} does not exist; the first is played.");
            // The search loads clips in list order and stops at the first one present, so later
            // entries stay unloaded.
            return callClips.FirstOrDefault(c => c is not null);
        }
        return callClips[index];
    }

    /// <summary>Every long-lived effects source (not the music, not the game-won loop).</summary>
    private IEnumerable<AudioSource> EffectSources()
    {
        // A new long-lived effects source must be added to this array by hand, or whatever walks
        // the effects sources will miss it. Sources from PlayTempSource are tracked in tempSources
        // instead.
        AudioSource?[] all =
        {
            drinkSource, eatSource, lowEnergySource, taskSource, logTouchSource, bossAttackSource, mushroomSource,
            invincibilitySource, healthRechargeSource, callSource, clanFoundSource, buttonSource, questSource,
            foodEatSource, newQuestSource, newItemPurchaseSource,
        };
        foreach (var source in all)
            if (Objects.IsAlive(source)) yield return source!;
    }
}
