/*
 * Logs physics callbacks so that a test can count them or react to them. Each override hands its
 * kind and argument to Note, which appends to Events and then calls OnEvent. Collision callbacks
 * go into Collisions as well, trigger callbacks only into Events.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger callback its object receives, in order.</summary>
internal sealed class ContactRecorder : Component
{
    public List<(string Kind, Collider Other)> Events { get; } = new();
    /// <summary>What each collision callback saw (the engine reuses its Collision objects between steps).</summary>
    public List<CollisionSeen> Collisions { get; } = new();
    /// <summary>
    /// Runs inside the physics callback, after the event is stored, so a handler that calls Count
    /// already sees it.
    /// </summary>
    public Action<string, Collider>? OnEvent { get; set; }

    /// <summary>
    /// The kind must match the strings passed to Note exactly; a misspelt one gives 0, not an
    /// error.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.Kind == kind);
    public int Count(string kind, Collider other) => Events.Count(e => e.Kind == kind && e.Other == other);

    protected internal override void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision);
    protected internal override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision);
    protected internal override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision);
    protected internal override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    private void Note(string kind, Collision c)
    {
        // Stored before the shared Note runs, so an OnEvent handler finds the details as the last
        // entry.
        Collisions.Add(new CollisionSeen(kind, c.Collider, c.ThisCollider, c.Rigidbody, c.Tag, c.ContactCount, c.Normal, c.RelativeVelocity));
        Note(kind, c.Collider);
    }

    private void Note(string kind, Collider other)
    {
        Events.Add((kind, other));
        OnEvent?.Invoke(kind, other);
    }
}

/// <summary>
/// The numbers are copies from the moment of the callback, but the colliders and the body are
/// references and show their later state.
/// </summary>
internal readonly record struct CollisionSeen(
    string Kind, Collider Other, Collider Self, Rigidbody? OtherBody, string OtherTag, int ContactCount, Vector3 Normal, Vector3 RelativeVelocity);
