/*
 * Horizontal placement choices for a UiText, which starts out as Center.
 */
namespace Underleaf.Engine;

public enum UiTextAlign
{
    Left,
    Center,
    Right,
}
