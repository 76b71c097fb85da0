/*
 * Holds the strings that name analytics events, plus the timetable for reporting how long a
 * free-mode game has lasted. It has no behaviour and no mutable state. When a name is passed as
 * the first argument of the native getGameProgress call, the simulated SDK writes it unchanged as
 * the "event" value of one JSON line, with the remaining arguments as "args". Each constant's
 * value equals its identifier, so changing a value changes what gets logged.
 */
namespace Underleaf.Game;

#pragma warning disable IDE1006 // the event names are the publisher's own

/// <summary>
/// Analytics event names the game reports through the SDK bridge. Most come in pairs: the first name once per
/// installation (remembered under its once-key), the second every time.
/// </summary>
public static class MessageID
{
    /// <summary>
    /// The constants up to SJNum run in threes sharing a stem: an "rs" name, a "cs" name and a
    /// "Num" name. Keep the stems matched when adding or moving a trio.
    /// </summary>
    public const string Game_kprs = "Game_kprs";
    public const string Game_kpcs = "Game_kpcs";
    public const string KPNum = "KPNum";
    public const string Game_jkrs = "Game_jkrs";
    public const string Game_jkcs = "Game_jkcs";
    public const string JKNum = "JKNum";
    public const string Game_zjmrs = "Game_zjmrs";
    public const string Game_zjmcs = "Game_zjmcs";
    public const string ZJMNum = "ZJMNum";
    /// <summary>
    /// This stem differs from the next trio's by one letter (ziy against zy), and both compile
    /// anywhere a string is expected, so a mix-up shows only in the logged events.
    /// </summary>
    public const string Game_ziyrs = "Game_ziyrs";
    public const string Game_ziycs = "Game_ziycs";
    public const string ZIYNum = "ZIYNum";
    public const string Game_zyrs = "Game_zyrs";
    public const string Game_zycs = "Game_zycs";
    public const string ZYNum = "ZYNum";
    public const string Game_wczyrs = "Game_wczyrs";
    public const string Game_wczycs = "Game_wczycs";
    public const string WCZYNum = "WCZYNum";
    public const string Game_jxrs = "Game_jxrs";
    public const string Game_jxcs = "Game_jxcs";
    public const string JXNum = "JXNum";
    public const string Game_hqrs = "Game_hqrs";
    public const string Game_hqcs = "Game_hqcs";
    public const string HQNum = "HQNum";
    public const string Game_lzrs = "Game_lzrs";
    public const string Game_lzcs = "Game_lzcs";
    public const string LZNum = "LZNum";
    public const string Game_wdrs = "Game_wdrs";
    public const string Game_wdcs = "Game_wdcs";
    public const string WDNum = "WDNum";
    public const string Game_bdrs = "Game_bdrs";
    public const string Game_bdcs = "Game_bdcs";
    public const string BDNum = "BDNum";
    public const string Game_sdrs = "Game_sdrs";
    public const string Game_sdcs = "Game_sdcs";
    public const string SDNum = "SDNum";
    public const string Game_dyrs = "Game_dyrs";
    public const string Game_dycs = "Game_dycs";
    public const string DYNum = "DYNum";
    public const string Game_cjbrs = "Game_cjbrs";
    public const string Game_cjbcs = "Game_cjbcs";
    public const string CJBNum = "CJBNum";
    public const string Game_hfrs = "Game_hfrs";
    public const string Game_hfcs = "Game_hfcs";
    public const string HFNum = "HFNum";
    public const string Game_sjrs = "Game_sjrs";
    public const string Game_sjcs = "Game_sjcs";
    public const string SJNum = "SJNum";

    /// <summary>
    /// From here on the names stand alone, with no "rs", "cs" or "Num" partners.
    /// </summary>
    public const string Buy_mofa = "Buy_mofa";
    public const string Upgrade_power = "Upgrade_power";
    public const string Upgrade_attack = "Upgrade_attack";
    public const string Upgrade_stamina = "Upgrade_stamina";
    /// <summary>
    /// The waits in FreeModeMilestones are gaps between milestones, not times from the start: 30000
    /// ms reaches "30s", another 30000 reaches "1mins", and all ten add up to 1200000 ms, which is
    /// "20mins". Inserting a milestone therefore means shortening the wait of the one after it.
    /// </summary>
    public const string Free_mode_duration = "Free_mode_duration";

    /// <summary>The play-time milestones of a free-mode game: the argument sent and the wait before it, in ms.</summary>
    public static readonly IReadOnlyList<(string Argument, int DelayMs)> FreeModeMilestones =
    [
        ("30s", 30000), ("1mins", 30000), ("2mins", 60000), ("3mins", 60000), ("4mins", 60000),
        ("5mins", 60000), ("8mins", 180000), ("10mins", 120000), ("15mins", 300000), ("20mins", 300000),
    ];
}
