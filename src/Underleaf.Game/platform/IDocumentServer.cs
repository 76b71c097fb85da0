namespace Underleaf.Game;

/// <summary>The publisher's document server: a text for an address, or null when the request fails.</summary>
public interface IDocumentServer
{
    bool IsSimulated { get; }

    string? Request(string address);
}
