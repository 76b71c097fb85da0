using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A fallen twig or stalk: frozen while nobody sees it, knocked about when seen, and it creaks when the creature bumps it.</summary>
public sealed class Trunk : Component
{
    protected override void OnBecameInvisible() => ToggleRigidbodyKinematic(true);

    protected override void OnBecameVisible() => ToggleRigidbodyKinematic(false);

    public void ToggleRigidbodyKinematic(bool isKinematic)
    {
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = isKinematic;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!WorldTouch.IsPlayerBody(collision.GameObject) || GetComponent<AudioSource>() is not { } sound) return;
        sound.Volume = Controller.GetSFXValue();
        sound.Play();
    }
}
