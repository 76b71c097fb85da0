namespace Underleaf.Game;

#pragma warning disable IDE1006 // the row's field keeps the scene's name

/// <summary>A key row: ticked once the key is found.</summary>
public sealed class KeyItemUI : ItemRowUI
{
    public KeyType type;

    public override bool IsCollected() => Controller.IsKeyUnlocked(type);
}
