namespace Underleaf.Game;

#pragma warning disable IDE1006 // the row's field keeps the scene's name

/// <summary>A gem row: ticked once the gem is found.</summary>
public sealed class GemItemUI : ItemRowUI
{
    public GemType type;

    public override bool IsCollected() => Controller.IsGemUnlocked(type);
}
