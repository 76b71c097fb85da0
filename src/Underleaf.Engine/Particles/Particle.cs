using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// One live particle as the renderer draws it: a camera-facing square at a world position, or, with a
/// <see cref="Trail"/>, a streak of its width from the position back along the trail.
/// </summary>
public readonly record struct Particle(Vector3 Position, float Size, Color Color, Vector3 Trail = default);
