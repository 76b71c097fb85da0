/*
 * Exposes the controller's fields through explicit interface members, reachable only through the
 * matching interface. Each property reads its field on every access, so a creature or HUD assigned
 * later is seen without new wiring.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The flow controller as the creature and the enemies see it, through the ports their layers own.</summary>
public sealed partial class GameController : IPlayerFlow, IEnemyFlow, IWorldObjectsFlow
{
    ZnPlayer? IPlayerFlow.Player => player;
    ZnPlayer? IEnemyFlow.Player => player;
    GameEvent<bool> IPlayerFlow.OnInitPlayer => onInitPlayer;
    /// <summary>
    /// Subscribers get stick values already scaled by joystickMultiplier: with its default, (1, 1)
    /// arrives as (40, 12).
    /// </summary>
    GameEvent<Vector2> IPlayerFlow.OnMove => onMove;
    VirtualJoystick? IPlayerFlow.Joystick => joystick;
    SoundManager? IPlayerFlow.Sounds => soundManager;
    SoundManager? IEnemyFlow.Sounds => soundManager;
    IPlayerHud? IPlayerFlow.Hud => uiController;
    IHudControls? IPlayerFlow.HudControls => uiController?.Controls;
    EnemyGenerator? IEnemyFlow.Spawner => enemyGenerator;
    ZnPlayer? IWorldObjectsFlow.Player => player;
    SoundManager? IWorldObjectsFlow.Sounds => soundManager;
    void IWorldObjectsFlow.StartGiantBossesMessage() => StartCoroutine(ShowGiantBossesMessage());
}
