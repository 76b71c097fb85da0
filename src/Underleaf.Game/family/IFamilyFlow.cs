using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>What the family needs of the game flow: the creature, the sounds, messages, the HUD and the scene.</summary>
public interface IFamilyFlow : IGameFlow
{
    ZnPlayer? Player { get; }
    SoundManager? Sounds { get; }
    /// <summary>How far from the creature the spawner places enemies; lost members are brought in by it.</summary>
    float PlacementDifference { get; }
    void ShowAchNotification(string text, int val);
    void ShowTipText(string text, float delay);
    void StopJoystickMovement();
    /// <summary>Hides the HUD for a scripted scene, or brings it back.</summary>
    void ShowGameHud(bool shown);
    /// <summary>Raised when the hunted mate has been bitten down; the mates registered for it die.</summary>
    GameEvent MateKilled { get; }
    /// <summary>Starts the game scene anew, as after a restart.</summary>
    void ReloadScene();
}
