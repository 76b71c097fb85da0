using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A volume tagged "EnemyArea": while the creature's body is inside one, the spawner may place enemies; stepping
/// out of every such volume stops placement passes until it enters one again.
/// </summary>
public sealed class EnemyArea : Component
{
    private static int playerInside;

    /// <summary>How many enemy areas hold the creature now.</summary>
    public static int PlayerInside => playerInside;

    protected override void Awake() => GameObject.Tag = EnemyTags.EnemyArea;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(EnemyTags.Player)) return;
        playerInside++;
        SetGate(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(EnemyTags.Player)) return;
        playerInside = Math.Max(0, playerInside - 1);
        if (playerInside == 0) SetGate(false);
    }

    protected override void OnDestroy() => playerInside = 0;

    private static void SetGate(bool open)
    {
        if (GameFlow.As<IEnemyFlow>()?.Spawner is { } generator) generator.CanPlaceEnemies = open;
    }
}
