using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A tube along a polyline whose radius and colour run from the first point to the last. Frames are carried
    /// along the path without twisting; ends are closed with a blunt point unless their radius is 0.
    /// </summary>
    public void AddTube(IReadOnlyList<Vector3> path, float startRadius, float endRadius, Color startColor, Color endColor,
        int sides = 6, bool capEnds = true)
    {
        if (path.Count < 2) return;
        sides = DetailCount(Math.Max(sides, 3), 3);
        int last = path.Count - 1;
        int start = AddTubeRings(path, i => MathUtil.LerpUnclamped(startRadius, endRadius, (float)i / last),
            i => Color.Lerp(startColor, endColor, (float)i / last), sides);
        if (capEnds) AddTubeCaps(path, start, sides, startRadius, endRadius, startColor, endColor);
    }

    /// <summary>
    /// A tube with its own radius and colour at every point of the path: a limb bent at its joints as one tube,
    /// which needs no caps at the joints the way separate segments do.
    /// </summary>
    public void AddTube(IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, IReadOnlyList<Color> colors, int sides = 6,
        bool capEnds = true)
    {
        if (radii.Count != path.Count || colors.Count != path.Count)
            throw new ArgumentException("A tube needs one radius and one colour for every point of its path.");
        if (path.Count < 2) return;
        sides = DetailCount(Math.Max(sides, 3), 3);
        int start = AddTubeRings(path, i => radii[i], i => colors[i], sides);
        if (capEnds) AddTubeCaps(path, start, sides, radii[0], radii[^1], colors[0], colors[^1]);
    }

    /// <summary>A ring of <paramref name="sides"/> around every point of the path, joined into a tube; returns the first vertex.</summary>
    private int AddTubeRings(IReadOnlyList<Vector3> path, Func<int, float> radius, Func<int, Color> color, int sides)
    {
        int start = VertexCount;
        int columns = sides + 1;
        var normal = Basis(Tangent(path, 0)).Right;

        for (int i = 0; i < path.Count; i++)
        {
            var t = Tangent(path, i);
            // Parallel transport: remove the new tangent's part from the old normal so rings do not spin.
            var projected = MathUtil.ProjectOnPlane(normal, t);
            normal = projected.LengthSquared() > 1e-10f ? Vector3.Normalize(projected) : Basis(t).Right;
            var binormal = Vector3.Cross(t, normal);
            float f = (float)i / (path.Count - 1);
            float r = radius(i);
            var c = color(i);
            for (int j = 0; j <= sides; j++)
            {
                float a = MathF.Tau * j / sides;
                var dir = normal * MathF.Cos(a) + binormal * MathF.Sin(a);
                AddVertex(path[i] + dir * r, dir, new Vector2((float)j / sides, f), c);
            }
        }
        for (int i = 0; i + 1 < path.Count; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = start + i * columns + j;
                int b = a + columns;
                AddTriangle(a, a + 1, b + 1);
                AddTriangle(a, b + 1, b);
            }
        return start;
    }

    private void AddTubeCaps(IReadOnlyList<Vector3> path, int start, int sides, float startRadius, float endRadius, Color startColor,
        Color endColor)
    {
        if (startRadius > 0f) AddTubeCap(start, sides, path[0] - Tangent(path, 0) * startRadius * 0.6f, -Tangent(path, 0), startColor, false);
        if (endRadius > 0f)
            AddTubeCap(start + (path.Count - 1) * (sides + 1), sides, path[^1] + Tangent(path, path.Count - 1) * endRadius * 0.6f,
                Tangent(path, path.Count - 1), endColor, true);
    }

    private void AddTubeCap(int ring, int sides, Vector3 tip, Vector3 normal, Color color, bool atEnd)
    {
        int apex = AddVertex(tip, normal, new Vector2(0.5f, atEnd ? 1f : 0f), color);
        for (int j = 0; j < sides; j++)
        {
            if (atEnd) AddTriangle(ring + j, ring + j + 1, apex);
            else AddTriangle(ring + j + 1, ring + j, apex);
        }
    }

    /// <summary>
    /// A tapered segment bending through <paramref name="bend"/> (an offset of its midpoint), for legs, antennae and
    /// stems: a quadratic curve sampled into <paramref name="rings"/> rings.
    /// </summary>
    public void AddCurvedSegment(Vector3 start, Vector3 end, Vector3 bend, float startRadius, float endRadius,
        Color startColor, Color endColor, int rings = 4, int sides = 6, bool capEnds = true)
    {
        rings = DetailCount(Math.Max(rings, 2), 2);
        var control = (start + end) * 0.5f + bend * 2f;
        var path = new Vector3[rings];
        for (int i = 0; i < rings; i++)
        {
            float t = (float)i / (rings - 1);
            float u = 1f - t;
            path[i] = u * u * start + 2f * u * t * control + t * t * end;
        }
        AddTube(path, startRadius, endRadius, startColor, endColor, sides, capEnds);
    }

    /// <summary>
    /// A grass blade: a flat strip narrowing to a point, curving toward +Z as it rises, facing +Z. Normals lean
    /// toward the sky so a field of blades is lit evenly instead of flickering with each blade's facing.
    /// </summary>
    public void AddBlade(Vector3 root, float width, float height, float bend, Color baseColor, Color tipColor, int segments = 3)
    {
        segments = Math.Max(segments, 1);
        int first = -1;
        for (int k = 0; k < segments; k++)
        {
            float t = (float)k / segments;
            float half = width * 0.5f * (1f - t * t * 0.85f);
            float y = height * t;
            float z = bend * height * t * t;
            // Slope of the curve: the strip's front normal tips back by it.
            var faceNormal = Vector3.Normalize(new Vector3(0f, -2f * bend * t, 1f));
            var n = Vector3.Normalize(faceNormal + Vector3.UnitY * 1.5f);
            var color = Color.Lerp(baseColor, tipColor, t);
            int left = AddVertex(root + new Vector3(-half, y, z), n, new Vector2(0f, t), color);
            AddVertex(root + new Vector3(half, y, z), n, new Vector2(1f, t), color);
            if (first < 0) first = left;
            else AddQuad(left - 2, left - 1, left + 1, left);
        }
        var tipNormal = Vector3.Normalize(new Vector3(0f, -2f * bend, 1f) + Vector3.UnitY * 1.5f);
        int tip = AddVertex(root + new Vector3(0f, height, bend * height), tipNormal, new Vector2(0.5f, 1f), tipColor);
        int last = first + (segments - 1) * 2;
        AddTriangle(last, last + 1, tip);
    }

    private static Vector3 Tangent(IReadOnlyList<Vector3> path, int i)
    {
        var d = i == 0 ? path[1] - path[0] : i == path.Count - 1 ? path[i] - path[i - 1] : path[i + 1] - path[i - 1];
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
    }
}
