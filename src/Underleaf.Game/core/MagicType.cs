/*
 * Eight magic kinds with fixed numbers; an unset value reads as fireball.
 */
namespace Underleaf.Game;

public enum MagicType
{
    kFireball = 0,
    kLightening = 1,
    kIceBall = 2,
    kInvincibility = 3,
    kHealth = 4,
    kPlasma = 5,
    kPoison = 6,
    kSuper = 7,
}
