using System.Numerics;

namespace Underleaf.Engine;

/// <summary>What a UI object inherits from the objects above it: its rectangle, clip, scale, fade and input state.</summary>
internal readonly record struct UiNode(
    Canvas Canvas,
    ScreenRect Rect,
    ScreenRect Clip,
    Vector2 Scale,
    float Alpha,
    bool Interactable,
    bool BlocksPointer,
    bool UnderDisabledWidget,
    bool DisablesChildren,
    UiScrollList? List)
{
    /// <summary>Inside the clip (the screen, or the scroll area that holds it) and not faded out.</summary>
    public bool IsShown => Alpha > 0f && !Clip.IsEmpty && Rect.Touches(Clip);
}
