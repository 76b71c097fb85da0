/*
 * Checks the geometry MeshBuilder produces: a test adds shapes to a builder, takes a mesh with
 * ToMesh and measures its edges, winding, normals, bounds or vertex layout. Closed shapes come
 * from one table of build actions shared by two theories, one at low detail and one under ordinary
 * and mirroring placements. Flat and open shapes have tests of their own, since the sealed-edge
 * check does not suit them. The last tests cover merging, tinting and the independence of meshes
 * taken from the same builder.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Tests.Content.Meshes;

public sealed class MeshBuilderTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>Closed shapes with the point they are built around, each under an ordinary and a mirroring placement.</summary>
    public static TheoryData<string, bool> ClosedShapes()
    {
        // Built from the table's keys, so a shape added there is tested here under both
        // placements; ten shapes give twenty cases.
        var data = new TheoryData<string, bool>();
        foreach (var name in ClosedShapeBuilders.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    /// <summary>
    /// Entries must enclose the origin, because the inward-facing check measures from it. That is
    /// why shapes placed by their base start at y = -1 and, with a height of 2, end at y = 1.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshBuilder>> ClosedShapeBuilders = new()
    {
        ["box"] = b => b.AddBox(Vector3.Zero, new Vector3(2f, 1f, 3f), Grey),
        ["sphere"] = b => b.AddSphere(Vector3.Zero, 1.5f, Grey, 6, 9),
        ["ellipsoid"] = b => b.AddEllipsoid(Vector3.Zero, new Vector3(0.5f, 2f, 1f), Color.White, Grey, 7, 10),
        ["capsule"] = b => b.AddCapsule(Vector3.Zero, 0.4f, 2f, Color.White, Grey),
        ["frustum"] = b => b.AddFrustum(new Vector3(0f, -1f, 0f), 1f, 0.4f, 2f, Grey, Color.White),
        ["cylinder"] = b => b.AddCylinder(new Vector3(0f, -1f, 0f), 0.7f, 2f, Grey),
        ["cone"] = b => b.AddCone(new Vector3(0f, -1f, 0f), 1f, 2f, Grey, Color.White),
        ["icosphere"] = b => b.AddIcoSphere(Vector3.Zero, 1f, Grey, 2),
        ["rock"] = b => b.AddRock(Vector3.Zero, 1f, new Vector3(1.2f, 0.7f, 1f), 5, Grey, Color.Green),
        ["tube"] = b => b.AddCurvedSegment(new Vector3(0f, -1f, 0f), new Vector3(0.2f, 1f, 0.1f), new Vector3(0.1f, 0f, 0f),
            0.5f, 0.3f, Grey, Color.White, 5, 6),
    };

    /// <summary>
    /// The flag says whether Detail may thin the shape. A box has no roundness to give up and the
    /// icosphere keeps its count too, so for those two the number of triangles must stay exactly
    /// equal.
    /// </summary>
    [Theory]
    [InlineData("box", false)]
    [InlineData("icosphere", false)]
    [InlineData("sphere", true)]
    [InlineData("ellipsoid", true)]
    [InlineData("capsule", true)]
    [InlineData("frustum", true)]
    [InlineData("cylinder", true)]
    [InlineData("cone", true)]
    [InlineData("tube", true)]
    public void ALowDetailCopyIsStillSealedWithFewerTrianglesWhereItIsRound(string shape, bool round)
    {
        var full = new MeshBuilder();
        ClosedShapeBuilders[shape](full);
        // Far below what any shape can be cut into: the minimums must still give a closed solid.
        var coarse = new MeshBuilder { Detail = 0.05f };
        ClosedShapeBuilders[shape](coarse);
        var mesh = coarse.ToMesh(shape);

        MeshChecks.AssertWellFormed(mesh);
        Assert.Equal(0, MeshChecks.OpenOrInconsistentEdges(mesh));
        Assert.Equal(0, MeshChecks.TrianglesFacingInward(mesh, Vector3.Zero));
        if (round) Assert.True(mesh.TriangleCount < full.TriangleCount, $"{mesh.TriangleCount} triangles, {full.TriangleCount} at full detail");
        else Assert.Equal(full.TriangleCount, mesh.TriangleCount);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesAreSealedAndFaceOutward(string shape, bool mirrored)
    {
        var builder = new MeshBuilder();
        // System.Numerics applies the left matrix first: the shape is turned about its own origin
        // and then moved to (3, 1, -2).
        var placement = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);
        // Placed leftmost, so the mirror acts before the turn and the move. A mirror reverses the
        // winding of triangles, so the builder has to swap their order for the faces still to look
        // outward.
        if (mirrored) placement = Matrix4x4.CreateScale(-1f, 1f, 1f) * placement;
        builder.Transform = placement;
        ClosedShapeBuilders[shape](builder);
        var mesh = builder.ToMesh(shape);

        MeshChecks.AssertWellFormed(mesh);
        Assert.Equal(0, MeshChecks.OpenOrInconsistentEdges(mesh));
        Assert.Equal(0, MeshChecks.TrianglesAgainstNormals(mesh));
        // Every one of these is star-shaped around the point it was built at, so faces must look away from it.
        Assert.Equal(0, MeshChecks.TrianglesFacingInward(mesh, Vector3.Transform(Vector3.Zero, placement)));
    }

    /// <summary>
    /// fromHeight is the lowest vertex whose normal is checked. At 0 the whole shape counts, with
    /// 1e-4 of slack for rounding; 0.99 skips the clover's stalk, whose sides need not face up.
    /// </summary>
    [Theory]
    [InlineData("leaf", 0f)]
    [InlineData("clover", 0.99f)] // the leaflets, above the round stalk
    [InlineData("disc", 0f)]
    [InlineData("blade", 0f)]
    public void FlatShapesFaceTheSky(string shape, float fromHeight)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "leaf": b.AddLeaf(Vector3.Zero, 4f, 2f, 0.3f, 0.1f, Color.Green, Color.White, Color.Yellow); break;
            case "clover": b.AddClover(Vector3.Zero, 1f, 0.6f, 0.3f, Color.Green, Color.Green, Color.White); break;
            case "disc": b.AddDisc(Vector3.Zero, 3f, Color.White, Grey, 12, 3); break;
            case "blade": b.AddBlade(Vector3.Zero, 0.3f, 3f, 0.4f, Color.Green, Color.Yellow); break;
        }
        var mesh = b.ToMesh(shape);
        MeshChecks.AssertWellFormed(mesh);
        Assert.Equal(0, MeshChecks.TrianglesAgainstNormals(mesh));
        // Lit from above, every vertex must catch the sun on its front side.
        for (int i = 0; i < mesh.Vertices.Length; i++)
            if (mesh.Vertices[i].Y >= fromHeight - 1e-4f)
                Assert.True(mesh.Normals[i].Y > 0f, $"{shape} vertex {i} has a normal {mesh.Normals[i]} facing down");
    }

    [Fact]
    public void MushroomCapCoversItsStemAndIsLitOnTheOutside()
    {
        var b = new MeshBuilder();
        b.AddMushroom(Vector3.Zero, 3f, 0.4f, 1.6f, 1f, Color.White, Color.Red, Grey, Color.White, 6, 1);
        var mesh = b.ToMesh("mushroom");
        MeshChecks.AssertWellFormed(mesh);
        Assert.Equal(0, MeshChecks.TrianglesAgainstNormals(mesh));
        // The 1.6 passed in appears as the cap's reach along X, and the top lies near 4, the sum
        // of the 3 and the 1. Both have some slack, but the foot must rest on 0 to within 1e-4.
        Assert.Equal(1.6f, mesh.Bounds.Max.X, 0.05f);
        Assert.InRange(mesh.Bounds.Max.Y, 3.7f, 4.1f);
        Assert.Equal(0f, mesh.Bounds.Min.Y, 1e-4f);
    }

    [Fact]
    public void GrassBladeStaysWithinAHandfulOfVertices()
    {
        var b = new MeshBuilder();
        b.AddBlade(Vector3.Zero, 0.3f, 4f, 0.3f, Color.Green, Color.Yellow, 3);
        var mesh = b.ToMesh();
        // Three segments give three pairs of edge vertices and one tip, 3 * 2 + 1 = 7. The
        // triangles are two quads and the tip, 2 * 2 + 1 = 5.
        Assert.Equal(7, mesh.Vertices.Length);
        Assert.Equal(5, mesh.TriangleCount);
        Assert.Equal(4f, mesh.Bounds.Max.Y, 1e-4f);
    }

    [Fact]
    public void EllipsoidSpansItsRadii()
    {
        var b = new MeshBuilder();
        // The divisions let vertices land on the extremes of each axis, so the bounds equal centre
        // plus or minus radius: on Y, 2 - 2 = 0 and 2 + 2 = 4. An odd count around, such as 9,
        // could not reach both ends of X.
        b.AddEllipsoid(new Vector3(1f, 2f, 3f), new Vector3(0.5f, 2f, 1f), Color.White, Color.Black, 8, 16);
        var bounds = b.ToMesh().Bounds;
        Assert.Equal(new Vector3(0.5f, 0f, 2f), bounds.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(1.5f, 4f, 4f), bounds.Max, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void ATubeBentAtAJointRingsEveryPointAtItsOwnRadiusAndColour()
    {
        var path = new[] { Vector3.Zero, new Vector3(1f, 1f, 0f), new Vector3(2f, -1f, 0f) };
        // The middle radius is larger than both ends, so a tube that merely blended its end values
        // would give 0.2 there and fail.
        var radii = new[] { 0.3f, 0.5f, 0.1f };
        var colors = new[] { Color.Red, Color.Green, Color.White };
        var b = new MeshBuilder();
        b.AddTube(path, radii, colors, 4, capEnds: false);
        var mesh = b.ToMesh();

        MeshChecks.AssertWellFormed(mesh);
        Assert.Equal(0, MeshChecks.TrianglesAgainstNormals(mesh));
        // Two spans of four sides and no caps: a joint costs no more than the tube through it.
        Assert.Equal(16, mesh.TriangleCount);
        for (int ring = 0; ring < path.Length; ring++)
            for (int j = 0; j <= 4; j++)
            {
                // A ring of four sides holds five vertices, the last repeating the first at the
                // seam, and rings follow the path's order: ring 2, j = 3 is vertex 13. The
                // distance check also means that the ring is not stretched where the path bends.
                int v = ring * 5 + j;
                Assert.Equal(radii[ring], Vector3.Distance(mesh.Vertices[v], path[ring]), 1e-5f);
                Assert.Equal(colors[ring], mesh.Colors[v]);
            }
    }

    [Fact]
    public void ATubeGivenEveryPointMatchesTheSameTubeGivenItsEnds()
    {
        var path = new[] { Vector3.Zero, new Vector3(0.2f, 1f, 0.1f), new Vector3(0.1f, 2f, 0.6f), new Vector3(-0.4f, 2.5f, 1f) };
        var ends = new MeshBuilder();
        ends.AddTube(path, 0.4f, 0.1f, Grey, Color.White, 6);
        var each = new MeshBuilder();
        // Blends by the point's index, not by the length travelled: the four points get 0.4, 0.3,
        // 0.2 and 0.1 although the spans between them differ in length. The overload given only
        // the ends must do the same.
        var radii = path.Select((_, i) => MathUtil.LerpUnclamped(0.4f, 0.1f, i / 3f)).ToArray();
        var colors = path.Select((_, i) => Color.Lerp(Grey, Color.White, i / 3f)).ToArray();
        each.AddTube(path, radii, colors, 6);

        var a = ends.ToMesh();
        var c = each.ToMesh();
        Assert.Equal(a.Indices, c.Indices);
        // The two paths may round positions differently, hence the tolerance; triangle order and
        // colours must match exactly.
        Assert.Equal(a.Vertices, c.Vertices, new Vector3Comparer(1e-6f));
        Assert.Equal(a.Colors, c.Colors);
        // Two radii for four points must be refused, not padded or cut to fit.
        Assert.Throws<ArgumentException>(() => each.AddTube(path, radii[..2], colors, 6));
    }

    [Fact]
    public void MergePlacesEachPartAndKeepsItsTriangles()
    {
        var source = new MeshBuilder();
        source.AddBox(Vector3.Zero, Vector3.One, Color.Red);
        var box = source.ToMesh("box");
        var moveRight = Matrix4x4.CreateTranslation(10f, 0f, 0f);
        // Turn first, then lift. The other order would swing the raised box round to x = -5.
        var turnAndLift = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 5f, 0f);

        var merged = MeshBuilder.Merge("two", new[] { (box, moveRight), (box, turnAndLift) });

        Assert.Equal(box.Vertices.Length * 2, merged.Vertices.Length);
        Assert.Equal(box.TriangleCount * 2, merged.TriangleCount);
        Assert.Equal(Vector3.Transform(box.Vertices[3], moveRight), merged.Vertices[3]);
        // Parts are laid end to end in the order given, so the second box's vertex 3 comes after
        // the whole of the first box.
        Assert.Equal(Vector3.Transform(box.Vertices[3], turnAndLift), merged.Vertices[box.Vertices.Length + 3], new Vector3Comparer(1e-5f));
        Assert.Equal(0, MeshChecks.OpenOrInconsistentEdges(merged));
        Assert.Equal(0, MeshChecks.TrianglesAgainstNormals(merged));
        // One unit box spans 9.5 to 10.5 on X and the other 4.5 to 5.5 on Y, each staying within
        // half a unit of zero on its other axes; these corners enclose both.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), merged.Bounds.Min, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(10.5f, 5.5f, 0.5f), merged.Bounds.Max, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void AppendTintsColoursAndBuilderTransformComposesAfterPlacement()
    {
        var source = new MeshBuilder();
        source.AddDisc(Vector3.Zero, 1f, new Color(1f, 0.5f, 1f), new Color(1f, 0.5f, 1f), 6);
        var disc = source.ToMesh();

        // The append placement scales the disc to radius 3 and the builder's transform then lifts
        // it to 2. Composed the other way round, the lift would be scaled too and the disc would
        // lie at 6.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateTranslation(0f, 2f, 0f) };
        b.Append(disc, Matrix4x4.CreateScale(3f), new Color(0.5f, 1f, 0f));
        var mesh = b.ToMesh();

        // The tint multiplies channel by channel: (1, 0.5, 1) by (0.5, 1, 0) gives (0.5, 0.5, 0).
        Assert.All(mesh.Colors, c => Assert.Equal(new Color(0.5f, 0.5f, 0f), c));
        Assert.Equal(2f, mesh.Bounds.Min.Y, 1e-5f);
        Assert.Equal(3f, mesh.Bounds.Max.X, 1e-5f);
    }

    [Fact]
    public void ToMeshSnapshotsSoLaterAdditionsDoNotLeakIntoEarlierMeshes()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Grey);
        var first = b.ToMesh();
        b.AddBox(Vector3.One * 5f, Vector3.One, Grey);
        var second = b.ToMesh();
        // A box has 24 vertices, four for each of its six faces. ToMesh does not empty the
        // builder, so the second mesh holds both boxes, 48 vertices, while the first keeps its 24.
        Assert.Equal(24, first.Vertices.Length);
        Assert.Equal(48, second.Vertices.Length);
        Assert.NotEqual(first.Id, second.Id);
    }
}
