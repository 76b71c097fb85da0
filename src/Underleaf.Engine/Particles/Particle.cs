using System.Numerics;

namespace Underleaf.Engine;

/// <summary>One live particle as the renderer draws it: a camera-facing square at a world position.</summary>
public readonly record struct Particle(Vector3 Position, float Size, Color Color);
