namespace Underleaf.Desktop.Hosting;

/// <summary>What the program was asked to do.</summary>
public enum CommandKind
{
    Play,
    Help,
    Bench,
    Prefs,
}
