namespace Underleaf.Engine;

/// <summary>The contact callbacks a component type overrides: bit n stands for <see cref="PhysicsEventKind"/> n.</summary>
[Flags]
internal enum PhysicsCallbacks
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}
