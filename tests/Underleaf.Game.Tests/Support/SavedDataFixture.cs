using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Core;

/// <summary>
/// A fresh runtime over its own data folder with the progress controller at its process-start defaults.
/// <see cref="RestartProcess"/> stands in for quitting and relaunching the game over the same saved data.
/// </summary>
public sealed class SavedDataFixture : IDisposable
{
    public SavedDataFixture()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "underleaf-tests", Guid.NewGuid().ToString("N"));
        Controller.ResetForTests();
        Runtime = Start();
    }

    public string DataDirectory { get; }
    public Runtime Runtime { get; private set; }

    /// <summary>Every entry of the plain store as name → value text.</summary>
    public Dictionary<string, string> PlainEntries() =>
        Runtime.Prefs.Entries.ToDictionary(e => e.Name, e => e.ValueText, StringComparer.Ordinal);

    /// <summary>Drops the runtime and every in-memory value without flushing, then starts again from what is on disk.</summary>
    public void RestartProcess()
    {
        Runtime.Dispose();
        Controller.ResetForTests();
        Runtime = Start();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Controller.ResetForTests();
        try
        {
            if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private Runtime Start() => new(new RuntimeOptions { Seed = 1, DataDirectory = DataDirectory });
}
