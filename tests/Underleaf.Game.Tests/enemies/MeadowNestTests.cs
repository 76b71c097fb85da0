/*
 * Walks the creature into a nest of the boss scene in two steps and checks who wakes at each. Put
 * first sets it down in the ring between the two trigger volumes, which must wake the small
 * enemies alone, and then at the centre, which must wake the big one. Helper objects in
 * familyMembers decide whether the call button appears.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Enemies;

/// <summary>The meadow's nests: still until the creature comes in, the small ones at the edge, the big one at the mound.</summary>
public sealed class MeadowNestTests
{
    /// <summary>
    /// Does nothing and always answers no, so the button can only depend on the helper being in the
    /// list.
    /// </summary>
    private sealed class Helper : IFamilyHelper
    {
        public bool IsHelping => false;
        public bool Help(float changeValue, Vector3 direction, Transform enemy) => false;
        public void BecomeIdle() { }
        public void Howl() { }
        public void StopHowling() { }
        public void PlaceInfrontOfPlayer() { }
    }

    /// <summary>
    /// The body keeps a position of its own, so it is moved along with the transform. Clearing the
    /// velocity keeps earlier motion from carrying the creature off the spot.
    /// </summary>
    private static void Put(BossGame game, Vector3 at)
    {
        var player = game.Player;
        player.Transform.Position = at;
        if (player.Body is { } body)
        {
            body.Position = at;
            body.Velocity = Vector3.Zero;
        }
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 0, false)]
    public void WalkingIntoANestWakesItsSmallEnemiesThenItsBigOneEachTriggerOnceAndFamilyGetsTheCallButton(int number, int family, bool callButton)
    {
        using var game = BossGame.Start();
        var nestObject = game.Game.Read(() => GameObject.Find(BossScene.NestPrefix + number)!);
        var nest = nestObject.GetComponent<EnemyCreatorPlace>()!;
        Assert.Equal(BossScene.NestSmallCount, nest.smallEnemies.Length);
        Assert.NotNull(nest.bigEnemy);
        var all = nest.smallEnemies.Append(nest.bigEnemy!).ToList();
        Assert.All(all, e => Assert.Equal(Constants.EnemyState.kEnemyIdle, e.State));
        for (int i = 0; i < family; i++) game.Player.familyMembers.Add(new Helper());
        // Hidden first, so a button seen later was shown by the nest.
        game.Hud.DisableCallButton();

        var centre = nestObject.Transform.Position;
        // Between the two volumes: the outer one only.
        Put(game, centre + new Vector3(0f, 1f, -(BossScene.NestOuterRadius + BossScene.NestInnerRadius) * 0.5f));
        // Half the sum of the radii lies between them: radii of 20 and 10 would put the creature
        // 15 from the centre, inside the outer volume only.
        game.Game.RunFrames(4);
        Assert.All(nest.smallEnemies, e => Assert.False(e.Body!.IsKinematic, "a woken small enemy is held still"));
        Assert.All(nest.smallEnemies, e => Assert.True(BossRoster.IsFighting(e.State), $"a small enemy stays {e.State}"));
        Assert.Equal(Constants.EnemyState.kEnemyIdle, nest.bigEnemy!.State);
        Assert.Equal(callButton, game.Hud.gameUI!.callButton!.GameObject.ActiveSelf);

        Put(game, centre + new Vector3(0f, 3f, 0f));
        game.Game.RunFrames(4);
        Assert.False(nest.bigEnemy.Body!.IsKinematic, "the woken big enemy is held still");
        Assert.True(BossRoster.IsFighting(nest.bigEnemy.State), $"the big enemy stays {nest.bigEnemy.State}");
        var volumes = nestObject.GetComponentsInChildren<EnemyTrigger>().Select(t => t.GetComponent<SphereCollider>()!).ToList();
        Assert.Equal(2, volumes.Count);
        // A volume is switched off once it has fired, which is what keeps a nest from being woken
        // twice.
        Assert.All(volumes, v => Assert.False(v.Enabled, $"{v.GameObject.Name} can fire again"));
    }
}
