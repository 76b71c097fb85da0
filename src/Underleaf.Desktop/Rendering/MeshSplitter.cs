/*
 * Repacks an indexed triangle list into self-contained pieces. Split walks the triangles in order,
 * Map numbers each source vertex the first time a piece uses it, and Build copies the numbered
 * vertices out when a piece is full or the input ends. The remap array and the used list must
 * change together: remap[used[i]] is i, and every vertex outside the current piece holds -1.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// Cuts an engine mesh into parts of at most <see cref="MaxVertices"/> vertices each, because the raylib build
/// draws with 16-bit indices. Missing normals are computed, missing colours are white and missing uvs zero, so
/// every part uploads the same attributes.
/// </summary>
public static class MeshSplitter
{
    /// <summary>
    /// With this limit the highest local index is 65534, so the cast in Map loses nothing.
    /// </summary>
    public const int MaxVertices = 65535;

    public static List<MeshPart> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        // A piece must be able to hold one triangle with three distinct corners.
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var parts = new List<MeshPart>();
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        if (vertices.Length == 0 || indices.Length < 3) return parts;

        // An attribute array counts only when it has one entry per vertex; any other length is
        // treated as missing. Normals are computed over the whole mesh before cutting, so a vertex
        // copied into two pieces shades alike in both.
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : ComputeNormals(vertices, indices);
        var uvs = mesh.Uvs.Length == vertices.Length ? mesh.Uvs : null;
        var colors = mesh.Colors.Length == vertices.Length ? mesh.Colors : null;

        var remap = new int[vertices.Length];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var partIndices = new List<ushort>();
        // Integer division drops one or two leftover indices: 8 indices give 2 triangles.
        int triangles = indices.Length / 3;

        for (int t = 0; t < triangles; t++)
        {
            int a = indices[t * 3], b = indices[t * 3 + 1], c = indices[t * 3 + 2];
            // As uint a negative index becomes huge, so one comparison rejects both ends of the
            // range.
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                Log.WarningOnce($"mesh-index:{mesh.Name}", $"Mesh '{mesh.Name}' has triangles with out-of-range indices; they are skipped.");
                continue;
            }
            // Counts the vertices this triangle would add, a repeated corner once: (7, 7, 9) with
            // none mapped yet adds 2.
            int fresh = (remap[a] < 0 ? 1 : 0) + (remap[b] < 0 && b != a ? 1 : 0) + (remap[c] < 0 && c != a && c != b ? 1 : 0);
            if (used.Count + fresh > maxVertices)
            {
                parts.Add(Build(used, partIndices, vertices, normals, uvs, colors));
                // Resets only the entries this piece touched, which avoids refilling the whole
                // array for each piece.
                foreach (int v in used) remap[v] = -1;
                used.Clear();
                partIndices.Clear();
            }
            partIndices.Add(Map(a, remap, used));
            partIndices.Add(Map(b, remap, used));
            partIndices.Add(Map(c, remap, used));
        }
        if (partIndices.Count > 0) parts.Add(Build(used, partIndices, vertices, normals, uvs, colors));
        return parts;
    }

    private static ushort Map(int v, int[] remap, List<int> used)
    {
        if (remap[v] < 0)
        {
            remap[v] = used.Count;
            used.Add(v);
        }
        return (ushort)remap[v];
    }

    private static MeshPart Build(List<int> used, List<ushort> indices, Vector3[] vertices, Vector3[] normals, Vector2[]? uvs, Color[]? colors)
    {
        int n = used.Count;
        var p = new Vector3[n];
        var nn = new Vector3[n];
        var uv = new Vector2[n];
        var col = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            int v = used[i];
            p[i] = vertices[v];
            nn[i] = normals[v];
            if (uvs is not null) uv[i] = uvs[v];
            var (r, g, b, a) = colors is null ? ((byte)255, (byte)255, (byte)255, (byte)255) : colors[v].ToBytes();
            col[i * 4] = r;
            col[i * 4 + 1] = g;
            col[i * 4 + 2] = b;
            col[i * 4 + 3] = a;
        }
        // The index list is copied because Split clears and reuses it.
        return new MeshPart(p, nn, uv, col, indices.ToArray());
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
            // Left unnormalised, the cross product is twice the triangle's area long, so larger
            // triangles weigh more in the sum.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        // Vertices with no usable triangle sum to about zero, and normalising that would give NaN,
        // so they point up.
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }
}
