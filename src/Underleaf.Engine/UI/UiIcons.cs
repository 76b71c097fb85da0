/*
 * Gives each built-in icon name a single spelling, so code that sets an image's sprite name can
 * use a constant instead of typing the string. The constants are fixed at compile time, and the
 * list after them gathers the same values for code that needs to go through the whole set.
 */
namespace Underleaf.Engine;

/// <summary>
/// Names of the icons the renderer draws from shapes (no image files): use them as <see cref="UiImage.SpriteName"/>.
/// </summary>
public static class UiIcons
{
    public const string Heart = "heart";
    public const string Drop = "drop";
    public const string Leaf = "leaf";
    public const string Food = "food";
    public const string Lightning = "lightning";
    public const string Pause = "pause";
    public const string Play = "play";
    public const string Gear = "gear";
    public const string Sword = "sword";
    public const string Paw = "paw";
    public const string Wing = "wing";
    public const string Star = "star";
    public const string Arrow = "arrow";
    public const string ArrowUp = "arrow_up";
    public const string ArrowDown = "arrow_down";
    public const string ArrowLeft = "arrow_left";
    public const string Close = "close";
    public const string Sound = "sound";
    public const string Mute = "mute";
    public const string Music = "music";
    public const string Check = "check";
    public const string Lock = "lock";
    public const string Map = "map";
    public const string Family = "family";
    public const string Shield = "shield";
    public const string Fire = "fire";
    public const string Snowflake = "snowflake";
    public const string Poison = "poison";
    public const string Orb = "orb";
    public const string Plus = "plus";
    public const string Home = "home";
    public const string Coin = "coin";
    public const string Trophy = "trophy";
    public const string Chat = "chat";
    public const string Menu = "menu";
    public const string Jump = "jump";
    public const string Run = "run";
    public const string Hand = "hand";

    /// <summary>
    /// Repeats the constants above by hand, in the order they are declared. Nothing links the two,
    /// so a new icon must be added in both places; a constant left out here is simply absent for
    /// code that loops over the list.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        Heart, Drop, Leaf, Food, Lightning, Pause, Play, Gear, Sword, Paw, Wing, Star, Arrow, ArrowUp, ArrowDown,
        ArrowLeft, Close, Sound, Mute, Music, Check, Lock, Map, Family, Shield, Fire, Snowflake, Poison, Orb, Plus,
        Home, Coin, Trophy, Chat, Menu, Jump, Run, Hand,
    ];
}
