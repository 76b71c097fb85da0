namespace Underleaf.Engine;

/// <summary>
/// Lays out every canvas for the current screen size and routes the pointer and keyboard to widgets. It runs on real
/// frames, not game time, so menus keep working at time scale 0.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> registered = new();
    private readonly List<Canvas> ordered = new();
    private int registrations;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The shown top-level canvases from bottom to top, as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => ordered;

    /// <summary>
    /// The pointer is over a widget or panel, or is busy with a UI press or drag: the game ignores world clicks then.
    /// </summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The interactable widget under the pointer.</summary>
    public UiSelectable? Hovered => hovered;

    /// <summary>The widget being pressed or dragged.</summary>
    public UiSelectable? Pressed => pressed;

    /// <summary>The text box taking the keyboard; while set the game should not treat keys as actions.</summary>
    public UiInputField? FocusedInput => focused;

    public bool IsTyping => focused is not null;

    internal void Register(Canvas canvas)
    {
        if (registered.Contains(canvas)) return;
        canvas.RegistrationOrder = ++registrations;
        registered.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        registered.Remove(canvas);
        ordered.Remove(canvas);
    }

    /// <summary>Right after the frame's input arrives, before any component runs.</summary>
    internal void ProcessInput()
    {
        RefreshLayout();
        RoutePointer(runtime.Input);
        if (focused is { IsAlive: true }) focused.TakeKeyboard(runtime.Input);
    }

    /// <summary>After the late update, so what is drawn and reported includes this frame's changes.</summary>
    internal void Update() => RefreshLayout();

    internal void SetFocus(UiInputField field)
    {
        if (focused == field) return;
        var previous = focused;
        focused = field;
        previous?.Unfocus();
    }

    internal void ClearFocus(UiInputField field)
    {
        if (focused == field) focused = null;
    }
}
