namespace Underleaf.Game;

#pragma warning disable IDE1006 // the row's field keeps the scene's name

/// <summary>A crafted tattoo row: ticked once the tattoo is crafted.</summary>
public sealed class TatooItemUI : ItemRowUI
{
    public int tatooNum;

    public override bool IsCollected() => Controller.IsTatooCrafted(tatooNum);
}
