using Underleaf.Engine;

namespace Underleaf.Game;

// The flow controller's side of the character editor: the editor brings its own screen, and while it is open the
// usual HUD, menus and mini-map step aside.
public sealed partial class GameController
{
    public void ShowEditScreen()
    {
        defaultUI?.SetActive(false);
        miniMap?.SetActive(false);
    }

    public void HideEditScreen()
    {
        defaultUI?.SetActive(true);
        miniMap?.SetActive(true);
    }
}
