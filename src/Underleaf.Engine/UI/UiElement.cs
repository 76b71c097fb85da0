using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// A component that the UI lays out and draws. Each one lives on an object with a <see cref="UiRect"/> (added when
/// missing) under a <see cref="Canvas"/>. The layout fields below are refreshed by the UI system every frame.
/// </summary>
public abstract class UiElement : Component
{
    private UiRect? rect;

    public UiRect Rect => rect is { IsAlive: true } ? rect : rect = GameObject.GetOrAddComponent<UiRect>();

    /// <summary>Whether the pointer can hit this element (and so whatever widget holds it). Hit elements also block what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The screen rectangle the element was laid out at.</summary>
    public ScreenRect LayoutRect { get; internal set; }

    /// <summary>Where the element may draw: the screen, or the scroll area that holds it.</summary>
    public ScreenRect ClipRect { get; internal set; }

    /// <summary>Screen pixels per reference pixel for this element (canvas scale times any scaling above it).</summary>
    public Vector2 PixelScale { get; internal set; } = Vector2.One;

    /// <summary>Fade from groups above, 0..1; multiply every drawn colour by it.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    /// <summary>True when a non-interactable widget above holds this element (labels and icons of a disabled button draw dimmed).</summary>
    public bool UnderDisabledWidget { get; internal set; }

    /// <summary>The canvas it was last laid out on.</summary>
    public Canvas? LayoutCanvas { get; internal set; }

    /// <summary>At the last layout: on screen (inside its clip) and not faded out by a group.</summary>
    public bool LaidOutShown { get; internal set; }
    internal bool LaidOutInteractable { get; set; }
    internal bool LaidOutBlocksPointer { get; set; }

    /// <summary>Shown to the player right now: active, enabled, on an enabled canvas, not faded out and not scrolled or moved off screen.</summary>
    public bool Visible => IsActiveAndEnabled && Runtime.Ui.TryResolve(Transform, out var node) && node.Canvas.IsActiveAndEnabled && node.IsShown && IsDrawnVisible;

    /// <summary>Element-specific part of visibility (a transparent text shows nothing).</summary>
    protected virtual bool IsDrawnVisible => true;

    internal bool VisibleFromLayout => IsAlive && LaidOutShown && IsDrawnVisible;

    protected override void Awake() => _ = Rect;
}
