using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Tests.Content.Meshes;

namespace Underleaf.Game.Tests.Content.Enemies;

/// <summary>
/// A corpse must never pass for a living enemy: within a second of the kill it lies on its back, resting on the
/// ground rather than sunk into it or hovering, its legs curled up over the belly, and nothing moves it after that.
/// </summary>
public sealed class CorpsePoseTests
{
    /// <summary>How far the lowest point of the corpse may lie from the ground it died on.</summary>
    private const float RestTolerance = 0.06f;

    /// <summary>Every kind that leaves a corpse: a bursting one is taken away by its blast.</summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var k in EnemyTuning.All.Where(k => k.Special != EnemySpecialKind.Exploding)) data.Add(k.Name);
        return data;
    }

    private static Vector3 World(MeshRenderer r, Vector3 v) => Vector3.Transform(v, r.Transform.LocalToWorld);

    private static float Lowest(GameObject model) =>
        model.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.Mesh!.Vertices.Select(v => World(r, v).Y)).Min();

    /// <summary>Each leg's hip and its foot, the leg mesh's point farthest from the hip, in world space.</summary>
    private static (Vector3 Hip, Vector3 Foot)[] Feet(EnemyKind kind, Transform body) =>
        Enumerable.Range(0, kind.LegPairs * 2).Select(i =>
        {
            var leg = body.Find(EnemyModels.LegName(i))!;
            var hip = leg.Position;
            var points = leg.GameObject.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.Mesh!.Vertices.Select(v => World(r, v)));
            return (hip, points.MaxBy(p => Vector3.Distance(p, hip)));
        }).ToArray();

    private static Vector3[] BonePositions(GameObject model) =>
        model.GetComponentsInChildren<MeshRenderer>().Select(r => r.Transform.Position).ToArray();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AKilledEnemyLiesOnItsBackOnTheGroundWithItsLegsCurledAndStaysThatWay(string name)
    {
        var kind = EnemyTuning.All.Single(k => k.Name == name);
        using var rig = new EnemyRig();
        var at = kind.OnWaterOnly ? new Vector3(EnemyRig.PondX, 200f, 0f) : new Vector3(0f, 200f, 0f);
        var enemy = rig.Place(kind, at);
        rig.Run(0.5f);
        var model = enemy.model!;
        var body = model.Transform.Find(EnemyModels.BodyBone)!;
        float ground = enemy.Transform.Position.Y;
        var alive = Feet(kind, body);

        enemy.ApplyDamage(enemy.maxHealth, -1);
        Assert.Equal(Constants.EnemyState.kEnemyDead, enemy.State);
        // Late requests for motion, as a last attack tick or a bite on the body make, must not stand it up again.
        rig.Run(0.2f);
        enemy.ModelAnimator!.SetTrigger(EnemyTags.AnimAttack);
        enemy.ModelAnimator.SetTrigger(EnemyTags.AnimRun);
        enemy.ModelAnimator.SetTrigger(EnemyTags.AnimHit);
        rig.Run(0.8f);

        var up = body.Up;
        Assert.True(up.Y < -0.95f, $"{name}: a second after death the body's up points {up}");
        float lowest = Lowest(model) - ground;
        Assert.True(MathF.Abs(lowest) <= RestTolerance, $"{name}: the corpse's lowest point is {lowest:F3} from the ground");
        var dead = Feet(kind, body);
        var centre = body.Position;
        var across = enemy.Transform.Right;
        for (int i = 0; i < dead.Length; i++)
        {
            Assert.True(dead[i].Foot.Y > dead[i].Hip.Y + 0.1f, $"{name} leg {i}: the foot {dead[i].Foot} is not curled up over the hip {dead[i].Hip}");
            // Out to the side of the body's long axis: a curled leg keeps its foot over the belly.
            float outAlive = MathF.Abs(Vector3.Dot(alive[i].Foot - alive[i].Hip, across));
            float outDead = MathF.Abs(Vector3.Dot(dead[i].Foot - centre, across));
            Assert.True(outDead < outAlive * 0.6f, $"{name} leg {i}: the foot is {outDead:F2} out from the body, {outAlive:F2} alive");
        }

        var still = BonePositions(model);
        rig.Run(1f);
        Assert.Equal(still, BonePositions(model), new Vector3Comparer(1e-4f));
    }

    /// <summary>Each leg's hip, knee and foot (the lower segment's point farthest from the knee), in world space.</summary>
    private static (Vector3 Hip, Vector3 Knee, Vector3 Foot)[] Joints(EnemyKind kind, Transform body) =>
        Enumerable.Range(0, kind.LegPairs * 2).Select(i =>
        {
            var leg = body.Find(EnemyModels.LegName(i))!;
            var knee = leg.Find(EnemyModels.KneeName(i))!;
            var shin = knee.GameObject.GetComponent<MeshRenderer>()!;
            return (leg.Position, knee.Position, shin.Mesh!.Vertices.Select(v => World(shin, v)).MaxBy(p => Vector3.Distance(p, knee.Position)));
        }).ToArray();

    /// <summary>
    /// A dead leg curls rather than shrinks: both its segments keep their length, and it bends back in at the knee,
    /// so the foot ends nearer the middle of the belly than the knee does, or past it.
    /// </summary>
    public static TheoryData<string> KindsWithKnees()
    {
        var data = new TheoryData<string>();
        foreach (var k in EnemyTuning.All.Where(k => EnemyModels.HasKnees(k) && k.Special != EnemySpecialKind.Exploding)) data.Add(k.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsWithKnees))]
    public void ACorpseLegCurlsAtTheKneeAndKeepsItsLength(string name)
    {
        var kind = EnemyTuning.All.Single(k => k.Name == name);
        using var rig = new EnemyRig();
        var enemy = rig.Place(kind, kind.OnWaterOnly ? new Vector3(EnemyRig.PondX, 200f, 0f) : new Vector3(0f, 200f, 0f));
        rig.Run(0.5f);
        var body = enemy.model!.Transform.Find(EnemyModels.BodyBone)!;
        var alive = Joints(kind, body);
        var aliveCentre = body.Position;

        enemy.ApplyDamage(enemy.maxHealth, -1);
        rig.Run(1.5f);
        var dead = Joints(kind, body);
        var deadCentre = body.Position;
        var across = enemy.Transform.Right;
        for (int i = 0; i < dead.Length; i++)
        {
            float thigh = Vector3.Distance(alive[i].Hip, alive[i].Knee), shin = Vector3.Distance(alive[i].Knee, alive[i].Foot);
            Assert.Equal(thigh, Vector3.Distance(dead[i].Hip, dead[i].Knee), thigh * 0.02f);
            Assert.Equal(shin, Vector3.Distance(dead[i].Knee, dead[i].Foot), shin * 0.02f);
            Assert.True(Out(alive[i].Foot, alive[i].Hip, aliveCentre) > Out(alive[i].Knee, alive[i].Hip, aliveCentre),
                $"{name} leg {i}: alive, the foot should stand out past the knee");
            float knee = Out(dead[i].Knee, dead[i].Hip, deadCentre), foot = Out(dead[i].Foot, dead[i].Hip, deadCentre);
            Assert.True(knee - foot > 0.25f * shin, $"{name} leg {i}: dead, the knee is {knee:F2} out and the foot {foot:F2}: the shin does not fold in");
        }

        // How far out a point stands toward its hip's side of the body (a foot folded across the middle is negative).
        float Out(Vector3 p, Vector3 hip, Vector3 centre) =>
            MathF.Sign(Vector3.Dot(hip - centre, across)) * Vector3.Dot(p - centre, across);
    }

    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
