using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>What world objects share about the creature's touches: who touched them, and the points they pay.</summary>
public static class WorldTouch
{
    /// <summary>The creature's own body, the object tagged "Player".</summary>
    public static bool IsPlayerBody(GameObject other) => other.CompareTag(Tags.Player) && other.GetComponent<ZnPlayer>() is not null;

    /// <summary>Points paid into the saved total and this game's score.</summary>
    public static void Pay(int points)
    {
        Controller.UpdateCurrency(points);
        GameFlow.As<IWorldObjectsFlow>()?.UpdateData(points, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);
    }
}
