using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A volume tagged "EnemyArea": while the creature's body is inside one, the spawner may place enemies; stepping
/// out of every such volume stops placement passes until it enters one again.
/// </summary>
public sealed class EnemyArea : Component
{
    private sealed class Count
    {
        public int playerInside;
    }

    private static readonly RuntimeLocal<Count> inside = new(_ => new Count());

    /// <summary>How many enemy areas hold the creature now.</summary>
    public static int PlayerInside => inside.Value.playerInside;

    protected override void Awake() => GameObject.Tag = Tags.EnemyArea;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        inside.For(Runtime).playerInside++;
        SetGate(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var count = inside.For(Runtime);
        count.playerInside = Math.Max(0, count.playerInside - 1);
        if (count.playerInside == 0) SetGate(false);
    }

    protected override void OnDestroy() => inside.For(Runtime).playerInside = 0;

    private static void SetGate(bool open)
    {
        if (GameFlow.As<IEnemyFlow>()?.Spawner is { } generator) generator.CanPlaceEnemies = open;
    }
}
