/*
 * Names the animator parameters in one place, so that code such as PlayerActions passes a constant
 * to SetTrigger, SetBool or SetFloat instead of a loose string.
 */
namespace Underleaf.Game;

/// <summary>The parameter names every creature's animation controller answers to.</summary>
public static class PlayerAnim
{
    public const string Idle = "Idle";
    public const string InAir = "InAir";
    public const string Jump = "Jump";
    public const string Attack = "Attack";
    public const string Attack2 = "Attack2";
    public const string GotHit = "GotHit";
    public const string Dead = "Dead";
    public const string Eat = "Eat";
    public const string Howl = "Howl";
    public const string JumpAndPlay = "JumpAndPlay";
    public const string BreathFire = "BreathFire";
    public const string SpeedX = "SpeedX";
    public const string SpeedY = "SpeedY";
    public const string IsInWater = "IsInWater";
    /// <summary>
    /// Its value lacks the Bool suffix; InAir above is a separate parameter.
    /// </summary>
    public const string IsInAirBool = "IsInAir";
    public const string IsDead = "IsDead";
}
