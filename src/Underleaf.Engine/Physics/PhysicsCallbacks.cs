namespace Underleaf.Engine;

[Flags]
internal enum PhysicsCallbacks
{
    None = 0,
    Collision = 1,
    Trigger = 2,
}
