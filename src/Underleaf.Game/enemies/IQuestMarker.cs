namespace Underleaf.Game;

/// <summary>A quest marker a boss's death opens; the marker itself lives in the world above the enemies.</summary>
public interface IQuestMarker
{
    void Activate();
}
