/*
 * Records collected and crafted things as one flag per item, keyed by a base key plus the item's
 * number. Unlocking twice rewrites the same marker, so repeats are harmless. The collection check
 * walks the enums themselves, so a new potion, book or other item must be unlocked before it can
 * be true again.
 */
namespace Underleaf.Game;

// Collected magic items, crafted spells and crafted tattoos.
public static partial class Controller
{
    /// <summary>
    /// The enum's numeric value becomes part of the key, here and in the methods below, so
    /// renumbering members would attach saved flags to different items.
    /// </summary>
    public static void UnlockBook(BookType type) => ZnPlayerPrefs.SetInt(ItemKey(bookKey, (int)type), flagMarker);
    public static bool IsBookUnlocked(BookType type) => IsSet(ItemKey(bookKey, (int)type));

    public static void UnlockPotion(PotionType type) => ZnPlayerPrefs.SetInt(ItemKey(potionKey, (int)type), flagMarker);
    public static bool IsPotionUnlocked(PotionType type) => IsSet(ItemKey(potionKey, (int)type));

    public static void UnlockOtherMagicItem(OtherMagicItemType type) => ZnPlayerPrefs.SetInt(ItemKey(otherMagicItemKey, (int)type), flagMarker);
    public static bool IsOtherMagicItemUnlocked(OtherMagicItemType type) => IsSet(ItemKey(otherMagicItemKey, (int)type));

    public static void UnlockGem(GemType type) => ZnPlayerPrefs.SetInt(ItemKey(gemKey, (int)type), flagMarker);
    public static bool IsGemUnlocked(GemType type) => IsSet(ItemKey(gemKey, (int)type));

    public static void UnlockChest(ChestType type) => ZnPlayerPrefs.SetInt(ItemKey(chestKey, (int)type), flagMarker);
    public static bool IsChestUnlocked(ChestType type) => IsSet(ItemKey(chestKey, (int)type));

    /// <summary>
    /// Keys have their own base, "keyKey_", so a key and a chest with the same number don't clash.
    /// </summary>
    public static void UnlockKey(KeyType type) => ZnPlayerPrefs.SetInt(ItemKey(keyKey, (int)type), flagMarker);
    public static bool IsKeyUnlocked(KeyType type) => IsSet(ItemKey(keyKey, (int)type));

    /// <summary>All potions, books and other magic items; gems, chests and keys do not count.</summary>
    public static bool AreAllMagicItemsCollected() =>
        Enum.GetValues<PotionType>().All(IsPotionUnlocked)
        && Enum.GetValues<BookType>().All(IsBookUnlocked)
        && Enum.GetValues<OtherMagicItemType>().All(IsOtherMagicItemUnlocked);

    /// <summary>
    /// Crafting only sets the flag; it neither checks for nor uses up collected items.
    /// </summary>
    public static void CraftMagic(MagicType type) => ZnPlayerPrefs.SetInt(ItemKey(magicKey, (int)type), flagMarker);
    public static bool IsMagicCrafted(MagicType type) => IsSet(ItemKey(magicKey, (int)type));

    /// <summary>
    /// Crafted state is separate from the purchase record under tatooIndexKey, so setting one
    /// doesn't set the other.
    /// </summary>
    public static void CraftTatoo(int num) => ZnPlayerPrefs.SetInt(ItemKey(tatooCraftKey, num), flagMarker);
    public static bool IsTatooCrafted(int num) => IsSet(ItemKey(tatooCraftKey, num));
}
