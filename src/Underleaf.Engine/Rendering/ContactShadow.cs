namespace Underleaf.Engine;

/// <summary>
/// A soft dark patch on the ground right under a small creature, so it reads as standing there even where the sun's
/// shadow is coarse, faint or off. Its object's position is the creature's feet; the patch shrinks and fades as they
/// rise off the ground (<see cref="RenderSystem.GroundHeight"/>), and is gone at <see cref="FadeHeight"/>. The
/// renderer draws every one in a single batch.
/// </summary>
public sealed class ContactShadow : Component
{
    /// <summary>Share of its size a patch keeps when the creature is about to leave it behind.</summary>
    public const float SmallestShare = 0.5f;

    /// <summary>The patch's radius on the ground, in world units, with the creature standing.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>How dark the middle of the patch is, 0..1, with the creature standing.</summary>
    public float Opacity { get; set; } = 0.55f;

    /// <summary>Height of the feet above the ground at which the patch has faded away.</summary>
    public float FadeHeight { get; set; } = 1f;

    protected override void OnEnable() => Runtime.Rendering.Add(this);
    protected override void OnDisable() => Runtime.Rendering.Remove(this);

    /// <summary>
    /// The patch's radius and opacity with the feet <paramref name="height"/> above the ground: full size and
    /// strength on it (or a little into it), easing to <see cref="SmallestShare"/> of the size and nothing at
    /// <see cref="FadeHeight"/>.
    /// </summary>
    public (float Radius, float Opacity) AtHeight(float height)
    {
        if (FadeHeight <= 0f) return height <= 0f ? (Radius, Opacity) : (Radius, 0f);
        float t = Math.Clamp(height / FadeHeight, 0f, 1f);
        float left = 1f - t;
        return (Radius * (SmallestShare + (1f - SmallestShare) * left), Opacity * left * left);
    }
}
