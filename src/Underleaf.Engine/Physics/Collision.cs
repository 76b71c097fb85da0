using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// A contact between two colliders as one of them sees it: every property describes the other side.
/// The engine reuses one instance per touching pair and side, so read it inside the callback and copy what you keep.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = new(4);
    private Collider? other;
    private Collider? self;

    internal Collision() { }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider => other ?? throw new InvalidOperationException("Collision is not filled.");
    /// <summary>This side's own collider.</summary>
    public Collider ThisCollider => self ?? throw new InvalidOperationException("Collision is not filled.");
    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; private set; }
    /// <summary>The object of the collider that was hit.</summary>
    public GameObject GameObject => Collider.GameObject;
    /// <summary>The other body's transform, or the other collider's when it is static.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public IReadOnlyList<ContactPoint> Contacts => contacts;
    public int ContactCount => contacts.Count;
    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>The first contact point, or the other collider's bounds centre when no point is known.</summary>
    public Vector3 Point => contacts.Count > 0 ? contacts[0].Point : Collider.Bounds.Center;

    /// <summary>Average contact normal, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>Velocity of the other side relative to this one, taken before the step resolved the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse the contact applied to this side during the step.</summary>
    public Vector3 Impulse { get; private set; }

    internal void Begin(Collider thisCollider, Collider otherCollider, Rigidbody? otherBody)
    {
        self = thisCollider;
        other = otherCollider;
        Rigidbody = otherBody;
        contacts.Clear();
        Normal = Vector3.Zero;
        Impulse = Vector3.Zero;
    }

    internal void Add(Vector3 point, Vector3 normal, float impulse)
    {
        contacts.Add(new ContactPoint(point, normal, impulse, ThisCollider, Collider));
        Impulse += normal * impulse;
        var sum = Vector3.Zero;
        foreach (var c in contacts) sum += c.Normal;
        Normal = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : normal;
    }
}
