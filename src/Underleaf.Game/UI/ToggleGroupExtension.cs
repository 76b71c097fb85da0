using Underleaf.Engine;

namespace Underleaf.Game;

public static class ToggleGroupExtension
{
    /// <summary>The first toggle of the group that is on, or null.</summary>
    public static UiToggle? GetActive(this UiToggleGroup group) => group.Toggles.FirstOrDefault(t => t.IsAlive && t.IsOn);
}
