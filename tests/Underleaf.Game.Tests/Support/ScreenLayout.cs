using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Support;

/// <summary>
/// Reads the laid-out rectangles of everything on screen and finds what a player would see collide: two visible
/// widgets that overlap where nothing solid drawn above hides the overlap, or a widget that runs off the screen.
/// The inside of one control (a button's icon, label and badge) and a panel with what it holds are one thing and are
/// not compared with each other; full-screen dims and backdrops cover everything by design and take no part.
/// </summary>
public static class ScreenLayout
{
    private const float Slack = 0.5f;

    /// <summary>Every fault at the screen size the runtime has now, each described by the two names and rects.</summary>
    public static List<string> Faults(Runtime runtime)
    {
        var ui = runtime.Ui;
        ui.RefreshLayout();
        var screen = runtime.Input.ScreenSize;
        var drawn = new List<UiElement>();
        foreach (var canvas in Canvases(runtime))
            drawn.AddRange(canvas.Elements);

        var visible = drawn.Where(e => Visible(e, screen)).ToList();
        var faults = new List<string>();
        foreach (var e in visible)
        {
            var r = e.LayoutRect;
            if (r.X < -Slack || r.Y < -Slack || r.X + r.Width > screen.X + Slack || r.Y + r.Height > screen.Y + Slack)
                faults.Add($"{Describe(e)} runs off the {screen.X}x{screen.Y} screen");
        }
        for (int i = 0; i < visible.Count; i++)
        {
            for (int j = i + 1; j < visible.Count; j++)
            {
                var a = visible[i];
                var b = visible[j];
                if (SameThing(a, b)) continue;
                var overlap = a.LayoutRect.Intersect(b.LayoutRect);
                if (overlap.Width <= Slack || overlap.Height <= Slack) continue;
                int lower = Math.Min(drawn.IndexOf(a), drawn.IndexOf(b));
                var under = drawn[lower];
                if (HiddenAbove(drawn, lower, under, overlap)) continue;
                faults.Add($"{Describe(a)} overlaps {Describe(b)}");
            }
        }
        return faults;
    }

    /// <summary>The opaque element drawn topmost over <paramref name="point"/>, or null when nothing solid is there.</summary>
    public static UiElement? TopSolidAt(Runtime runtime, Vector2 point)
    {
        runtime.Ui.RefreshLayout();
        UiElement? top = null;
        foreach (var canvas in Canvases(runtime))
            foreach (var e in canvas.Elements)
                if (e.LaidOutShown && Solid(e) && e.LayoutRect.Contains(point)) top = e;
        return top;
    }

    /// <summary>Fully opaque as drawn: a solid colour at full strength.</summary>
    public static bool Solid(UiElement e) => e is UiImage image && image.Color.A * e.EffectiveAlpha >= 0.999f;

    private static IEnumerable<Canvas> Canvases(Runtime runtime) =>
        runtime.Objects.FindObjectsOfType<Canvas>()
            .Where(c => c.IsActiveAndEnabled && c.IsRoot)
            .OrderBy(c => c.SortOrder);

    private static bool Visible(UiElement e, Vector2 screen)
    {
        if (!e.IsAlive || !e.IsActiveAndEnabled || !e.LaidOutShown || e.EffectiveAlpha <= 0.01f) return false;
        var r = e.LayoutRect;
        if (r.Width <= Slack || r.Height <= Slack) return false;
        if (r.Width >= screen.X - Slack && r.Height >= screen.Y - Slack) return false;
        return e switch
        {
            UiText t => t.Text.Trim().Length > 0,
            UiImage i => i.Color.A > 0.01f || i.SpriteName is not null || i.Texture is not null,
            _ => true,
        };
    }

    private static bool SameThing(UiElement a, UiElement b)
    {
        if (a.GameObject == b.GameObject || IsAncestor(a.Transform, b.Transform) || IsAncestor(b.Transform, a.Transform)) return true;
        var ca = Control(a.Transform);
        return ca is not null && ca == Control(b.Transform);
    }

    private static UiSelectable? Control(Transform t)
    {
        UiSelectable? found = null;
        for (var x = t; x is not null; x = x.Parent)
            if (x.GameObject.GetComponent<UiSelectable>() is { } s) found = s;
        return found;
    }

    private static bool IsAncestor(Transform ancestor, Transform t)
    {
        for (var x = t.Parent; x is not null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }

    /// <summary>Something solid drawn above the lower of the two (and not part of it) covers the whole overlap.</summary>
    private static bool HiddenAbove(List<UiElement> drawn, int lower, UiElement under, ScreenRect overlap)
    {
        for (int k = lower + 1; k < drawn.Count; k++)
        {
            var c = drawn[k];
            if (!c.LaidOutShown || !Solid(c) || IsAncestor(under.Transform, c.Transform)) continue;
            var r = c.LayoutRect;
            if (r.X <= overlap.X + Slack && r.Y <= overlap.Y + Slack
                && r.X + r.Width >= overlap.X + overlap.Width - Slack && r.Y + r.Height >= overlap.Y + overlap.Height - Slack)
                return true;
        }
        return false;
    }

    private static string Describe(UiElement e)
    {
        var r = e.LayoutRect;
        string what = e is UiText t ? $" \"{t.Text.Replace("\n", " ")}\"" : "";
        return $"{Path(e.Transform)}{what} [{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";
    }

    private static string Path(Transform t)
    {
        var names = new List<string>();
        for (var x = t; x is not null && names.Count < 3; x = x.Parent) names.Add(x.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
