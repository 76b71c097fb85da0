namespace Underleaf.Game;

/// <summary>What a task marker needs of the game flow: the tally, the task's text and the sounds.</summary>
public interface ITaskFlow : IEnemyFlow
{
    void ShowTaskText(string text);
}
