/*
 * Holds the string codes that callers hand to NativeCallSDK.CallSDK; InitManager, for example,
 * sends initAndroid during Awake and icon_Menu when the game starts. The class has no logic or
 * changing state, so a request's meaning rests wholly on the text passed. The fields are static
 * readonly rather than const, so they cannot serve as switch case labels or attribute arguments.
 */
namespace Underleaf.Game;

#pragma warning disable IDE1006 // the request names are the publisher's own

/// <summary>Request codes of the publisher SDK, by what they ask for.</summary>
public static class ADsID
{
    public static readonly string kefu = "100";
    public static readonly string GetSth = "101";
    public static readonly string InformationBoard = "132";
    public static readonly string InsertAD_01 = "106";
    /// <summary>
    /// Unlike its neighbours this is Chinese text rather than a numeric code.
    /// </summary>
    public static readonly string DontOpen = "暂不开放";
    public static readonly string StartGame = "107";
    public static readonly string QuitGame = "111";
    /// <summary>
    /// Several names from here on share "50", as do the incentive_video pair, so code that receives
    /// only the string cannot tell which name was used.
    /// </summary>
    public static readonly string shuangbei = "50";
    public static readonly string buchong = "50";
    public static readonly string maoxiandian1 = "50";
    public static readonly string maoxiandian2 = "50";
    public static readonly string maoxiandian3 = "50";
    public static readonly string maoxiandian4 = "50";
    public static readonly string OpenBannerTop = "104";
    public static readonly string OpenBannerBottom = "126";
    public static readonly string OpenOriginateBannerTop = "128";
    public static readonly string OpenOriginateBannerBottom = "129";
    public static readonly string CloseBanner = "112";
    public static readonly string initAndroid = "800";
    public static readonly string icon_Game = "220";
    public static readonly string icon_Menu = "221";
    public static readonly string plaque_01 = "118";
    public static readonly string plaque_02 = "119";
    public static readonly string plaque_03 = "120";
    public static readonly string plaque_04 = "121";
    public static readonly string plaque_05 = "122";
    public static readonly string plaque_06 = "123";
    public static readonly string plaque_07 = "124";
    public static readonly string plaque_08 = "125";
    public static readonly string incentive_video = "50";
    public static readonly string incentive_video01 = "50";
}
