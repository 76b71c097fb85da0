using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Marks an object of <see cref="SpellPool"/> with its template and gives it back after a delay.</summary>
public sealed class PooledSpellObject : Component
{
    public string Path { get; internal set; } = "";
    internal bool IsFree { get; set; }

    /// <summary>Returns the object to the pool after <paramref name="seconds"/> of game time; a later call wins.</summary>
    public void ReleaseAfter(float seconds)
    {
        CancelInvoke(nameof(Release));
        Invoke(nameof(Release), seconds);
    }

    public void Release()
    {
        CancelInvoke(nameof(Release));
        SpellPool.Release(GameObject);
    }

    // Hidden with a body it clung to (a pooled enemy put away): it goes back as soon as it shows again.
    private bool hiddenInUse;

    protected override void OnEnable()
    {
        if (!hiddenInUse) return;
        hiddenInUse = false;
        Release();
    }

    protected override void OnDisable()
    {
        hiddenInUse = !IsFree && IsInvoking(nameof(Release));
        CancelInvoke(nameof(Release));
    }
}
