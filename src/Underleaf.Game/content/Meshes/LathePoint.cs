using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Meshes;

/// <summary>
/// One point of a profile turned around the Y axis: distance from the axis and height, the surface normal in that
/// half-plane (outward radius, up) and its colour. Repeat a point with another normal to get a crease.
/// </summary>
public readonly record struct LathePoint(float Radius, float Height, Vector2 Normal, Color Color);
