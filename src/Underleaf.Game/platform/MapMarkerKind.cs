namespace Underleaf.Game;

/// <summary>What a map marker stands for; the maps draw the kinds above the plain ones in this order.</summary>
public enum MapMarkerKind
{
    Landmark = 0,
    Enemy = 1,
    Item = 2,
    Nymph = 3,
    Bonfire = 4,
    Family = 5,
    Boss = 6,
}
