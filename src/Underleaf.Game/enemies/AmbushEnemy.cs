using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>An ambusher's time in the world: it fights for <see cref="delay"/> seconds, flees, and half that later it is gone, dead or alive.</summary>
public sealed class AmbushEnemy : Component
{
    public float delay;

    public void Init(float delay)
    {
        this.delay = delay;
        CancelInvoke();
        Invoke(nameof(GoBack), delay);
    }

    public void GoBack()
    {
        GetComponent<Enemy>()?.RunAway();
        // Removed even without its enemy: nothing else would ever take the object away.
        Invoke(nameof(RemoveEnemy), delay * 0.5f);
    }

    public void RemoveEnemy()
    {
        // A corpse leaving the world is withdrawn from whoever was offered it first.
        if (GetComponent<Enemy>() is { State: Constants.EnemyState.kEnemyDead } corpse) corpse.RaiseRemovedFromScene();
        Objects.Destroy(GameObject);
    }

    protected override void OnDestroy() => CancelInvoke();
}
