/*
 * Selects the effect SurpriseObject.Apply runs when a box is opened.
 */
namespace Underleaf.Game;

public enum SurpriseItemType
{
    kFillHunger = 0,
    kDepleteHunger = 1,
    kFreePoints = 2,
    kEnemyGiant = 3,
    kMagicFireball = 4,
    kMagicIceball = 5,
    kMagicInvincibility = 6,
    kMagicThunderbolt = 7,
}
