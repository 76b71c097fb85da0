namespace Underleaf.Game;

/// <summary>The publisher mode the SDK bridge reports; the names match the bridge's text flags.</summary>
public enum gameMode
{
    freeMode = 0,
    campaignMode = 1,
}
