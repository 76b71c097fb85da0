namespace Underleaf.Game;

/// <summary>The family's own animation triggers; the rest they share with the creature (<see cref="PlayerAnim"/>).</summary>
public static class FamilyAnim
{
    /// <summary>The mate's tired rest before the birth: the settled pose the creature's clips call "Sit".</summary>
    public const string Tired = "Sit";
    public const string Sit = "Sit";
}
