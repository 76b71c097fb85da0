using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Food lying in the meadow (a seed, a berry, a crumb) that the creature may eat where it lies or carry in its mouth
/// and put down elsewhere. Its trigger is tagged as food; touched, it is offered to the creature, which does the eating.
/// </summary>
public sealed class Food : Component, IFoodObject
{
    public readonly GameEvent onFoodEaten = new();

    private BoxCollider? myBoxCollider;
    private SphereCollider? mySphereCollider;
    private Rigidbody? myRigidbody;

    GameEvent IFoodObject.OnFoodEaten => onFoodEaten;

    protected override void Awake() => CacheParts();

    private void CacheParts()
    {
        myBoxCollider ??= GetComponent<BoxCollider>();
        mySphereCollider ??= GetComponent<SphereCollider>();
        myRigidbody ??= GetComponent<Rigidbody>();
    }

    public void Pick()
    {
        CacheParts();
        if (myBoxCollider is not null) myBoxCollider.Enabled = false;
        if (mySphereCollider is not null) mySphereCollider.Enabled = false;
        if (myRigidbody is not null) myRigidbody.IsKinematic = true;
    }

    public void Drop()
    {
        CacheParts();
        if (myBoxCollider is not null) myBoxCollider.Enabled = true;
        if (mySphereCollider is not null) mySphereCollider.Enabled = true;
        if (myRigidbody is not null) myRigidbody.IsKinematic = false;
        var from = Transform.Position + new System.Numerics.Vector3(0f, WorldTuning.DropRayHeight, 0f);
        // The food itself and the creature that carried it lie on the ray; the ground is what is under both.
        foreach (var hit in Physics.RaycastAll(from, -System.Numerics.Vector3.UnitY).OrderBy(h => h.Distance))
        {
            var c = hit.Collider;
            if (c.Transform.IsChildOf(Transform) || c.GetComponentInParent<ZnPlayer>() is not null) continue;
            Transform.Position = hit.Point;
            return;
        }
    }

    /// <summary>
    /// Nothing is left to tidy once eaten offline: the eater puts the food away, and it carries no map marker and is
    /// shared with no other player.
    /// </summary>
    public void EatFood() => Eaten = true;

    public bool Eaten { get; private set; }

    protected override void OnDestroy() => onFoodEaten.Raise();
}
