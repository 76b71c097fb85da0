/*
 * Checks that a mesh renderer's world box and its visibility keep up with changes to transforms
 * and meshes. The theory runs each entry of a table of changes on a root, parent and part
 * hierarchy, and compares the box with one computed afresh from the mesh bounds and LocalToWorld.
 * The visibility test moves a parent in and out of a camera's view and runs a frame after each
 * move.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Rendering;

/// <summary>A mesh renderer's world box is kept between frames; whatever moves or reshapes it must show in the box.</summary>
public class RendererBoundsTests
{
    /// <summary>
    /// Two opposite corners are enough to span a box from -0.5 to 0.5 on each axis. MarkChanged
    /// comes after the vertices are assigned, as it does for the other meshes here.
    /// </summary>
    private static Mesh UnitCube(string name = "cube")
    {
        var mesh = new Mesh(name) { Vertices = new[] { new Vector3(-0.5f), new Vector3(0.5f) } };
        mesh.MarkChanged();
        return mesh;
    }

    public sealed record Change(string Name, Action<MeshRenderer, GameObject, GameObject> Apply)
    {
        /// <summary>
        /// The text a record generates would list the delegate too; the bare name keeps the
        /// theory's cases readable.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each action gets the renderer, its parent and an unrelated object, and has to alter the box.
    /// A turn of 45 degrees widens a unit cube's axis-aligned box to about 1.41 in X and Y, where a
    /// quarter turn would leave it as it was.
    /// </summary>
    private static readonly Change[] Changes =
    {
        new("own move", (r, _, _) => r.Transform.Position += new Vector3(4f, 0f, 0f)),
        new("own turn", (r, _, _) => r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)),
        new("own scale", (r, _, _) => r.Transform.LocalScale = new Vector3(3f, 1f, 1f)),
        new("parent move", (_, parent, _) => parent.Transform.Position += new Vector3(0f, 0f, 7f)),
        new("grandparent scale", (_, parent, _) => parent.Transform.Parent!.LocalScale = new Vector3(2f)),
        new("reparent", (r, _, other) => r.Transform.SetParent(other.Transform, worldPositionStays: false)),
        new("mesh swapped", (r, _, _) =>
        {
            var big = new Mesh("big") { Vertices = new[] { new Vector3(-2f), new Vector3(2f, 5f, 2f) } };
            big.MarkChanged();
            r.Mesh = big;
        }),
        new("mesh reshaped", (r, _, _) =>
        {
            // The Mesh object stays the same and only its vertices are replaced, so comparing mesh
            // references would not reveal this change.
            r.Mesh!.Vertices = new[] { new Vector3(-1f, 0f, -1f), new Vector3(1f, 3f, 1f) };
            r.Mesh.MarkChanged();
        }),
    };

    public static TheoryData<Change> AllChanges()
    {
        var data = new TheoryData<Change>();
        foreach (var c in Changes) data.Add(c);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllChanges))]
    public void TheBoxFollowsEveryChange(Change change)
    {
        using var f = new EngineFixture();
        var root = new GameObject("root");
        var parent = new GameObject("parent");
        parent.Transform.SetParent(root.Transform);
        parent.Transform.Position = new Vector3(1f, 2f, 3f);
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(-10f, 0f, 5f);
        other.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var go = new GameObject("part");
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = UnitCube();

        // Reading the box before the change gives the renderer something to go stale; a first read
        // afterwards would be right even if changes went unnoticed.
        var before = r.WorldBounds;
        Assert.Equal(r.Mesh.Bounds.Transformed(r.Transform.LocalToWorld), before);
        f.Frames(1);

        change.Apply(r, parent, other);

        var expected = r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld);
        // Guards the test itself: a change that left the box alone would let a stale one pass.
        Assert.NotEqual(before, expected);
        Assert.Equal(expected, r.WorldBounds);
    }

    [Fact]
    public void VisibilityFollowsAPartCarriedOutOfView()
    {
        using var f = new EngineFixture();
        var camGo = new GameObject("cam") { Tag = EngineTags.MainCamera };
        camGo.AddComponent<Camera>();
        var carrier = new GameObject("carrier");
        carrier.Transform.Position = new Vector3(0f, 0f, 10f);
        var part = new GameObject("part");
        part.Transform.SetParent(carrier.Transform, worldPositionStays: false);
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = UnitCube();

        f.Frames(1);
        Assert.True(r.IsVisible);

        // Only the parent moves: the part's own local pose is untouched.
        carrier.Transform.Position = new Vector3(0f, 0f, -10f);
        f.Frames(1);
        Assert.False(r.IsVisible);

        carrier.Transform.Position = new Vector3(0f, 0f, 10f);
        f.Frames(1);
        Assert.True(r.IsVisible);
    }
}
