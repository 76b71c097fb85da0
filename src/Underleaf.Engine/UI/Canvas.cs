using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// A screen-space overlay: the root of a tree of UI objects. Canvases are drawn and hit in sort order
/// (higher on top); disabling the component or its object hides the whole tree and stops its input.
/// A canvas under another canvas is laid out as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<UiElement> elements = new();

    public int SortOrder { get; set; }
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 matches the screen width, 1 the height, values between blend the two (in log space).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Screen pixels per reference pixel at the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Every enabled element of this canvas in drawing order (parents before children, siblings in order), as of the last layout.</summary>
    public IReadOnlyList<UiElement> Elements => elements;

    internal List<UiElement> ElementList => elements;
    internal int RegistrationOrder { get; set; }

    public float ScaleFor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return 1f;
        var reference = Vector2.Max(ReferenceResolution, Vector2.One);
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        if (ScaleMode == CanvasScaleMode.Expand) return MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y);
        float logWidth = MathF.Log2(screenSize.X / reference.X);
        float logHeight = MathF.Log2(screenSize.Y / reference.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>True when this canvas has no canvas above it and so is laid out on its own.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    protected override void Awake() => GameObject.GetOrAddComponent<UiRect>().Layout = UiLayout.Fill;
    protected override void OnEnable() => Runtime.Ui.Register(this);
    protected override void OnDisable()
    {
        Runtime.Ui.Unregister(this);
        elements.Clear();
    }
}
