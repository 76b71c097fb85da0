/*
 * Switches off at start each listed fog object that is alive and active, passing over null,
 * destroyed and inactive entries.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A cave's inner fog starts switched off.</summary>
public sealed class CaveArea : Component
{
    public GameObject[] innerFogEffects = Array.Empty<GameObject>();

    protected override void Start()
    {
        foreach (var fog in innerFogEffects)
            if (fog is { IsAlive: true, ActiveSelf: true }) fog.SetActive(false);
    }
}
