using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Content.Meshes;

/// <summary>Geometry facts about a mesh that a renderer relies on: winding, normals, closedness.</summary>
internal static class MeshChecks
{
    public static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        var v = mesh.Vertices;
        int a = mesh.Indices[triangle * 3], b = mesh.Indices[triangle * 3 + 1], c = mesh.Indices[triangle * 3 + 2];
        return Vector3.Cross(v[b] - v[a], v[c] - v[a]);
    }

    /// <summary>Triangles whose winding disagrees with the normals stored at their corners (they would be culled as back faces).</summary>
    public static int TrianglesAgainstNormals(Mesh mesh)
    {
        int bad = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var face = FaceNormal(mesh, t);
            if (face.LengthSquared() < 1e-14f) continue;
            var stored = mesh.Normals[mesh.Indices[t * 3]] + mesh.Normals[mesh.Indices[t * 3 + 1]] + mesh.Normals[mesh.Indices[t * 3 + 2]];
            if (Vector3.Dot(face, stored) <= 0f) bad++;
        }
        return bad;
    }

    /// <summary>Triangles facing toward the given interior point instead of away from it.</summary>
    public static int TrianglesFacingInward(Mesh mesh, Vector3 inside)
    {
        int bad = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var face = FaceNormal(mesh, t);
            if (face.LengthSquared() < 1e-14f) continue;
            var centroid = (mesh.Vertices[mesh.Indices[t * 3]] + mesh.Vertices[mesh.Indices[t * 3 + 1]] + mesh.Vertices[mesh.Indices[t * 3 + 2]]) / 3f;
            if (Vector3.Dot(face, centroid - inside) <= 0f) bad++;
        }
        return bad;
    }

    /// <summary>
    /// Edges (with vertices welded by position) not shared by exactly two non-degenerate triangles in opposite
    /// directions; zero means the surface is closed and consistently wound.
    /// </summary>
    public static int OpenOrInconsistentEdges(Mesh mesh)
    {
        var weld = new Dictionary<(int, int, int), int>();
        var id = new int[mesh.Vertices.Length];
        for (int i = 0; i < id.Length; i++)
        {
            var p = mesh.Vertices[i];
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!weld.TryGetValue(key, out id[i])) weld[key] = id[i] = weld.Count;
        }
        var directed = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = id[mesh.Indices[t * 3]], b = id[mesh.Indices[t * 3 + 1]], c = id[mesh.Indices[t * 3 + 2]];
            if (a == b || b == c || c == a) continue;
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
                directed[e] = directed.GetValueOrDefault(e) + 1;
        }
        int bad = 0;
        foreach (var ((a, b), count) in directed)
            if (count != 1 || directed.GetValueOrDefault((b, a)) != 1) bad++;
        return bad;
    }

    public static void AssertWellFormed(Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        Assert.True(n > 0, $"{mesh.Name} has no vertices");
        Assert.Equal(n, mesh.Normals.Length);
        Assert.Equal(n, mesh.Colors.Length);
        Assert.Equal(n, mesh.Uvs.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, n - 1));
        Assert.All(mesh.Normals, v => Assert.InRange(v.Length(), 0.999f, 1.001f));
        Assert.All(mesh.Vertices, v => Assert.True(MathUtil.IsFinite(v)));
    }
}
