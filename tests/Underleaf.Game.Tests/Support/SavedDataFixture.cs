using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Support;

/// <summary>
/// A fresh runtime over its own data folder, with the progress controller at its start-up defaults (they live on the runtime).
/// <see cref="RestartProcess"/> stands in for quitting and relaunching the game over the same saved data.
/// </summary>
public sealed class SavedDataFixture : IDisposable
{
    private readonly TempDirectory folder = new();

    public SavedDataFixture()
    {
        Runtime = Start();
    }

    public string DataDirectory => folder.Path;
    public Runtime Runtime { get; private set; }

    /// <summary>Every entry of the plain store as name → value text.</summary>
    public Dictionary<string, string> PlainEntries() =>
        Runtime.Prefs.Entries.ToDictionary(e => e.Name, e => e.ValueText, StringComparer.Ordinal);

    /// <summary>Drops the runtime and every in-memory value without flushing, then starts again from what is on disk.</summary>
    public void RestartProcess()
    {
        Runtime.Dispose();
        Runtime = Start();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        folder.Dispose();
    }

    private Runtime Start() => new(new RuntimeOptions { Seed = 1, DataDirectory = DataDirectory });
}
