namespace Underleaf.Engine;

/// <summary>How a tweened value type blends and how it carries on for incremental loops.</summary>
internal sealed class TweenValueOps<T>
{
    public TweenValueOps(Func<T, T, float, T> lerp, Func<T, T, int, T> passStart)
    {
        Lerp = lerp;
        PassStart = passStart;
    }

    /// <summary>Blend without clamping, so overshooting eases (back, elastic) go past the end value.</summary>
    public Func<T, T, float, T> Lerp { get; }

    /// <summary>The start of pass k of an incremental loop from start to end: start moved on by k times the change.</summary>
    public Func<T, T, int, T> PassStart { get; }
}
