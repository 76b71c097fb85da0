using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A cave's inner fog stays off until something inside the cave turns it on.</summary>
public sealed class CaveArea : Component
{
    public GameObject[] innerFogEffects = [];

    protected override void Start()
    {
        foreach (var fog in innerFogEffects)
            if (fog is { IsAlive: true, ActiveSelf: true }) fog.SetActive(false);
    }
}
