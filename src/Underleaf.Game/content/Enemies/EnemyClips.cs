using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Enemies;

/// <summary>
/// The procedural motions of an enemy kind and the animator controller that switches them on the triggers
/// "Idle", "Walk", "Run", "Attack", "Hit", "Swim" and "Dead". The attack clip's length sets the attack tick.
/// </summary>
public static class EnemyClips
{
    /// <summary>
    /// In seconds; serves both as the clip's length and as the divisor that turns time into a
    /// fraction, as DeadLength does.
    /// </summary>
    public const float HitLength = 0.35f;
    public const float DeadLength = 0.9f;

    /// <summary>How long a killed enemy takes to roll onto its back.</summary>
    public const float RollLength = 0.45f;

    private static readonly string[] LivingStates =
        { EnemyTags.AnimIdle, "Walk", EnemyTags.AnimRun, EnemyTags.AnimAttack, EnemyTags.AnimSwim, EnemyTags.AnimHit };

    public static AnimatorController Build(EnemyKind k)
    {
        int legs = k.LegPairs * 2;
        var frames = new LegFrames(k);
        var c = new AnimatorController(k.Name + "Controller");
        float back = EnemyModels.BackHeight(k);
        foreach (var t in new[] { EnemyTags.AnimIdle, "Walk", EnemyTags.AnimRun, EnemyTags.AnimAttack, EnemyTags.AnimHit, EnemyTags.AnimSwim, EnemyTags.AnimDead })
            c.AddTrigger(t);

        c.AddState(EnemyTags.AnimIdle, new AnimationClip(k.Name + "Idle", 2f, loop: true, (p, t) => Idle(p, t, k, frames)));
        c.AddState("Walk", new AnimationClip(k.Name + "Walk", 1f / k.GaitRate, loop: true, (p, t) => Gait(p, t * k.GaitRate, k, frames, 12f, 0.12f)));
        c.AddState(EnemyTags.AnimRun, new AnimationClip(k.Name + "Run", 0.5f / k.GaitRate, loop: true, (p, t) => Gait(p, t * 2f * k.GaitRate, k, frames, 22f, 0.2f)));
        c.AddState(EnemyTags.AnimSwim, new AnimationClip(k.Name + "Swim", 1.2f, loop: true, (p, t) => Swim(p, t, k, frames)));
        c.AddState(EnemyTags.AnimAttack, new AnimationClip(k.Name + "Attack", k.AttackLength, loop: true, (p, t) => Attack(p, t / k.AttackLength, k, frames)));
        c.AddState(EnemyTags.AnimHit, new AnimationClip(k.Name + "Hit", HitLength, loop: false, (p, t) => Hit(p, t / HitLength, frames)));
        c.AddState(EnemyTags.AnimDead, new AnimationClip(k.Name + "Dead", DeadLength, loop: false, (p, t) => Dead(p, MathF.Min(t, DeadLength), k, frames, back)));
        c.DefaultState = EnemyTags.AnimIdle;

        // Death comes first and is final: a corpse takes no other motion, whatever asks for one later (a late
        // attack tick, a bite on the body), until the enemy is reset to idle for its next life.
        c.AddAnyStateTransition(EnemyTags.AnimDead).WhenTrigger(EnemyTags.AnimDead).WithDuration(0.1f);
        foreach (var from in LivingStates)
        {
            var state = c.GetState(from)!;
            foreach (var t in LivingStates)
            {
                if (t == from && t != EnemyTags.AnimHit) continue;
                state.AddTransition(t).WhenTrigger(t).WithDuration(t == EnemyTags.AnimHit ? 0.05f : 0.12f).AllowTransitionToSelf(t == from);
            }
        }
        c.GetState(EnemyTags.AnimDead)!.AddTransition(EnemyTags.AnimIdle).WhenTrigger(EnemyTags.AnimIdle).WithDuration(0.05f);
        // A flinch ends back in the chase.
        c.GetState(EnemyTags.AnimHit)!.AddTransition(EnemyTags.AnimRun).WithExitTime(1f).WithDuration(0.1f);
        return c;
    }

    private static void Idle(Pose p, float t, EnemyKind k, LegFrames legs)
    {
        float breathe = MathF.Sin(t * MathF.PI) * 0.015f * k.Length;
        var body = new BodyPose(new Vector3(0f, breathe, 0f), Quaternion.Identity, Vector3.One);
        body.Write(p);
        for (int i = 0; i < legs.Count; i++)
            legs.Place(p, body, i, MathF.Sin(t * MathF.PI + i) * 2f, 0f, 0f);
        Wings(p, t, k, 0.3f);
    }

    /// <summary>
    /// Alternating tripods (or waves down a long body): each leg swings forward lifted and pushes back on the ground.
    /// The body bobs, and the legs on the ground reach for it, so their feet stay where they are planted.
    /// </summary>
    private static void Gait(Pose p, float cycles, EnemyKind k, LegFrames legs, float swing, float lift)
    {
        var turn = k.LegPairs > ManyLegPairs ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(cycles * MathF.Tau) * 5f * MathUtil.Deg2Rad) : Quaternion.Identity;
        var body = new BodyPose(new Vector3(0f, MathF.Abs(MathF.Sin(cycles * MathF.Tau * 2f)) * 0.02f * k.Length, 0f), turn, Vector3.One);
        body.Write(p);
        for (int i = 0; i < legs.Count; i++)
        {
            int pair = i / 2;
            float phase = (k.LegPairs > ManyLegPairs ? pair * 0.35f : ((pair + i) % 2) * MathF.PI) + (i % 2) * MathF.PI;
            float a = cycles * MathF.Tau + phase;
            float side = i % 2 == 0 ? 1f : -1f;
            legs.Place(p, body, i, MathF.Sin(a) * swing * side, MathF.Max(0f, MathF.Cos(a)) * lift * k.LegReach, 0f);
        }
        Wings(p, cycles, k, 1f);
    }

    private static void Swim(Pose p, float t, EnemyKind k, LegFrames legs)
    {
        float stroke = MathF.Sin(t / 1.2f * MathF.Tau);
        var body = new BodyPose(new Vector3(0f, 0f, MathF.Max(0f, stroke) * 0.04f * k.Length), Quaternion.Identity, Vector3.One);
        body.Write(p);
        for (int i = 0; i < legs.Count; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            // The middle pair rows, the others steer; every foot stays on the surface.
            float amp = i / 2 == 1 ? 28f : 6f;
            legs.Place(p, body, i, stroke * amp * side, 0f, 0f);
        }
    }

    /// <summary>
    /// Rear up on the hind legs, then strike down and forward, once per pass. The body tips about its hind hips, so
    /// the hind feet stay put; the front pair rises to threaten and the others keep their feet down.
    /// </summary>
    private static void Attack(Pose p, float u, EnemyKind k, LegFrames legs)
    {
        float rear = u < 0.45f ? MathUtil.SmoothStep(0f, 1f, u / 0.45f) : 1f - MathUtil.SmoothStep(0f, 1f, (u - 0.45f) / 0.25f);
        float strike = u is > 0.45f and < 0.85f ? MathF.Sin((u - 0.45f) / 0.4f * MathF.PI) : 0f;
        // A long body rears only its front: tipped far about the tail, its middle legs could not reach the ground.
        float tip = k.LegPairs > ManyLegPairs ? 0.3f : 1f;
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (-28f * rear + 12f * strike) * tip * MathUtil.Deg2Rad);
        var pivot = legs.RearHips;
        var body = new BodyPose(pivot - Vector3.Transform(pivot, pitch) + new Vector3(0f, 0f, 0.22f * k.Length * strike * 0.5f), pitch, Vector3.One);
        body.Write(p);
        for (int i = 0; i < legs.Count; i++)
        {
            bool front = i < 2;
            legs.Place(p, body, i, 0f, front ? rear * 0.3f * k.LegReach : 0f, 0f);
        }
        Wings(p, u * 4f, k, 1f);
    }

    private static void Hit(Pose p, float u, LegFrames legs)
    {
        float jolt = MathF.Sin(MathF.Min(1f, u) * MathF.PI);
        var body = new BodyPose(new Vector3(0f, 0.05f * jolt, -0.15f * jolt),
            MathUtil.FromEulerDegrees(new Vector3(12f * jolt, 0f, 8f * jolt)), new Vector3(1f + 0.08f * jolt, 1f - 0.1f * jolt, 1f));
        body.Write(p);
        for (int i = 0; i < legs.Count; i++) legs.Place(p, body, i, 0f, 0f, 0f);
    }

    /// <summary>
    /// Rolls onto its back within <see cref="RollLength"/>, lifting a little as it turns so the shell does not dig in,
    /// and comes to rest on the top of its back; each leg folds in at the hip and curls at the knee over the belly.
    /// </summary>
    private static void Dead(Pose p, float t, EnemyKind k, LegFrames legs, float back)
    {
        float roll = MathUtil.SmoothStep(0f, 1f, MathF.Min(1f, t / RollLength));
        float fold = MathUtil.SmoothStep(0f, 1f, MathF.Min(1f, t / (RollLength * 1.6f)));
        p.RotateEuler(EnemyModels.BodyBone, new Vector3(0f, 0f, 180f * roll));
        // A flier's model eases down from its flying height over seconds; the body drops the rest of the way itself,
        // so the corpse is down by the time it has turned over.
        float fall = -p.Root.LocalPosition.Y * MathF.Min(1f, t / RollLength);
        float rest = back - k.Height;
        p.Offset(EnemyModels.BodyBone, new Vector3(0f, rest * roll + MathF.Sin(roll * MathF.PI) * 0.15f * k.Height + fall, 0f));
        for (int i = 0; i < legs.Count; i++) legs.Curl(p, i, fold);
    }

    /// <summary>More leg pairs than this walk in a wave down the body rather than in tripods.</summary>
    private const int ManyLegPairs = 4;

    private static void Wings(Pose p, float t, EnemyKind k, float strength)
    {
        // Wing bones are built only for kinds that fly.
        if (!k.CanFly) return;
        // Six beats per unit of t; callers pass a whole number of units per loop, so the beat
        // joins up. Both wings take the same sign because the left one is modelled turned half
        // round.
        float beat = MathF.Sin(t * MathF.Tau * 6f) * 40f * strength;
        p.RotateEuler(EnemyModels.WingName(1), new Vector3(0f, 0f, beat));
        p.RotateEuler(EnemyModels.WingName(-1), new Vector3(0f, 0f, beat));
    }
}
