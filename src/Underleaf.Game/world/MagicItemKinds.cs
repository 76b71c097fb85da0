using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A book or one of the other magic items: guarded where it lies, gone with its guards once found.</summary>
public abstract class GuardedMagicItem : MagicItem
{
    /// <summary>The enemies set to watch over the item.</summary>
    public Enemy[] guards = [];

    protected override void Start()
    {
        Marker?.CreateMiniMapItem();
        Invoke(nameof(CheckForAlreadyQuestCompletion), ItemTuning.AlreadyFoundCheckDelay);
    }

    /// <summary>An item found in an earlier game leaves the world, and its guards with it.</summary>
    public void CheckForAlreadyQuestCompletion()
    {
        if (!IsRecorded || IsTaken) return;
        foreach (var guard in guards)
        {
            if (guard is not { IsAlive: true }) continue;
            guard.HideMiniMapItem();
            Runtime.Objects.Destroy(guard.GameObject);
        }
        DestroySelf();
    }
}

public sealed class Book : GuardedMagicItem
{
    public BookType type;

    public override bool IsRecorded => Controller.IsBookUnlocked(type);

    // Paid before it is announced: a level-up the points bring would otherwise replace the find's text at once.
    protected override void Collect()
    {
        Controller.UnlockBook(type);
        Flow?.Sounds?.PlayBookSound();
        PayPoints();
        if (!AnnounceAllItems()) Flow?.ShowAchNotification(ItemTexts.BookCollected(type), ItemTuning.FoundSteps);
    }
}

public sealed class OtherMagicItem : GuardedMagicItem
{
    public OtherMagicItemType type;

    public override bool IsRecorded => Controller.IsOtherMagicItemUnlocked(type);

    // Recorded at the touch, with its points: a game left during the close-up must not lose the find.
    protected override void Collect()
    {
        Controller.UnlockOtherMagicItem(type);
        Flow?.Sounds?.PlayOtherMagicItemSound();
        PayPoints();
        AnnounceAllItems();
    }
}

/// <summary>A gem or chest: hidden until its guards are dead (or shown from the start), marked on the map once shown.</summary>
public abstract class HiddenMagicItem : MagicItem
{
    /// <summary>Activates the item and gives it its map marker.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        Marker?.CreateMiniMapItem();
    }

    protected void TakeMarkerOff() => Marker?.DestroyMiniMapItem();
}

public sealed class Gem : HiddenMagicItem
{
    public GemType type;

    public override bool IsRecorded => Controller.IsGemUnlocked(type);

    protected override void Collect()
    {
        Controller.UnlockGem(type);
        Flow?.Sounds?.PlayGemFoundSound();
        Flow?.ShowAchNotification(ItemTexts.GemCollected(type), ItemTuning.FoundSteps);
        TakeMarkerOff();
    }
}

public sealed class Chest : HiddenMagicItem
{
    public ChestType type;
    public bool showAtStart;

    public override bool IsRecorded => Controller.IsChestUnlocked(type);

    protected override bool Spins => false;

    protected override Vector3 CloseUpPoint => ItemTuning.ChestCloseUpPoint;

    protected override void Start()
    {
        if (!showAtStart) return;
        Show();
        if (IsRecorded) DestroySelf();
    }

    protected override void Collect()
    {
        Controller.UnlockChest(type);
        Flow?.Sounds?.PlayChestSound();
        Flow?.ShowAchNotification(ItemTexts.ChestCollected(type), ItemTuning.FoundSteps);
        TakeMarkerOff();
    }
}
