namespace Underleaf.Game.Content.World;

/// <summary>
/// Where the meadow's findable things lie. Every start is on a ring 80 units out facing the middle, and a creature
/// walks about 4 units a second: the wood chest waits in the middle, books and the other items alternate with
/// surprise boxes on a near ring, gems and guarded chests with more boxes on a far one, so that something new comes
/// into reach every 20 to 30 seconds of walking.
/// </summary>
public static class MeadowItemsLayout
{
    public const float NearRing = 115f;
    public const float FarRing = 225f;
    public const int NearSlots = 16;
    public const int FarSlots = 14;
    /// <summary>How far from its ideal spot a thing may be moved to find open ground.</summary>
    public const float SearchRadius = 14f;
    public const float Clearance = 1.6f;
    public const int BookGuards = 1;
    public const int GemGuards = 1;
    public const int ChestGuards = 2;
    /// <summary>How far from its item a guard stands.</summary>
    public const float GuardDistance = 4.5f;
}
