/*
 * Plays a headless world game to check that a breakable shatters once and that its pieces are
 * cleaned up. A test places one through the world's kit and runs a moment, then breaks it by
 * walking the creature onto it or by calling its break methods. The outcome is read from the live
 * objects: the intact child, the set of shards and the pieces under it.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.World;

public class BreakableTests
{
    [Theory]
    [InlineData(false, "PotShards")]
    [InlineData(true, "AcornShards")]
    public void RunIntoByTwoOfTheCreaturesPartsItBreaksOnceIntoFlyingPieces(bool acorn, string shards)
    {
        using var w = WorldGame.Start();
        w.AddSecondShell();
        var spot = w.Ground(6f);
        var breakable = w.Game.Read(() => w.Kit.Breakable(w.Parent, spot, 0f, 1f, acorn));
        w.Run(0.3f);
        Assert.NotNull(breakable.Transform.Find(BreakableObject.IntactName));

        w.StepOnto(spot);
        w.Run(0.1f);
        Assert.True(breakable.broken);
        Assert.Null(breakable.Transform.Find(BreakableObject.IntactName));
        Assert.Null(breakable.GetComponent<Collider>());
        // Sets are counted by name among living objects, so a second break by the extra shell
        // would show up as two.
        var sets = w.Runtime.Objects.All.Where(go => go.IsAlive && go.Name == shards).ToList();
        Assert.Single(sets);
        // Pieces the camera does not see are gone at once; those in view fly apart.
        var pieces = sets[0].Transform.Find(BreakableObject.FragmentsName)!.Children.ToList();
        Assert.NotEmpty(pieces);
        var starts = pieces.Select(p => p.Position).ToList();
        w.Run(0.3f);
        // Starts are matched to pieces by index, and one piece more than 0.3 from its start is
        // enough to show flight.
        Assert.Contains(pieces.Select((p, i) => Vector3.Distance(p.Position, starts[i])), d => d > 0.3f);
    }

    [Fact]
    public void PiecesNobodySeesAreGone()
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(6f);
        var breakable = w.Game.Read(() => w.Kit.Breakable(w.Parent, spot, 0f, 1f, false));
        w.Run(0.2f);
        w.Game.Do(breakable.triggerBreak);
        w.Run(0.2f);
        var set = breakable.fragmentd!;
        var pieces = set.Transform.Find(BreakableObject.FragmentsName)!;
        Assert.True(pieces.ChildCount > 0);
        // The creature walks far off; the camera follows it and the pieces drop out of sight.
        w.Game.Do(() => w.Player.PlaceOnGround(spot.X + 150f, spot.Z + 150f));
        w.Run(2f);
        Assert.Equal(0, pieces.ChildCount);
    }

    [Fact]
    public void ATapInTheSameMomentAsTheCreaturesBumpBreaksItOnlyOnce()
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(6f);
        var breakable = w.Game.Read(() => w.Kit.Breakable(w.Parent, spot, 0f, 1f, false));
        breakable.mouseClickDestroy = true;
        w.Run(0.2f);
        w.Game.Do(() =>
        {
            // Three ways of breaking run in one call with no frame between them, so the once-only
            // rule has to hold at once, not from the next step.
            breakable.triggerBreak();
            breakable.OnTapped();
            breakable.breakObject();
        });
        w.Run(0.1f);
        Assert.Single(w.Runtime.Objects.All, go => go.IsAlive && go.Name == "PotShards");
    }
}
