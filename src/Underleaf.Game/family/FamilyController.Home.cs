namespace Underleaf.Game;

/// <summary>Sending the family home and calling it back.</summary>
public sealed partial class FamilyController
{
    /// <summary>True while any joined member waits at home.</summary>
    public bool IsFamilyHome
    {
        get
        {
            foreach (var m in members)
                if (m.IsAlive && m.IsSentHome) return true;
            return false;
        }
    }

    /// <summary>With members at home, calls them all back; otherwise sends every joined, living member home.</summary>
    public FamilyHomeAnswer ToggleFamilyHome()
    {
        if (IsFamilyHome)
        {
            foreach (var m in members)
                if (m.IsAlive) m.ComeBack();
            return FamilyHomeAnswer.CalledBack;
        }
        bool any = false;
        foreach (var m in members)
            if (m.IsAlive) any |= m.SendHome();
        return any ? FamilyHomeAnswer.SentHome : FamilyHomeAnswer.NoFamily;
    }
}
