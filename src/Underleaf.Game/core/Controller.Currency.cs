namespace Underleaf.Game;

// Points: the spendable currency, the total ever earned, and the level the total gives.
public static partial class Controller
{
    /// <summary>
    /// Credits (units above 0, multiplied while the advert multiplier is above 1) or spends points. The sum is taken in
    /// 64 bits and held to the 32-bit range so a large gain never wraps negative; spending past zero leaves nothing and
    /// never lowers the total.
    /// </summary>
    public static void UpdateCurrency(int units)
    {
        long delta = units;
        if (units > 0)
        {
            int multiplier = PointsMultiplierSource?.Invoke() ?? 0;
            if (multiplier > 1) delta *= multiplier;
        }

        long currency = (long)GetCurrency() + delta;
        ZnPlayerPrefs.SetInt(currencyKey, (int)Math.Clamp(currency, 0L, int.MaxValue));

        if (delta > 0)
            ZnPlayerPrefs.SetInt(totalCurrencyKey, ClampToInt((long)GetTotalCurrency() + delta));
    }

    public static int GetCurrency() => ZnPlayerPrefs.GetInt(currencyKey);

    public static int GetTotalCurrency() => ZnPlayerPrefs.GetInt(totalCurrencyKey);

    /// <summary>The level for the total earned, computed in single precision exactly as saved games expect.</summary>
    public static int GetLevel()
    {
        float ratio = GetTotalCurrency() / (float)levelIncrementScore;
        return FloorToInt(MathF.Pow(ratio, levelExponentInverse));
    }

    public static int GetCurrentLevelValue() => LevelValue(GetLevel());

    public static int GetNextLevelValue() => LevelValue(GetLevel() + 1);

    public static int GetRewardVideoValue() => rewardVideoPoints;

    public static void UpdateRewardVideoValue() => ZnPlayerPrefs.SetInt(rewardVideoKey, rewardVideoStoredValue);

    private static int LevelValue(int level) => FloorToInt(MathF.Pow(level, exponent) * levelIncrementScore);

    private static int FloorToInt(float value)
    {
        // A negative total makes the power NaN; it reads as level 0 rather than an undefined cast.
        if (float.IsNaN(value)) return 0;
        return (int)Math.Clamp(Math.Floor((double)value), int.MinValue, int.MaxValue);
    }
}
