namespace Underleaf.Engine;

/// <summary>The graphics quality levels the player can choose; the renderer reads the current one each frame.</summary>
public sealed class QualitySettings
{
    public static readonly string[] Names = { "Low", "Medium", "High" };

    private int level = 2;

    public int Level
    {
        get => level;
        set => level = Math.Clamp(value, 0, Names.Length - 1);
    }

    public string Name => Names[level];
    public bool Shadows => level >= 2;
    /// <summary>Fraction of decorative instances (grass, clover) drawn.</summary>
    public float DetailDensity => level switch { 0 => 0.35f, 1 => 0.7f, _ => 1f };
    public float DrawDistanceScale => level switch { 0 => 0.6f, 1 => 0.8f, _ => 1f };
}
