namespace Underleaf.Game;

/// <summary>
/// A remapping of the sky clock's hours, 0 to 24 onto 0 to 24, by straight pieces between keys. Where the curve is
/// steep the clock runs fast, where it is flat the clock lingers. It repeats every 24 hours.
/// </summary>
public sealed class TimeCurve
{
    private readonly (float Hour, float Value)[] keys;

    /// <param name="keys">Points of the curve in order of hour; before the first and after the last it holds level.</param>
    public TimeCurve(params (float Hour, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A time curve needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.Hour).ToArray();
    }

    /// <summary>The clock as it runs without a curve: 0 → 0 to 24 → 24.</summary>
    public static TimeCurve Linear() => new((0f, 0f), (24f, 24f));

    public float Evaluate(float hour)
    {
        if (hour <= keys[0].Hour) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var (h1, v1) = keys[i];
            if (hour > h1) continue;
            var (h0, v0) = keys[i - 1];
            return h1 > h0 ? v0 + (v1 - v0) * (hour - h0) / (h1 - h0) : v1;
        }
        return keys[^1].Value;
    }

    /// <summary>The hours the clock moves from <paramref name="hour"/> when <paramref name="hours"/> pass unmapped.</summary>
    public float Advance(float hour, float hours) => Unrolled(hour + hours) - Unrolled(hour);

    private float Unrolled(float hour)
    {
        float days = MathF.Floor(hour / 24f);
        return days * 24f + Evaluate(hour - days * 24f);
    }
}
