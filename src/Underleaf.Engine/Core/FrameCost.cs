namespace Underleaf.Engine;

/// <summary>The cost of one frame's game logic (everything in a tick) and of the physics steps inside it.</summary>
public readonly record struct FrameCost(double TickMilliseconds, double PhysicsMilliseconds, int PhysicsSteps);
