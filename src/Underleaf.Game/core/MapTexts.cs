namespace Underleaf.Game;

/// <summary>Texts of the map page, exactly as players see them.</summary>
public static class MapTexts
{
    public const string Title = "地图";
    public const string Hint = "滚动鼠标滚轮缩放";
    public const string NotStarted = "开始游戏后显示你的位置";
    public const string Player = "你";
    public const string LegendEnemy = "敌人";
    public const string LegendBoss = "首领";
    public const string LegendItem = "宝物";
    public const string LegendFamily = "家人";
    public const string LegendLandmark = "地标";
}
