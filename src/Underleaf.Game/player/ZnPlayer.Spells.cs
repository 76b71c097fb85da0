namespace Underleaf.Game;

/// <summary>Invincibility: no damage and no hit reaction while it lasts, with its own look.</summary>
public sealed partial class ZnPlayer
{
    /// <summary>
    /// Makes the creature invincible for <paramref name="seconds"/>. Cast again while it lasts, it starts the time
    /// over rather than stacking turn-offs, and keeps the look the creature had before the first cast.
    /// </summary>
    public void StartInvincibility(float seconds)
    {
        var first = myRenderer.Length > 0 ? myRenderer[0] : null;
        if (!isInvincible && first is not null) normalMat = first.Material;
        isInvincible = true;
        CancelInvoke(nameof(TurnOffInvincibility));
        Invoke(nameof(TurnOffInvincibility), seconds);
        if (first is not null && invincibilityMat is not null) first.Material = invincibilityMat;
        Flow?.Sounds?.PlayInvincibilitySound();
    }

    /// <summary>A turn-off is scheduled.</summary>
    public bool IsInvincibilityPending => IsInvoking(nameof(TurnOffInvincibility));

    public void TurnOffInvincibility()
    {
        CancelInvoke(nameof(TurnOffInvincibility));
        isInvincible = false;
        if (myRenderer.Length > 0 && myRenderer[0] is { IsAlive: true } first && normalMat is not null) first.Material = normalMat;
    }
}
