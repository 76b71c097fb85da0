/*
 * Holds an on/off state and keeps it consistent with an optional group. Clicks, the property and
 * silent changes all end in Set, which switches the group's other toggles off and then raises the
 * event.
 */
namespace Underleaf.Engine;

/// <summary>An on/off widget; in a <see cref="UiToggleGroup"/> at most one is on.</summary>
public sealed class UiToggle : UiSelectable
{
    private bool isOn;
    private UiToggleGroup? group;

    public readonly GameEvent<bool> onValueChanged = new();

    public UiToggleStyle Style { get; set; } = UiToggleStyle.Checkbox;
    public Color OnColor { get; set; } = new(0.25f, 0.75f, 0.55f);
    public Color OffColor { get; set; } = new(1f, 1f, 1f, 0.18f);

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public UiToggleGroup? Group
    {
        // A destroyed group reads as null, so the toggle then behaves as ungrouped.
        get => group is { IsAlive: true } ? group : null;
        set
        {
            if (Group == value) return;
            Group?.Remove(this);
            group = value;
            value?.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void PerformClick()
    {
        // A group that may not be emptied keeps its last toggle on.
        if (isOn && Group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        // Setting the current value again raises nothing.
        if (isOn == value) return;
        isOn = value;
        // isOn is already true here, and the others' off events come before this toggle's on
        // event.
        if (value) Group?.TurnOthersOff(this, notify);
        if (notify) onValueChanged.Raise(value);
    }

    protected override void OnDestroy() => Group = null;
}
