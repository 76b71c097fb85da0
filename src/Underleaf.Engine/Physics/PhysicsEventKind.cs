/*
 * Order matters: PhysicsCallbackTraits.For shifts by these values, so TriggerEnter, 3, gives 8.
 */
namespace Underleaf.Engine;

internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
