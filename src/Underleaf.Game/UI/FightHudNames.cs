namespace Underleaf.Game;

/// <summary>Object names of the fight's overlay, for scripts and tests that look for them.</summary>
public static class FightHudNames
{
    public const string Canvas = "FightCanvas";
    public const string DamageNumbers = "DamageNumbers";
    public const string DamageNumber = "DamageNumber";
    public const string Vignette = "HurtVignette";
    public const string VignetteEdges = "HurtVignetteEdges";
    public const string VignetteTop = "HurtVignetteTop";
    public const string VignetteBottom = "HurtVignetteBottom";
    public const string VignetteLeft = "HurtVignetteLeft";
    public const string VignetteRight = "HurtVignetteRight";
}
