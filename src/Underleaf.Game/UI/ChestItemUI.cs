namespace Underleaf.Game;

#pragma warning disable IDE1006 // the row's field keeps the scene's name

/// <summary>A treasure chest row: ticked once the chest is found.</summary>
public sealed class ChestItemUI : ItemRowUI
{
    public ChestType type;

    public override bool IsCollected() => Controller.IsChestUnlocked(type);
}
