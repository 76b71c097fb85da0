namespace Underleaf.Game;

public sealed partial class ZnPlayer
{
    /// <summary>With no chasing or fighting enemy closer than <see cref="sphereRadius"/>, the call button goes.</summary>
    public void CheckForNearbyEnemies(IThreatSource? threats)
    {
        if (threats is not null && threats.AnyProvokedWithin(Transform.Position, sphereRadius)) return;
        Hud?.DisableCallButton();
    }
}
