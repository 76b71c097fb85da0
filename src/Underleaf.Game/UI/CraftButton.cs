namespace Underleaf.Game;

#pragma warning disable IDE1006 // fields keep the workshop scene's names

/// <summary>Crafts a spell from a magic book, a potion and one other magic item.</summary>
public sealed class CraftButton : CraftButtonBase
{
    public BookUIItem? bookItem;
    public PotionUIItem? potionItem;
    public OtherMagicUIItem? otherMagicItem;
    public MagicItemUI? magicItem;

    protected override bool HasAllItems() =>
        bookItem is not null && potionItem is not null && otherMagicItem is not null
        && bookItem.IsCollected() && potionItem.IsCollected() && otherMagicItem.IsCollected();

    // Without its spell row there is nothing to craft, so it counts as done.
    protected override bool IsCrafted() => magicItem is null || magicItem.IsCollected();

    protected override void Craft()
    {
        if (magicItem is not null) Controller.CraftMagic(magicItem.type);
    }

    protected override ItemRowUI? ResultRow() => magicItem;
}
