using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.World;

public class BreakableTapTests
{
    /// <summary>Where the pot's middle shows on screen, in pixels from the top-left, as the pointer counts them.</summary>
    private static Vector2 OnScreen(WorldGame w, BreakableObject pot) => w.Game.Read(() =>
    {
        var eye = Camera.Main!;
        var s = eye.WorldToScreenPoint(pot.GetComponent<Collider>()!.Bounds.Center);
        Assert.True(s.Z > 0f && s.X > 0f && s.X < eye.ScreenSize.X && s.Y > 0f && s.Y < eye.ScreenSize.Y, $"the pot is off screen at {s}");
        return new Vector2(s.X, eye.ScreenSize.Y - s.Y);
    });

    /// <summary>Presses at <paramref name="down"/>, moves <paramref name="wander"/> pixels aside and back while held, and lets go where it began.</summary>
    private static void Click(WorldGame w, Vector2 down, float wander = 0f)
    {
        var input = w.Runtime.Input;
        input.SetPointer(down, true);
        w.Game.RunFrames(1);
        input.SetPointer(down + new Vector2(wander, 0f), true);
        w.Game.RunFrames(1);
        input.SetPointer(down, true);
        w.Game.RunFrames(1);
        input.SetPointer(down, false);
        w.Game.RunFrames(2);
    }

    [Theory]
    [InlineData(true, 0f, 0f, 0f, true)]
    [InlineData(false, 0f, 0f, 0f, false)]   // a pot not set to break by a tap stays whole
    [InlineData(true, 260f, 0f, 0f, false)]  // a click on the grass beside it
    [InlineData(true, 0f, 0f, 80f, false)]   // a press that drags off and back is looking around, not a tap
    [InlineData(true, 0f, 0f, 6f, true)]     // a finger's small wobble is still a tap
    public void AClickOnABreakableOnScreenBreaksIt(bool clickBreaks, float offsetX, float offsetY, float drag, bool breaks)
    {
        using var w = WorldGame.Start();
        var spot = w.GroundInView(9f);
        var pot = w.Game.Read(() => w.Kit.Breakable(w.Parent, spot, 0f, 1.2f, false));
        pot.mouseClickDestroy = clickBreaks;
        w.Run(0.3f);
        var at = OnScreen(w, pot) + new Vector2(offsetX, offsetY);

        Click(w, at, drag);

        Assert.Equal(breaks, pot.broken);
        Assert.Equal(breaks, pot.Transform.Find(BreakableObject.IntactName) is null);
        Assert.Equal(breaks ? 1 : 0, w.Runtime.Objects.All.Count(go => go.IsAlive && go.Name == "PotShards"));
    }

    [Fact]
    public void AClickOnAPotBehindTheMenuDoesNotBreakIt()
    {
        using var w = WorldGame.Start();
        var spot = w.GroundInView(9f);
        var pot = w.Game.Read(() => w.Kit.Breakable(w.Parent, spot, 0f, 1.2f, false));
        w.Run(0.3f);
        var at = OnScreen(w, pot);
        w.Game.Tap(InputActions.Menu);
        w.Game.RunUntil(() => w.Runtime.Time.TimeScale == 0f, 3f);

        Click(w, at);
        Assert.False(pot.broken);
    }

    [Fact]
    public void APotOfTheMeadowBreaksAtAClick()
    {
        using var w = WorldGame.Start();
        // The pot set out beside the start; the creature stands back from it so the camera looks at it.
        var pot = w.Game.Read(() => Objects.FindObjectsOfType<BreakableObject>()
            .OrderBy(b => Vector3.Distance(b.Transform.Position, w.Player.Transform.Position)).First());
        var back = w.Game.Read(() => pot.Transform.Position - w.Player.Transform.Forward * 9f);
        w.StepOnto(back);
        w.Run(1.5f);
        Assert.False(pot.broken, "the creature was set down clear of it");
        var at = OnScreen(w, pot);

        Click(w, at);
        Assert.True(pot.broken);
    }
}
