/*
 * Places two landmarks, a giant flower and a fallen log, when the options ask for them. Both claim
 * ground in the shared footprints, so this runs before the findables look for free spots. The
 * log's placement is kept in a field, from which the later collider step builds a matching
 * capsule.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

public sealed partial class MeadowWorld
{
    private const float LogRadius = 3.4f;

    /// <summary>
    /// Stays null when landmarks are switched off, and the collider step then skips the log.
    /// </summary>
    private (Vector3 Center, float Yaw, float Length)? log;

    /// <summary>The fallen log's centre, direction and length, once built.</summary>
    public (Vector3 Center, float Yaw, float Length)? Log => log;

    private void BuildLandmarks()
    {
        if (!Options.Landmarks) return;
        var parent = new GameObject("Landmarks", Root.Transform);

        var flowerFoot = Terrain.Ground(Layout.FlowerSite) - new Vector3(0f, 0.4f, 0f);
        var flower = GameObject.Create("GiantFlower", flowerFoot, parent.Transform);
        var flowerRenderer = flower.AddComponent<MeshRenderer>();
        flowerRenderer.Mesh = MeadowMeshes.GiantFlower(Options.Seed * 41 + 3, out _);
        flowerRenderer.Material = Materials.Foliage;
        footprints.Add(Layout.FlowerSite, 3f);

        float length = MathF.Min(44f, Layout.Size * 0.15f);
        // Turning the X axis by yaw about Y gives (cos, -sin) in X and Z, so samples follow the
        // rotated log.
        var axis = new Vector2(MathF.Cos(Layout.LogYaw), -MathF.Sin(Layout.LogYaw));
        // Rest the log on the lowest ground under it so neither end floats.
        float ground = float.MaxValue;
        for (int i = 0; i <= 8; i++)
        {
            var p = Layout.LogSite + axis * ((i / 8f - 0.5f) * length);
            ground = MathF.Min(ground, Terrain.SampleHeight(p.X, p.Y));
            footprints.Add(p, LogRadius * 1.1f);
        }
        // The centre sits 1.87 above the lowest sample, under the 3.4 radius, so the log lies
        // partly sunk.
        var center = new Vector3(Layout.LogSite.X, ground + LogRadius * 0.55f, Layout.LogSite.Y);
        var logObject = GameObject.Create("FallenLog", center, parent.Transform);
        logObject.Tag = Tags.Log;
        logObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Layout.LogYaw);
        var logRenderer = logObject.AddComponent<MeshRenderer>();
        logRenderer.Mesh = MeadowMeshes.FallenLog(Options.Seed * 43 + 1, length, LogRadius);
        logRenderer.Material = Materials.Wood;
        log = (center, Layout.LogYaw, length);
    }
}
