namespace Underleaf.Game;

/// <summary>The one-time hints, each under the name of the panel it explains, and the button that closes them.</summary>
public static class TutorialTexts
{
    public const string ButtonLabel = "确定";

    public const string GamePanelName = "GamePanel";
    public const string GamePanel = "拖动左下角的摇杆走动，点咬击键攻击敌人。\n留意左上角的生命、水、饥饿和体力，\n任何一项耗尽游戏就会结束。";

    public const string UpgradesPanelName = "upgrades";
    public const string Upgrades = "用冒险点提升力量、攻击和体力，\n升级会一直保留到以后的游戏。";

    public const string MapPanelName = "MapPanel";
    public const string Map = "地图上标出了你和周围的敌人，\n点返回继续游戏。";
}
