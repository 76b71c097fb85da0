namespace Underleaf.Game;

/// <summary>
/// What the progress rules need from a running game to announce milestones. The game flow controller provides it
/// through <see cref="Controller.Announcer"/> while it exists; with none set, milestones are recorded silently.
/// </summary>
public interface IProgressAnnouncer
{
    void PlayAllBossesDefeatSound();

    void ShowTipText(string text, float delay);

    void ShowGameWonAlert();
}
