using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The store-page opener of this build: it opens nothing, remembers the address and says so on screen.</summary>
public sealed class SimulatedStorePage : IStorePageOpener
{
    private static readonly RuntimeLocal<SimulatedStorePage> current = new(_ => new SimulatedStorePage());

    public static SimulatedStorePage Current => current.Value;

    public bool IsSimulated => true;

    public string? LastOpened { get; private set; }

    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return false;
        LastOpened = address;
        return true;
    }
}
