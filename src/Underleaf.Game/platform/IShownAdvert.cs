namespace Underleaf.Game;

/// <summary>An advert the simulated SDK has put on screen, as the plugin follows it to its end.</summary>
public interface IShownAdvert
{
    /// <summary>False once the advert has left the screen.</summary>
    bool IsAlive { get; }

    /// <summary>Runs when the countdown ends on its own (the video watched to the end).</summary>
    Action? Completed { get; set; }

    /// <summary>Runs once when the advert leaves the screen, however it leaves.</summary>
    Action? Closed { get; set; }

    void Close();
}
