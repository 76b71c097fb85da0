/*
 * Adds boxes, round solids and geodesic spheres to the builder's mesh. Each round shape except the
 * geodesic sphere is reduced to a profile of LathePoint values, ordered from top to bottom or from
 * the axis outward, which AddLathe turns into rings of vertices and joins with triangles. Boxes
 * build their six faces directly, while geodesic spheres copy a unit sphere from IcoSphere, which
 * AddRock also uses. Shapes append to what the builder already holds, so indices are offset by the
 * vertex count at the start. The geodesic levels are static, shared by all builders and guarded by
 * a lock.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// The list index is the subdivision level. Levels are appended in order and not replaced,
    /// because each one is built from the one before it.
    /// </summary>
    private static readonly List<(Vector3[] Points, int[] Triangles)> icoLevels = new();
    private static readonly object icoGate = new();

    /// <summary>An axis-aligned box with flat faces (four vertices per face).</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color)
    {
        // Each size component must be above zero: a zero one leaves two faces with a zero outward
        // vector, which normalises to NaN.
        var h = size * 0.5f;
        // Opposite faces swap u and v as the outward axis flips. Keeping the same order on both
        // would wind one of them inward.
        AddBoxFace(center, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), color);
        AddBoxFace(center, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), color);
        AddBoxFace(center, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), color);
        AddBoxFace(center, new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), color);
        AddBoxFace(center, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), color);
        AddBoxFace(center, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), color);
    }

    // u × v points along the face's outward axis, so the corners below run counter-clockwise from outside.
    private void AddBoxFace(Vector3 center, Vector3 outward, Vector3 u, Vector3 v, Color color)
    {
        var n = Vector3.Normalize(outward);
        var c = center + outward;
        int a = AddVertex(c - u - v, n, new Vector2(0, 0), color);
        int b = AddVertex(c + u - v, n, new Vector2(1, 0), color);
        int d = AddVertex(c + u + v, n, new Vector2(1, 1), color);
        int e = AddVertex(c - u + v, n, new Vector2(0, 1), color);
        AddQuad(a, b, d, e);
    }

    /// <summary>
    /// Equal radii and one colour at both ends reduce the ellipsoid to a plain sphere.
    /// </summary>
    public void AddSphere(Vector3 center, float radius, Color color, int rings = 8, int segments = 12) =>
        AddEllipsoid(center, new Vector3(radius), color, color, rings, segments);

    /// <summary>A latitude-longitude ellipsoid shaded from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void AddEllipsoid(Vector3 center, Vector3 radii, Color top, Color bottom, int rings = 8, int segments = 12)
    {
        // AddLathe passes only the segment count through DetailCount, so the rings go through it
        // here, before the profile is sized from the result.
        rings = DetailCount(Math.Max(rings, 2), 2);
        var profile = new LathePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            // Angles run from the top pole to the bottom one on a unit circle, where the point is
            // also its own normal. The radii are applied later as the lathe's scale, which
            // corrects the normals too.
            float theta = MathF.PI * i / rings;
            float s = MathF.Sin(theta), c = MathF.Cos(theta);
            profile[i] = new LathePoint(s, c, new Vector2(s, c), Color.Lerp(bottom, top, (c + 1f) * 0.5f));
        }
        AddLathe(center, profile, segments, radii);
    }

    /// <summary>A capsule standing on the Y axis; <paramref name="height"/> includes both rounded ends.</summary>
    public void AddCapsule(Vector3 center, float radius, float height, Color top, Color bottom, int segments = 10, int capRings = 3)
    {
        capRings = Math.Max(capRings, 1);
        // Half the length of the straight wall. Height 2 and radius 0.5 give 0.5, so y runs from 1
        // down to -1. A height below twice the radius gives 0, and the shape becomes a sphere of
        // the full radius, taller than the height asked for.
        float half = MathF.Max(height * 0.5f - radius, 0f);
        var profile = new List<LathePoint>();
        for (int i = 0; i <= capRings; i++)
        {
            float theta = MathF.PI * 0.5f * i / capRings;
            float s = MathF.Sin(theta), c = MathF.Cos(theta);
            float y = half + c * radius;
            profile.Add(new LathePoint(s * radius, y, new Vector2(s, c), Color.Lerp(bottom, top, HeightFraction(y))));
        }
        // This cap starts at its equator just as the upper one ended at its own. The two rings lie
        // at -half and +half, and the lathe's join between them forms the straight wall.
        for (int i = 0; i <= capRings; i++)
        {
            float theta = MathF.PI * 0.5f * (1f + (float)i / capRings);
            float s = MathF.Sin(theta), c = MathF.Cos(theta);
            float y = -half + c * radius;
            profile.Add(new LathePoint(s * radius, y, new Vector2(s, c), Color.Lerp(bottom, top, HeightFraction(y))));
        }
        AddLathe(center, profile, segments, Vector3.One);

        // Maps y from the bottom to the top of the capsule onto 0 to 1 for the colour blend; a
        // height of 0 gives the middle colour instead of a division by zero.
        float HeightFraction(float y) => height > 0f ? y / height + 0.5f : 0.5f;
    }

    /// <summary>A truncated cone from <paramref name="baseCenter"/> up the Y axis; either radius may be 0.</summary>
    public void AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, Color bottom, Color top,
        int segments = 10, bool caps = true)
    {
        // Perpendicular to the slanted side in the radius-height plane: radii 1 and 0 with height
        // 1 give (0.71, 0.71). Height and the radius difference must not both be 0, or the result
        // is NaN.
        var side = Vector2.Normalize(new Vector2(height, bottomRadius - topRadius));
        var profile = new List<LathePoint>();
        // The cap repeats the rim point with a vertical normal, so shading breaks sharply at the
        // edge. A radius of 0 has no cap to draw.
        if (caps && topRadius > 0f)
        {
            profile.Add(new LathePoint(0f, height, Vector2.UnitY, top));
            profile.Add(new LathePoint(topRadius, height, Vector2.UnitY, top));
        }
        profile.Add(new LathePoint(topRadius, height, side, top));
        profile.Add(new LathePoint(bottomRadius, 0f, side, bottom));
        if (caps && bottomRadius > 0f)
        {
            profile.Add(new LathePoint(bottomRadius, 0f, -Vector2.UnitY, bottom));
            profile.Add(new LathePoint(0f, 0f, -Vector2.UnitY, bottom));
        }
        AddLathe(baseCenter, profile, segments, Vector3.One);
    }

    /// <summary>
    /// Equal radii make the side normal horizontal.
    /// </summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, Color color, int segments = 10, bool caps = true) =>
        AddFrustum(baseCenter, radius, radius, height, color, color, segments, caps);

    /// <summary>
    /// The zero top radius drops the upper cap, while the base is still closed because caps
    /// defaults to true.
    /// </summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, Color bottom, Color tip, int segments = 10) =>
        AddFrustum(baseCenter, radius, 0f, height, bottom, tip, segments);

    /// <summary>A flat disc facing up, in rings so colour can fade from the centre to the rim (water, spots).</summary>
    public void AddDisc(Vector3 center, float radius, Color centerColor, Color edgeColor, int segments = 16, int rings = 1)
    {
        rings = Math.Max(rings, 1);
        var profile = new LathePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            // The profile runs from the axis outward, which makes the lathe's winding face up.
            // Reversing it would turn the triangles face down while the normals still pointed up.
            float t = (float)i / rings;
            profile[i] = new LathePoint(radius * t, 0f, Vector2.UnitY, Color.Lerp(centerColor, edgeColor, t));
        }
        AddLathe(center, profile, segments, Vector3.One);
    }

    /// <summary>
    /// Turns a profile around the Y axis. Points run from the top of the shape to its bottom (or from the axis
    /// outward on a top face); <paramref name="scale"/> stretches the result into ellipses with correct normals.
    /// </summary>
    public void AddLathe(Vector3 center, IReadOnlyList<LathePoint> profile, int segments, Vector3 scale)
    {
        // At least 3 segments are requested, since fewer cannot enclose an area.
        segments = DetailCount(Math.Max(segments, 3), 3);
        int start = VertexCount;
        // One extra column repeats the first position at the full turn, so the texture coordinate
        // can end at 1 instead of wrapping back to 0. With 12 segments each row has 13 vertices.
        int columns = segments + 1;
        for (int i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
                var pos = new Vector3(p.Radius * cos, p.Height, p.Radius * sin) * scale;
                // Normals divide by the scale where positions multiply, which keeps them
                // perpendicular to the stretched surface: at phi 0, scale (2, 1, 1) turns (0.71,
                // 0.71, 0) into (0.35, 0.71, 0). No scale component may be 0.
                var n = new Vector3(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin) / scale;
                AddVertex(center + pos, n, new Vector2((float)j / segments, (float)i / Math.Max(profile.Count - 1, 1)), p.Color);
            }
        }
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            // The test is "at or below 0" because the sine of MathF.PI comes out near -0.00000009,
            // not 0, and the last point of a capsule must still count as on the axis.
            bool upperOnAxis = profile[i].Radius <= 0f;
            bool lowerOnAxis = profile[i + 1].Radius <= 0f;
            // Two neighbouring points on the axis span a line, with no surface to draw.
            if (upperOnAxis && lowerOnAxis) continue;
            for (int j = 0; j < segments; j++)
            {
                // a and d lie on the upper row, b and c below them. With the profile running
                // downward, a-d-c and a-c-b wind counter-clockwise seen from outside.
                int a = start + i * columns + j;
                int d = a + 1;
                int b = a + columns;
                int c = b + 1;
                // A row on the axis collapses to a point; its half of the quad would have no area.
                if (!upperOnAxis) AddTriangle(a, d, c);
                if (!lowerOnAxis) AddTriangle(a, c, b);
            }
        }
    }

    /// <summary>A geodesic sphere; <paramref name="subdivisions"/> 0 gives 12 vertices, 1 gives 42, 2 gives 162.</summary>
    public void AddIcoSphere(Vector3 center, float radius, Color color, int subdivisions = 1)
    {
        var (points, triangles) = IcoSphere(subdivisions);
        int start = VertexCount;
        // On a unit sphere the point is its own normal, so triangles share vertices and shade
        // smoothly.
        foreach (var p in points)
            AddVertex(center + p * radius, p, new Vector2(0.5f + MathF.Atan2(p.Z, p.X) / MathF.Tau, 0.5f - p.Y * 0.5f), color);
        for (int i = 0; i < triangles.Length; i += 3)
            AddTriangle(start + triangles[i], start + triangles[i + 1], start + triangles[i + 2]);
    }

    /// <summary>Unit geodesic sphere points and outward-wound triangles, built once per level and shared.</summary>
    internal static (Vector3[] Points, int[] Triangles) IcoSphere(int subdivisions)
    {
        // Each level has four times the triangles of the last, so level 4 already holds 5120. The
        // clamp also keeps the index below valid for negative input.
        subdivisions = Math.Clamp(subdivisions, 0, 4);
        lock (icoGate)
        {
            // Asking for level 2 first builds 0, 1 and 2; later calls find them ready.
            while (icoLevels.Count <= subdivisions)
                icoLevels.Add(icoLevels.Count == 0 ? Icosahedron() : Subdivide(icoLevels[^1]));
            // These are the cached arrays themselves, so callers must only read them. Writing to
            // one would change every later sphere of that level.
            return icoLevels[subdivisions];
        }
    }

    private static (Vector3[] Points, int[] Triangles) Icosahedron()
    {
        // The golden ratio, about 1.618, which makes all 30 edges of the icosahedron equal.
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var points = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        for (int i = 0; i < points.Length; i++) points[i] = Vector3.Normalize(points[i]);
        int[] triangles =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        // Settles the winding of all 20 faces here, so the table's index order need not be
        // consistent.
        OrientOutward(points, triangles);
        return (points, triangles);
    }

    private static (Vector3[] Points, int[] Triangles) Subdivide((Vector3[] Points, int[] Triangles) level)
    {
        // Existing points keep their indices and midpoints are appended, so the old corner indices
        // stay valid.
        var points = new List<Vector3>(level.Points);
        var midpoints = new Dictionary<long, int>();
        var triangles = new List<int>(level.Triangles.Length * 4);
        int Mid(int a, int b)
        {
            // The smaller index goes in the high half, so edge 3-7 and edge 7-3 share one key.
            // Neighbouring triangles then reuse one midpoint: 12 points and 30 edges give 42
            // points.
            long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
            if (midpoints.TryGetValue(key, out int index)) return index;
            // Normalising pushes the midpoint of the chord out onto the unit sphere.
            points.Add(Vector3.Normalize((points[a] + points[b]) * 0.5f));
            midpoints[key] = points.Count - 1;
            return points.Count - 1;
        }
        var src = level.Triangles;
        for (int i = 0; i < src.Length; i += 3)
        {
            int a = src[i], b = src[i + 1], c = src[i + 2];
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            // Three corner triangles and the middle one, all in the parent's winding, so finer
            // levels need no new orientation pass.
            triangles.AddRange(new[] { a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca });
        }
        return (points.ToArray(), triangles.ToArray());
    }

    private static void OrientOutward(Vector3[] points, int[] triangles)
    {
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var a = points[triangles[i]];
            var n = Vector3.Cross(points[triangles[i + 1]] - a, points[triangles[i + 2]] - a);
            // The sum of the corners points from the origin through the face, so a negative dot
            // product means the normal faces inward, and swapping two corners turns it round. This
            // holds only for points that surround the origin.
            if (Vector3.Dot(n, a + points[triangles[i + 1]] + points[triangles[i + 2]]) < 0f)
                (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        }
    }
}
