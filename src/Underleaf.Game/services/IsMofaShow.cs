using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // field names follow the magic-book popup

/// <summary>
/// The magic-book popup's free spells: one of each spell the player's level allows with a revive, three of each
/// for watching its own video.
/// </summary>
public sealed class IsMofaShow : Component
{
    public const int VideoCharges = 3;

    /// <summary>The magic shop's spell controls, in order, with the level each needs.</summary>
    public List<MofaSkill> mofaSkill = DefaultSkills();

    /// <summary>Closes the popup; the main page binds its exit here.</summary>
    public Action? closePopup;

    /// <summary>Refreshes the game interface after charges changed.</summary>
    public Action? refreshGameUI;

    /// <summary>The shop's spells with the levels its buttons ask, so the gift and the shop agree.</summary>
    public static List<MofaSkill> DefaultSkills() => SpellShopTable.Entries.Select(e => new MofaSkill(e.Type, e.UnlockLevel)).ToList();

    /// <summary>The revive's gift: one charge of every spell the player's level has reached.</summary>
    public void FreeCreatemoFa_01()
    {
        GiveUnlocked(1);
        refreshGameUI?.Invoke();
    }

    /// <summary>The popup's video: when watched, three charges of every unlocked spell, then the popup closes.</summary>
    public void FreeCreatemoFa_02()
    {
        var sdk = Singleton<NativeCallSDK>.Instance;
        if (sdk is null) return;
        sdk.Video_Reward_01(() =>
        {
            GiveUnlocked(VideoCharges);
            closePopup?.Invoke();
            refreshGameUI?.Invoke();
            PublisherHooks.istanchuMOf = false;
        });
    }

    private void GiveUnlocked(int charges)
    {
        int level = Controller.GetLevel();
        foreach (var skill in mofaSkill)
        {
            if (level < skill.unlockLevel) continue;
            Log.Debug("/////*/*/*/*/*/*/*/*/*/*/*/*----: " + skill.magicType);
            SpellStock.PurchaseMagicSpell(skill.magicType, charges);
        }
    }
}
