namespace Underleaf.Game;

/// <summary>One surprise a box may hold: its kind, and for a giant or a points nymph the templates it brings.</summary>
public sealed class SurpriseData
{
    public SurpriseData(SurpriseItemType type) => this.type = type;

    public SurpriseItemType type;
    /// <summary>Resource paths of the giant enemies one of which a giant surprise brings.</summary>
    public string[] enemies = [];
    /// <summary>Resource path of the nymph a points surprise brings.</summary>
    public string? nymph;
    /// <summary>Points the nymph of a points surprise pays.</summary>
    public int val;
}
