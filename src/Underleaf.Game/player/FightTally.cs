namespace Underleaf.Game;

/// <summary>What the fight showed since the game started, for the run report and for checking the effects.</summary>
public sealed class FightTally
{
    /// <summary>Hit effects fired (flash, recoil, sparks, sound): one per blow that took health.</summary>
    public int Hits { get; set; }

    /// <summary>Kill effects fired: one per enemy struck dead.</summary>
    public int Kills { get; set; }

    /// <summary>Floating damage numbers put up.</summary>
    public int DamageNumbers { get; set; }

    /// <summary>Camera shakes started by heavy or killing blows.</summary>
    public int Shakes { get; set; }
}
