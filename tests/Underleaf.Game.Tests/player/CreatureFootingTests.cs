using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

/// <summary>
/// The creature stands on its feet: whether it idles, walks or runs over the meadow's bumps, in every frame at least
/// three feet (a tripod) touch the ground under them, and no foot sinks into it.
/// </summary>
public class CreatureFootingTests
{
    /// <summary>A foot this near the ground under it, above or below, stands on it.</summary>
    private const float Touch = 0.05f;
    /// <summary>No foot sinks deeper than this into the ground.</summary>
    private const float MaxSink = 0.06f;

    /// <summary>Each foot's gap to the ground under it: the lowest point of each lower leg against a ray down there.</summary>
    private static float[] FootGaps(ZnPlayer p) =>
        p.model!.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name == "Tibia").Select(r =>
        {
            var foot = r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Transform.LocalToWorld)).MinBy(v => v.Y);
            return Physics.Raycast(foot + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var hit, 6f, p.terrainLayer)
                ? foot.Y - hit.Point.Y
                : float.NaN;
        }).ToArray();

    public static TheoryData<string, float, bool> Moves => new()
    {
        { nameof(ReskinGameType.kSkinA), 0f, false },
        { nameof(ReskinGameType.kSkinA), 0.25f, false },
        { nameof(ReskinGameType.kSkinA), 1f, true },
        { nameof(ReskinGameType.kSkinB), 0f, false },
        { nameof(ReskinGameType.kSkinB), 0.25f, false },
        { nameof(ReskinGameType.kSkinB), 1f, true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void ATripodOfFeetStandsOnTheGroundInEveryFrameAndNoneSinksIntoIt(string skin, float stick, bool doubleSpeed)
    {
        using var c = CreatureGame.Start(skin: skin);
        c.Hold(InputActions.Run, doubleSpeed);
        c.Stick(0f, stick);
        c.Run(1f);
        for (int frame = 0; frame < 90; frame++)
        {
            c.Game.RunFrames(1);
            var gaps = FootGaps(c.Player);
            string all = string.Join(" ", gaps.Select(g => g.ToString("F3")));
            Assert.True(gaps.Count(g => MathF.Abs(g) <= Touch) >= 3, $"{skin} frame {frame}: fewer than three feet on the ground, gaps {all}");
            Assert.True(gaps.Min() >= -MaxSink, $"{skin} frame {frame}: a foot sinks into the ground, gaps {all}");
        }
    }
}
