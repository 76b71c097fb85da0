using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A body part turned around the Z axis, from its front tip at <paramref name="front"/> back along -Z for
    /// <paramref name="length"/>. At each station t in [0, 1] (0 the front) its section is an ellipse of half-width
    /// radius(t)·<paramref name="width"/> and half-height radius(t)·<paramref name="height"/>, painted per vertex by
    /// paint(t, angle), the angle 0 on the right side and π/2 on top. Two stations a hair apart give a sharp colour
    /// edge (a stripe, a band) on a smooth surface. The coarse copy keeps every other station between the ends.
    /// </summary>
    public void AddShell(Vector3 front, float length, float width, float height, IReadOnlyList<float> stations,
        Func<float, float> radius, Func<float, float, Color> paint, int segments)
    {
        segments = DetailCount(Math.Max(segments, 3), 3);
        var kept = Detail <= 0.5f ? stations.Where((_, i) => i % 2 == 0 || i == stations.Count - 1).ToArray() : stations.ToArray();
        int start = VertexCount;
        int columns = segments + 1;
        foreach (float t in kept)
        {
            float r = MathF.Max(0f, radius(t));
            const float step = 1e-3f;
            float slope = (radius(MathF.Min(1f, t + step)) - radius(MathF.Max(0f, t - step))) / (MathF.Min(1f, t + step) - MathF.Max(0f, t - step));
            for (int j = 0; j <= segments; j++)
            {
                float a = MathF.Tau * j / segments;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                var position = front + new Vector3(width * r * cos, height * r * sin, -length * t);
                // Outward: across the section by the ellipse, along the axis by how fast the section grows.
                var normal = new Vector3(length * height * cos, length * width * sin, width * height * slope);
                if (r <= 0f) normal = new Vector3(0f, 0f, t < 0.5f ? 1f : -1f);
                AddVertex(position, normal, new Vector2((float)j / segments, t), paint(t, a));
            }
        }
        for (int i = 0; i + 1 < kept.Length; i++)
        {
            bool frontClosed = radius(kept[i]) <= 0f;
            bool rearClosed = radius(kept[i + 1]) <= 0f;
            for (int j = 0; j < segments; j++)
            {
                int a = start + i * columns + j;
                int b = a + 1;
                int d = a + columns;
                int c = d + 1;
                // A station closed to a point has no area on its side of the quad.
                if (!rearClosed) AddTriangle(a, d, c);
                if (!frontClosed) AddTriangle(a, c, b);
            }
        }
    }

    /// <summary>
    /// Stations for <see cref="AddShell"/>: <paramref name="count"/> spread evenly from 0 to 1, plus a pair a hair
    /// apart at each edge in <paramref name="edges"/>, so colour can change sharply there.
    /// </summary>
    public static float[] ShellStations(int count, params float[] edges)
    {
        var list = new List<float>();
        for (int i = 0; i < count; i++) list.Add((float)i / (count - 1));
        const float hair = 0.004f;
        foreach (float e in edges)
        {
            list.RemoveAll(t => MathF.Abs(t - e) < 0.03f && t is > 0f and < 1f);
            list.Add(e - hair);
            list.Add(e + hair);
        }
        list.Sort();
        return list.ToArray();
    }

    /// <summary>An egg-round section that closes to a point at both ends.</summary>
    public static float RoundProfile(float t) => 2f * MathF.Sqrt(MathF.Max(0f, t * (1f - t)));
}
