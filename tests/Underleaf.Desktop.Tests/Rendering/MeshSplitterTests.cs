/*
 * Checks how a mesh is cut into parts that each stay within a vertex limit, with triangles kept in
 * order and missing attributes filled in. Strip builds the input, and the two Triangles methods
 * turn a mesh and a part into corner positions so that both can be compared.
 */
using System.Numerics;
using Underleaf.Desktop.Rendering;
using Underleaf.Engine;

namespace Underleaf.Desktop.Tests.Rendering;

public sealed class MeshSplitterTests
{
    /// <summary>A strip of quads along x; vertex i sits at (i / 2, i % 2, 0).</summary>
    private static Mesh Strip(int quads, bool withExtras)
    {
        var m = new Mesh("strip");
        int n = (quads + 1) * 2;
        m.Vertices = Enumerable.Range(0, n).Select(i => new Vector3(i / 2, i % 2, 0)).ToArray();
        var idx = new List<int>();
        for (int q = 0; q < quads; q++)
        {
            // Neighbouring quads share two vertices, so the next quad starts two further on: quad
            // 1 has a = 2 and gives triangles 2, 3, 4 and 4, 3, 5.
            int a = q * 2;
            idx.AddRange(new[] { a, a + 1, a + 2, a + 2, a + 1, a + 3 });
        }
        m.Indices = idx.ToArray();
        if (withExtras)
        {
            m.Normals = Enumerable.Repeat(-Vector3.UnitZ, n).ToArray();
            m.Uvs = Enumerable.Range(0, n).Select(i => new Vector2(i, 0)).ToArray();
            m.Colors = Enumerable.Range(0, n).Select(i => new Color(i / (float)n, 0, 0)).ToArray();
        }
        m.MarkChanged();
        return m;
    }

    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(Mesh m)
    {
        for (int i = 0; i < m.Indices.Length; i += 3)
            yield return (m.Vertices[m.Indices[i]], m.Vertices[m.Indices[i + 1]], m.Vertices[m.Indices[i + 2]]);
    }

    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(MeshPart p)
    {
        for (int i = 0; i < p.Indices.Length; i += 3)
            yield return (p.Positions[p.Indices[i]], p.Positions[p.Indices[i + 1]], p.Positions[p.Indices[i + 2]]);
    }

    /// <summary>
    /// Ten quads have 22 vertices. A limit of 8 fits three quads, giving parts of 3, 3, 3 and 1; a
    /// limit of 4 fits one quad, giving ten. The last row has 80002 vertices, too many for one
    /// part.
    /// </summary>
    [Theory]
    [InlineData(10, 1000, 1)]
    [InlineData(10, 8, 4)]
    [InlineData(10, 4, 10)]
    [InlineData(40000, MeshSplitter.MaxVertices, 2)]
    public void EveryTriangleSurvivesInOrderAndNoPartIsTooBig(int quads, int maxVertices, int expectedParts)
    {
        var mesh = Strip(quads, withExtras: false);
        var parts = MeshSplitter.Split(mesh, maxVertices);
        Assert.Equal(expectedParts, parts.Count);
        Assert.All(parts, p => Assert.True(p.Positions.Length <= maxVertices));
        // Compares positions, not indices, because each part numbers its vertices from zero.
        Assert.Equal(Triangles(mesh), parts.SelectMany(Triangles));
    }

    [Fact]
    public void MissingAttributesAreFilledInAndGivenOnesKept()
    {
        var bare = MeshSplitter.Split(Strip(2, withExtras: false))[0];
        Assert.All(bare.Normals, n => Assert.Equal(1f, n.Length(), 4));
        // Colours are a flat byte array with four bytes per vertex, so 255 throughout means opaque
        // white.
        Assert.All(bare.Colors, c => Assert.Equal(255, c));
        Assert.All(bare.Uvs, uv => Assert.Equal(Vector2.Zero, uv));

        var full = MeshSplitter.Split(Strip(2, withExtras: true))[0];
        Assert.All(full.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(new Vector2(5, 0), full.Uvs[5]);
        // Vertex 3 of 6 has red 3 / 6 = 0.5, which becomes 127.5 and rounds to 128. Its bytes
        // start at 3 * 4.
        Assert.Equal(new byte[] { 128, 0, 0, 255 }, full.Colors.AsSpan(3 * 4, 4).ToArray());
    }

    [Fact]
    public void BrokenIndicesAreSkippedNotFatal()
    {
        var mesh = Strip(2, withExtras: false);
        // The strip has six vertices, so 99 points past the end. Only that triangle is dropped and
        // the four good ones stay.
        mesh.Indices = mesh.Indices.Concat(new[] { 0, 1, 99 }).ToArray();
        var part = Assert.Single(MeshSplitter.Split(mesh));
        Assert.Equal(4, part.Indices.Length / 3);
    }

    [Fact]
    public void AnEmptyMeshHasNoParts()
    {
        // A mesh with nothing in it gives an empty list, not one empty part.
        Assert.Empty(MeshSplitter.Split(new Mesh()));
    }
}
