using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A nest of scene enemies that all wake when the creature steps into one of its triggers: the small ones together,
/// or its one big enemy. A creature with family then gets its call button.
/// </summary>
public sealed class EnemyCreatorPlace : Component
{
    public Enemy[] smallEnemies = Array.Empty<Enemy>();
    public Enemy? bigEnemy;

    protected override void Start()
    {
        foreach (var e in smallEnemies) e?.GameObject.SetActive(true);
    }

    public void ProvokeSmallEnemies(IEnemyTarget player)
    {
        foreach (var e in smallEnemies)
        {
            if (e is not { IsAlive: true }) continue;
            if (e.Body is { } body) body.IsKinematic = false;
            e.Provoked(player, false);
        }
        ShowCallButton(player);
    }

    public void ProvokeBigEnemy(IEnemyTarget player)
    {
        if (bigEnemy is { IsAlive: true } big)
        {
            if (big.Body is { } body) body.IsKinematic = false;
            big.Provoked(player, false);
        }
        ShowCallButton(player);
    }

    private static void ShowCallButton(IEnemyTarget player) => player.CheckForEnablingCallButton();
}

/// <summary>Which of a nest's enemies a trigger wakes.</summary>
public enum EnemyTriggerType
{
    kEnemyTriggerSmall,
    kEnemyTriggerBig,
}

/// <summary>One of a nest's triggers; each fires once.</summary>
public sealed class EnemyTrigger : Component
{
    public EnemyCreatorPlace? nest;
    public EnemyTriggerType type = EnemyTriggerType.kEnemyTriggerSmall;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || nest is null) return;
        if (other.GetComponentInParent<IEnemyTarget>() is not { } player) return;
        if (type == EnemyTriggerType.kEnemyTriggerBig) nest.ProvokeBigEnemy(player);
        else nest.ProvokeSmallEnemies(player);
        if (GetComponent<SphereCollider>() is { } volume) volume.Enabled = false;
    }
}
