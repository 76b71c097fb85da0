/*
 * Chooses which part of the spectrum a filtered noise burst keeps.
 */
namespace Underleaf.Game.Content.Sounds;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
