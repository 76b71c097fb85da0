namespace Underleaf.Game;

/// <summary>One enemy kind in the spawner's list: the template path and how many the pool holds (also its draw weight).</summary>
public sealed class EnemyData
{
    public string enemyTemplate = "";
    public int maxCount;

    public EnemyData() { }

    public EnemyData(string template, int count)
    {
        enemyTemplate = template;
        maxCount = count;
    }
}
