namespace Underleaf.Engine;

/// <summary>Which way a bar fills (or a slider's value grows) as its value rises.</summary>
public enum UiFillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
