namespace Underleaf.Game;

/// <summary>What the go-home control did.</summary>
public enum FamilyHomeAnswer
{
    NoFamily = 0,
    SentHome = 1,
    CalledBack = 2,
}
