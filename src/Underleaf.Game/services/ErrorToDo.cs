namespace Underleaf.Game;

/// <summary>What an image advert's frame shows before the advert arrives.</summary>
public enum ErrorToDo
{
    SetDefultSprite = 0,
    Hide = 1,
}
