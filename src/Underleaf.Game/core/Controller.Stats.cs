namespace Underleaf.Game;

// Stats, their upgrade prices and the points bar the upgrades screen shows.
public static partial class Controller
{
    public static int GetStrength() => ZnPlayerPrefs.GetInt(strengthKey);
    public static int GetSpeed() => ZnPlayerPrefs.GetInt(speedKey);
    public static int GetStamina() => ZnPlayerPrefs.GetInt(staminaKey);
    public static int GetAttack() => ZnPlayerPrefs.GetInt(attackKey);

    public static void SetStrength(int val) => ZnPlayerPrefs.SetInt(strengthKey, val);
    public static void SetSpeed(int val) => ZnPlayerPrefs.SetInt(speedKey, val);
    public static void SetStamina(int val) => ZnPlayerPrefs.SetInt(staminaKey, val);
    public static void SetAttack(int val) => ZnPlayerPrefs.SetInt(attackKey, val);

    public static void UpdateStrength()
    {
        SetStrength(ClampToInt((long)GetStrength() + strengthIncreaseValue));
        UpdateStrengthUpgradePrice();
    }

    public static void UpdateSpeed()
    {
        SetSpeed(ClampToInt((long)GetSpeed() + speedIncreaseValue));
        UpdateSpeedUpgradePrice();
    }

    public static void UpdateStamina()
    {
        SetStamina(ClampToInt((long)GetStamina() + staminaIncreaseValue));
        UpdateStaminaUpgradePrice();
    }

    public static void UpdateAttack()
    {
        SetAttack(ClampToInt((long)GetAttack() + attackIncreaseValue));
        UpdateAttackpgradePrice();
    }

    public static int GetStrengthPoints() => GetPoints(GetStrength(), strengthIncreaseValue, strengthStartingValue);
    public static int GetSpeedPoints() => GetPoints(GetSpeed(), speedIncreaseValue, speedStartingValue);
    public static int GetStaminaPoints() => GetPoints(GetStamina(), staminaIncreaseValue, staminaStartingValue);
    public static int GetAttackPoints() => GetPoints(GetAttack(), attackIncreaseValue, attackStartingValue);

    /// <summary>A stat's bar: one point at the starting value, one more per increase, at most ten.</summary>
    public static int GetPoints(int currentValue, int increaseValue, int startingValue)
    {
        // A stat without a step cannot grow, so its bar is full rather than a division by zero.
        if (increaseValue == 0) return maxStatPoints;
        long steps = ((long)currentValue - startingValue) / increaseValue;
        return (int)Math.Min(maxStatPoints, steps + 1);
    }

    public static int GetStrengthUpgradePrice() => ZnPlayerPrefs.GetInt(strengthUpgradePrice);
    public static int GetSpeedUpgradePrice() => ZnPlayerPrefs.GetInt(speedUpgradePrice);
    public static int GetStaminaUpgradePrice() => ZnPlayerPrefs.GetInt(staminaUpgradePrice);
    public static int GetAttackUpgradePrice() => ZnPlayerPrefs.GetInt(attackUpgradePrice);

    public static void UpdateStrengthUpgradePrice() => DoubleAmount(strengthUpgradePrice, GetStrengthUpgradePrice());
    public static void UpdateSpeedUpgradePrice() => DoubleAmount(speedUpgradePrice, GetSpeedUpgradePrice());
    public static void UpdateStaminaUpgradePrice() => DoubleAmount(staminaUpgradePrice, GetStaminaUpgradePrice());
    public static void UpdateAttackpgradePrice() => DoubleAmount(attackUpgradePrice, GetAttackUpgradePrice());

    /// <summary>The next price: the starting price when none is set, else twice the current one (held at the 32-bit limit).</summary>
    public static void DoubleAmount(string key, int val)
    {
        int next = val == 0 ? upgradesStartingPrice : ClampToInt(val * 2L);
        ZnPlayerPrefs.SetInt(key, next);
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
