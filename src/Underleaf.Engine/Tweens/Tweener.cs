namespace Underleaf.Engine;

/// <summary>A tween of one value through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenValueOps<T> ops;
    private bool hasFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenValueOps<T> ops)
    {
        this.getter = getter;
        this.setter = setter;
        this.ops = ops;
        EndValue = endValue;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    /// <summary>The value the tween starts from: read when its delay runs out, unless given by <see cref="From"/>.</summary>
    public T StartValue { get; private set; }
    public T EndValue { get; private set; }

    /// <summary>Starts from <paramref name="value"/> instead of the value at start time, and shows it at once.</summary>
    public Tweener<T> From(T value)
    {
        if (HasStarted) return this;
        hasFrom = true;
        StartValue = value;
        setter(value);
        return this;
    }

    private protected override void OnFirstPlay()
    {
        if (!hasFrom) StartValue = getter();
    }

    private protected override void Evaluate(int pass, float progress, float eased)
    {
        T from = StartValue;
        T to = EndValue;
        if (LoopType == LoopType.Incremental && pass > 0)
        {
            from = ops.PassStart(StartValue, EndValue, pass);
            to = ops.PassStart(StartValue, EndValue, pass + 1);
        }
        // The ends are set exactly, not blended, so a finished tween rests on its target value.
        if (progress >= 1f) setter(to);
        else if (progress <= 0f) setter(from);
        else setter(ops.Lerp(from, to, eased));
    }
}
