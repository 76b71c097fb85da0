using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

/// <summary>Moves its object by code every physics step, the way game code drives kinematic things.</summary>
internal sealed class TransformMover : Component
{
    public Vector3 Velocity { get; set; }

    protected internal override void FixedUpdate() => Transform.Position += Velocity * Time.DeltaTime;
}
