using Underleaf.Game;

namespace Underleaf.Game.Tests.Core;

/// <summary>Stands in for the game flow controller and remembers every announcement in order.</summary>
public sealed class RecordingAnnouncer : IProgressAnnouncer
{
    public List<string> Calls { get; } = new();

    public void PlayAllBossesDefeatSound() => Calls.Add("sound");

    public void ShowTipText(string text, float delay) => Calls.Add($"tip {text} {delay}");

    public void ShowGameWonAlert() => Calls.Add("won");
}
