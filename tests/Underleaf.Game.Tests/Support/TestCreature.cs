/*
 * Enemies fill a hit log and a single look-at slot through IEnemyTarget; no health is modelled, so
 * damage only adds up until a test reads it.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Support;

/// <summary>A stand-in for the creature: records every hit and every look request, and can be made untouchable.</summary>
public sealed class TestCreature : Component, IEnemyTarget
{
    public readonly List<(float Time, int Damage)> Hits = new();
    public bool Invulnerable;
    public Component? LookingAt;
    public Constants.PlayerState State { get; set; } = Constants.PlayerState.kPlayerIdle;
    public bool IsCameraRotationComplete => true;

    public int DamageTaken => Hits.Sum(h => h.Damage);

    public bool CanTakeDamage() => !Invulnerable && State != Constants.PlayerState.kPlayerDead;

    /// <summary>
    /// Logs the blow without consulting CanTakeDamage and leaves State alone, so a test wanting a
    /// dead creature sets kPlayerDead itself.
    /// </summary>
    public bool ApplyDamage(int damage, bool isMultiplayerAttack, bool showTakeDamage)
    {
        Hits.Add((Time.TimeSinceStart, damage));
        return false;
    }

    public bool MakeLookAt(Component enemy)
    {
        // The first living enemy keeps the slot, and even its own repeat request gets false; a
        // dead holder is replaced.
        if (LookingAt is { IsAlive: true }) return false;
        LookingAt = enemy;
        return true;
    }

    public void StopLookAt(Component enemy)
    {
        // Only the current holder can clear the slot.
        if (ReferenceEquals(LookingAt, enemy)) LookingAt = null;
    }

    public void CheckForEnablingCallButton() { }
}
