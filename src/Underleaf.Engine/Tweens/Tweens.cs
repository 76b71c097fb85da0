namespace Underleaf.Engine;

/// <summary>Static access to the current runtime's tweens.</summary>
public static class Tweens
{
    /// <summary>Kills every tween of a target; returns how many were killed.</summary>
    public static int KillAll(object target, bool complete = false) => Runtime.Current.Tweens.KillAll(target, complete);

    public static int KillAll(bool complete = false) => Runtime.Current.Tweens.KillAll(complete);

    public static bool IsTweening(object target) => Runtime.Current.Tweens.IsTweening(target);
}
