using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A nest's trigger volume: the first time the creature enters it, it wakes the nest's small or big enemies.</summary>
public sealed class EnemyTrigger : Component
{
    public EnemyCreatorPlace? creatorPlace;
    public Constants.EnemyTriggerType type = Constants.EnemyTriggerType.kEnemyTriggerSmall;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player) || creatorPlace is null) return;
        if (other.GetComponentInParent<IEnemyTarget>() is not { } player) return;
        var volume = GetComponent<SphereCollider>();
        if (volume is { Enabled: false }) return;
        if (type == Constants.EnemyTriggerType.kEnemyTriggerBig) creatorPlace.ProvokeBigEnemy(player);
        else creatorPlace.ProvokeSmallEnemies(player);
        if (volume is not null) volume.Enabled = false;
    }
}
