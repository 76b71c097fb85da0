using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The picture of the meadow from above that both maps show, painted once on first use by the scene that knows
/// the ground, and the meadow's half size that places world points on it.
/// </summary>
public sealed class MapPicture
{
    private static readonly RuntimeLocal<MapPicture> current = new(_ => new MapPicture());

    private Func<Texture2D>? paint;
    private Texture2D? picture;

    public static MapPicture Current => current.Value;

    public float HalfSize { get; private set; } = 1f;

    public bool IsProvided => paint is not null;

    public void Provide(float halfSize, Func<Texture2D> painter)
    {
        HalfSize = halfSize;
        paint = painter;
        picture = null;
    }

    /// <summary>The picture, painted the first time it is asked for; null when no scene provided one.</summary>
    public Texture2D? Picture => picture ??= paint?.Invoke();
}
