/*
 * Stores the chosen cosmetic and the bought ones as separate integer records whose keys grow from
 * one base key. A character's choice sits under the base key plus its index, and a purchase adds
 * the item index as well. The setters don't check ownership, so callers test the matching purchase
 * query first.
 */
namespace Underleaf.Game;

// Skin textures, tattoos and call sounds: which one each character wears and which are bought.
public static partial class Controller
{
    public static void SetTextureIndex(int familyIndex, int textureIndex) =>
        ZnPlayerPrefs.SetInt(IndexedKey(textureIndexKey, familyIndex), textureIndex);

    public static int GetTextureIndex(int familyIndex) => ZnPlayerPrefs.GetInt(IndexedKey(textureIndexKey, familyIndex));

    /// <summary>
    /// For character 3 and texture 2 the key is "tuskdlasdklsa_3_2", while the worn texture stays
    /// under "tuskdlasdklsa_3"; buying therefore doesn't change what is worn.
    /// </summary>
    public static void PurchaseTexture(int characterIndex, int textureIndex) =>
        ZnPlayerPrefs.SetInt(IndexedKey(textureIndexKey, characterIndex, textureIndex), flagMarker);

    /// <summary>The first textures are free, the rest must be bought.</summary>
    public static bool IsTexturePurchased(int characterIndex, int textureIndex) =>
        textureIndex < textureFreeCount || IsSet(IndexedKey(textureIndexKey, characterIndex, textureIndex));

    public static void SetTatooIndex(int familyIndex, int tatooIndex) =>
        ZnPlayerPrefs.SetInt(IndexedKey(tatooIndexKey, familyIndex), tatooIndex);

    public static int GetTatooIndex(int familyIndex) => ZnPlayerPrefs.GetInt(IndexedKey(tatooIndexKey, familyIndex));

    public static void PurchaseTatoo(int familyIndex, int tatooIndex) =>
        ZnPlayerPrefs.SetInt(IndexedKey(tatooIndexKey, familyIndex, tatooIndex), flagMarker);

    public static bool IsTatooPurchased(int familyIndex, int tatooIndex) =>
        tatooIndex == tatooFreeIndex || IsSet(IndexedKey(tatooIndexKey, familyIndex, tatooIndex));

    public static void SetCallSoundIndex(int index) => ZnPlayerPrefs.SetInt(callSoundIndexKey, index);

    public static int GetCallSoundIndex() => ZnPlayerPrefs.GetInt(callSoundIndexKey);

    /// <summary>
    /// Call sounds aren't per character: the bare base key holds the choice, and the base key plus
    /// "_" and the index holds the purchase.
    /// </summary>
    public static void PurchaseCallSound(int index) => ZnPlayerPrefs.SetInt(IndexedKey(callSoundIndexKey, index), flagMarker);

    public static bool IsCallSoundPurchased(int index) => index == callSoundFreeIndex || IsSet(IndexedKey(callSoundIndexKey, index));
}
