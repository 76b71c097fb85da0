namespace Underleaf.Engine;

public enum CanvasScaleMode
{
    /// <summary>One reference pixel is one screen pixel whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>Layouts made for the reference resolution grow and shrink with the screen.</summary>
    ScaleWithScreenSize,
}
