using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A row of the magic workshop: a toggle ticked exactly when its item is collected (or its spell or tattoo
/// crafted). The player reads it; only the game ticks it.
/// </summary>
public abstract class ItemRowUI : Component
{
    public UiToggle? toggle;

    protected override void Awake() => toggle ??= GetComponent<UiToggle>();

    protected override void OnEnable() => UpdateState();

    /// <summary>Re-ticks the toggle from the saved progress.</summary>
    public void UpdateState() => toggle?.SetIsOnWithoutNotify(IsCollected());

    public abstract bool IsCollected();
}
