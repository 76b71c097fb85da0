namespace Underleaf.Game;

/// <summary>A family member an enemy hunts instead of the creature.</summary>
public interface IMateTarget
{
    /// <summary>Found and alive: there is something left to bite.</summary>
    bool CanBeAttacked();

    /// <summary>One bite; the member knows how much it takes.</summary>
    void ApplyDamage();
}
