using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// An enemy whose death sets off a blast: everything inside its reach is hurt, and when the blast's timer runs out
/// the corpse goes through the enemy's normal removal, so the spawner's count falls exactly once. It adds its
/// handler to the enemy's death; whatever else listens to the death still hears it.
/// </summary>
public sealed class ExplodingEnemy : Component
{
    /// <summary>The template of the blast; it carries a <see cref="DestroyObject"/> timer.</summary>
    public string explosionEffect = "";
    public float blastRadius = SpecialEnemyTuning.BlastRadius;
    public int blastDamage = SpecialEnemyTuning.BlastDamage;

    private Enemy? enemy;
    private DestroyObject? pendingTimer;
    // Which death the pending timer belongs to: a pooled enemy lives again, and an old timer must not take the new life.
    private int deaths;
    private int pendingDeath;
    private readonly Action onTimer;
    private readonly List<Collider> hits = new();
    private readonly HashSet<object> struck = new();

    public ExplodingEnemy() => onTimer = OnBlastTimer;

    /// <summary>Blasts set off and not yet finished by their timer.</summary>
    public bool IsBlastPending => pendingTimer is not null;

    protected override void Awake()
    {
        enemy = GetComponent<Enemy>();
        enemy?.onDeath.Subscribe(OnDeath);
    }

    protected override void OnDestroy()
    {
        enemy?.onDeath.Unsubscribe(OnDeath);
        ReleaseTimer();
    }

    private void OnDeath(Enemy dead)
    {
        deaths++;
        var at = dead.Transform.Position;
        Blast(at, dead);
        ReleaseTimer();
        var effect = string.IsNullOrEmpty(explosionEffect) ? null : SpellPool.Take(explosionEffect, at, Quaternion.Identity);
        if (effect?.GetComponent<DestroyObject>() is { } timer)
        {
            pendingTimer = timer;
            pendingDeath = deaths;
            timer.onDestroyObject.Subscribe(onTimer);
        }
        else
        {
            // No blast to wait for: the corpse goes at once.
            RemoveCorpse();
        }
    }

    /// <summary>
    /// Hurts every creature whose body is inside the blast's reach, and every living enemy standing inside it, each
    /// once. Enemies are found by their sensing volumes: an enemy nobody sees has its body switched off.
    /// </summary>
    private void Blast(Vector3 centre, Enemy self)
    {
        hits.Clear();
        struck.Clear();
        Physics.OverlapSphereNonAlloc(centre, blastRadius, hits);
        foreach (var c in hits)
            if (c.GetComponentInParent<Enemy>() is null && c.GetComponentInParent<IEnemyTarget>() is { } creature
                && struck.Add(creature) && creature.CanTakeDamage())
                creature.ApplyDamage(blastDamage, false, true);

        hits.Clear();
        int senses = LayerMask.FromLayer(EnemyLayers.Resolve(EnemyLayers.SenseLayerName)).Value;
        Physics.OverlapSphereNonAlloc(centre, blastRadius, hits, senses, includeTriggers: true);
        foreach (var c in hits)
        {
            if (c.GetComponentInParent<Enemy>() is not { } other || other == self || !struck.Add(other)) continue;
            if (Vector3.Distance(other.Transform.Position, centre) > blastRadius) continue;
            if (other.State is not (Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten or Constants.EnemyState.kEnemyFree))
                other.ApplyDamage(blastDamage, -1);
        }
        hits.Clear();
        struck.Clear();
    }

    private void OnBlastTimer()
    {
        bool current = pendingDeath == deaths;
        ReleaseTimer();
        if (current) RemoveCorpse();
    }

    // A pooled blast is shown again later: this corpse's handler must not stay on it.
    private void ReleaseTimer()
    {
        pendingTimer?.onDestroyObject.Unsubscribe(onTimer);
        pendingTimer = null;
    }

    private void RemoveCorpse()
    {
        if (enemy is not { IsAlive: true } e || e.State != Constants.EnemyState.kEnemyDead) return;
        e.RemoveBlownCorpse();
    }
}
