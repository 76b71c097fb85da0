using Underleaf.Engine;

namespace Underleaf.Desktop.Ui;

/// <summary>Draws the runtime's canvases over the 3D frame.</summary>
internal sealed class UiRenderer
{
    public void Draw(Runtime runtime) { _ = runtime; }
}
