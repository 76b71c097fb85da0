namespace Underleaf.Game;

/// <summary>Anything the creature's melee and spells can hurt; enemies implement it.</summary>
public interface IDamageable
{
    bool IsAlive { get; }

    /// <summary>Whether a camera shows it now: the family is only sent against enemies the player can see.</summary>
    bool IsVisible { get; }

    /// <summary><paramref name="attackerId"/> is the attacker's network id online, -1 offline.</summary>
    void ApplyDamage(int damage, int attackerId);
}
