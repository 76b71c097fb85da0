namespace Underleaf.Game;

#pragma warning disable IDE1006 // the row's field keeps the scene's name

/// <summary>A magic book row: ticked once the book is found.</summary>
public sealed class BookUIItem : ItemRowUI
{
    public BookType type;

    public override bool IsCollected() => Controller.IsBookUnlocked(type);
}
