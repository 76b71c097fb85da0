/*
 * Plays the controls as a person would, by holding keys, tilting the stick or dragging the
 * on-screen pad, and measures where the creature ends up. HeightAboveGround and Flat split its
 * motion into a vertical gap to the terrain and a horizontal distance, so slopes do not disturb
 * the travel checks. Tests first bring the creature into the wanted situation and often assert
 * that it was reached, since a creature that never moved would pass many of the later limits.
 * Timing matters throughout: inputs stay held until they are changed, and the game advances only
 * by the frames or seconds a test asks for.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

/// <summary>How the controls feel to a new player: nothing held is lost, the creature stops when let go, keeps its feet
/// down, is not stopped by a stone, and high flight answers the key.</summary>
public class CreatureControlFeelTests
{
    /// <summary>
    /// The input route that holds the creature forward during the opening.
    /// </summary>
    public enum Hold
    {
        Keys,
        PadDrag,
    }

    /// <summary>
    /// The ray starts 5 units above the position, so ground slightly higher than the feet is still
    /// found and gives a negative gap. With no terrain within its 50 units the result is infinity,
    /// which fails an upper limit instead of slipping through it. Example: position 2.00 over
    /// ground at 1.95 gives 0.05.
    /// </summary>
    private static float HeightAboveGround(CreatureGame c)
    {
        var p = c.Position;
        return Physics.Raycast(p + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 50f, c.Player.terrainLayer) ? p.Y - hit.Point.Y : float.PositiveInfinity;
    }

    /// <summary>
    /// Horizontal distance only; height is dropped so that bumps and slopes do not count as travel.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Theory]
    [InlineData(Hold.Keys)] // keyboard and gamepad both hold the stick through the same keyboard movement
    [InlineData(Hold.PadDrag)] // a finger or the mouse dragging the on-screen pad
    public void MovementHeldThroughTheOpeningStartsTheCreatureAtTheHandOver(Hold how)
    {
        using var c = CreatureGame.Start(waitForOpening: false);
        Assert.False(c.Player.IsCameraRotationComplete);
        c.Game.RunUntil(() => c.Flow.CanInteract, 10f);
        if (how == Hold.Keys) c.Stick(0f, 1f);
        else
        {
            // The pointer goes down at the centre first and is moved only after two frames, so the
            // pad sees a press followed by a drag. On a pad 200 high the drag offset is (0, -100).
            var pad = c.Flow.joystick!.LayoutRect;
            c.Runtime.Input.SetPointer(pad.Center, true);
            c.Game.RunFrames(2);
            c.Runtime.Input.SetPointer(pad.Center + new Vector2(0f, -pad.Height * 0.5f), true);
        }
        // The input is not touched again from here on, so any running after the hand-over comes
        // from the hold that began before it.
        c.Game.RunUntil(() => c.Player.IsCameraRotationComplete, 12f);
        var atHandOver = c.Position;
        c.Run(1f);
        Assert.Equal(Constants.PlayerState.kPlayerRunning, c.Player.State);
        // Running covers 12 units a second, so 8 leaves about a third of the second for getting up
        // to speed.
        Assert.True(Flat(c.Position, atHandOver) > 8f, $"moved only {Flat(c.Position, atHandOver)} in the second after the hand-over");
    }

    [Theory]
    [InlineData(false, false, 0.3f)] // on level ground, at running speed
    [InlineData(false, true, 0.3f)] // on level ground, at double speed
    [InlineData(true, false, 0.6f)] // swimming
    public void LettingGoBringsTheCreatureToRestAndItNeverDrifts(bool inWater, bool doubleSpeed, float within)
    {
        using var c = CreatureGame.Start();
        if (inWater)
        {
            c.Player.WadeIntoWater();
            c.Run(0.5f);
            Assert.True(c.Player.isOnWater);
        }
        if (doubleSpeed) c.Hold(InputActions.Run, true);
        c.Stick(0f, 1f);
        c.Run(1f);
        // Without this a creature that had not moved at all would pass the stopping and drifting
        // checks.
        Assert.True(c.Player.GroundSpeed > 5f, "it was moving before the release");
        c.Stick(0f, 0f);
        c.Run(within);
        Assert.True(c.Player.GroundSpeed < 0.1f, $"still moving at {c.Player.GroundSpeed} {within} s after the release");
        // The resting point is taken only after the stop. Over 4.5 s even a creep of 0.06 units a
        // second would exceed the 0.25 allowed.
        var rest = c.Position;
        c.Run(4.5f);
        Assert.True(Flat(c.Position, rest) < 0.25f, $"drifted {Flat(c.Position, rest)} with no input");
        Assert.Equal(inWater, c.Player.isOnWater);
    }

    [Fact]
    public void RunningAtDoubleSpeedKeepsTheFeetOnTheGround()
    {
        using var c = CreatureGame.Start();
        c.Hold(InputActions.Run, true);
        c.Stick(0f, 1f);
        c.Run(0.3f);
        float highest = 0f;
        var from = c.Position;
        for (int frame = 0; frame < 300; frame++)
        {
            c.Game.RunFrames(1);
            // Frames in water are left out, because a swimmer's height over the terrain says
            // nothing about its footing.
            if (!c.Player.isOnWater) highest = MathF.Max(highest, HeightAboveGround(c));
        }
        Assert.True(Flat(c.Position, from) > 60f, "it ran");
        Assert.True(highest < 0.08f, $"the feet left the ground by {highest}");
    }

    [Fact]
    public void RunningAtStonesNearTheStartNeverStopsTheCreature()
    {
        using var c = CreatureGame.Start();
        var start = c.Position;
        var stones = c.Runtime.Objects.FindObjectsOfType<SphereCollider>()
            .Where(s => s.GameObject.Name.StartsWith("Stone", StringComparison.Ordinal))
            .OrderBy(s => Flat(s.Transform.Position, start)).Take(12).ToList();
        // An empty list would let the loop below pass without testing a single stone.
        Assert.NotEmpty(stones);
        var stopped = new List<string>();
        foreach (var stone in stones)
        {
            var centre = stone.Transform.Position;
            // The start lies this far before the stone's centre and the run must cover at least
            // twice as much. A stone of radius 1 gives an approach of 3, so progress below 6,
            // short of the mirrored point behind the stone, counts as stopped.
            float approach = stone.Radius + 2f;
            c.Player.PlaceOnGround(centre.X - approach, centre.Z);
            // Head-on at the stone's centre: the hardest way to meet it.
            c.Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            // Position and rotation were set directly, so physics is brought into line with them
            // before the run begins.
            Physics.SyncTransforms();
            var from = c.Position;
            c.Stick(0f, 1f);
            c.Run(2f);
            float progress = Flat(c.Position, from);
            // Failures are collected instead of asserted here, so one run names each of the chosen
            // stones that blocked the way.
            if (progress < 2f * approach) stopped.Add($"{stone.GameObject.Name} (radius {stone.Radius:F2}): {progress:F1}");
            c.Stick(0f, 0f);
            // Lets the creature come to rest, so that speed from this run does not carry into the
            // next approach.
            c.Run(0.3f);
        }
        Assert.True(stopped.Count == 0, "stopped by: " + string.Join(", ", stopped));
    }

    [Fact]
    public void FHeldBeforeRunningTakesOffOnceTheCreatureRuns()
    {
        using var c = CreatureGame.Start();
        float ground = c.Position.Y;
        c.Hold(InputActions.Fly, true);
        // The key stays down from here to the end. The later take-off therefore needs only the
        // run, not a new press.
        c.Run(0.5f);
        Assert.False(c.Player.isHighFlying, "no take-off standing still");
        Assert.True(c.Game.HudShows(PlayerTexts.RunToFly), "standing still, the HUD says how to take off");
        c.Stick(0f, 1f);
        c.Run(2f);
        Assert.True(c.Player.isHighFlying);
        Assert.True(c.Position.Y - ground > 20f, $"rose only {c.Position.Y - ground}");
        Assert.True(c.Player.ModelAnimator!.GetBool(PlayerAnim.IsInAirBool));
    }

    [Fact]
    public void FOnACreatureWithoutWingsSaysSoAndNothingElseHappens()
    {
        using var c = CreatureGame.Start(skin: ReskinGameType.kSkinB.ToString());
        Assert.False(c.Player.canHighFly);
        c.Stick(0f, 1f);
        c.Run(0.5f);
        float y = c.Position.Y;
        c.Hold(InputActions.Fly, true);
        c.Run(0.5f);
        Assert.True(c.Game.HudShows(PlayerTexts.CannotFly));
        Assert.False(c.Player.isHighFlying);
        // The creature is running over uneven ground meanwhile, so the height may vary by 3 units
        // without this counting as flight.
        Assert.InRange(c.Position.Y, y - 3f, y + 3f);
        c.Hold(InputActions.Fly, false);
        // The key is released first, then the message's own display time passes with half a second
        // to spare.
        c.Run(PlayerTuning.FlightMessageSeconds + 0.5f);
        Assert.False(c.Game.HudShows(PlayerTexts.CannotFly), "the note goes away");
    }

    [Fact]
    public void HighFlightEndedWithTheFeetStillOnTheGroundIsALanding()
    {
        using var c = CreatureGame.Start();
        c.Stick(0f, 1f);
        c.Run(0.5f);
        // Taking off during a bite: the climb waits for the run, so the feet never leave the ground.
        c.Tap(InputActions.Attack);
        c.Game.RunFrames(1);
        Assert.Equal(Constants.PlayerState.kPlayerAttacking, c.Player.State);
        c.Hold(InputActions.Fly, true);
        c.Game.RunFrames(2);
        Assert.True(c.Player.isHighFlying);
        // Flying and in-air are already set although the feet are still down. That is the
        // combination the release below has to clear up, as no fall follows that could end in a
        // touchdown.
        Assert.True(c.Player.isInAir);
        c.Hold(InputActions.Fly, false);
        c.Game.RunFrames(1);
        Assert.False(c.Player.isHighFlying);
        Assert.True(HeightAboveGround(c) < 0.1f, "still on the ground");
        c.Run(0.5f);
        Assert.False(c.Player.isInAir, "touching the ground when high flight ends, it is not in the air");
        Assert.False(c.Player.ModelAnimator!.GetBool(PlayerAnim.IsInAirBool));
    }
}
