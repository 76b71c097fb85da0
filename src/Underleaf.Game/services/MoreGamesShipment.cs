using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The more-games list and its pictures as they ship with the game; the scene that holds them provides them.</summary>
public sealed class MoreGamesShipment
{
    private static readonly RuntimeLocal<MoreGamesShipment> current = new(_ => new MoreGamesShipment());

    public static MoreGamesShipment Current => current.Value;

    public string ListText { get; private set; } = "";
    public Func<IReadOnlyList<(string Name, Texture2D Picture)>> Pictures { get; private set; } = () => Array.Empty<(string, Texture2D)>();

    public void Provide(string listText, Func<IReadOnlyList<(string Name, Texture2D Picture)>> pictures)
    {
        ListText = listText;
        Pictures = pictures;
    }
}
