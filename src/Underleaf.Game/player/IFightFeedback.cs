namespace Underleaf.Game;

/// <summary>What shows a fight to the player: the scene's effects answer each blow that took health.</summary>
public interface IFightFeedback
{
    void ShowHit(in HitEvent hit);
}
