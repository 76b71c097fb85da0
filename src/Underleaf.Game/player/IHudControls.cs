namespace Underleaf.Game;

/// <summary>The HUD buttons the keyboard presses for the player, so a key does what its button does.</summary>
public interface IHudControls
{
    bool IsEatButtonShown { get; }
    void OnAttackPressed();
    void OnJumpPressed();
    void DrinkButtonPressed();
    void DrinkButtonReleased();
    void EatButtonPressed();
    void EatButtonReleased();
    /// <summary>Sends the family home, or calls it back from there.</summary>
    void OnGoHomePressed();
}
