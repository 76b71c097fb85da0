/*
 * Builds a JSON snapshot of the family by searching the world afresh on each call, members first
 * and then cubs, all in one flat list under "members".
 */
using System.Text.Json.Nodes;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The family part of a run report: each member in the world with its number, state and position.</summary>
public static class FamilyReport
{
    public static JsonObject Build()
    {
        var list = new JsonArray();
        // Inactive members are asked for too, so one that is switched off still shows up.
        foreach (var member in Objects.FindObjectsOfType<FamilyMember>(includeInactive: true))
        {
            var p = member.Transform.Position;
            list.Add(new JsonObject
            {
                ["number"] = member.familyNumber,
                ["state"] = member.State.ToString(),
                ["position"] = new JsonArray(p.X, p.Y, p.Z),
                ["joined"] = member.CanHelp,
            });
        }
        // The number comes from the Cub type, not the instance, so two cubs would both report the
        // same one.
        foreach (var cub in Objects.FindObjectsOfType<Cub>())
        {
            var p = cub.Transform.Position;
            list.Add(new JsonObject
            {
                ["number"] = Cub.familyNumber,
                ["state"] = "Newborn",
                ["position"] = new JsonArray(p.X, p.Y, p.Z),
                ["joined"] = false,
            });
        }
        return new JsonObject { ["members"] = list };
    }
}
