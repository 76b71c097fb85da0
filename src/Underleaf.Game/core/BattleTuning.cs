using System.Numerics;

namespace Underleaf.Game;

/// <summary>The fixed numbers of battles mode: the clock, the wave rhythm, the reward and where waves land.</summary>
public static class BattleTuning
{
    public const int LevelCount = 12;
    public const int TimerSeconds = 150;
    public const float TimerTick = 1f;
    public const float WaveInterval = 15f;
    public const int AwardValue = 4000;
    public const int WinStars = 3;
    public const int MaxStars = 3;
    /// <summary>The stars a level needs before the next one opens.</summary>
    public const int StarsToOpenNext = 2;
    public const float BriefingSeconds = 4f;
    public const float WaveMessageSeconds = 3f;
    /// <summary>A wave's enemies are dropped from this height; each finds the ground under it as it starts.</summary>
    public const float DropHeight = 200f;
    /// <summary>Distance from the creature: the slot direction times (base + a whole number in min..max).</summary>
    public const float SlotDistanceBase = 10f;
    public const int SlotDistanceMin = 5;
    public const int SlotDistanceMax = 14;

    /// <summary>Where a wave's enemies stand, in the creature's own frame: all behind it, fanned left and right.</summary>
    public static IReadOnlyList<Vector3> Slots { get; } = new[]
    {
        new Vector3(0.2f, 0f, -1f), new Vector3(-0.2f, 0f, -1f),
        new Vector3(0.4f, 0f, -1f), new Vector3(-0.4f, 0f, -1f),
        new Vector3(0.6f, 0f, -1f), new Vector3(-0.6f, 0f, -1f),
    };

    public static int MaxWaveSize => Slots.Count;
}
