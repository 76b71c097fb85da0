/*
 * Replaces a real corpse in eating tests by recording what is done to it. Place builds the tagged
 * trigger object, and the calls made through IEdibleCorpse then leave counts and flags for a test
 * to read.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

/// <summary>A dead enemy lying in the grass, offered for eating through its "EatEnemy" trigger.</summary>
public sealed class CorpseStandIn : Component, IEdibleCorpse
{
    public GameEvent<IEdibleCorpse> OnRemoveFromScene { get; } = new();
    public int QuestChecks { get; private set; }
    public bool Removed { get; private set; }
    public Transform? Holder { get; private set; }
    public int Drops { get; private set; }

    public void CheckForEatQuestCompletion() => QuestChecks++;

    public void Remove(bool isEaten)
    {
        Removed = true;
        // Listeners are told before the object is destroyed, and they already see Removed as true.
        OnRemoveFromScene.Raise(this);
        Runtime.Objects.Destroy(GameObject);
    }

    public void Pick(Transform holder)
    {
        Holder = holder;
        Transform.SetParent(holder, worldPositionStays: false);
        // Zeroed after the parent is set, so the corpse sits exactly on the holder.
        Transform.LocalPosition = Vector3.Zero;
    }

    public void Drop()
    {
        Holder = null;
        Drops++;
    }

    public static CorpseStandIn Place(Vector3 position, float triggerRadius = 2f)
    {
        var go = new GameObject("CorpseStandIn") { Tag = Tags.EatEnemy };
        go.Transform.Position = position;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = triggerRadius;
        trigger.IsTrigger = true;
        return go.AddComponent<CorpseStandIn>();
    }
}
