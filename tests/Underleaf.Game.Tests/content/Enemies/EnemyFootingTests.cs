using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.Content.Enemies;

/// <summary>
/// A living enemy stands on its feet through every motion: whatever the clip does with the body (breathing, the
/// bob of a stride, rearing to strike, the jolt of a hit), feet on the ground stay where they rest, none sinks into
/// it, and never is the whole enemy lifted off its legs.
/// </summary>
public sealed class EnemyFootingTests : IDisposable
{
    /// <summary>How far a planted foot may stray from where it rests at its stance.</summary>
    private const float Planted = 0.03f;

    /// <summary>At least this share of the feet is planted at every moment, whatever the clip.</summary>
    private const float PlantedShare = 1f / 3f;

    private readonly ScratchRuntime scratch = new();

    public void Dispose() => scratch.Dispose();

    public static TheoryData<string, string> KindsAndMotions()
    {
        var data = new TheoryData<string, string>();
        foreach (var k in EnemyTuning.All)
        {
            foreach (var motion in new[] { EnemyTags.AnimIdle, "Walk", EnemyTags.AnimRun, EnemyTags.AnimAttack, EnemyTags.AnimHit })
                data.Add(k.Name, motion);
            if (k.OnWaterOnly) data.Add(k.Name, EnemyTags.AnimSwim);
        }
        return data;
    }

    /// <summary>The height of each foot: the lowest point of the leg, in the enemy's space (its root on the ground).</summary>
    private static float[] FootHeights(EnemyKind kind, GameObject root)
    {
        var body = root.Transform.FindDeep(EnemyModels.BodyBone)!;
        return Enumerable.Range(0, kind.LegPairs * 2).Select(i => body.Find(EnemyModels.LegName(i))!.GameObject
            .GetComponentsInChildren<MeshRenderer>()
            .SelectMany(r => r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Transform.LocalToWorld).Y))
            .Min()).ToArray();
    }

    [Theory]
    [MemberData(nameof(KindsAndMotions))]
    public void FeetStayOnTheGroundThroughTheMotion(string name, string motion)
    {
        var kind = EnemyTuning.All.Single(k => k.Name == name);
        var root = new GameObject(name);
        var model = EnemyModels.Build(kind, root.Transform);
        var rest = FootHeights(kind, root);
        var animator = model.AddComponent<Animator>();
        animator.Controller = EnemyClips.Build(kind);
        animator.Play(motion);

        // Two passes of the clip's length, or of a flinch and the chase it ends in.
        float length = motion == EnemyTags.AnimAttack ? kind.AttackLength : motion == EnemyTags.AnimHit ? EnemyClips.HitLength : 1.2f;
        int frames = (int)MathF.Ceiling(2f * length / FrameStep.Seconds);
        for (int frame = 0; frame < frames; frame++)
        {
            scratch.Runtime.Tick(FrameStep.Seconds);
            var feet = FootHeights(kind, root);
            int planted = feet.Where((y, i) => MathF.Abs(y - rest[i]) <= Planted).Count();
            float deepest = feet.Select((y, i) => y - rest[i]).Min();
            Assert.True(deepest >= -Planted, $"{name} {motion} frame {frame}: a foot sinks {-deepest:F3} below where it rests");
            Assert.True(planted >= feet.Length * PlantedShare,
                $"{name} {motion} frame {frame}: {planted} of {feet.Length} feet on the ground; lowest {feet.Select((y, i) => y - rest[i]).Min():F3} off its rest");
        }
    }
}
