namespace Underleaf.Game;

#pragma warning disable IDE1006 // the row's field keeps the scene's name

/// <summary>A row for the other magic items (claw, seeds, cauldron, feather): ticked once found.</summary>
public sealed class OtherMagicUIItem : ItemRowUI
{
    public OtherMagicItemType type;

    public override bool IsCollected() => Controller.IsOtherMagicItemUnlocked(type);
}
