using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Turns a button held down into a press and a release (eating, drinking and fast running are held, not clicked).</summary>
public sealed class HudHoldButton : Component
{
    public readonly GameEvent onPress = new();
    public readonly GameEvent onRelease = new();
    private UiButton? button;
    private bool held;

    public bool IsHeld => held;

    protected override void Awake() => button = GetComponent<UiButton>();

    protected override void Update()
    {
        bool pressed = button is { IsAlive: true, IsPressed: true };
        if (pressed == held) return;
        held = pressed;
        if (held) onPress.Raise();
        else onRelease.Raise();
    }

    /// <summary>A button hidden while held counts as released, so nothing stays pressed behind it.</summary>
    protected override void OnDisable()
    {
        if (!held) return;
        held = false;
        onRelease.Raise();
    }
}
