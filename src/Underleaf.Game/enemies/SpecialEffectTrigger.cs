/*
 * Entering hands the creature and its hit target to the main enemy and the extra ones, then loops
 * the clip from the main camera; leaving stops them all. Without a main enemy, neither callback
 * does anything.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The zone of a hazard enemy: the creature stepping in starts its casting, stepping out stops it.</summary>
public sealed class SpecialEffectTrigger : Component
{
    public SpecialEffectEnemy? specialEnemy;
    public SpecialEffectEnemy[] moreSpecialEnemies = Array.Empty<SpecialEffectEnemy>();
    public AudioClip? clipToPlay;
    private AudioSource? musicSource;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || specialEnemy is null) return;
        // With no IEnemyTarget on the collider or its parents, the collider's own transform is
        // used; hit is null when that object has no ZnPlayer.
        var creature = other.GetComponentInParent<IEnemyTarget>()?.Transform ?? other.Transform;
        var hit = creature.GameObject.GetComponent<ZnPlayer>()?.effectHitTarget;
        specialEnemy.Init(creature, hit);
        foreach (var more in moreSpecialEnemies) more?.Init(creature, hit);
        if (clipToPlay is null) return;
        // Built once and reused, so clip and volume are read only then; with no main camera
        // nothing plays and the next entry tries again.
        if (musicSource is null && Camera.Main is { } eye)
        {
            musicSource = eye.GameObject.AddComponent<AudioSource>();
            musicSource.Clip = clipToPlay;
            musicSource.Loop = true;
            musicSource.PlayOnAwake = false;
            musicSource.Volume = Controller.GetMusicValue();
        }
        musicSource?.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || specialEnemy is null) return;
        specialEnemy.Stop();
        foreach (var more in moreSpecialEnemies) more?.Stop();
        musicSource?.Stop();
    }
}
