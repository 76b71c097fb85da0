namespace Underleaf.Engine;

/// <summary>Runs every live tween on the scaled or unscaled clock.</summary>
public sealed partial class TweenManager
{
    private readonly List<Tween> tweens = new();

    /// <summary>Top-level tweens still playing or waiting (tweens inside a sequence count with it).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.Parent is null && t.IsActive) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Kills every tween of a target (for a scene object also those of its components and transform).</summary>
    public int KillAll(object target, bool complete = false)
    {
        int killed = 0;
        // A completion callback may start new tweens; they are not part of this kill.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Parent is null) killed += t.KillMatching(target, complete);
        }
        return killed;
    }

    /// <summary>Kills every tween there is.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Parent is not null || !t.IsActive) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.Parent is null && t.HasTweensFor(target)) return true;
        return false;
    }

    internal void KillTarget(object target) => KillAll(target);

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        // Tweens made by callbacks during this pass start moving next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Parent is not null || !t.IsActive) continue;
            if (t.Target is not null && !TweenTargets.IsAlive(t.Target))
            {
                t.Kill();
                continue;
            }
            try
            {
                t.Advance(t.IsUnscaled ? unscaledDelta : scaledDelta);
            }
            catch (Exception e)
            {
                // A setter or callback that throws would throw every frame: log it once and drop the tween.
                Log.Error($"Tween on {t.Target?.ToString() ?? "no target"} failed and was killed: {e}");
                t.Kill();
            }
        }
        tweens.RemoveAll(static t => t.Parent is not null || !t.IsActive);
    }
}
