namespace Underleaf.Game;

#pragma warning disable IDE1006 // the row's field keeps the scene's name

/// <summary>A potion row: ticked once the potion is found.</summary>
public sealed class PotionUIItem : ItemRowUI
{
    public PotionType type;

    public override bool IsCollected() => Controller.IsPotionUnlocked(type);
}
