/*
 * A nymph gives its gift only in kIdle, then moves forward through these states.
 */
namespace Underleaf.Game;

public enum NymphState
{
    kIdle = 0,
    kBlowPetals = 1,
    kFly = 2,
}
