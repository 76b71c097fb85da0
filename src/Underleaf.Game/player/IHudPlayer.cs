namespace Underleaf.Game;

/// <summary>
/// What the HUD asks of the player's creature. The creature's component implements it; the HUD finds it on
/// the flow's current creature and does nothing while there is none.
/// </summary>
public interface IHudPlayer
{
    bool IsInvincible { get; }
    bool IsDead { get; }
    bool IsEatingEnemy { get; }

    void Attack();
    void Jump();

    /// <summary>Fast running on, with the creature's high-speed start event.</summary>
    void StartDoubleRun();

    /// <summary>Fast running off, with the high-speed end event.</summary>
    void EndDoubleRun();

    /// <summary>Raises the creature's spell event for <paramref name="type"/>.</summary>
    void CastSpell(MagicType type);

    /// <summary>Starts drinking, or eating with the eat sound when <paramref name="playEatSound"/> is true.</summary>
    void StartDrink(bool playEatSound);
    void EndDrink();
    void EatComplete(bool isComplete);
    void SetEatingEnemyBeEaten(bool canBeEaten);
    void PickedUpFood();
    void DroppedFood();

    Constants.HelpState CallFamilyMembers();
    void Howl(bool isCallingFamily);

    /// <summary>The death sequence; -1 when no other player caused it.</summary>
    void Die(int killingId);
    void Respawn();
}
