using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>The named layers creatures live on, defined on first use.</summary>
public static class CreatureLayers
{
    public const string PlayerLayerName = "Player";
    public const string EnemyLayerName = "Enemy";
    /// <summary>Models shown on menu pages by their own cameras; the main camera leaves this layer out.</summary>
    public const string PreviewLayerName = "Preview";

    public static int Player => Layer(PlayerLayerName);
    public static int Enemy => Layer(EnemyLayerName);
    public static int Preview => Layer(PreviewLayerName);

    private static int Layer(string name)
    {
        // A negative number means the name is not yet known, so it is defined then.
        int layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : Layers.Define(name);
    }
}
