using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A leaf lying flat with its stalk at <paramref name="origin"/>, pointing along +Z, upper side +Y. Its edges
    /// curl up by <paramref name="curl"/> (a fraction of the half width) and the tip lifts by <paramref name="tipLift"/>
    /// (a fraction of the length), as dry fallen leaves do.
    /// </summary>
    public void AddLeaf(Vector3 origin, float length, float width, float curl, float tipLift,
        Color color, Color veinColor, Color edgeColor, int lengthSteps = 6, int halfColumns = 2)
    {
        lengthSteps = Math.Max(lengthSteps, 2);
        halfColumns = Math.Max(halfColumns, 1);
        int columns = halfColumns * 2 + 1;
        int firstVertex = VertexCount;
        int firstIndex = indices.Count;

        int stalk = AddVertex(origin, Vector3.UnitY, new Vector2(0.5f, 0f), veinColor);
        for (int i = 1; i < lengthSteps; i++)
        {
            float t = (float)i / lengthSteps;
            float half = width * 0.5f * MathF.Pow(MathF.Sin(MathF.PI * t), 0.8f) * (1f - 0.25f * t);
            for (int c = 0; c < columns; c++)
            {
                float s = (float)(c - halfColumns) / halfColumns;
                float y = curl * half * s * s + tipLift * length * t * t * t;
                float vein = MathF.Max(0f, 1f - MathF.Abs(s) * halfColumns);
                var shade = Color.Lerp(Color.Lerp(color, edgeColor, MathF.Abs(s) * MathF.Abs(s)), veinColor, vein * 0.8f);
                AddVertex(origin + new Vector3(s * half, y, t * length), Vector3.UnitY, new Vector2((s + 1f) * 0.5f, t), shade);
            }
        }
        int tip = AddVertex(origin + new Vector3(0f, tipLift * length, length), Vector3.UnitY, new Vector2(0.5f, 1f), edgeColor);

        int Row(int i) => stalk + 1 + (i - 1) * columns;
        for (int c = 0; c + 1 < columns; c++) AddTriangle(stalk, Row(1) + c, Row(1) + c + 1);
        for (int i = 1; i + 1 < lengthSteps; i++)
            for (int c = 0; c + 1 < columns; c++)
            {
                int a = Row(i) + c, d = Row(i + 1) + c;
                AddTriangle(a, d, d + 1);
                AddTriangle(a, d + 1, a + 1);
            }
        int last = Row(lengthSteps - 1);
        for (int c = 0; c + 1 < columns; c++) AddTriangle(last + c, tip, last + c + 1);
        RecalculateNormals(firstVertex, firstIndex);
    }

    /// <summary>
    /// A clover sprig standing at <paramref name="origin"/>: a thin stalk of <paramref name="height"/> carrying three
    /// heart-shaped leaflets of radius <paramref name="leafletRadius"/>, each with a pale band across it.
    /// </summary>
    public void AddClover(Vector3 origin, float height, float leafletRadius, float rotation, Color stalkColor, Color leafColor,
        Color bandColor, int outlinePoints = 9)
    {
        var top = origin + new Vector3(0f, height, 0f);
        // The stalk stops just under the leaflets' meeting point so its open end stays hidden beneath them.
        AddCurvedSegment(origin, origin + new Vector3(0f, height * 0.97f, 0f), new Vector3(height * 0.05f, 0f, 0f), leafletRadius * 0.06f, leafletRadius * 0.045f,
            stalkColor, stalkColor, 3, 4, false);

        outlinePoints = Math.Max(outlinePoints, 5);
        const float spread = 1.05f;
        for (int k = 0; k < 3; k++)
        {
            int firstVertex = VertexCount;
            int firstIndex = indices.Count;
            float axis = rotation + k * MathF.Tau / 3f;
            int center = AddVertex(top, Vector3.UnitY, new Vector2(0.5f, 0f), leafColor);
            for (int ring = 0; ring < 2; ring++)
            {
                float along = ring == 0 ? 0.55f : 1f;
                var shade = ring == 0 ? bandColor : leafColor.Scaled(0.92f);
                for (int p = 0; p < outlinePoints; p++)
                {
                    float u = (float)p / (outlinePoints - 1) * 2f - 1f;
                    float theta = axis + u * spread;
                    // The notch at the leaflet's tip is what makes it read as a clover heart.
                    float reach = leafletRadius * along * (0.35f + 0.65f * MathF.Sqrt(MathF.Max(0f, MathF.Cos(u * MathF.PI * 0.5f))))
                        * (1f - 0.3f * MathF.Exp(-u * u * 40f));
                    // Leaflets angle up from the stalk like a shallow cup, so they read as leaves from low down.
                    float lift = leafletRadius * (0.32f * along - 0.08f * along * along);
                    var offset = new Vector3(MathF.Cos(theta) * reach, lift, MathF.Sin(theta) * reach);
                    AddVertex(top + offset, Vector3.UnitY, new Vector2((u + 1f) * 0.5f, along), shade);
                }
            }
            for (int p = 0; p + 1 < outlinePoints; p++)
            {
                int inner = center + 1 + p;
                int outer = inner + outlinePoints;
                AddTriangle(center, inner + 1, inner);
                AddTriangle(inner, inner + 1, outer + 1);
                AddTriangle(inner, outer + 1, outer);
            }
            RecalculateNormals(firstVertex, firstIndex);
        }
    }

    /// <summary>
    /// A mushroom standing at <paramref name="origin"/>: a slightly flared stem and a domed cap whose rim rolls under
    /// to darker gills, with <paramref name="spots"/> pale spots scattered over the dome.
    /// </summary>
    public void AddMushroom(Vector3 origin, float stemHeight, float stemRadius, float capRadius, float capHeight,
        Color stemColor, Color capColor, Color gillColor, Color spotColor, int spots, int seed, int segments = 12)
    {
        var stem = new[]
        {
            new LathePoint(stemRadius * 0.8f, stemHeight, new Vector2(1f, 0.1f), stemColor),
            new LathePoint(stemRadius * 0.9f, stemHeight * 0.55f, new Vector2(1f, 0.05f), stemColor),
            new LathePoint(stemRadius * 1.15f, stemHeight * 0.12f, new Vector2(1f, -0.25f), stemColor.Scaled(0.85f)),
            new LathePoint(stemRadius * 1.3f, 0f, new Vector2(1f, -0.4f), stemColor.Scaled(0.7f)),
        };
        AddLathe(origin, stem, segments, Vector3.One);

        float capBase = stemHeight * 0.92f;
        var cap = new List<LathePoint>();
        const int domeSteps = 6;
        for (int k = 0; k <= domeSteps; k++)
        {
            float beta = MathUtil.Deg2Rad * 105f * k / domeSteps;
            float s = MathF.Sin(beta), c = MathF.Cos(beta);
            var n = Vector2.Normalize(new Vector2(s / capRadius, c / capHeight));
            cap.Add(new LathePoint(capRadius * s, capBase + capHeight * c, n, Color.Lerp(capColor, capColor.Scaled(0.8f), (float)k / domeSteps)));
        }
        var rim = cap[^1];
        cap.Add(rim with { Normal = -Vector2.UnitY, Color = gillColor });
        cap.Add(new LathePoint(stemRadius * 0.9f, capBase + capHeight * 0.05f, -Vector2.UnitY, gillColor.Scaled(0.8f)));
        AddLathe(origin, cap, segments, Vector3.One);

        var saved = transform;
        for (int i = 0; i < spots; i++)
        {
            float beta = MathUtil.Deg2Rad * (18f + 60f * Noise.Hash01(i, 1, seed));
            float phi = i * 2.39996f + Noise.Hash01(i, 2, seed);
            float s = MathF.Sin(beta), c = MathF.Cos(beta);
            var local = new Vector3(capRadius * s * MathF.Cos(phi), capBase + capHeight * c, capRadius * s * MathF.Sin(phi));
            var normal = Vector3.Normalize(new Vector3(s * MathF.Cos(phi) / capRadius, c / capHeight, s * MathF.Sin(phi) / capRadius));
            float size = capRadius * (0.08f + 0.07f * Noise.Hash01(i, 3, seed));
            Transform = Matrix4x4.CreateFromQuaternion(RotationFromUp(normal))
                * Matrix4x4.CreateTranslation(origin + local + normal * capRadius * 0.015f) * saved;
            AddDisc(Vector3.Zero, size, spotColor, spotColor.Scaled(0.95f), 6);
        }
        Transform = saved;
    }

    /// <summary>
    /// A weathered stone: a geodesic sphere pushed in and out by seeded noise, flattened underneath so it sits on the
    /// ground, grey with darker streaks and moss on its upper faces.
    /// </summary>
    public void AddRock(Vector3 center, float radius, Vector3 squash, int seed, Color color, Color mossColor, int subdivisions = 1)
    {
        var (points, triangles) = IcoSphere(subdivisions);
        int firstVertex = VertexCount;
        int firstIndex = indices.Count;
        foreach (var p in points)
        {
            float bump = Noise3(p * 1.3f, seed) * 0.3f + Noise3(p * 3.1f, seed + 7) * 0.1f;
            var q = p * (1f + bump);
            if (q.Y < -0.35f) q.Y = -0.35f + (q.Y + 0.35f) * 0.15f;
            var pos = q * radius * squash;
            float streak = 0.85f + 0.3f * Noise.Value2(p.X * 4f + p.Y * 2f, p.Z * 4f, seed + 3);
            var shade = color.Scaled(streak);
            float moss = MathUtil.Clamp01((p.Y - 0.5f) * 2f + Noise3(p * 2.3f, seed + 11) * 0.7f) * 0.8f;
            AddVertex(center + pos, p, new Vector2(0.5f + MathF.Atan2(p.Z, p.X) / MathF.Tau, 0.5f - p.Y * 0.5f), Color.Lerp(shade, mossColor, moss));
        }
        for (int i = 0; i < triangles.Length; i += 3)
            AddTriangle(firstVertex + triangles[i], firstVertex + triangles[i + 1], firstVertex + triangles[i + 2]);
        RecalculateNormals(firstVertex, firstIndex);
    }

    /// <summary>The rotation taking +Y onto <paramref name="up"/> by the shortest arc.</summary>
    public static Quaternion RotationFromUp(Vector3 up)
    {
        up = Vector3.Normalize(up);
        float d = Vector3.Dot(Vector3.UnitY, up);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>Smooth normals from the triangles added since the given marks (already in output space).</summary>
    private void RecalculateNormals(int firstVertex, int firstIndex)
    {
        for (int v = firstVertex; v < vertices.Count; v++) normals[v] = Vector3.Zero;
        for (int i = firstIndex; i + 2 < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (a >= firstVertex) normals[a] += n;
            if (b >= firstVertex) normals[b] += n;
            if (c >= firstVertex) normals[c] += n;
        }
        for (int v = firstVertex; v < vertices.Count; v++)
            normals[v] = normals[v].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[v]) : Vector3.UnitY;
    }

    // Three crossed 2D slices stand in for 3D noise; on a unit sphere nobody can tell.
    private static float Noise3(Vector3 p, int seed) =>
        (Noise.Perlin2(p.X + 17.3f, p.Y, seed) + Noise.Perlin2(p.Y + 5.1f, p.Z, seed + 1) + Noise.Perlin2(p.Z + 9.7f, p.X, seed + 2)) / 1.8f;
}
