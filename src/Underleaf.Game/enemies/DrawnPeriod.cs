namespace Underleaf.Game;

/// <summary>
/// The repeat period ambushes and invasions draw once per game: a draw of 0..14 picks the shortest, the middle
/// (longest less shortest) or the longest length.
/// </summary>
public static class DrawnPeriod
{
    /// <summary>The period a draw picks, in seconds, floored where it comes out 0 or below.</summary>
    public static float Seconds(int draw, float shortestMinutes, float longestMinutes)
    {
        float minutes = draw <= BossTuning.AmbushShortDrawMax ? shortestMinutes
            : draw <= BossTuning.AmbushMiddleDrawMax ? longestMinutes - shortestMinutes
            : longestMinutes;
        float seconds = minutes * 60f;
        return seconds > 0f ? seconds : BossTuning.MinimumRepeatSeconds;
    }
}
