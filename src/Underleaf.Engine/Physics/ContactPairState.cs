namespace Underleaf.Engine;

/// <summary>Bookkeeping of one touching pair: the two reusable <see cref="Collision"/> views and when it was last seen.</summary>
internal sealed class ContactPairState
{
    public ContactPairState(ColliderPair pair) => Reset(pair);

    public ColliderPair Pair { get; private set; }
    public Collision ForA { get; } = new();
    public Collision ForB { get; } = new();
    public int SeenStep { get; set; } = -1;
    public bool Fresh { get; set; }

    public void Reset(ColliderPair pair)
    {
        Pair = pair;
        SeenStep = -1;
        Fresh = true;
    }

    /// <summary>The view of the side that owns <paramref name="collider"/>.</summary>
    public Collision For(Collider collider) => ReferenceEquals(collider, Pair.A) ? ForA : ForB;
}
