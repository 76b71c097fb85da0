using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Turns its object steadily about its own up axis.</summary>
public sealed class Rotate : Component
{
    public int speed = WorldTuning.RotateDegreesPerSecond;

    protected override void Update() => Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f));
}
