namespace Underleaf.Game;

/// <summary>The character editor's pages.</summary>
public enum EditorType
{
    kTexture = 0,
    kTatoo = 1,
    kCallSound = 2,
}
