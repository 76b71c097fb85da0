using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Holds the level number and percentage labels of a level bar; the screens that own it write them.</summary>
public sealed class LevelUpProgressBar : Component
{
    public UiText? levelNumberText;
    public UiText? percantageText;
}
