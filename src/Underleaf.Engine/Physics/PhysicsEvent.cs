namespace Underleaf.Engine;

/// <summary>A contact or trigger callback waiting to be delivered once the step's bookkeeping is complete.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ColliderPair Pair, ContactPairState? State);
