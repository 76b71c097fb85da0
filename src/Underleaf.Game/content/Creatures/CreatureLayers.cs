/*
 * Looks up the player and enemy layer numbers by name on each read.
 */
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>The named layers creatures live on, defined on first use.</summary>
public static class CreatureLayers
{
    public const string PlayerLayerName = "Player";
    public const string EnemyLayerName = "Enemy";

    public static int Player => Layer(PlayerLayerName);
    public static int Enemy => Layer(EnemyLayerName);

    private static int Layer(string name)
    {
        // A negative number means the name is not yet known, so it is defined then.
        int layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : Layers.Define(name);
    }
}
