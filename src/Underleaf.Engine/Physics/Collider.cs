namespace Underleaf.Engine;

public abstract partial class Collider : Component
{
}
