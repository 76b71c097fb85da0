using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// What a ray or sphere cast hit. Only meaningful when the query returned true; reading the collider of a miss throws.
/// </summary>
public readonly struct RaycastHit
{
    private readonly Collider? collider;

    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public bool IsHit => collider is not null;
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Collider Collider => collider ?? throw new InvalidOperationException("The query hit nothing.");
    public Rigidbody? Rigidbody => collider?.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    /// <summary>The hit body's transform, or the collider's own when it is static.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public override string ToString() => IsHit ? $"hit {Collider} at {Point} (distance {Distance})" : "miss";
}
