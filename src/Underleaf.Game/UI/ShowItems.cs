using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Reveals an items screen: every child it holds hidden is shown.</summary>
public sealed class ShowItems : Component
{
    public void Show()
    {
        foreach (var child in Transform.Children.ToList())
            if (!child.GameObject.ActiveSelf) child.GameObject.SetActive(true);
    }
}
