/*
 * Init sets up the toggle for one choice and may be called again for another, as it replaces its
 * own listener each time.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A choice that may be locked: its lock badge shows while locked, and a click reports its index and lock state.</summary>
public sealed class ZnToggle : Component
{
    public const string LockedChildName = "ico_locked";

    public Action<int, bool>? onClickCallback;
    public UiToggle? toggle;
    private Action<bool>? listener;

    /// <summary>
    /// Looked up again once the stored toggle is null or no longer alive.
    /// </summary>
    private UiToggle? Toggle => toggle is { IsAlive: true } ? toggle : toggle = GetComponent<UiToggle>();

    public void Init(string? sprite, int index, bool isOn, bool isUnlocked)
    {
        var t = Toggle;
        if (t is null) return;
        t.Interactable = true;
        // Silent, because a listener from an earlier Init is still subscribed here and would
        // report a click.
        t.SetIsOnWithoutNotify(isOn);
        foreach (var child in Transform.Children)
            if (child.GameObject.Name == LockedChildName) child.GameObject.SetActive(!isUnlocked);
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<UiImage>() is { } image) image.SpriteName = sprite;
        // The old listener holds the previous index; kept, it would report alongside the new one.
        if (listener is not null) t.onValueChanged.Unsubscribe(listener);
        // The flag passed on is true when unlocked, and the toggle's new value is ignored.
        listener = _ => onClickCallback?.Invoke(index, isUnlocked);
        t.onValueChanged.Subscribe(listener);
        GameObject.SetActive(true);
    }
}
