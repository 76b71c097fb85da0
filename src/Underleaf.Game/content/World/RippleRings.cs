using System.Numerics;

namespace Underleaf.Game.Content.World;

/// <summary>
/// The rings a swimmer leaves on the water: while it moves in water a new ring starts under it every
/// <see cref="Interval"/> seconds, grows and fades out over <see cref="Lifetime"/>. A fixed number of rings is reused,
/// the oldest first, so a long swim costs nothing more than a short one.
/// </summary>
public sealed class RippleRings
{
    public const int Capacity = 8;
    public const float Interval = 0.3f;
    public const float Lifetime = 1.8f;
    public const float StartRadius = 0.15f;
    public const float EndRadius = 1.4f;
    /// <summary>Slower than this (units a second) a swimmer drifts without leaving a wake.</summary>
    public const float MinSpeed = 0.2f;

    private readonly Ring[] rings = new Ring[Capacity];
    private Vector3? lastPosition;
    private float sinceLast = Interval;
    private int next;

    /// <summary>One ring: where it started (on the water) and how old it is; dead when older than the lifetime.</summary>
    public struct Ring
    {
        public Vector3 Center;
        public float Age;
        public bool Alive;

        public readonly float Radius => StartRadius + (EndRadius - StartRadius) * MathF.Sqrt(Math.Clamp(Age / Lifetime, 0f, 1f));
        /// <summary>Opaque as it starts, fading to nothing as it reaches its full size.</summary>
        public readonly float Alpha => 1f - Math.Clamp(Age / Lifetime, 0f, 1f);
    }

    public ReadOnlySpan<Ring> Rings => rings;

    /// <summary>Ages the rings and starts one under the swimmer when it is in water and moving.</summary>
    /// <param name="swimmer">Where the swimmer is, or null when nothing swims.</param>
    /// <param name="waterLevel">The height of the water it swims in.</param>
    public void Step(float dt, Vector3? swimmer, float waterLevel)
    {
        for (int i = 0; i < rings.Length; i++)
        {
            if (!rings[i].Alive) continue;
            rings[i].Age += dt;
            if (rings[i].Age >= Lifetime) rings[i].Alive = false;
        }

        if (swimmer is not { } at)
        {
            lastPosition = null;
            sinceLast = Interval;
            return;
        }
        float speed = lastPosition is { } before && dt > 0f ? Vector2.Distance(new(at.X, at.Z), new(before.X, before.Z)) / dt : 0f;
        lastPosition = at;
        sinceLast += dt;
        if (speed < MinSpeed || sinceLast < Interval) return;
        sinceLast = 0f;
        rings[next] = new Ring { Center = at with { Y = waterLevel }, Age = 0f, Alive = true };
        next = (next + 1) % rings.Length;
    }
}
