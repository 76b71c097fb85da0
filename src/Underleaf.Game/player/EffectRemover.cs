using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Puts out its object's particles when the creature walks into it.</summary>
public sealed class EffectRemover : Component
{
    protected override void OnTriggerEnter(Collider other) => RemoveFor(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => RemoveFor(collision.GameObject);

    private void RemoveFor(GameObject? other)
    {
        if (other is null || !other.CompareTag(Tags.Player)) return;
        if (GetComponent<ParticleEffect>() is { } particles) Objects.Destroy(particles);
    }
}
