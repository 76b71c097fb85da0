using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// One blow that took health, as the fight's feedback sees it.
/// </summary>
/// <param name="Victim">The object that was hurt (the enemy's or the creature's root).</param>
/// <param name="Attacker">Who struck, when known; a blow from the same attacker on the same victim in one frame is one hit.</param>
/// <param name="Model">The victim's visual model: what flashes and recoils. Never a physics body.</param>
/// <param name="Away">Unit direction, level with the ground, from the attacker through the victim.</param>
/// <param name="At">The world point where the blow landed.</param>
/// <param name="Damage">Health points taken.</param>
/// <param name="Share">The blow as a share of the victim's full health.</param>
/// <param name="Killed">The blow emptied the victim's health.</param>
/// <param name="OnCreature">The creature the player plays took the blow.</param>
/// <param name="HealthLeft">The victim's health afterwards, 0 to 1.</param>
/// <param name="Size">The victim's width in world units, to scale what shows around it.</param>
public readonly record struct HitEvent(
    GameObject Victim,
    object? Attacker,
    GameObject? Model,
    Vector3 Away,
    Vector3 At,
    int Damage,
    float Share,
    bool Killed,
    bool OnCreature,
    float HealthLeft,
    float Size)
{
    /// <summary>Heavy blows and killing blows shake the camera.</summary>
    public bool IsHeavy => Killed || Share >= FightTuning.HeavyHitShare;
}
