/*
 * Records calls from the HUD as plain strings in one list, in the order they come, without
 * carrying out any action. Calls with an argument are written as the method name, a space and the
 * argument, for example "Die 3" or "StartDrink True". Tests set the state properties and
 * HelpAnswer beforehand to choose what the HUD reads back.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.UI;

/// <summary>Stands in for the creature behind the HUD: it writes down every call the HUD makes of it.</summary>
public sealed class RecordingPlayer : Component, IHudPlayer
{
    public readonly List<string> Calls = new();

    public bool IsInvincible { get; set; }
    public bool IsDead { get; set; }
    public bool IsEatingEnemy { get; set; }
    /// <summary>
    /// Returned by CallFamilyMembers, so a test picks the outcome of a call for help before it
    /// triggers one.
    /// </summary>
    public Constants.HelpState HelpAnswer { get; set; } = Constants.HelpState.kHelpOn;

    public void Attack() => Calls.Add(nameof(Attack));
    public void Jump() => Calls.Add(nameof(Jump));
    public void StartDoubleRun() => Calls.Add(nameof(StartDoubleRun));
    public void EndDoubleRun() => Calls.Add(nameof(EndDoubleRun));
    public void CastSpell(MagicType type) => Calls.Add(nameof(CastSpell) + " " + type);
    public void StartDrink(bool playEatSound) => Calls.Add(nameof(StartDrink) + " " + playEatSound);
    public void EndDrink() => Calls.Add(nameof(EndDrink));
    public void EatComplete(bool isComplete) => Calls.Add(nameof(EatComplete) + " " + isComplete);
    public void SetEatingEnemyBeEaten(bool canBeEaten) => Calls.Add(nameof(SetEatingEnemyBeEaten) + " " + canBeEaten);
    public void PickedUpFood() => Calls.Add(nameof(PickedUpFood));
    public void DroppedFood() => Calls.Add(nameof(DroppedFood));

    public Constants.HelpState CallFamilyMembers()
    {
        Calls.Add(nameof(CallFamilyMembers));
        return HelpAnswer;
    }

    public void Howl(bool isCallingFamily) => Calls.Add(nameof(Howl) + " " + isCallingFamily);
    public void Die(int killingId) => Calls.Add(nameof(Die) + " " + killingId);
    public void Respawn() => Calls.Add(nameof(Respawn));

    /// <summary>
    /// Matches the whole recorded string, argument included: after Die(3), Count("Die 3") is 1 and
    /// Count("Die") is 0.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
