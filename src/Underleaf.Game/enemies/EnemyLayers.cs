using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The physics layers enemies live on, defined on first use.</summary>
public static class EnemyLayers
{
    public static int Resolve(string name)
    {
        int layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : Layers.Define(name);
    }
}
