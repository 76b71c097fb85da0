namespace Underleaf.Game;

/// <summary>The pages of the character editor.</summary>
public enum EditorType
{
    kTexture = 0,
    kTatoo = 1,
    kCallSound = 2,
}
