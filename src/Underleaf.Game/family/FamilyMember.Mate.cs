using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The mate hunted by enemies: their bites wear it down, and at the last one the mate-killed event ends it.</summary>
public sealed partial class FamilyMember
{
    private int mateHealth = FamilyTuning.MateHealth;
    private bool isRegistered;

    public int MateHealth => mateHealth;

    /// <summary>Makes this member one the mate-killed event ends; asking twice still subscribes once.</summary>
    public void RegisterDelegate()
    {
        if (Flow is not { } f) return;
        f.MateKilled.Unsubscribe(KillMate);
        f.MateKilled.Subscribe(KillMate);
        isRegistered = true;
    }

    public void KillMate()
    {
        Flow?.MateKilled.Unsubscribe(KillMate);
        isRegistered = false;
        KillFamilyMember();
    }

    /// <summary>One enemy bite: the member takes its own bite's worth, and the last one raises the mate-killed event.</summary>
    public void ApplyDamage()
    {
        if (!CanBeAttacked()) return;
        mateHealth -= FamilyTuning.MateBiteDamage;
        SetTrigger(PlayerAnim.GotHit);
        if (mateHealth > 0) return;
        // A member bitten down without having been registered still dies: the event must not pass it by.
        if (!isRegistered) RegisterDelegate();
        if (Flow is { } f) f.MateKilled.Raise();
        else KillFamilyMember();
    }
}
