using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>What the creature, its camera and its controls need of the game flow.</summary>
public interface IPlayerFlow : IGameFlow
{
    ZnPlayer? Player { get; }
    GameEvent<bool> OnInitPlayer { get; }
    GameEvent<Vector2> OnMove { get; }
    VirtualJoystick? Joystick { get; }
    bool UsingControls { get; }
    bool CanInteract { get; }
    SoundManager? Sounds { get; }
    IPlayerHud? Hud { get; }
    IHudControls? HudControls { get; }
    /// <summary>How far above the caster's face its streams leave.</summary>
    float NewEffectYAddValue { get; }
    /// <summary>Health full again, with the recharge sound.</summary>
    void RefillEnergy();
    void AskForHelp();
    /// <summary>Shows a short text in the HUD's message area for the given seconds.</summary>
    void ShowMessage(string text, float delay);
}
