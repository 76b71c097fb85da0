using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The jolt of a blow on a visual model: pushed a little away from the attacker and sprung back. It moves the model
/// by what it added last frame, so the model's own height easing and pose keep working under it, and it ends exactly
/// where it started. A model carrying an enabled collider is left alone: the jolt must never reach physics.
/// </summary>
public sealed class HitRecoil : Component
{
    private Collider[]? colliders;
    private Vector3 applied;
    private Vector3 push;
    private float age;
    private float length;

    public bool IsRecoiling => age < length;

    /// <summary>Where the model stands off its resting place now.</summary>
    public Vector3 Offset => applied;

    /// <summary>The jolt of <paramref name="model"/>, added on first use.</summary>
    public static HitRecoil For(GameObject model) => model.GetOrAddComponent<HitRecoil>();

    /// <summary>Pushes the model <paramref name="distance"/> world units along <paramref name="away"/> (level) and springs it back.</summary>
    public void Kick(Vector3 away, float distance, float seconds = FightTuning.RecoilSeconds)
    {
        colliders ??= GameObject.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        foreach (var c in colliders)
            if (c.IsAlive && c.Enabled) return;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-8f || !(distance > 0f) || !(seconds > 0f)) return;
        var parent = Transform.Parent;
        var local = parent is null ? away : parent.InverseTransformDirection(away);
        local.Y = 0f;
        if (local.LengthSquared() < 1e-8f) return;
        // The parent may be scaled: the push is measured in the world, then carried into the parent's units.
        float worldPerLocal = parent is null ? 1f : parent.TransformVector(Vector3.Normalize(local)).Length();
        push = Vector3.Normalize(local) * (distance / MathF.Max(worldPerLocal, 1e-4f));
        age = 0f;
        length = seconds;
    }

    /// <summary>Puts the model back where it rests at once.</summary>
    public void Settle()
    {
        Move(Vector3.Zero);
        age = length;
    }

    // Stays enabled between blows: switching a component on and off per blow grows the update loop's lists.
    protected override void LateUpdate()
    {
        if (!IsRecoiling)
        {
            if (applied != Vector3.Zero) Settle();
            return;
        }
        age += Time.UnscaledDeltaTime;
        Move(push * Curve(age / length));
        if (!IsRecoiling) Settle();
    }

    /// <summary>Out fast, back slower: full push a fifth of the way in, eased home by the end.</summary>
    public static float Curve(float t)
    {
        if (!(t > 0f) || t >= 1f) return 0f;
        const float peak = 0.2f;
        if (t < peak) return MathF.Sin(t / peak * MathF.PI * 0.5f);
        float back = (t - peak) / (1f - peak);
        return 0.5f + 0.5f * MathF.Cos(back * MathF.PI);
    }

    private void Move(Vector3 offset)
    {
        if (offset == applied) return;
        Transform.LocalPosition += offset - applied;
        applied = offset;
    }
}
