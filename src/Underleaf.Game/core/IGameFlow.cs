namespace Underleaf.Game;

/// <summary>
/// What every layer may know of the game flow controller: whether it still stands and which state the game is in.
/// The layers below the flow reach it only through this and the narrower ports that extend it.
/// </summary>
public interface IGameFlow
{
    bool IsAlive { get; }
    Constants.GameState GameState { get; }
}
