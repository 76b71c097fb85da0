using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A minimal mini-map marker: the colour and size a map draws for this enemy, and where it stands. A map reads
/// every live marker through <see cref="Active"/>.
/// </summary>
public sealed class EnemyMapMarker : Component
{
    private static readonly List<EnemyMapMarker> active = new();

    public Color icon = new(0.85f, 0.15f, 0.1f);
    public float size = 10f;
    public bool isInteractable;
    public bool showOffScreen;
    public float offScreenBorder = 0.01f;
    public float offScreenSize = 10f;

    public static IReadOnlyList<EnemyMapMarker> Active => active;

    protected override void OnEnable() => active.Add(this);
    protected override void OnDisable() => active.Remove(this);
}
