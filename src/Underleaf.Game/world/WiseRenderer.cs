using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Marks a wise object's renderer and names the object it belongs to.</summary>
public sealed class WiseRenderer : Component
{
    public GameObject? parentObject;
}
