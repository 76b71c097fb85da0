using System.Numerics;

namespace Underleaf.Game.Content.World;

/// <summary>A rounded hill raised on the rolling ground.</summary>
public readonly record struct HillSite(Vector2 Center, float Radius, float Height);
