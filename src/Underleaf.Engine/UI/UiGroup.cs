namespace Underleaf.Engine;

/// <summary>Fades, locks or lets the pointer pass through a whole subtree (popups fading in, a greyed-out panel).</summary>
public sealed class UiGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>False makes every widget below ignore input and show its disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer fall through this subtree to whatever lies below.</summary>
    public bool BlocksPointer { get; set; } = true;
}
