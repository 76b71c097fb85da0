using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>A development aid for screenshots: the family staged where it is worth seeing.</summary>
public static class FamilyStage
{
    /// <summary>
    /// The mate, a friend and the cub join, and the creature is set down in the pond a little out from the shore,
    /// facing the middle, with the family round it in the water.
    /// </summary>
    public static int Swim()
    {
        if (GameController.SharedController() is not { player: { IsAlive: true } player, familyController: { } family }) return 0;
        family.JoinMembers(2);
        Controller.UnlockFamilyMember(FamilyTuning.CubNumber);
        Controller.MakeFamilyFriend(FamilyTuning.CubNumber);
        family.CreateFollowingMember(FamilyTuning.CubNumber);
        Water? pond = null;
        foreach (var w in Objects.FindObjectsOfType<Water>())
            if (pond is null || Extent(w) > Extent(pond)) pond = w;
        if (pond is null) return 0;
        var centre = pond.Transform.Position;
        var toCentre = Vector3.Normalize(new Vector3(-centre.X, 0f, -centre.Z) + new Vector3(0.001f, 0f, 0f));
        var at = centre + toCentre * Extent(pond) * 0.55f;
        player.Transform.Position = at with { Y = pond.SwimHeight + 0.3f };
        float heading = MathF.Atan2(-toCentre.X, -toCentre.Z);
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        var forward = -toCentre;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        int placed = 0;
        foreach (var m in family.Members)
        {
            if (!m.IsAlive || !m.CanHelp) continue;
            var spot = at + forward * (2.5f + placed * 0.8f) + right * ((placed % 2 == 0 ? 1f : -1f) * (1.6f + placed * 0.6f));
            m.Transform.Position = spot with { Y = pond.SwimHeight + 0.3f };
            m.Transform.Rotation = player.Transform.Rotation;
            placed++;
        }
        return placed;
    }

    /// <summary>Sets the creature down <paramref name="distance"/> ahead on the ground, leaving the family where it is.</summary>
    public static bool StepAhead(float distance)
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return false;
        var at = player.Transform.Position + player.Transform.Forward * distance;
        if (!Physics.Raycast(at + Vector3.UnitY * 100f, -Vector3.UnitY, out var hit, 200f, player.terrainLayer)) return false;
        player.Transform.Position = hit.Point + Vector3.UnitY * 0.3f;
        return true;
    }

    /// <summary>Sets the creature down <paramref name="distance"/> from the first parent, facing it.</summary>
    public static bool FaceParent(float distance)
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return false;
        Parent? first = null;
        foreach (var p in Objects.FindObjectsOfType<Parent>())
            if (first is null || p.parentIndex < first.parentIndex) first = p;
        if (first is null) return false;
        var from = first.Transform.Position + first.Transform.Forward * distance;
        if (!Physics.Raycast(from + Vector3.UnitY * 100f, -Vector3.UnitY, out var hit, 200f, player.terrainLayer)) return false;
        player.Transform.Position = hit.Point + Vector3.UnitY * 0.3f;
        var to = first.Transform.Position - hit.Point;
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        return true;
    }

    private static float Extent(Water w) => w.GetComponent<Collider>()?.Bounds.Extents.X ?? 0f;
}
