namespace Underleaf.Game;

/// <summary>The platform's way to show an app's store page.</summary>
public interface IStorePageOpener
{
    bool IsSimulated { get; }

    /// <summary>Opens the page at <paramref name="address"/>; answers false for an address it will not open.</summary>
    bool Open(string address);
}
