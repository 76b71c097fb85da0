namespace Underleaf.Game;

/// <summary>The creature skins; each name is also the resource folder of that skin.</summary>
public enum ReskinGameType
{
    kSkinA = 0,
    kSkinB = 1,
    kSkinC = 2,
    kSkinD = 3,
    kSkinE = 4,
    kSkinF = 5,
    kSkinG = 6,
}
