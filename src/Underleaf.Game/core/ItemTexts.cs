/*
 * Builds the messages shown for found items and opened surprises. The DisplayName overloads,
 * chosen by the argument's enum type, turn a value into a colour or material word, and the
 * Collected methods add the item kind and a shared ending to it.
 */
namespace Underleaf.Game;

/// <summary>What finding magic items and opening surprises tells the player, exactly as shown.</summary>
public static class ItemTexts
{
    public const string BookSuffix = " Book";
    public const string GemSuffix = " Gem";
    public const string ChestSuffix = " Chest";
    public const string CollectedSuffix = " Collected!";
    public const string AllItemsCollected = "All Items have been collected, now you can craft your magic";

    public const string FillHunger = "饥饿加满!";
    public const string DepleteHunger = "耗尽饥饿!";
    public const string EnemyGiant = "巨型动物攻击!";
    public const string FreeFireball = "你有免费的火球!";
    public const string FreeIceball = "你有免费的冰球!";
    public const string FreeInvincibility = "你获得了免费无敌!";
    public const string FreeThunderbolt = "你有免费的雷电!";

    /// <summary>
    /// Green is the discard arm, so a BookType without its own arm is also announced as Green.
    /// </summary>
    public static string DisplayName(BookType type) => type switch
    {
        BookType.kOrange => "Orange",
        BookType.kBlack => "Black",
        BookType.kBlue => "Blue",
        _ => "Green",
    };

    /// <summary>
    /// Pink is shown as Purple, so the displayed word cannot be derived from the enum member's
    /// name.
    /// </summary>
    public static string DisplayName(GemType type) => type switch
    {
        GemType.kRed => "Red",
        GemType.kBlue => "Blue",
        GemType.kPink => "Purple",
        _ => "Green",
    };

    public static string DisplayName(ChestType type) => type switch
    {
        ChestType.kRed => "Red",
        ChestType.kBlue => "Blue",
        ChestType.kWood => "Wood",
        _ => "Green",
    };

    /// <summary>
    /// Both suffixes begin with a space, so kOrange becomes Orange, then Orange Book, then Orange
    /// Book Collected!
    /// </summary>
    public static string BookCollected(BookType type) => DisplayName(type) + BookSuffix + CollectedSuffix;
    public static string GemCollected(GemType type) => DisplayName(type) + GemSuffix + CollectedSuffix;
    public static string ChestCollected(ChestType type) => DisplayName(type) + ChestSuffix + CollectedSuffix;
}
