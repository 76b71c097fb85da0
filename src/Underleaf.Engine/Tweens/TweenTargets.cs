namespace Underleaf.Engine;

/// <summary>What a tween target is tied to: a scene object, a component or a transform.</summary>
internal static class TweenTargets
{
    public static bool IsAlive(object target) => target switch
    {
        GameObject go => go.IsAlive,
        Component c => c.IsAlive,
        Transform t => t.GameObject.IsAlive,
        _ => true,
    };

    /// <summary>True when the tween's target is <paramref name="killed"/> or, for a scene object, belongs to it.</summary>
    public static bool Matches(object tweenTarget, object killed)
    {
        if (ReferenceEquals(tweenTarget, killed)) return true;
        if (killed is not GameObject go) return false;
        return tweenTarget switch
        {
            Transform t => t.GameObject == go,
            Component { IsAlive: true } c => c.GameObject == go,
            _ => false,
        };
    }
}
