namespace Underleaf.Engine;

/// <summary>A contact between two colliders as one of them sees it.</summary>
public sealed partial class Collision
{
}
