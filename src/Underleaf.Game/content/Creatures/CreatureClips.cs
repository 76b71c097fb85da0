using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>
/// The beetle's procedural motions and the controller that plays them. Walking, running and swimming cycle once
/// per stride; the rig sets "StrideRate" from the speed the creature really makes, so the legs keep pace with it.
/// The one-shot clips end with the signals the creature waits for.
/// </summary>
public static class BeetleClips
{
    public const string StrideRate = "StrideRate";
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string RunState = "Run";
    public const string SwimState = "Swim";
    public const string FlyState = "Fly";
    public const string InAirState = "InAir";
    public const string JumpState = "Jump";
    public const string AttackState = "Attack";
    public const string Attack2State = "Attack2";
    public const string GotHitState = "GotHit";
    public const string EatState = "Eat";
    public const string HowlState = "Howl";
    public const string BreathFireState = "BreathFire";
    public const string DeadState = "Dead";
    public const string SitState = "Sit";
    public const string JumpAndPlayState = "JumpAndPlay";

    /// <summary>States the creature moves about in; anything else is an action that runs its course.</summary>
    public static readonly string[] LocomotionStates = { IdleState, WalkState, RunState, SwimState, FlyState, SitState };

    /// <summary>Forward speeds (scaled joystick units) where the walk turns into a run.</summary>
    public const float RunAbove = 7f;

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("BeetleController");
        foreach (var t in new[] { PlayerAnim.Idle, PlayerAnim.InAir, PlayerAnim.Jump, PlayerAnim.Attack, PlayerAnim.Attack2, PlayerAnim.GotHit,
                     PlayerAnim.Dead, PlayerAnim.Eat, PlayerAnim.Howl, PlayerAnim.JumpAndPlay, PlayerAnim.BreathFire, "Sit" })
            c.AddTrigger(t);
        c.AddFloat(PlayerAnim.SpeedX).AddFloat(PlayerAnim.SpeedY).AddFloat(StrideRate, 1f);
        c.AddBool(PlayerAnim.IsInWater).AddBool(PlayerAnim.IsInAirBool).AddBool(PlayerAnim.IsDead);

        c.AddState(IdleState, new AnimationClip(IdleState, 2.4f, true, Idle));
        Strided(c.AddState(WalkState, new AnimationClip(WalkState, 1f, true, (p, t) => Gait(p, t, 0.42f, 0.42f, 0.012f, 0f))));
        Strided(c.AddState(RunState, new AnimationClip(RunState, 1f, true, (p, t) => Gait(p, t, 0.6f, 0.55f, 0.02f, -0.025f))));
        Strided(c.AddState(SwimState, new AnimationClip(SwimState, 1f, true, Swim)));
        c.AddState(FlyState, new AnimationClip(FlyState, 0.12f, true, Fly));
        c.AddState(InAirState, new AnimationClip(InAirState, 1f, true, InAir));
        c.AddState(JumpState, new AnimationClip(JumpState, 0.7f, false, Jump).AddEvent(0.7f, nameof(PlayerModel.JumpComplete)));
        c.AddState(AttackState, new AnimationClip(AttackState, 0.45f, false, Bite).AddEvent(0.45f, nameof(PlayerModel.AttackComplete)));
        c.AddState(Attack2State, new AnimationClip(Attack2State, 0.55f, false, Slam).AddEvent(0.55f, nameof(PlayerModel.AttackComplete)));
        c.AddState(GotHitState, new AnimationClip(GotHitState, 0.4f, false, Recoil));
        c.AddState(EatState, new AnimationClip(EatState, 0.6f, true, Chew).AddEvent(0.6f, nameof(PlayerModel.EatComplete)));
        c.AddState(HowlState, new AnimationClip(HowlState, 1.3f, false, Call).AddEvent(1.3f, nameof(PlayerModel.HowlComplete)));
        c.AddState(BreathFireState, new AnimationClip(BreathFireState, 1f, false, Breathe).AddEvent(0.65f, nameof(PlayerModel.FireBreathComplete)));
        c.AddState(DeadState, new AnimationClip(DeadState, 1.1f, false, Die).AddEvent(1.1f, nameof(PlayerModel.DeathComplete)));
        c.AddState(SitState, new AnimationClip(SitState, 3f, true, Sit));
        c.AddState(JumpAndPlayState, new AnimationClip(JumpAndPlayState, 0.8f, false, Hop));
        c.DefaultState = IdleState;

        c.AddAnyStateTransition(DeadState).WhenTrigger(PlayerAnim.Dead).WithDuration(0.1f);
        foreach (var (trigger, state) in new[]
                 {
                     (PlayerAnim.Attack, AttackState), (PlayerAnim.Attack2, Attack2State), (PlayerAnim.GotHit, GotHitState),
                     (PlayerAnim.Jump, JumpState), (PlayerAnim.Eat, EatState), (PlayerAnim.Howl, HowlState),
                     (PlayerAnim.BreathFire, BreathFireState), (PlayerAnim.JumpAndPlay, JumpAndPlayState), ("Sit", SitState),
                 })
            c.AddAnyStateTransition(state).WhenTrigger(trigger).WhenBool(PlayerAnim.IsDead, false).WithDuration(0.08f).AllowTransitionToSelf();

        // Moving about.
        var idle = c.GetState(IdleState)!;
        idle.AddTransition(FlyState).WhenBool(PlayerAnim.IsInAirBool, true).WithDuration(0.15f);
        idle.AddTransition(SwimState).WhenBool(PlayerAnim.IsInWater, true).WithDuration(0.2f);
        idle.AddTransition(WalkState).WhenGreater(PlayerAnim.SpeedY, 0.5f).WithDuration(0.12f);
        idle.AddTransition(WalkState).WhenLess(PlayerAnim.SpeedY, -0.5f).WithDuration(0.12f);
        var walk = c.GetState(WalkState)!;
        walk.AddTransition(FlyState).WhenBool(PlayerAnim.IsInAirBool, true).WithDuration(0.15f);
        walk.AddTransition(SwimState).WhenBool(PlayerAnim.IsInWater, true).WithDuration(0.2f);
        walk.AddTransition(RunState).WhenGreater(PlayerAnim.SpeedY, RunAbove).WithDuration(0.15f);
        walk.AddTransition(IdleState).WhenLess(PlayerAnim.SpeedY, 0.5f).WhenGreater(PlayerAnim.SpeedY, -0.5f).WithDuration(0.15f);
        var run = c.GetState(RunState)!;
        run.AddTransition(FlyState).WhenBool(PlayerAnim.IsInAirBool, true).WithDuration(0.15f);
        run.AddTransition(SwimState).WhenBool(PlayerAnim.IsInWater, true).WithDuration(0.2f);
        run.AddTransition(WalkState).WhenLess(PlayerAnim.SpeedY, RunAbove).WithDuration(0.15f);
        c.GetState(SwimState)!.AddTransition(IdleState).WhenBool(PlayerAnim.IsInWater, false).WithDuration(0.2f);
        c.GetState(FlyState)!.AddTransition(IdleState).WhenBool(PlayerAnim.IsInAirBool, false).WithDuration(0.2f);
        c.GetState(SitState)!.AddTransition(IdleState).WhenTrigger(PlayerAnim.Idle).WithDuration(0.2f);

        // Actions run their course, or end at once when the creature is told to go idle.
        foreach (var name in new[] { JumpState, AttackState, Attack2State, GotHitState, HowlState, BreathFireState, JumpAndPlayState })
        {
            var s = c.GetState(name)!;
            s.AddTransition(IdleState).WhenTrigger(PlayerAnim.Idle).WithDuration(0.12f);
            s.AddTransition(IdleState).WithExitTime(1f).WithDuration(0.12f);
        }
        c.GetState(EatState)!.AddTransition(IdleState).WhenTrigger(PlayerAnim.Idle).WithDuration(0.15f);
        c.GetState(InAirState)!.AddTransition(IdleState).WhenTrigger(PlayerAnim.Idle).WithDuration(0.15f);
        c.GetState(JumpState)!.AddTransition(InAirState).WhenTrigger(PlayerAnim.InAir).WithDuration(0.1f);
        c.GetState(DeadState)!.AddTransition(IdleState).WhenTrigger(PlayerAnim.Idle).WhenBool(PlayerAnim.IsDead, false).WithDuration(0.3f);
        return c;
    }

    private static readonly string[] LegNames = BeetleModel.Legs.Select(l => l.Name).ToArray();

    private static void Strided(AnimatorState state) => state.SpeedParameter = StrideRate;

    private static float Cycle(float t, float length) => t / length * MathF.Tau;

    private static void Idle(Pose p, float t)
    {
        float a = Cycle(t, 2.4f);
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, MathF.Sin(a) * 0.004f, 0f));
        Antennae(p, MathF.Sin(a * 2f) * 0.15f, MathF.Sin(a + 1f) * 0.1f);
        p.RotateEuler(BeetleModel.HeadBone, new Vector3(MathF.Sin(a) * 3f, MathF.Sin(a * 0.5f) * 6f, 0f));
        Legs(p, 0f, 0f, 0f);
    }

    /// <summary>Two alternating tripods: front and hind legs of one side step with the middle leg of the other.</summary>
    private static void Gait(Pose p, float t, float swing, float lift, float bob, float crouch)
    {
        float phase = Cycle(t, 1f);
        Legs(p, phase, swing, lift);
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, MathF.Abs(MathF.Sin(phase * 2f)) * bob + crouch, 0f));
        p.RotateEuler(BeetleModel.BodyBone, new Vector3(0f, 0f, MathF.Sin(phase) * 2f));
        p.RotateEuler(BeetleModel.HeadBone, new Vector3(0f, MathF.Sin(phase) * 4f, 0f));
        Antennae(p, -0.25f + MathF.Sin(phase * 2f) * 0.08f, 0f);
    }

    private static void Legs(Pose p, float phase, float swing, float lift)
    {
        foreach (var (name, hip, _, _) in BeetleModel.Legs)
        {
            float side = hip.X > 0f ? 1f : -1f;
            int index = name[^1] - '0';
            float group = (index % 2 == 0) == (side > 0f) ? 0f : MathF.PI;
            float legPhase = phase + group;
            float s = MathF.Sin(legPhase) * swing;
            // A leg rises while it swings forward and pushes along the ground otherwise.
            float up = MathF.Max(0f, MathF.Cos(legPhase)) * lift;
            LegPose(p, name, side, s, up, up * 0.9f);
        }
    }

    private static void LegPose(Pose p, string name, float side, float swing, float raise, float knee)
    {
        int leg = p.BoneIndex(name);
        if (leg < 0) return;
        p.Rotate(leg, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * swing) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, raise));
        p.Rotate(BeetleModel.KneeBones[Array.IndexOf(LegNames, name)], Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -knee));
    }

    /// <summary>Legs drawn up under the body, as in the air.</summary>
    private static void Tucked(Pose p, float amount, float wiggle)
    {
        foreach (var (name, hip, _, _) in BeetleModel.Legs)
        {
            float side = hip.X > 0f ? 1f : -1f;
            LegPose(p, name, side, wiggle * side, amount, amount * 1.6f);
        }
    }

    private static void Antennae(Pose p, float pitch, float spread)
    {
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? 1f : -1f;
            p.Rotate(BeetleModel.AntennaBones[i], Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, spread * side));
        }
    }

    private static void Mandibles(Pose p, float open)
    {
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? 1f : -1f;
            p.Rotate(BeetleModel.MandibleBones[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, open * side));
        }
    }

    /// <summary>Wing cases lifted and turned out, wings spread and beating.</summary>
    private static void Wings(Pose p, float open, float beat)
    {
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? 1f : -1f;
            p.Rotate(BeetleModel.ElytronBones[i], Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.0f * open * side)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f * open));
            p.Rotate(BeetleModel.WingBones[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.25f * open * side)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, beat * side));
        }
    }

    private static void Swim(Pose p, float t)
    {
        float phase = Cycle(t, 1f);
        // Wide rowing strokes of the middle and hind legs; the front legs reach forward.
        foreach (var (name, hip, _, _) in BeetleModel.Legs)
        {
            float side = hip.X > 0f ? 1f : -1f;
            bool front = name[^1] == '0';
            float stroke = front ? 0.2f + MathF.Sin(phase) * 0.1f : MathF.Sin(phase) * 0.7f;
            LegPose(p, name, side, stroke, 0.55f, 0.3f + MathF.Max(0f, MathF.Cos(phase)) * 0.4f);
        }
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, MathF.Sin(phase * 2f) * 0.008f, 0f));
        p.RotateEuler(BeetleModel.BodyBone, new Vector3(-4f, 0f, MathF.Sin(phase) * 3f));
        Antennae(p, -0.35f, 0.2f);
    }

    private static void Fly(Pose p, float t)
    {
        float beat = MathF.Sin(Cycle(t, 0.12f)) * 0.55f;
        Wings(p, 1f, beat);
        Tucked(p, 0.7f, 0f);
        p.RotateEuler(BeetleModel.BodyBone, new Vector3(-12f, 0f, 0f));
        p.RotateEuler(BeetleModel.AbdomenBone, new Vector3(10f, 0f, 0f));
        Antennae(p, -0.4f, 0.25f);
    }

    private static void InAir(Pose p, float t)
    {
        float a = Cycle(t, 1f);
        Tucked(p, 0.6f, MathF.Sin(a) * 0.15f);
        Wings(p, 0.35f, 0f);
    }

    private static void Jump(Pose p, float t)
    {
        float k = t / 0.7f;
        float crouch = k < 0.2f ? k / 0.2f : MathF.Max(0f, 1f - (k - 0.2f) * 3f);
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, -0.05f * crouch, 0f));
        Tucked(p, k > 0.2f ? MathF.Sin(MathF.Min(1f, (k - 0.2f) / 0.6f) * MathF.PI) * 0.7f : -0.2f * crouch, 0f);
        Wings(p, k > 0.2f ? MathF.Sin((k - 0.2f) / 0.8f * MathF.PI) * 0.4f : 0f, 0f);
        p.RotateEuler(BeetleModel.BodyBone, new Vector3(-10f * crouch, 0f, 0f));
    }

    private static void Bite(Pose p, float t)
    {
        float k = MathF.Sin(t / 0.45f * MathF.PI);
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, -0.01f * k, 0.06f * k));
        p.RotateEuler(BeetleModel.HeadBone, new Vector3(18f * k, 0f, 0f));
        Mandibles(p, 0.6f * (1f - k) - 0.2f * k);
        Legs(p, 0f, 0f, 0f);
        Antennae(p, -0.4f * k, 0.3f * k);
    }

    private static void Slam(Pose p, float t)
    {
        float k = t / 0.55f;
        float rear = k < 0.45f ? MathF.Sin(k / 0.45f * MathF.PI * 0.5f) : MathF.Max(0f, 1f - (k - 0.45f) * 4f);
        p.RotateEuler(BeetleModel.BodyBone, new Vector3(-28f * rear, 0f, 0f));
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, 0.04f * rear, 0.02f));
        foreach (var name in new[] { "LegR0", "LegL0" })
            LegPose(p, name, name[3] == 'R' ? 1f : -1f, 0.6f * rear, 0.9f * rear, 0.4f * rear);
        Mandibles(p, 0.5f * rear);
        Wings(p, 0.25f * rear, 0f);
    }

    private static void Recoil(Pose p, float t)
    {
        float k = MathF.Sin(t / 0.4f * MathF.PI);
        float shake = MathF.Sin(t * 70f) * (1f - t / 0.4f);
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, 0.01f * k, -0.05f * k));
        p.RotateEuler(BeetleModel.BodyBone, new Vector3(-10f * k, 0f, 6f * shake));
        p.RotateEuler(BeetleModel.HeadBone, new Vector3(-14f * k, 0f, 0f));
        Antennae(p, 0.4f * k, -0.2f * k);
        Legs(p, 0f, 0f, 0f);
    }

    private static void Chew(Pose p, float t)
    {
        float a = Cycle(t, 0.6f);
        p.RotateEuler(BeetleModel.BodyBone, new Vector3(10f, 0f, 0f));
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, -0.025f, 0f));
        p.RotateEuler(BeetleModel.HeadBone, new Vector3(22f + MathF.Sin(a) * 8f, 0f, 0f));
        Mandibles(p, 0.25f + MathF.Sin(a * 2f) * 0.25f);
        Antennae(p, 0.3f, 0.1f);
        Legs(p, 0f, 0f, 0f);
    }

    private static void Call(Pose p, float t)
    {
        float k = MathF.Sin(MathF.Min(1f, t / 1.3f) * MathF.PI);
        float buzz = MathF.Sin(t * 60f) * 0.3f * k;
        p.RotateEuler(BeetleModel.BodyBone, new Vector3(-25f * k, 0f, 0f));
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, 0.03f * k, 0f));
        p.RotateEuler(BeetleModel.HeadBone, new Vector3(-25f * k, 0f, 0f));
        Antennae(p, -0.9f * k, 0.4f * k);
        Wings(p, 0.3f * k, buzz);
        Mandibles(p, 0.5f * k);
    }

    private static void Breathe(Pose p, float t)
    {
        float k = MathF.Sin(MathF.Min(1f, t) * MathF.PI);
        p.RotateEuler(BeetleModel.BodyBone, new Vector3(-12f * k, 0f, 0f));
        p.RotateEuler(BeetleModel.HeadBone, new Vector3(-10f * k, 0f, 0f));
        Mandibles(p, 0.7f * k);
        Antennae(p, 0.5f * k, 0.4f * k);
    }

    /// <summary>The beetle rolls onto its back and its legs curl up.</summary>
    private static void Die(Pose p, float t)
    {
        float k = MathUtil.SmoothStep(0f, 1f, MathF.Min(1f, t / 0.8f));
        p.RotateEuler(BeetleModel.BodyBone, new Vector3(0f, 0f, 180f * k));
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, -0.16f * k + MathF.Sin(k * MathF.PI) * 0.1f, 0f));
        Tucked(p, 0.9f * k, 0.2f * MathF.Sin(t * 9f) * (1f - k));
        Antennae(p, 0.5f * k, 0.3f * k);
        Mandibles(p, 0.4f * k);
    }

    private static void Sit(Pose p, float t)
    {
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, -0.07f, 0f));
        Legs(p, 0f, 0f, 0f);
        foreach (var (name, hip, _, _) in BeetleModel.Legs) LegPose(p, name, hip.X > 0f ? 1f : -1f, 0f, 0.45f, -0.3f);
        Antennae(p, MathF.Sin(Cycle(t, 3f)) * 0.1f, 0f);
    }

    private static void Hop(Pose p, float t)
    {
        float k = MathF.Sin(t / 0.8f * MathF.PI);
        p.Offset(BeetleModel.BodyBone, new Vector3(0f, 0.12f * k, 0f));
        p.RotateEuler(BeetleModel.BodyBone, new Vector3(0f, 360f * t / 0.8f, 0f));
        Tucked(p, 0.5f * k, 0f);
        Wings(p, 0.6f * k, MathF.Sin(t * 50f) * 0.4f * k);
    }
}
