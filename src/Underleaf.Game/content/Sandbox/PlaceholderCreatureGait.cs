using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Sandbox;

/// <summary>
/// Procedural walk of the placeholder creature. It measures how fast its object actually moves, whatever moves it,
/// and swings the legs in two alternating tripods (front and hind on one side with the middle on the other), lifting
/// each leg as it swings forward. Antennae sway, the body bobs, and in the air the legs tuck in.
/// </summary>
public sealed class PlaceholderCreatureGait : Component
{
    private readonly List<(Transform Leg, Transform Knee, Quaternion Pose, float Side, float Group)> legs = new();
    private readonly List<(Transform Antenna, Quaternion Pose, float Side)> antennae = new();
    private Transform? model;
    private Vector3 modelRest;
    private Vector3 lastPosition;
    private bool hasLast;
    private float phase;
    private float idleTime;

    /// <summary>Forward distance of one full stride at the creature's size, in world units.</summary>
    public float StrideLength { get; set; } = 1.1f;
    /// <summary>Steps never come faster than this (strides a second); beyond it the feet glide, which reads better than a blur.</summary>
    public float MaxStrideRate { get; set; } = 6f;
    public float SwingAngle { get; set; } = 0.5f;
    public float LiftAngle { get; set; } = 0.45f;

    /// <summary>Set by a mover while the creature is off the ground; the gait then tucks the legs.</summary>
    public bool Airborne { get; set; }

    /// <summary>Ground speed measured over the last frame, smoothed (world units a second).</summary>
    public float Speed { get; private set; }

    protected override void Awake()
    {
        model = Transform.Find(PlaceholderCreature.ModelName);
        if (model is null) return;
        modelRest = model.LocalPosition;
        foreach (var name in PlaceholderCreature.LegNames)
        {
            var leg = model.Find(name);
            var knee = leg?.Find("Knee");
            if (leg is null || knee is null) continue;
            float side = leg.LocalPosition.X > 0f ? 1f : -1f;
            // Tripods: R0, L1, R2 step together, then L0, R1, L2.
            int index = name[^1] - '0';
            float group = (index % 2 == 0) == (side > 0f) ? 0f : MathF.PI;
            legs.Add((leg, knee, leg.LocalRotation, side, group));
        }
        var head = model.Find("Head");
        foreach (var name in new[] { "AntennaR", "AntennaL" })
            if (head?.Find(name) is { } antenna)
                antennae.Add((antenna, antenna.LocalRotation, name.EndsWith('R') ? 1f : -1f));
    }

    protected override void Update()
    {
        if (model is null) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position;
        float measured = hasLast ? new Vector2(position.X - lastPosition.X, position.Z - lastPosition.Z).Length() / dt : 0f;
        lastPosition = position;
        hasLast = true;
        Speed = MathUtil.LerpUnclamped(Speed, measured, 1f - MathF.Exp(-12f * dt));
        idleTime += dt;

        float rate = MathF.Min(Speed / StrideLength, MaxStrideRate);
        phase = (phase + rate * MathF.Tau * dt) % MathF.Tau;
        float stride = MathUtil.Clamp01(Speed / 3f);

        foreach (var (leg, knee, rest, side, group) in legs)
        {
            float legPhase = phase + group;
            float swing = Airborne ? 0f : MathF.Sin(legPhase) * SwingAngle * stride;
            // A leg rises while it swings forward (the cosine's positive half) and pushes along the ground otherwise.
            float lift = Airborne ? 0.35f : MathF.Max(0f, MathF.Cos(legPhase)) * LiftAngle * stride;
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * swing);
            var raise = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lift);
            leg.LocalRotation = yaw * rest * raise;
            knee.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lift * (Airborne ? 1.6f : 0.8f));
        }

        foreach (var (antenna, rest, side) in antennae)
        {
            float sway = MathF.Sin(idleTime * 2.3f + side) * 0.12f + MathF.Sin(phase * 2f) * 0.08f * stride;
            antenna.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, sway) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.1f * MathF.Sin(idleTime * 1.7f));
        }

        float bob = Airborne ? 0f : MathF.Abs(MathF.Sin(phase * 2f)) * 0.03f * stride + MathF.Sin(idleTime * 2f) * 0.004f;
        model.LocalPosition = modelRest + new Vector3(0f, bob * PlaceholderCreature.BodyScale, 0f);
    }
}
