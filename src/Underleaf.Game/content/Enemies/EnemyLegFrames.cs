using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Enemies;

/// <summary>How a clip moves an enemy's body bone from its rest: a move in the model's space, a turn and a squash.</summary>
internal readonly record struct BodyPose(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    public void Write(Pose p)
    {
        p.Offset(EnemyModels.BodyBone, Offset);
        p.Rotate(EnemyModels.BodyBone, Rotation);
        p.Scale(EnemyModels.BodyBone, Scale);
    }
}

/// <summary>
/// The rest frames of one kind's legs, so a clip can put each foot at a height above the ground without asking the
/// physics where the ground is: the ground is flat under the enemy, level with its root. After the clip has moved the
/// body, each leg is turned at the hip (about the axis that raises and lowers it in its own plane) by the angle that
/// brings its foot to the wanted height, solved in closed form. Fifty enemies can afford that every frame.
/// </summary>
internal sealed class LegFrames
{
    /// <summary>Models raised more than this above their root are flying: their legs hang and are not planted.</summary>
    private const float FlyingAbove = 0.3f;

    /// <summary>The most a hip turns to reach the ground; a foot farther off than that stays short of it.</summary>
    private const float MaxReachDegrees = 60f;

    private readonly Vector3 bodyRest;
    private readonly Vector3[] hips;
    private readonly Quaternion[] rests;
    private readonly Vector3[] knees;
    private readonly Vector3[] shins;
    private readonly float[] deadHips;
    private readonly float[] deadKnees;

    /// <summary>
    /// Where a dead enemy's legs point in their own planes, before it turns over: the thigh a little below level and
    /// the shin folded in under the belly, so on its back each leg is a claw: out to the knee, then up and in over it.
    /// </summary>
    private const float DeadThighDegrees = -15f;
    private const float DeadShinDegrees = -135f;

    public LegFrames(EnemyKind k)
    {
        bodyRest = new Vector3(0f, k.Height, 0f);
        Count = k.LegPairs * 2;
        hips = new Vector3[Count];
        rests = new Quaternion[Count];
        knees = new Vector3[Count];
        shins = new Vector3[Count];
        deadHips = new float[Count];
        deadKnees = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            var (knee, foot, _) = EnemyModels.LegShape(k, i / 2);
            hips[i] = EnemyModels.HipOf(k, i);
            rests[i] = EnemyModels.LegRestRotation(k, i);
            knees[i] = knee;
            shins[i] = foot - knee;
            // A leg without a knee bone turns whole, its foot put where a folded shin would point.
            deadHips[i] = EnemyModels.HasKnees(k) ? DeadThighDegrees - Degrees(knee) : DeadShinDegrees - Degrees(foot);
            deadKnees[i] = EnemyModels.HasKnees(k) ? DeadShinDegrees - deadHips[i] - Degrees(shins[i]) : 0f;
        }
        RearHips = new Vector3(0f, hips[^1].Y, hips[^1].Z);
    }

    public int Count { get; }

    /// <summary>The middle of the hind hips in the body's space: the body tips about it when it rears.</summary>
    public Vector3 RearHips { get; }

    /// <summary>
    /// Writes leg <paramref name="i"/>: swung forward or back by <paramref name="yawDegrees"/>, bent at the knee by
    /// <paramref name="kneeDegrees"/>, and turned at the hip so its foot ends <paramref name="lift"/> above where it
    /// rests on the ground, under the body as <paramref name="body"/> holds it. A flier's legs just hang.
    /// </summary>
    public void Place(Pose p, in BodyPose body, int i, float yawDegrees, float lift, float kneeDegrees)
    {
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        var bend = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, kneeDegrees * MathUtil.Deg2Rad);
        p.Rotate(EnemyModels.LegName(i), yaw);
        if (kneeDegrees != 0f) p.Rotate(EnemyModels.KneeName(i), bend);
        float modelHeight = p.Root.LocalPosition.Y;
        if (modelHeight > FlyingAbove) return;
        float raise = HipTurn(body, i, yaw, bend, -modelHeight - EnemyModels.FootSink + lift);
        p.Rotate(EnemyModels.LegName(i), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, raise));
    }

    /// <summary>
    /// The turn about the leg's own Z axis that puts its foot at height <paramref name="target"/> in the model's
    /// space. The foot's height is a·cos φ + b·sin φ + c in that angle, so it is solved exactly; of the two answers
    /// the smaller turn is taken.
    /// </summary>
    internal float HipTurn(in BodyPose body, int i, Quaternion yaw, Quaternion bend, float target)
    {
        var foot = knees[i] + Vector3.Transform(shins[i], bend);
        // The model's up, seen from the leg's frame before its hip turn: the foot's height is its dot with that.
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.Conjugate(body.Rotation)) * body.Scale;
        var legUp = Vector3.Transform(up, Quaternion.Conjugate(rests[i] * yaw));
        float c = bodyRest.Y + body.Offset.Y + Vector3.Dot(up, hips[i]) + legUp.Z * foot.Z;
        float a = legUp.X * foot.X + legUp.Y * foot.Y;
        float b = legUp.Y * foot.X - legUp.X * foot.Y;
        float amplitude = MathF.Sqrt(a * a + b * b);
        if (amplitude < 1e-6f) return 0f;
        float delta = MathF.Atan2(b, a);
        float spread = MathF.Acos(Math.Clamp((target - c) / amplitude, -1f, 1f));
        float first = Wrap(delta + spread), second = Wrap(delta - spread);
        float turn = MathF.Abs(first) < MathF.Abs(second) ? first : second;
        float limit = MaxReachDegrees * MathUtil.Deg2Rad;
        return Math.Clamp(turn, -limit, limit);
    }

    /// <summary>
    /// Writes leg <paramref name="i"/> folded <paramref name="fold"/> of the way (0 to 1) from its stance to the dead
    /// one: turned at the hip and bent at the knee.
    /// </summary>
    public void Curl(Pose p, int i, float fold)
    {
        p.RotateEuler(EnemyModels.LegName(i), new Vector3(0f, 0f, deadHips[i] * fold));
        if (deadKnees[i] != 0f) p.RotateEuler(EnemyModels.KneeName(i), new Vector3(0f, 0f, deadKnees[i] * fold));
    }

    private static float Degrees(Vector3 inPlane) => MathF.Atan2(inPlane.Y, inPlane.X) * MathUtil.Rad2Deg;

    private static float Wrap(float angle) => MathF.IEEERemainder(angle, MathF.Tau);
}
