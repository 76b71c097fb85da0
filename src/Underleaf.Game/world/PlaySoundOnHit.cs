using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A prop that sounds when the creature bumps it (a hollow acorn knocks, a bell flower rings).</summary>
public sealed class PlaySoundOnHit : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (WorldTouch.IsPlayerBody(collision.GameObject)) GetComponent<AudioSource>()?.Play();
    }
}
