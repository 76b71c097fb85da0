using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Removes its object a set time after it appears, and calls back at a time of its own.</summary>
public sealed class DestroyObject : Component
{
    public float destroyDelay;
    public float destroyCallbackDelay;
    public readonly GameEvent onDestroyObject = new();

    // A pooled effect appears many times: each showing counts from its own start.
    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(nameof(RemoveObject), destroyDelay);
        Invoke(nameof(RaiseDestroyCallback), destroyCallbackDelay);
    }

    public void RemoveObject() => SpellPool.Release(GameObject);

    public void RaiseDestroyCallback() => onDestroyObject.Raise();
}
