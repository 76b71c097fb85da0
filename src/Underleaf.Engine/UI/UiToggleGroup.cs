/*
 * Tracks member toggles and enforces that at most one is on. Toggles join and leave through their
 * Group setter, and a toggle that turns on calls back into TurnOthersOff.
 */
namespace Underleaf.Engine;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, clicking the lit one keeps it lit.</summary>
public sealed class UiToggleGroup : Component
{
    private readonly List<UiToggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UiToggle> Toggles => toggles;

    public UiToggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles)
                if (t.IsAlive && t.IsOn) return t;
            return null;
        }
    }

    public bool AnyTogglesOn => ActiveToggle is not null;

    /// <summary>
    /// Ignores AllowSwitchOff, so the group can end up with nothing lit.
    /// </summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        // Iterates a copy, because handlers raised by Set may add or remove toggles.
        foreach (var t in toggles.ToArray())
            if (t.IsAlive) t.Set(false, notify);
    }

    internal void Add(UiToggle toggle)
    {
        if (toggles.Contains(toggle)) return;
        toggles.Add(toggle);
        // A toggle that joins already lit wins over the one lit before it.
        if (toggle.IsOn) TurnOthersOff(toggle, notify: true);
    }

    internal void Remove(UiToggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(UiToggle keep, bool notify)
    {
        foreach (var t in toggles.ToArray())
            if (t != keep && t.IsAlive) t.Set(false, notify);
    }

    protected override void Start()
    {
        toggles.RemoveAll(static t => !t.IsAlive);
        // Goes through IsOn, so listeners hear about the default choice.
        if (!AllowSwitchOff && toggles.Count > 0 && !AnyTogglesOn) toggles[0].IsOn = true;
    }
}
