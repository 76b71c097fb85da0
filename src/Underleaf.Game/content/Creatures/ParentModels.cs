/*
 * Builds a parent by taking a full-size family body and swapping its FamilyMember component for a
 * Parent that holds the same model.
 */
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>The creature's parents: its own skin and colours, a little bigger, without a family member's behaviour.</summary>
public static class ParentModels
{
    public const float Scale = 1.15f;

    public static GameObject Create(ReskinGameType skin, int parentIndex, int groundLayer)
    {
        var go = FamilyModels.Create(skin, 0, false, groundLayer);
        go.Name = "Parent_" + parentIndex;
        if (go.GetComponent<FamilyMember>() is { } member)
        {
            // Taken before the member is destroyed, because the Parent needs it too.
            var model = member.model;
            Objects.DestroyImmediate(member);
            // Only the model grows; the root's sphere collider keeps the radius FamilyModels gave
            // it.
            if (model is not null) model.Transform.LocalScale *= Scale;
            var parent = go.AddComponent<Parent>();
            parent.model = model;
            parent.parentIndex = parentIndex;
            parent.myRenderer = go.GetComponentsInChildren<Renderer>().ToArray();
        }
        return go;
    }
}
