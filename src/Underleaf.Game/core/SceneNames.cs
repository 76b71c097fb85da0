namespace Underleaf.Game;

/// <summary>Names of the scenes this game builds; loading goes by these names.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string GamePlay = "GamePlayScene";
    public const string CutScene = "CutScene";
}
