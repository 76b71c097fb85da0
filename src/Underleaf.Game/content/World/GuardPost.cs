using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>Posts the nymphs' guards as the creature comes within reach of each nymph, checking once a second.</summary>
public sealed class GuardPost : Component
{
    private const float CheckSeconds = 1f;

    public MeadowWorld? world;

    protected override void Start() => InvokeRepeating(nameof(Post), 0f, CheckSeconds);

    private void Post() => world?.PlaceGuards();
}
