using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Finds the ground straight below a point while looking past given objects: a dropped food's own colliders and the
/// creature that carried it lie right under the drop point and would otherwise be taken for the ground.
/// </summary>
public static class GroundRay
{
    private static readonly RuntimeLocal<List<RaycastHit>> hits = new(_ => new List<RaycastHit>());

    /// <summary>The nearest hit below <paramref name="from"/> not on <paramref name="ignoreA"/>, <paramref name="ignoreB"/> or their children.</summary>
    public static bool Below(Vector3 from, int layerMask, GameObject? ignoreA, GameObject? ignoreB, out Vector3 point)
    {
        var list = hits.Value;
        list.Clear();
        int count = Physics.RaycastNonAlloc(from, -Vector3.UnitY, list, float.PositiveInfinity, layerMask);
        float best = float.PositiveInfinity;
        point = default;
        for (int i = 0; i < count; i++)
        {
            var hit = list[i];
            if (hit.Collider is not { } c || IsPartOf(c.Transform, ignoreA) || IsPartOf(c.Transform, ignoreB)) continue;
            if (hit.Distance >= best) continue;
            best = hit.Distance;
            point = hit.Point;
        }
        list.Clear();
        return best < float.PositiveInfinity;
    }

    private static bool IsPartOf(Transform t, GameObject? owner) =>
        owner is not null && (ReferenceEquals(t.GameObject, owner) || t.IsChildOf(owner.Transform));
}
