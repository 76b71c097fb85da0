using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Underleaf.Engine;

/// <summary>
/// A collider's shape moved off its body's centre, which knows its collider: the broad phase asks which collider a
/// shape belongs to for every pair of every step, and this answers without a look-up. Jitter only hands back shapes
/// it holds, and a collider's shapes are new each time it is attached, so the owner is always current.
/// </summary>
internal sealed class PlacedShape : TransformedShape
{
    public PlacedShape(RigidBodyShape shape, JVector offset, JMatrix rotation, Collider owner) : base(shape, offset, rotation) => Owner = owner;

    public Collider Owner { get; }
}
