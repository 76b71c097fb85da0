using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The physics layers enemies live on, defined on first use.</summary>
public static class EnemyLayers
{
    public const string SenseLayerName = "EnemySense";
    public const string PlayerSenseLayerName = "PlayerSense";

    /// <summary>
    /// The layers of the sensing volumes: an enemy's and the creature's only ever meet each other, so a crowd of
    /// enemies does not pay for its volumes overlapping the ground, the water and one another.
    /// </summary>
    public static (int Enemy, int Player) SetupSensing()
    {
        int enemy = Resolve(SenseLayerName);
        int player = Resolve(PlayerSenseLayerName);
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Physics.IgnoreLayerCollision(enemy, layer, layer != player);
            Physics.IgnoreLayerCollision(player, layer, layer != enemy);
        }
        return (enemy, player);
    }

    public static int Resolve(string name)
    {
        int layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : Layers.Define(name);
    }
}
