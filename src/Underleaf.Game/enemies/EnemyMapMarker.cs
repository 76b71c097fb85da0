using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A minimal mini-map marker: the colour and size a map draws for this enemy, and where it stands. A map reads
/// every live marker of its game through <see cref="Active"/>.
/// </summary>
public sealed class EnemyMapMarker : Component
{
    private static readonly RuntimeLocal<List<EnemyMapMarker>> active = new(_ => new());

    public Color icon = new(0.85f, 0.15f, 0.1f);
    public float size = 10f;
    public bool isInteractable;
    public bool showOffScreen;
    public float offScreenBorder = 0.01f;
    public float offScreenSize = 10f;

    public static IReadOnlyList<EnemyMapMarker> Active => active.Value;

    protected override void OnEnable() => active.For(Runtime).Add(this);
    protected override void OnDisable() => active.For(Runtime).Remove(this);
}
