/*
 * Gives the enemy positional sound: lasting sources for the attack and death clips, and a one-off
 * cry on an object of its own. Sources take the effects volume when created, and
 * HandleAdjustVolume keeps the lasting ones in step once Init's delayed RegisterForVolumeEvents
 * has run.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class Enemy
{
    private void SetupAudioSources()
    {
        // Reset and Init both come through here, so a source that is still alive is kept instead
        // of adding a second one.
        if (attackClip is not null && attackSource is not { IsAlive: true }) attackSource = CreateSource(attackClip);
        if (deathClip is not null && deathSource is not { IsAlive: true }) deathSource = CreateSource(deathClip);
    }

    private AudioSource CreateSource(AudioClip clip)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        source.Loop = false;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.SpatialBlend = 1f;
        source.MaxDistance = EnemyRules.SoundReach;
        source.Volume = Controller.GetSFXValue();
        return source;
    }

    /// <summary>The cry at the first provocation since the enemy last calmed down.</summary>
    internal void CheckAndPlayAttackSound()
    {
        if (attackBeginClip is null || isBeginAttackSoundPlayed) return;
        isBeginAttackSoundPlayed = true;
        // The child object goes away after the clip's length. HandleAdjustVolume does not reach
        // it, so a cry keeps its starting volume.
        var cry = new GameObject("EnemyCry", Transform);
        var source = cry.AddComponent<AudioSource>();
        source.Clip = attackBeginClip;
        source.Volume = Controller.GetSFXValue();
        source.SpatialBlend = 1f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MaxDistance = EnemyRules.SoundReach;
        source.Play();
        Objects.Destroy(cry, attackBeginClip.Length);
    }

    internal void PlayAttackSource() => attackSource?.Play();

    private void RegisterForVolumeEvents() => Flow?.Sounds?.AdjustVolume.Subscribe(HandleAdjustVolume);

    private void HandleAdjustVolume(float volume)
    {
        if (attackSource is not null) attackSource.Volume = volume;
        if (deathSource is not null) deathSource.Volume = volume;
    }
}
