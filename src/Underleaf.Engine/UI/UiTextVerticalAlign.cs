/*
 * Vertical placement choices for a UiText, which starts out as Middle.
 */
namespace Underleaf.Engine;

public enum UiTextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
