/*
 * Checks that a mesh part is in one PartGroup at a time, and that the part list, the part's Group
 * and the group's Version stay in step as parts move or are destroyed.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Rendering;

public class PartGroupTests
{
    private static MeshRenderer Part(GameObject parent, string name)
    {
        var r = new GameObject(name, parent.Transform).AddComponent<MeshRenderer>();
        r.Mesh = new Mesh(name);
        return r;
    }

    [Fact]
    public void APartBelongsToOneGroupAndLeavesItWhenDestroyed()
    {
        using var f = new EngineFixture();
        var model = new GameObject("Model");
        var body = Part(model, "Body");
        var leg = Part(model, "Leg");
        // AddChildren must collect inactive children too.
        leg.GameObject.SetActive(false);
        var group = model.AddComponent<PartGroup>();
        group.AddChildren();
        Assert.Equal(new[] { body, leg }, group.Parts);
        Assert.Same(group, leg.Group);

        var other = new GameObject("Other").AddComponent<PartGroup>();
        int before = group.Version;
        // Nothing removes the leg from its first group; adding it elsewhere has to do that and
        // change the first group's Version.
        other.Add(leg);
        Assert.Equal(new[] { body }, group.Parts);
        Assert.Same(other, leg.Group);
        Assert.NotEqual(before, group.Version);

        before = group.Version;
        Objects.Destroy(body.GameObject);
        // The frame lets the destruction take effect before the list is read.
        f.Frames(1);
        Assert.Empty(group.Parts);
        Assert.NotEqual(before, group.Version);

        Objects.Destroy(other.GameObject);
        f.Frames(1);
        // The leg hangs under the model, so it outlives the destroyed group and must not keep
        // pointing to it.
        Assert.Null(leg.Group);
    }
}
