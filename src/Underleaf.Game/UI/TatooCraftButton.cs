namespace Underleaf.Game;

#pragma warning disable IDE1006 // fields keep the workshop scene's names

/// <summary>Crafts a treasure tattoo from a key and the chest it opens.</summary>
public sealed class TatooCraftButton : CraftButtonBase
{
    public KeyItemUI? keyItem;
    public ChestItemUI? chestItem;
    public TatooItemUI? tatooItem;

    protected override bool HasAllItems() =>
        keyItem is not null && chestItem is not null && keyItem.IsCollected() && chestItem.IsCollected();

    // Without its tattoo row there is nothing to craft, so it counts as done.
    protected override bool IsCrafted() => tatooItem is null || tatooItem.IsCollected();

    protected override void Craft()
    {
        if (tatooItem is not null) Controller.CraftTatoo(tatooItem.tatooNum);
    }

    protected override ItemRowUI? ResultRow() => tatooItem;
}
