using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // the arrow keeps the field name its scene set-up knows

/// <summary>
/// A pointing arrow that slides to <see cref="pointB"/> and back without end, shown for a few seconds at a time.
/// It slides and hides on real time: it points things out on the map page, which pauses the game.
/// </summary>
public sealed class BackAndForth : Component
{
    /// <summary>The far anchored position the arrow slides to.</summary>
    public Vector2 pointB;

    private UiRect? rect;
    private Sequence? slide;
    private bool activatedBeforeStart;

    public bool IsShown => GameObject.ActiveSelf;
    public bool IsSliding => slide is { IsActive: true };

    protected override void Start()
    {
        rect = GetComponent<UiRect>();
        if (rect is not null)
        {
            var pointA = rect.AnchoredPosition;
            var r = rect;
            slide = Tween.Sequence()
                .Append(Tween.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, pointB, MapTuning.ArrowLegSeconds).SetEase(Ease.Linear))
                .Append(Tween.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, pointA, MapTuning.ArrowLegSeconds).SetEase(Ease.Linear))
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Restart)
                .SetUnscaled()
                .SetTarget(rect);
        }
        // Hidden from the start, unless it was asked to show before its first frame.
        if (!activatedBeforeStart) Deactivate();
    }

    /// <summary>Shows the arrow; each call hides it again <see cref="MapTuning.ArrowShownSeconds"/> later.</summary>
    public void Activate()
    {
        activatedBeforeStart = true;
        Enabled = true;
        GameObject.SetActive(true);
        TimerScheduler.AddTimer((long)(MapTuning.ArrowShownSeconds * 1000f), 0, Deactivate);
    }

    public void Deactivate()
    {
        Enabled = false;
        GameObject.SetActive(false);
    }
}
