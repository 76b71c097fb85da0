using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Now and then an enemy hunts the mate: killed in time the mate is saved, otherwise its bites kill it.</summary>
public sealed partial class FamilyController
{
    /// <summary>Makes an enemy at a point that hunts the given mate. Set up by the scene.</summary>
    public Func<Vector3, Transform, Enemy?>? mateHunterTemplate;

    /// <summary>The mate's hunter while one is out.</summary>
    public Enemy? MateHunter { get; private set; }

    /// <summary>Sends one enemy after the joined, living mate, from the side away from the creature; none while one hunts.</summary>
    public Enemy? SendMateHunter()
    {
        if (mateHunterTemplate is null || MateHunter is { IsAlive: true, State: not Constants.EnemyState.kEnemyDead }) return null;
        var flow = GameFlow.As<IFamilyFlow>();
        if (flow?.Player is not { IsAlive: true } player) return null;
        FamilyMember? mate = null;
        foreach (var m in members)
            if (m.IsAlive && m.familyNumber == FamilyTuning.MateNumber && m.CanHelp && m.CanBeAttacked() && !m.IsGivingBirth) mate = m;
        if (mate is null) return null;
        var away = mate.Transform.Position - player.Transform.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -player.Transform.Forward;
        var hunter = mateHunterTemplate(mate.Transform.Position + away * FamilyTuning.MateHunterDistance, mate.Transform);
        if (hunter is null) return null;
        MateHunter = hunter;
        mate.RegisterDelegate();
        hunter.Provoked(player, true);
        flow.ShowTipText(FamilyTexts.MateHunted, FamilyTuning.HomeTipSeconds * 2f);
        return hunter;
    }
}
