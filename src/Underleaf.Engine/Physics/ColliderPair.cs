namespace Underleaf.Engine;

/// <summary>An unordered pair of colliders (stored lower id first), the key of contact and trigger bookkeeping.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        if (a.Id <= b.Id)
        {
            A = a;
            B = b;
        }
        else
        {
            A = b;
            B = a;
        }
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Equals(ColliderPair other) => A.Id == other.A.Id && B.Id == other.B.Id;
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
    public override string ToString() => $"{A} / {B}";
}
