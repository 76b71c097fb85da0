using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A slow shot that drifts forward and is gone after two seconds of real time.</summary>
public sealed class Bullet : Component
{
    public const float Speed = 0.8f;
    public const float LifeSeconds = 2f;

    private float startTime;

    protected override void OnEnable() => startTime = Runtime.Time.UnscaledTime;

    protected override void Update()
    {
        Transform.Translate(new Vector3(0f, 0f, Speed * Time.DeltaTime));
        if (Runtime.Time.UnscaledTime - startTime >= LifeSeconds) SpellPool.Release(GameObject);
    }
}
