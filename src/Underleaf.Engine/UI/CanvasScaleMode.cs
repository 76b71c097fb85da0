namespace Underleaf.Engine;

public enum CanvasScaleMode
{
    /// <summary>One reference pixel is one screen pixel whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>Layouts made for the reference resolution grow and shrink with the screen.</summary>
    ScaleWithScreenSize,
    /// <summary>
    /// The reference resolution always fits on screen: the canvas grows in whichever direction the screen's shape has
    /// room to spare, so a layout made for the reference never runs off a narrower or flatter screen.
    /// </summary>
    Expand,
}
