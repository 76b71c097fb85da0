using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Who touched a world object: the creature is any solid collider under its body, never one of its sensing triggers.</summary>
public static class WorldTouch
{
    public static ZnPlayer? CreatureOf(Collider collider) =>
        collider.IsTrigger ? null : collider.GetComponentInParent<ZnPlayer>();

    /// <summary>The creature's own body, the object tagged "Player".</summary>
    public static bool IsPlayerBody(GameObject other) => other.CompareTag(Tags.Player) && other.GetComponent<ZnPlayer>() is not null;

    /// <summary>Points paid into the saved total and this game's score.</summary>
    public static void Pay(int points)
    {
        Controller.UpdateCurrency(points);
        GameFlow.As<IWorldObjectsFlow>()?.UpdateData(points, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);
    }
}
