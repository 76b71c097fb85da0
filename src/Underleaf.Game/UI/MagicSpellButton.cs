using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // members keep the names the shop's scene and the publisher's analytics use

/// <summary>
/// One spell of the magic workshop's shop: buys charges with points once the player's level (or a reward) has
/// unlocked it, offers a video that tops the points up to its price, and reports its presses. The class-wide
/// operations are the spell stock everyone else reads and grants through.
/// </summary>
public sealed class MagicSpellButton : BaseUIPanel
{
    public const string magicSpellKey = PrefKeys.PurchasedMagicSpell;
    public const string magicSpellUnlockKey = PrefKeys.MagicSpellUnlock;

    public CraftItemsUI? craftItemsUI;
    public MagicType magicType;
    public UiText? priceText;
    public UiText? countText;
    public UiText? unlockLevelText;
    public int unlockLevel;
    public int purchasePrice;
    public int purchaseCount = SpellShopTable.ChargesPerPurchase;
    public int ID;

    public static int GetMagicSpellCount(MagicType type) => SpellStock.GetMagicSpellCount(type);

    public static void UpdateMagicSpellCount(MagicType type, int count) => SpellStock.UpdateMagicSpellCount(type, count);

    public static void PurchaseMagicSpell(MagicType type, int count) => SpellStock.PurchaseMagicSpell(type, count);

    public static void Unlock(MagicType type) => MagicSpellRewards.Unlock(type);

    /// <summary>Takes the spell, price, level and identifier of a shop entry.</summary>
    public void Init(SpellShopEntry entry)
    {
        magicType = entry.Type;
        purchasePrice = entry.Price;
        unlockLevel = entry.UnlockLevel;
        ID = entry.ID;
        UpdateCount();
    }

    public bool IsUnlocked() => Controller.GetLevel() >= unlockLevel || MagicSpellRewards.IsUnlockedByReward(magicType);

    protected override void Update() => UpdateCount();

    /// <summary>
    /// Unlocked: the charge count (its badge only while there is at least one); locked: the level it needs. The
    /// price always shows.
    /// </summary>
    public void UpdateCount()
    {
        bool unlocked = IsUnlocked();
        int count = GetMagicSpellCount(magicType);
        if (unlockLevelText is not null)
        {
            if (!unlocked) unlockLevelText.Text = CraftingTexts.Locked(unlockLevel);
            Container(unlockLevelText)?.SetActive(!unlocked);
        }
        if (countText is not null)
        {
            countText.Text = CraftingTexts.CountPrefix + ZnPlayerPrefs.Dec(count);
            Container(countText)?.SetActive(unlocked && count > 0);
        }
        if (priceText is not null) priceText.Text = CraftingTexts.Price(purchasePrice);
    }

    private static GameObject? Container(UiText label) => label.Transform.Parent?.GameObject;

    public void OnPurchasePressed()
    {
        Log.Debug(MessageID.Buy_mofa + magicType + CraftingTexts.BuyLogSuffix);
        if (!IsUnlocked())
        {
            PlayButtonClickSound();
            craftItemsUI?.ShowLevelPopup(CraftingTexts.LevelPopup(unlockLevel));
            return;
        }
        MagicSpellRewards.SetLastPressedButton(ID);
        if (Controller.GetCurrency() < purchasePrice)
        {
            PlayButtonClickSound();
            craftItemsUI?.ShowLowPointsPopup(this);
            return;
        }
        GameController.SharedController()?.soundManager?.PlayNewItemPurchaseSound();
        Controller.UpdateCurrency(-purchasePrice);
        UpdateMagicSpellCount(magicType, purchaseCount);
        UpdateCount();
        craftItemsUI?.UpdateUI();
        NativeCallSDK.CallSDKGameProgress(MessageID.Buy_mofa, magicType.ToString());
    }

    /// <summary>The low-points popup's video: once watched, the points are topped up to the last pressed spell's price.</summary>
    public void shipin2()
    {
        if (!PublisherHooks.TryShowRewardedVideo(nameof(NativeCallSDK.buqi), buchong))
            craftItemsUI?.ShowNoVideo();
    }

    public void buchong()
    {
        MagicSpellRewards.TopUpToLastPressedPrice();
        UpdateCount();
        craftItemsUI?.UpdateUI();
        craftItemsUI?.HideLowPointsPopup();
    }

    public void maidian1() => ReportPress(1);
    public void maidian2() => ReportPress(2);
    public void maidian3() => ReportPress(3);
    public void maidian4() => ReportPress(4);
    public void maidian5() => ReportPress(5);
    public void maidian6() => ReportPress(6);
    public void maidian7() => ReportPress(7);
    public void maidian8() => ReportPress(8);

    /// <summary>The analytics report this button's presses are bound to, by its identifier.</summary>
    public Action PressReport => ID switch
    {
        1 => maidian1,
        2 => maidian2,
        3 => maidian3,
        4 => maidian4,
        5 => maidian5,
        6 => maidian6,
        7 => maidian7,
        8 => maidian8,
        _ => () => Log.WarningOnce("spell-press-" + ID, "Spell shop button " + ID + " has no analytics; press not reported."),
    };

    /// <summary>A press of shop button <paramref name="id"/>: its first-ever event once, its every-time event always.</summary>
    private static void ReportPress(int id)
    {
        if (SpellShopTable.ById(id) is not { } entry) return;
        NativeCallSDK.SendEventPair(entry.FirstEvent, entry.EveryEvent, entry.OnceKey);
    }
}
