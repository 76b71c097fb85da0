using Underleaf.Engine;

namespace Underleaf.Game;

// Native image adverts drawn over the game's own image frames: the bridge tells the SDK where the frame is.
public sealed partial class NativeCallSDK
{
    /// <summary>
    /// Asks the SDK to draw the advert of <paramref name="adsId"/> over <paramref name="icon"/>'s frame, with its info
    /// button over <paramref name="btnIcon"/> when there is one.
    /// </summary>
    public void ShowAds(string adsId, UiElement icon, UiImage? btnIcon, string sceneName, bool isBtnScale, float alphaImage,
        bool showInfoButton, bool isBanner)
    {
        var frame = ScreenRectOf(icon, corners_ugui);
        var pos = new PosJson
        {
            width = MathF.Truncate(frame.Width),
            height = MathF.Truncate(frame.Height),
            x = frame.Left,
            // The native side measures y from the screen's top edge, as our screen rectangles already do.
            y = MathF.Truncate(frame.Top),
            alpha = alphaImage,
            scene_name = sceneName ?? "",
        };
        var answer = CallSDKReturnString(adsId);
        string posJson = SdkJson.ToJson(pos);
        Log.Debug("info>>>>>>>>>>>>>>>>>>>" + posJson);

        string buttonJson = "";
        if (btnIcon is not null && showInfoButton)
        {
            var rect = ScreenRectOf(btnIcon, corners_ugui);
            var button = new ButtonPosJson
            {
                btn_width = MathF.Truncate(rect.Width),
                btn_height = MathF.Truncate(rect.Height),
                btn_x = rect.Left,
                btn_y = MathF.Truncate(rect.Top),
                btn_alpha = 1f,
                btn_name = btnIcon.SpriteName ?? "",
                btn_isscale = isBtnScale,
            };
            buttonJson = SdkJson.ToJson(button);
            Log.Debug(btnIcon.Name + "_____" + button.btn_name);
            Log.Debug("btn_info>>>>>>>>>>>>>>>>>>>" + buttonJson);
            if (!(answer[0] == "1" || isBanner)) return;
        }
        else if (answer[0] != "1")
        {
            return;
        }
        CallSDK(adsId, [posJson, buttonJson]);
    }

    /// <summary>The frame's screen rectangle; its corners (bottom-left, top-left, top-right, bottom-right) land in <paramref name="corners"/>.</summary>
    private ScreenRect ScreenRectOf(UiElement element, System.Numerics.Vector2[] corners)
    {
        var rect = element.Rect.RectInScreen;
        corners[0] = new(rect.Left, rect.Bottom);
        corners[1] = new(rect.Left, rect.Top);
        corners[2] = new(rect.Right, rect.Top);
        corners[3] = new(rect.Right, rect.Bottom);
        cornersUI_ugui[0] = corners[1];
        cornersUI_ugui[1] = corners[3];
        return rect;
    }
}
