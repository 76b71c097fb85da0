/*
 * Carries one adventure's targets and reward, set once in the constructor and read through the
 * fields or the methods that return them unchanged.
 */
namespace Underleaf.Game;

public static partial class Constants
{
    /// <summary>What an adventure asks of the player and what it pays.</summary>
    public sealed class AdventuresData
    {
        public readonly string heading;
        public readonly string description;
        /// <summary>
        /// The field is read-only but its elements are not: the constructor keeps the caller's
        /// array and TargetType() hands out that same array, so a write through either shows up for
        /// every holder. killCount behaves likewise.
        /// </summary>
        public readonly EnemyType[] targetType;
        public readonly int[] killCount;
        public readonly int bonusValue;
        public readonly ExtraType extraType;
        public readonly int extraCount;

        /// <summary>
        /// Stores the values as given, without checking the arrays for null or equal length.
        /// </summary>
        public AdventuresData(string heading, string description, EnemyType[] targetType, int[] killCount, int bonusValue, ExtraType extraType, int extraCount)
        {
            this.heading = heading;
            this.description = description;
            this.targetType = targetType;
            this.killCount = killCount;
            this.bonusValue = bonusValue;
            this.extraType = extraType;
            this.extraCount = extraCount;
        }

        public string Heading() => heading;
        public string Description() => description;
        public EnemyType[] TargetType() => targetType;
        public int[] KillCount() => killCount;
        public int BonusValue() => bonusValue;
        public ExtraType Extra() => extraType;
        public int ExtraCount() => extraCount;
    }
}
