using System.Globalization;

namespace Underleaf.Game;

/// <summary>The points page's fixed texts, exactly as players see them.</summary>
public static class GetPointsTexts
{
    public const string Title = "获取冒险点";
    public const string PleaseWait = "请稍等…";
    public const string AskFreeVideo = "看视频赚免费积分?";
    public const string FreeVideoPrefix = "得到 ";
    public const string FreeVideoSuffix = " 免费点数";
    public const string StoreTitle = "模拟商店";
    public const string StoreNote = "购买立即完成,不收取任何费用";
    public const string SimulatedPrice = "模拟购买";
    public const string VideosTitle = "看视频赚冒险点";
    public const string VideosNote = "看满所需视频即得整个点数包";
    public const string PointsSuffix = " 冒险点";
    public const string ValuePack = "超值礼包";
    public const string ValuePackNote = "去广告 + 全部法术";
    public const string PurchasedPrefix = "模拟购买完成,未收取费用。\n";
    public const string PurchasedPoints = "你获得了 ";
    public const string PurchasedValuePack = "完整版已解锁:\n广告已去除,全部法术已解锁。";

    public static string FreeVideo(int points) => FreeVideoPrefix + ZnPlayerPrefs.Dec(points) + FreeVideoSuffix;

    /// <summary>A pack's size on its button: "80,000 冒险点".</summary>
    public static string Points(int points) => Thousands(points) + PointsSuffix;

    /// <summary>What a completed purchase gave: its points, or the full version for a pack without points.</summary>
    public static string Purchased(int points) =>
        PurchasedPrefix + (points > 0 ? PurchasedPoints + Points(points) + "。" : PurchasedValuePack);

    /// <summary>Points with thousands separators and no decimals, as every points read-out shows them.</summary>
    public static string Thousands(int points) => points.ToString("N0", CultureInfo.InvariantCulture);
}
