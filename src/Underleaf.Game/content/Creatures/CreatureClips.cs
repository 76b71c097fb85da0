/*
 * Turns a set of bone names into an animator controller whose clips are computed rather than
 * stored: each state holds a lambda that writes a pose for a given time. CreateController declares
 * the parameters first, then the states, then the transitions that look those states up by name.
 * Outside code drives the result through triggers, bools and speeds, while clip events report back
 * by PlayerModel method name. The motion methods keep no state of their own; they build a pose
 * from time and constants, sharing small helpers for legs, antennae, mandibles and wings. Lengths
 * in seconds appear both in the state table and inside the motions, so the two must change
 * together.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Creatures;

/// <summary>
/// The procedural motions of the player's creatures and the controller that plays them, for any set of bones. Walking, running and swimming cycle once
/// per stride; the rig sets "StrideRate" from the speed the creature really makes, so the legs keep pace with it.
/// The one-shot clips end with the signals the creature waits for.
/// </summary>
public static class CreatureClips
{
    public const string StrideRate = "StrideRate";
    /// <summary>
    /// Each state name also names its clip and is the key for GetState, so a state and the
    /// transitions that use it have to share the constant.
    /// </summary>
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

    /// <summary>Seconds into the attack motion where a spell leaves the creature.</summary>
    public const float ThrowAt = 0.2f;

    /// <summary>Forward speeds (scaled joystick units) where the walk turns into a run.</summary>
    public const float RunAbove = 7f;

    /// <summary>
    /// The lambdas capture the bone set, so a controller animates just the bones it was built with;
    /// a creature with other bone names needs its own.
    /// </summary>
    public static AnimatorController CreateController(CreatureBones b)
    {
        var c = new AnimatorController("CreatureController");
        foreach (var t in new[] { PlayerAnim.Idle, PlayerAnim.InAir, PlayerAnim.Jump, PlayerAnim.Attack, PlayerAnim.Attack2, PlayerAnim.GotHit,
                     PlayerAnim.Dead, PlayerAnim.Eat, PlayerAnim.Howl, PlayerAnim.JumpAndPlay, PlayerAnim.BreathFire, "Sit" })
            c.AddTrigger(t);
        // StrideRate starts at 1, so the strided clips play at their authored one second per cycle
        // until something sets another rate.
        c.AddFloat(PlayerAnim.SpeedX).AddFloat(PlayerAnim.SpeedY).AddFloat(StrideRate, 1f);
        c.AddBool(PlayerAnim.IsInWater).AddBool(PlayerAnim.IsInAirBool).AddBool(PlayerAnim.IsDead);

        c.AddState(IdleState, new AnimationClip(IdleState, 2.4f, true, (p, t) => Idle(p, t, b)));
        // Walk and run share one gait and differ in its numbers: the run swings its legs 0.6
        // radians instead of 0.42, lifts them higher, bobs more and carries the body 0.025 lower.
        Strided(c.AddState(WalkState, new AnimationClip(WalkState, 1f, true, (p, t) => Gait(p, t, b, 0.42f, 0.42f, 0.012f, 0f))));
        Strided(c.AddState(RunState, new AnimationClip(RunState, 1f, true, (p, t) => Gait(p, t, b, 0.6f, 0.55f, 0.02f, -0.025f))));
        Strided(c.AddState(SwimState, new AnimationClip(SwimState, 1f, true, (p, t) => Swim(p, t, b))));
        // One loop is one wingbeat, so 0.12 seconds gives a little over eight beats a second.
        c.AddState(FlyState, new AnimationClip(FlyState, 0.12f, true, (p, t) => Fly(p, t, b)));
        c.AddState(InAirState, new AnimationClip(InAirState, 1f, true, (p, t) => InAir(p, t, b)));
        // The event sits at the clip's full length, so the signal comes when the motion is over.
        // Using nameof keeps the event's text in step if the PlayerModel method is renamed.
        c.AddState(JumpState, new AnimationClip(JumpState, 0.7f, false, (p, t) => Jump(p, t, b)).AddEvent(0.7f, nameof(PlayerModel.JumpComplete)));
        // The bite's lunge is also the cast's: a spell lets go at its peak.
        c.AddState(AttackState, new AnimationClip(AttackState, 0.45f, false, (p, t) => Bite(p, t, b))
            .AddEvent(ThrowAt, nameof(PlayerModel.Throw)).AddEvent(0.45f, nameof(PlayerModel.AttackComplete)));
        // Ends with the same signal as the bite, so the listener needs no second handler, but it
        // sends no Throw: only the first attack releases a spell.
        c.AddState(Attack2State, new AnimationClip(Attack2State, 0.55f, false, (p, t) => Slam(p, t, b)).AddEvent(0.55f, nameof(PlayerModel.AttackComplete)));
        c.AddState(GotHitState, new AnimationClip(GotHitState, 0.4f, false, (p, t) => Recoil(p, t, b)));
        // Eating loops and has no exit-time transition, so it goes on chewing until the Idle
        // trigger, another action or death takes over.
        c.AddState(EatState, new AnimationClip(EatState, 0.6f, true, (p, t) => Chew(p, t, b)).AddEvent(0.6f, nameof(PlayerModel.EatComplete)));
        c.AddState(HowlState, new AnimationClip(HowlState, 1.3f, false, (p, t) => Call(p, t, b)).AddEvent(1.3f, nameof(PlayerModel.HowlComplete)));
        // The signal comes at 0.65 seconds, while the pose is still held at about 0.89 of its
        // peak; the remaining 0.35 seconds bring the creature back to rest.
        c.AddState(BreathFireState, new AnimationClip(BreathFireState, 1f, false, (p, t) => Breathe(p, t, b)).AddEvent(0.65f, nameof(PlayerModel.FireBreathComplete)));
        // The roll is finished at 0.8 seconds, so the body lies still for 0.3 seconds before
        // DeathComplete is sent.
        c.AddState(DeadState, new AnimationClip(DeadState, 1.1f, false, (p, t) => Die(p, t, b)).AddEvent(1.1f, nameof(PlayerModel.DeathComplete)));
        c.AddState(SitState, new AnimationClip(SitState, 3f, true, (p, t) => Sit(p, t, b)));
        c.AddState(JumpAndPlayState, new AnimationClip(JumpAndPlayState, 0.8f, false, (p, t) => Hop(p, t, b)));
        c.DefaultState = IdleState;

        // Death asks for its trigger alone, while the action transitions below also demand that
        // IsDead is false. With that bool set, a late hit or attack trigger can't pull the
        // creature out of its death pose.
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
        // The in-air bool leads to Fly; the InAir state is entered from Jump alone, by its own
        // trigger.
        idle.AddTransition(FlyState).WhenBool(PlayerAnim.IsInAirBool, true).WithDuration(0.15f);
        idle.AddTransition(SwimState).WhenBool(PlayerAnim.IsInWater, true).WithDuration(0.2f);
        // Two transitions are needed because conditions on a single one must all hold: a speed of
        // 2 or of -2 should start the walk, and no speed is both above 0.5 and below -0.5.
        idle.AddTransition(WalkState).WhenGreater(PlayerAnim.SpeedY, 0.5f).WithDuration(0.12f);
        idle.AddTransition(WalkState).WhenLess(PlayerAnim.SpeedY, -0.5f).WithDuration(0.12f);
        var walk = c.GetState(WalkState)!;
        walk.AddTransition(FlyState).WhenBool(PlayerAnim.IsInAirBool, true).WithDuration(0.15f);
        walk.AddTransition(SwimState).WhenBool(PlayerAnim.IsInWater, true).WithDuration(0.2f);
        // Run is reached only through Walk: from Idle at speed 8 the creature blends to Walk, then
        // to Run, and slows down by the same path. The test is on the signed speed, so moving
        // backward stays a walk however fast it is.
        walk.AddTransition(RunState).WhenGreater(PlayerAnim.SpeedY, RunAbove).WithDuration(0.15f);
        walk.AddTransition(IdleState).WhenLess(PlayerAnim.SpeedY, 0.5f).WhenGreater(PlayerAnim.SpeedY, -0.5f).WithDuration(0.15f);
        var run = c.GetState(RunState)!;
        run.AddTransition(FlyState).WhenBool(PlayerAnim.IsInAirBool, true).WithDuration(0.15f);
        run.AddTransition(SwimState).WhenBool(PlayerAnim.IsInWater, true).WithDuration(0.2f);
        run.AddTransition(WalkState).WhenLess(PlayerAnim.SpeedY, RunAbove).WithDuration(0.15f);
        // Swimming and flying both return through Idle, which then picks the next state from the
        // current bools and speed.
        c.GetState(SwimState)!.AddTransition(IdleState).WhenBool(PlayerAnim.IsInWater, false).WithDuration(0.2f);
        c.GetState(FlyState)!.AddTransition(IdleState).WhenBool(PlayerAnim.IsInAirBool, false).WithDuration(0.2f);
        // Speed isn't tested here, so a seated creature stays seated while the joystick moves,
        // until the Idle trigger arrives.
        c.GetState(SitState)!.AddTransition(IdleState).WhenTrigger(PlayerAnim.Idle).WithDuration(0.2f);

        // Actions run their course, or end at once when the creature is told to go idle.
        foreach (var name in new[] { JumpState, AttackState, Attack2State, GotHitState, HowlState, BreathFireState, JumpAndPlayState })
        {
            var s = c.GetState(name)!;
            s.AddTransition(IdleState).WhenTrigger(PlayerAnim.Idle).WithDuration(0.12f);
            // Exit time is a fraction of the clip, so 1 means its full length whatever that is in
            // seconds. This is the way out for GotHit and JumpAndPlay, which send no completion
            // event.
            s.AddTransition(IdleState).WithExitTime(1f).WithDuration(0.12f);
        }
        c.GetState(EatState)!.AddTransition(IdleState).WhenTrigger(PlayerAnim.Idle).WithDuration(0.15f);
        c.GetState(InAirState)!.AddTransition(IdleState).WhenTrigger(PlayerAnim.Idle).WithDuration(0.15f);
        // If the InAir trigger doesn't come before the jump clip ends, the exit-time transition
        // above takes the creature to Idle instead.
        c.GetState(JumpState)!.AddTransition(InAirState).WhenTrigger(PlayerAnim.InAir).WithDuration(0.1f);
        // Reviving needs both conditions: IsDead must be cleared as well as the Idle trigger set,
        // or the creature stays on its back.
        c.GetState(DeadState)!.AddTransition(IdleState).WhenTrigger(PlayerAnim.Idle).WhenBool(PlayerAnim.IsDead, false).WithDuration(0.3f);
        return c;
    }

    /// <summary>
    /// Ties the state's playback speed to the parameter: at a StrideRate of 2 the one-second stride
    /// takes half a second.
    /// </summary>
    private static void Strided(AnimatorState state) => state.SpeedParameter = StrideRate;

    /// <summary>
    /// Converts clip time to an angle, one full turn per length: 0.6 seconds of a 2.4 second clip
    /// gives a quarter turn. A loop joins without a jump when length equals the clip's length and
    /// the waves use whole multiples of the angle.
    /// </summary>
    private static float Cycle(float t, float length) => t / length * MathF.Tau;

    private static void Idle(Pose p, float t, CreatureBones b)
    {
        float a = Cycle(t, 2.4f);
        p.Offset(b.Body, new Vector3(0f, MathF.Sin(a) * 0.004f, 0f));
        Antennae(p, b, MathF.Sin(a * 2f) * 0.15f, MathF.Sin(a + 1f) * 0.1f);
        // The yaw uses half the angle, so in one loop it goes from 0 to 6 degrees and back to 0:
        // the head looks to one side only, and the values still meet at the loop point.
        p.RotateEuler(b.Head, new Vector3(MathF.Sin(a) * 3f, MathF.Sin(a * 0.5f) * 6f, 0f));
        Legs(p, b, 0f, 0f, 0f);
    }

    /// <summary>Two alternating tripods: front and hind legs of one side step with the middle leg of the other.</summary>
    private static void Gait(Pose p, float t, CreatureBones b, float swing, float lift, float bob, float crouch)
    {
        float phase = Cycle(t, 1f);
        Legs(p, b, phase, swing, lift);
        // The absolute value keeps the bob upward and gives four small rises per stride; crouch
        // then shifts the whole motion down.
        p.Offset(b.Body, new Vector3(0f, MathF.Abs(MathF.Sin(phase * 2f)) * bob + crouch, 0f));
        p.RotateEuler(b.Body, new Vector3(0f, 0f, MathF.Sin(phase) * 2f));
        p.RotateEuler(b.Head, new Vector3(0f, MathF.Sin(phase) * 4f, 0f));
        Antennae(p, b, -0.25f + MathF.Sin(phase * 2f) * 0.08f, 0f);
    }

    /// <summary>
    /// Each leg's phase is moved by its group, 0 or half a turn. At phase 0 the legs R0, L1 and R2
    /// are in mid-swing at full lift while L0, R1 and L2 are on the ground. Zero swing and lift
    /// give identity rotations, which is how the standing clips call it.
    /// </summary>
    private static void Legs(Pose p, CreatureBones b, float phase, float swing, float lift)
    {
        for (int i = 0; i < b.Legs.Length; i++)
        {
            float legPhase = phase + b.GroupOf(i);
            float s = MathF.Sin(legPhase) * swing;
            // A leg rises while it swings forward and pushes along the ground otherwise.
            float up = MathF.Max(0f, MathF.Cos(legPhase)) * lift;
            LegPose(p, b, i, b.SideOf(i), s, up, up * 0.9f);
        }
    }

    /// <summary>
    /// Angles are in radians. Raise turns the leg in its own upright plane and is applied before
    /// the swing, since the right-hand quaternion acts first. The side factor makes a positive
    /// swing go toward the head on both sides, and a positive knee draws the foot in under the
    /// body.
    /// </summary>
    private static void LegPose(Pose p, CreatureBones b, int index, float side, float swing, float raise, float knee)
    {
        p.Rotate(b.Legs[index], Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * swing) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, raise));
        p.Rotate(b.Knees[index], Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -knee));
    }

    /// <summary>Legs drawn up under the body, as in the air.</summary>
    private static void Tucked(Pose p, CreatureBones b, float amount, float wiggle)
    {
        for (int i = 0; i < b.Legs.Length; i++)
        {
            float side = b.SideOf(i);
            // LegPose multiplies by side again, so the two factors cancel and every leg yaws the
            // same way round: as the right legs go forward, the left ones go back.
            LegPose(p, b, i, side, wiggle * side, amount, amount * 1.6f);
        }
    }

    /// <summary>
    /// Sides go by position, so the bone list must name the right antenna first; mandibles and
    /// wings follow the same rule. Positive pitch dips the antennae, positive spread turns them
    /// outward, and an empty list does nothing.
    /// </summary>
    private static void Antennae(Pose p, CreatureBones b, float pitch, float spread)
    {
        for (int i = 0; i < b.Antennae.Length; i++)
        {
            float side = i == 0 ? 1f : -1f;
            p.Rotate(b.Antennae[i], Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, spread * side));
        }
    }

    private static void Mandibles(Pose p, CreatureBones b, float open)
    {
        for (int i = 0; i < b.Mandibles.Length; i++)
        {
            float side = i == 0 ? 1f : -1f;
            p.Rotate(b.Mandibles[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, open * side));
        }
    }

    /// <summary>Wing cases lifted and turned out, wings spread and beating.</summary>
    private static void Wings(Pose p, CreatureBones b, float open, float beat)
    {
        for (int i = 0; i < b.Wings.Length; i++)
        {
            float side = i == 0 ? 1f : -1f;
            // Lets a skin have wings without cases, or fewer cases than wings.
            if (i < b.WingCases.Length)
                p.Rotate(b.WingCases[i], Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.0f * open * side)
                    * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f * open));
            // The beat isn't scaled by open, so a caller that opens the wings gradually has to
            // fade the beat itself, as Call and Hop do.
            p.Rotate(b.Wings[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.25f * open * side)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, beat * side));
        }
    }

    private static void Swim(Pose p, float t, CreatureBones b)
    {
        float phase = Cycle(t, 1f);
        // Wide rowing strokes of the middle and hind legs; the front legs reach forward.
        for (int i = 0; i < b.Legs.Length; i++)
        {
            // Unlike the gait, no group offset is added, so the middle and hind legs of both sides
            // row together.
            float stroke = b.IsFront(i) ? 0.2f + MathF.Sin(phase) * 0.1f : MathF.Sin(phase) * 0.7f;
            // The extra knee bend applies while the cosine is positive, as the leg comes forward:
            // the knee folds up to 0.7 on the recovery and holds 0.3 through the backward stroke.
            LegPose(p, b, i, b.SideOf(i), stroke, 0.55f, 0.3f + MathF.Max(0f, MathF.Cos(phase)) * 0.4f);
        }
        p.Offset(b.Body, new Vector3(0f, MathF.Sin(phase * 2f) * 0.008f, 0f));
        p.RotateEuler(b.Body, new Vector3(-4f, 0f, MathF.Sin(phase) * 3f));
        Antennae(p, b, -0.35f, 0.2f);
    }

    private static void Fly(Pose p, float t, CreatureBones b)
    {
        float beat = MathF.Sin(Cycle(t, 0.12f)) * 0.55f;
        Wings(p, b, 1f, beat);
        Tucked(p, b, 0.7f, 0f);
        p.RotateEuler(b.Body, new Vector3(-12f, 0f, 0f));
        p.RotateEuler(b.Abdomen, new Vector3(10f, 0f, 0f));
        Antennae(p, b, -0.4f, 0.25f);
    }

    private static void InAir(Pose p, float t, CreatureBones b)
    {
        float a = Cycle(t, 1f);
        Tucked(p, b, 0.6f, MathF.Sin(a) * 0.15f);
        Wings(p, b, 0.35f, 0f);
    }

    private static void Jump(Pose p, float t, CreatureBones b)
    {
        float k = t / 0.7f;
        // Crouch grows to 1 over the first fifth of the clip (0.14 seconds) and is gone by about
        // 0.37 seconds. It only lowers the body, so the clip itself adds no height to the jump.
        float crouch = k < 0.2f ? k / 0.2f : MathF.Max(0f, 1f - (k - 0.2f) * 3f);
        p.Offset(b.Body, new Vector3(0f, -0.05f * crouch, 0f));
        // During the crouch the negative amount splays the legs; afterwards they tuck, most at
        // half the clip, and are down again at four fifths.
        Tucked(p, b, k > 0.2f ? MathF.Sin(MathF.Min(1f, (k - 0.2f) / 0.6f) * MathF.PI) * 0.7f : -0.2f * crouch, 0f);
        Wings(p, b, k > 0.2f ? MathF.Sin((k - 0.2f) / 0.8f * MathF.PI) * 0.4f : 0f, 0f);
        p.RotateEuler(b.Body, new Vector3(-10f * crouch, 0f, 0f));
    }

    private static void Bite(Pose p, float t, CreatureBones b)
    {
        float k = MathF.Sin(t / 0.45f * MathF.PI);
        p.Offset(b.Body, new Vector3(0f, -0.01f * k, 0.06f * k));
        p.RotateEuler(b.Head, new Vector3(18f * k, 0f, 0f));
        // The jaws are 0.6 open at both ends of the clip and snap to -0.2, past their rest
        // position, at the peak of the lunge.
        Mandibles(p, b, 0.6f * (1f - k) - 0.2f * k);
        Legs(p, b, 0f, 0f, 0f);
        Antennae(p, b, -0.4f * k, 0.3f * k);
    }

    private static void Slam(Pose p, float t, CreatureBones b)
    {
        float k = t / 0.55f;
        // Rearing up eases in over 0.25 seconds, then drops in a straight line to 0 at seven
        // tenths of the clip, so the fall takes about half as long as the rise.
        float rear = k < 0.45f ? MathF.Sin(k / 0.45f * MathF.PI * 0.5f) : MathF.Max(0f, 1f - (k - 0.45f) * 4f);
        p.RotateEuler(b.Body, new Vector3(-28f * rear, 0f, 0f));
        p.Offset(b.Body, new Vector3(0f, 0.04f * rear, 0.02f));
        for (int i = 0; i < b.Legs.Length; i++)
            if (b.IsFront(i)) LegPose(p, b, i, b.SideOf(i), 0.6f * rear, 0.9f * rear, 0.4f * rear);
        Mandibles(p, b, 0.5f * rear);
        Wings(p, b, 0.25f * rear, 0f);
    }

    private static void Recoil(Pose p, float t, CreatureBones b)
    {
        float k = MathF.Sin(t / 0.4f * MathF.PI);
        // A shake of about eleven swings a second that fades in a straight line to nothing at the
        // clip's end.
        float shake = MathF.Sin(t * 70f) * (1f - t / 0.4f);
        p.Offset(b.Body, new Vector3(0f, 0.01f * k, -0.05f * k));
        p.RotateEuler(b.Body, new Vector3(-10f * k, 0f, 6f * shake));
        p.RotateEuler(b.Head, new Vector3(-14f * k, 0f, 0f));
        Antennae(p, b, 0.4f * k, -0.2f * k);
        Legs(p, b, 0f, 0f, 0f);
    }

    private static void Chew(Pose p, float t, CreatureBones b)
    {
        float a = Cycle(t, 0.6f);
        p.RotateEuler(b.Body, new Vector3(10f, 0f, 0f));
        p.Offset(b.Body, new Vector3(0f, -0.025f, 0f));
        p.RotateEuler(b.Head, new Vector3(22f + MathF.Sin(a) * 8f, 0f, 0f));
        // The jaws open and close twice per loop, between 0 and 0.5, so they never pass their rest
        // position.
        Mandibles(p, b, 0.25f + MathF.Sin(a * 2f) * 0.25f);
        Antennae(p, b, 0.3f, 0.1f);
        Legs(p, b, 0f, 0f, 0f);
    }

    private static void Call(Pose p, float t, CreatureBones b)
    {
        float k = MathF.Sin(MathF.Min(1f, t / 1.3f) * MathF.PI);
        float buzz = MathF.Sin(t * 60f) * 0.3f * k;
        p.RotateEuler(b.Body, new Vector3(-25f * k, 0f, 0f));
        p.Offset(b.Body, new Vector3(0f, 0.03f * k, 0f));
        p.RotateEuler(b.Head, new Vector3(-25f * k, 0f, 0f));
        Antennae(p, b, -0.9f * k, 0.4f * k);
        Wings(p, b, 0.3f * k, buzz);
        Mandibles(p, b, 0.5f * k);
    }

    private static void Breathe(Pose p, float t, CreatureBones b)
    {
        // The clip lasts one second, so time serves directly as the fraction; another length would
        // need a division here.
        float k = MathF.Sin(MathF.Min(1f, t) * MathF.PI);
        p.RotateEuler(b.Body, new Vector3(-12f * k, 0f, 0f));
        p.RotateEuler(b.Head, new Vector3(-10f * k, 0f, 0f));
        Mandibles(p, b, 0.7f * k);
        Antennae(p, b, 0.5f * k, 0.4f * k);
    }

    /// <summary>The beetle rolls onto its back and its legs curl up.</summary>
    private static void Die(Pose p, float t, CreatureBones b)
    {
        float k = MathUtil.SmoothStep(0f, 1f, MathF.Min(1f, t / 0.8f));
        p.RotateEuler(b.Body, new Vector3(0f, 0f, 180f * k));
        // The sine term lifts the body as it turns over: halfway it stands 0.02 above its rest
        // height, then it sinks to -0.16 on its back.
        p.Offset(b.Body, new Vector3(0f, -0.16f * k + MathF.Sin(k * MathF.PI) * 0.1f, 0f));
        // The kicking of the legs is scaled by what is left of the roll, so they are still once
        // the beetle lies on its back.
        Tucked(p, b, 0.9f * k, 0.2f * MathF.Sin(t * 9f) * (1f - k));
        Antennae(p, b, 0.5f * k, 0.3f * k);
        Mandibles(p, b, 0.4f * k);
    }

    private static void Sit(Pose p, float t, CreatureBones b)
    {
        p.Offset(b.Body, new Vector3(0f, -0.07f, 0f));
        Legs(p, b, 0f, 0f, 0f);
        // The negative knee angle pushes the feet outward instead of in, to suit the lowered body.
        for (int i = 0; i < b.Legs.Length; i++) LegPose(p, b, i, b.SideOf(i), 0f, 0.45f, -0.3f);
        Antennae(p, b, MathF.Sin(Cycle(t, 3f)) * 0.1f, 0f);
    }

    private static void Hop(Pose p, float t, CreatureBones b)
    {
        float k = MathF.Sin(t / 0.8f * MathF.PI);
        p.Offset(b.Body, new Vector3(0f, 0.12f * k, 0f));
        // RotateEuler takes degrees, so this is one full turn over the 0.8 seconds, ending in the
        // direction it began.
        p.RotateEuler(b.Body, new Vector3(0f, 360f * t / 0.8f, 0f));
        Tucked(p, b, 0.5f * k, 0f);
        Wings(p, b, 0.6f * k, MathF.Sin(t * 50f) * 0.4f * k);
    }
}
