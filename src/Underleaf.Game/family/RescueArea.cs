/*
 * Counts the deaths of a fixed set of guards and, at the last one, opens the way to the held
 * member. Start subscribes to each guard, OnEnemyDeath keeps the count, and Rescue does the
 * opening; it can also be called directly.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A member held behind a shield by guards: when the last guard dies the shield drops and the member can be met.</summary>
public sealed class RescueArea : Component
{
    public Enemy[] enemies = Array.Empty<Enemy>();
    public GameObject? shield;
    public FamilyMember? memberToRescue;

    private int totalEnemies;
    private int killedEnemies;
    private readonly HashSet<Enemy> counted = new();

    public bool IsRescued { get; private set; }
    public int KilledEnemies => killedEnemies;

    protected override void Start()
    {
        // The goal is fixed here, so the guards must be in the array before Start runs.
        totalEnemies = enemies.Length;
        foreach (var guard in enemies) guard.onDeath.Subscribe(OnEnemyDeath);
    }

    public void OnEnemyDeath(Enemy enemy)
    {
        enemy.onDeath.Unsubscribe(OnEnemyDeath);
        // A guard that dies twice counts once.
        if (!counted.Add(enemy)) return;
        killedEnemies++;
        if (killedEnemies == totalEnemies) Rescue();
    }

    public void Rescue()
    {
        if (IsRescued) return;
        IsRescued = true;
        shield?.SetActive(false);
        // With the member dead or missing, the shield still drops but nothing is woken.
        if (memberToRescue is not { IsAlive: true } member) return;
        member.Enabled = true;
        if (member.GetComponent<Collider>() is { } collider) collider.Enabled = true;
        if (member.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        if (member.GetComponent<FamilyInteraction>() is { } meeting) meeting.Enabled = true;
    }

    protected override void OnDestroy()
    {
        // Guards that outlive this area must not call back into it.
        foreach (var guard in enemies) guard.onDeath.Unsubscribe(OnEnemyDeath);
    }
}
