namespace Underleaf.Game;

/// <summary>The screen an image advert sits on, sent to the SDK by name.</summary>
public enum StageName
{
    主界面 = 0,
    自由模式准备界面 = 1,
    升级界面 = 2,
    游戏中界面 = 3,
    皮肤添加界面 = 4,
}
