namespace Underleaf.Game;

/// <summary>Texts of the more-games page, exactly as players see them.</summary>
public static class MoreGamesTexts
{
    public const string Title = "更多游戏";
    public const string EntryLabel = "更多游戏";
    public const string StoreSimulated = "模拟商店:已记下商店页面,本版本不会打开浏览器";
    public const float MessageSeconds = 2.5f;
    public const string Empty = "暂无其他游戏";
}
