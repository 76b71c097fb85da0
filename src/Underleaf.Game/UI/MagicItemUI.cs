namespace Underleaf.Game;

#pragma warning disable IDE1006 // the row's field keeps the scene's name

/// <summary>A crafted spell row: ticked once the spell is crafted.</summary>
public sealed class MagicItemUI : ItemRowUI
{
    public MagicType type;

    public override bool IsCollected() => Controller.IsMagicCrafted(type);
}
