using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Putting the creature somewhere at once: development aids for scripted runs and tests.</summary>
public sealed partial class ZnPlayer
{
    /// <summary>Stands the creature on the ground below (x, z), or at height 40 there when no ground is found.</summary>
    public void PlaceOnGround(float x, float z)
    {
        var from = new Vector3(x, 200f, z);
        var at = Physics.Raycast(from, -Vector3.UnitY, out var hit, float.PositiveInfinity, terrainLayer)
            ? hit.Point
            : new Vector3(x, PlayerTuning.FallOutResetHeight, z);
        PlaceAt(at);
    }

    /// <summary>Puts the creature afloat in the middle of the first body of water in the scene.</summary>
    public void WadeIntoWater()
    {
        var water = Runtime.Objects.FindObjectOfType<Water>();
        if (water is null)
        {
            Log.Info("There is no water to wade into.");
            return;
        }
        var centre = water.Transform.Position;
        PlaceAt(new Vector3(centre.X, water.SwimHeight + 0.05f, centre.Z));
    }

    private void PlaceAt(Vector3 position)
    {
        unappliedRotation = null;
        Transform.Position = position;
        if (myRigidBody is not null) myRigidBody.Velocity = Vector3.Zero;
        Physics.SyncTransforms();
    }
}
