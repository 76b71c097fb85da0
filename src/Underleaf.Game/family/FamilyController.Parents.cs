using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The creature's parents, seated in the meadow at each game start to play with it once.</summary>
public sealed partial class FamilyController
{
    /// <summary>Makes the body of parent <c>index</c>, a <see cref="Parent"/> on it. Set up by the scene.</summary>
    public Func<int, GameObject>? parentTemplate;
    /// <summary>Where each parent sits, relative to the creature's start (x right, z ahead).</summary>
    public Vector3[] parentStartingPoints = Array.Empty<Vector3>();

    private void SeatParents(ZnPlayer player)
    {
        if (parentTemplate is null) return;
        for (int i = 0; i < parentStartingPoints.Length; i++)
        {
            var go = parentTemplate(i);
            go.Transform.Position = Ground(player.Transform.TransformPoint(parentStartingPoints[i]), player);
            // Side by side, both turned toward where the creature starts.
            var to = player.Transform.Position - go.Transform.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-6f) go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        }
    }
}
