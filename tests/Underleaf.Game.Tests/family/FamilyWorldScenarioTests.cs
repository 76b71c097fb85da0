/*
 * Follows the family through the wider meadow, with every test starting its game on a fresh
 * temporary folder. Creature, members and enemies are put in place directly or sent out, then
 * RunUntil waits for a change within a time limit and Run lets a known time pass. The tests of the
 * bitten member and of the hunted mate go on into a second game on the same folder to check what
 * was recorded. FamilyMarks serves the map test, which compares marks with the members' positions.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.Family;

/// <summary>
/// The family out in the meadow: parents who play once, a member met with a bite, members in the pond, the hunted
/// mate, sending the family home and the family on the maps.
/// </summary>
public class FamilyWorldScenarioTests
{
    [Fact]
    public void AParentPlaysOnceWithTheCreatureThenVanishesWhenOutOfView()
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        // Sorting by parentIndex fixes which parent is first, whatever order the search returns
        // them in.
        var parents = g.Game.Read(() => Objects.FindObjectsOfType<Parent>().OrderBy(p => p.parentIndex).ToList());
        Assert.Equal(2, parents.Count);
        Assert.All(parents, p => Assert.Equal(FamilyInteractionState.kSitting, p.State));
        var (first, other) = (parents[0], parents[1]);
        // The creature comes up on the far side from the other parent, so only this one notices it.
        g.Game.Do(() =>
        {
            var away = first.Transform.Position - other.Transform.Position;
            away.Y = 0f;
            // The direction runs from the other parent through the first and on, flattened so that
            // slopes do not shorten the step. With the other at x = 0 and the first at x = 10, the
            // creature lands at x = 14: 4 from the first and 14 from the other.
            g.Player.Transform.Position = first.Transform.Position + Vector3.Normalize(away) * 4f + new Vector3(0f, 0.5f, 0f);
        });
        g.Game.RunUntil(() => first.State == FamilyInteractionState.kBecomingFamily, 5f);
        Assert.Equal(FamilyInteractionState.kSitting, other.State);
        // The play: the HUD is away while they play.
        Assert.False(g.Game.HudShows("攻击"));
        g.Run(FamilyTuning.PlaySeconds + 0.2f);
        Assert.Equal(FamilyInteractionState.kBecameFamily, first.State);
        Assert.True(g.Game.HudShows("攻击"));
        // Still in view it stays; standing by it again starts nothing.
        Assert.True(first.IsAlive);
        // One step closer, within reach of a parent that has already played, would start the play
        // again if being finished did not prevent it.
        g.Game.Do(() => g.Player.Transform.Position += Vector3.Normalize(first.Transform.Position - g.Player.Transform.Position) * 1f);
        g.Run(1f);
        Assert.Equal(FamilyInteractionState.kBecameFamily, first.State);
        // The creature walks off far out of sight: the parent that played is gone, the one that did not still sits.
        g.Game.Do(() => g.Player.Transform.Position = first.Transform.Position + new Vector3(120f, 3f, 120f));
        g.Game.RunUntil(() => !first.IsAlive, 5f);
        // The extra second gives the other parent time to disappear as well, in case leaving the
        // view alone were enough to remove one that has not played.
        g.Run(1f);
        Assert.True(other.IsAlive);
        Assert.Equal(FamilyInteractionState.kSitting, other.State);
    }

    /// <summary>
    /// Being found and being a friend are separate records, and this is the case where they differ:
    /// a bitten member is unlocked but never joins. The states must come in order, from approaching
    /// through fighting to running away.
    /// </summary>
    [Fact]
    public void AMemberBittenWhileMeetingFightsBackRunsOffAndIsFoundButNoFriend()
    {
        using var data = new TempDirectory();
        using (var g = FamilyGame.Start(data.Path))
        {
            var friend = g.Member(2);
            var meeting = g.Game.Read(() => friend.GetComponent<FamilyInteraction>())!;
            g.Game.Do(() => g.Player.Transform.Position = friend.Transform.Position + new Vector3(0f, 0.5f, -7f));
            // The bite waits until the member is half a unit inside FightReach. Both bodies may
            // still shift before the tap takes effect, and at the very edge the bite could miss
            // the reach.
            g.Game.RunUntil(() => meeting.State == FamilyInteractionState.kMovingTowardsPlayer
                && Vector3.Distance(friend.Transform.Position, g.Player.Transform.Position) < FamilyTuning.FightReach - 0.5f, 10f);
            g.Game.Tap(InputActions.Attack);
            g.Game.RunUntil(() => meeting.State != FamilyInteractionState.kMovingTowardsPlayer, 2f);
            Assert.Equal(FamilyInteractionState.kFightingPlayer, meeting.State);
            g.Run(FamilyTuning.FightPlayerSeconds + 0.1f);
            Assert.Equal(FamilyInteractionState.kRunningAway, meeting.State);
            Assert.True(g.Game.Read(() => Controller.IsFamilyMemberUnlocked(2)));
            Assert.False(g.Game.Read(() => Controller.IsFamilyFriend(2)));
            float from = g.Game.Read(() => Vector3.Distance(friend.Transform.Position, g.Player.Transform.Position));
            g.Run(2f);
            float later = g.Game.Read(() => Vector3.Distance(friend.Transform.Position, g.Player.Transform.Position));
            // The distance to the creature has to grow by more than 4 within 2 s, so a member that
            // only changes its state or wanders in place does not pass as running off.
            Assert.True(later > from + 4f, $"running off it only went from {from:0.0} to {later:0.0}");
            Assert.DoesNotContain(friend, g.Game.Read(() => g.Player.familyMembers.OfType<FamilyMember>().ToList()));
            g.Run(FamilyTuning.RunAwaySeconds);
            Assert.False(friend.IsAlive);
            // The member is gone by now, so its marker is looked for by object identity, which
            // does not depend on how a destroyed object compares.
            Assert.DoesNotContain(g.Game.Read(() => MiniMapItemPlacer.Active.ToList()), m => ReferenceEquals(m.GameObject, friend.GameObject));
        }
        // Found but not of the family: next game it sits in the meadow again, to be met once more.
        using var next = FamilyGame.Start(data.Path);
        var again = next.Member(2);
        // Its meeting component is back, unlike that of a member who joined, whose next game
        // starts without one.
        Assert.NotNull(next.Game.Read(() => again.GetComponent<FamilyInteraction>()));
        Assert.False(again.CanHelp);
    }

    [Fact]
    public void MembersInThePondSwimAtTheSwimHeightTheCubToo()
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        g.Game.Do(() =>
        {
            // The mate joins in the usual way, while the cub is recorded and created by hand,
            // which spares the test a whole birth. The flags are set before the cub is created.
            g.Family.JoinMembers(1);
            Controller.UnlockFamilyMember(FamilyTuning.CubNumber);
            Controller.MakeFamilyFriend(FamilyTuning.CubNumber);
            g.Family.CreateFollowingMember(FamilyTuning.CubNumber);
        });
        g.Run(1f);
        // The widest water is taken so that both swimmers, placed up to 5 from its middle, have
        // room in it.
        var pond = g.Game.Read(() => Objects.FindObjectsOfType<Water>().OrderByDescending(w => w.GetComponent<Collider>()!.Bounds.Extents.X).First());
        var swimmers = new[] { g.Member(1), g.Member(FamilyTuning.CubNumber) };
        g.Game.Do(() =>
        {
            var centre = pond.Transform.Position;
            g.Player.Transform.Position = centre with { Y = pond.SwimHeight + 0.5f };
            // The height works out at 0.3 above the swim height wherever the water object's middle
            // lies. With the middle at 2 and the swim height at 1.5, the offset is 0.3 - 0.5 =
            // -0.2, which gives 1.8. The sideways places are 2.5 and 5, so the two do not overlap.
            for (int i = 0; i < swimmers.Length; i++)
                swimmers[i].Transform.Position = centre + new Vector3(2.5f * (i + 1), 0.3f - (centre.Y - pond.SwimHeight), 1.5f);
        });
        g.Run(3f);
        foreach (var m in swimmers)
        {
            var (onWater, y, modelY, swimBool) = g.Game.Read(() =>
                (m.IsOnWater, m.Transform.Position.Y, m.model!.Transform.LocalPosition.Y, m.model.GetComponent<Animator>()!.GetBool(PlayerAnim.IsInWater)));
            Assert.True(onWater, $"member {m.familyNumber} never felt the water");
            Assert.True(y >= pond.SwimHeight - 0.05f, $"member {m.familyNumber} sank to {y:0.00} under the swim height {pond.SwimHeight:0.00}");
            // The member itself floats at the swim height while its model is shifted inside it to
            // swimmingYPos. The two heights are checked apart because either can be wrong while
            // the other is right.
            Assert.True(MathF.Abs(modelY - m.swimmingYPos) < 0.02f, $"member {m.familyNumber}'s model stands at {modelY:0.000}, not the swim position {m.swimmingYPos}");
            Assert.True(swimBool, $"member {m.familyNumber} is not swimming");
        }
        // Out on the bank again the cub's model comes back up to its standing height.
        var cub = swimmers[1];
        // The creature is moved to the bank too, since the cub follows it and would otherwise head
        // back into the pond.
        g.Game.Do(() =>
        {
            g.Player.Transform.Position = g.Player.StartingPos + new Vector3(0f, 0.5f, 0f);
            cub.Transform.Position = g.Player.StartingPos + new Vector3(2f, 1f, -2f);
        });
        g.Run(2f);
        Assert.False(cub.IsOnWater);
        Assert.True(MathF.Abs(g.Game.Read(() => cub.model!.Transform.LocalPosition.Y) - cub.normalModelYPos) < 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEnemyHuntingTheMateBitesItDeadUnlessTheCreatureKillsItFirst(bool killHunter)
    {
        using var data = new TempDirectory();
        using (var g = FamilyGame.Start(data.Path))
        {
            g.Game.Do(() => g.Family.JoinMembers(1));
            g.Run(1f);
            var mate = g.Member(1);
            var hunter = g.Game.Read(() => g.Family.SendMateHunter());
            Assert.NotNull(hunter);
            // Only one hunter at a time.
            Assert.Null(g.Game.Read(() => g.Family.SendMateHunter()));
            // In both cases the hunter must land at least one bite first, which proves that the
            // hunt is really under way before it is stopped or left to finish.
            g.Game.RunUntil(() => mate.MateHealth < FamilyTuning.MateHealth, 30f);
            if (killHunter)
            {
                g.Game.Do(() => hunter!.ApplyDamage(hunter.health + 1, -1));
                g.Run(0.2f);
                Assert.True(g.Game.HudShows(EnemyRules.MateSavedText));
                // The health is noted after the hunter has died and must be the same 15 s later,
                // so neither a late bite nor a recovery may change it.
                int left = mate.MateHealth;
                g.Run(15f);
                Assert.False(mate.IsDead);
                Assert.Equal(left, mate.MateHealth);
                Assert.False(g.Game.Read(() => Controller.IsFamilyMemberKilled(1)));
            }
            else
            {
                g.Game.RunUntil(() => mate.IsDead, 40f);
                Assert.Equal(Constants.FamilyMemberState.kFamilyMemberDead, mate.State);
                Assert.True(g.Game.Read(() => Controller.IsFamilyMemberKilled(1)));
                // With its prey dead the hunter stops biting.
                g.Run(2f);
                Assert.NotEqual(Constants.EnemyState.kEnemyAttacking, hunter!.State);
            }
        }
        using var next = FamilyGame.Start(data.Path);
        // The mate's fate carries over: killHunter true expects it alive in the next game, false
        // expects it dead.
        Assert.Equal(!killHunter, next.Member(1).IsDead);
    }

    [Fact]
    public void TheGoHomeControlSendsTheFamilyHomeWhereItWaitsUntilCalledBack()
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        // With nobody in the family the control says so.
        g.Game.Tap(InputActions.GoHome);
        Assert.True(g.Game.HudShows(FamilyTexts.NoFamilyToSend));
        Assert.True(g.Game.HudShows(FamilyTexts.GoHome));

        g.Game.Do(() => g.Family.JoinMembers(2));
        g.Stick(0f, 1f);
        g.Run(4f);
        g.Stick(0f, 0f);
        g.Run(0.5f);
        // The home point is read before the family is sent off, and the creature has walked away
        // by then, so the members have some way to go.
        var home = g.Game.Read(() => FamilyMember.HomePoint(g.Player));
        var members = g.Members.Where(m => m.CanHelp).ToList();
        Assert.Equal(2, members.Count);
        g.Game.Tap(InputActions.GoHome);
        Assert.True(g.Game.HudShows(FamilyTexts.FamilySentHome));
        Assert.True(g.Game.HudShows(FamilyTexts.FollowMe));
        g.Game.RunUntil(() => members.All(m => m.State == Constants.FamilyMemberState.kFamilyMemberIdle), 20f);
        // Each waits by the home point and stays there, not sliding off or piled on the others.
        g.Run(3f);
        var spots = members.Select(m => g.Game.Read(() => m.Transform.Position) with { Y = 0f }).ToList();
        // Members wait side by side around the home point, not on it, so the allowance is the
        // widest formation offset plus the reach that counts as arrived. Height is set to 0 on
        // both sides so that sloping ground does not matter.
        Assert.All(spots, at => Assert.True(Vector3.Distance(at, home with { Y = 0f }) < FamilyTuning.OuterFormationSide + FamilyTuning.HomeReach, $"waiting at {at}, home is {home}"));
        Assert.True(Vector3.Distance(spots[0], spots[1]) > 1f, $"the two wait on one spot: {spots[0]} and {spots[1]}");

        // The creature goes far off: the family stays at home, not brought in behind it.
        g.Game.Do(() => g.Player.Transform.Position += g.Player.Transform.Forward * 60f + new Vector3(0f, 2f, 0f));
        g.Run(3f);
        // A following member this far behind would have been brought in within a moment. Staying
        // beyond MaxLag for 3 s shows that waiting at home switches that off.
        Assert.All(members, m => Assert.True(g.Game.Read(() => m.GroundDistance(g.Player)) > FamilyTuning.MaxLag, $"member {m.familyNumber} left home"));

        // The button (now "follow") calls them back.
        g.Game.Click(GameHud.GoHomeButtonName);
        g.Run(0.1f);
        Assert.True(g.Game.HudShows(FamilyTexts.FamilyCalledBack));
        Assert.True(g.Game.HudShows(FamilyTexts.GoHome));
        g.Run(2f);
        Assert.All(members, m => Assert.True(g.Game.Read(() => m.GroundDistance(g.Player)) <= FamilyTuning.MaxLag, $"member {m.familyNumber} did not come back"));
    }

    [Fact]
    public void EveryFamilyMemberShowsOnTheMapsUntilItDies()
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        g.Game.Do(() => g.Family.JoinMembers(2));
        g.Run(1f);
        var members = g.Members;
        var marks = FamilyMarks(g);
        // The seated friends still to be met and the two followers, each marked where it stands.
        foreach (var m in members)
        {
            var at = g.Game.Read(() => m.Transform.Position);
            Assert.Contains(marks, mark => Vector3.Distance(mark.Position, at) < 0.01f);
        }
        Assert.All(marks, mark => Assert.Equal(MapColors.Family, mark.Icon));
        // The marks move with them.
        g.Stick(0f, 1f);
        g.Run(2f);
        g.Stick(0f, 0f);
        var mate = g.Member(1);
        var mateAt = g.Game.Read(() => mate.Transform.Position);
        // The marks are collected again because the earlier list holds the positions from before
        // the walk.
        Assert.Contains(FamilyMarks(g), mark => Vector3.Distance(mark.Position, mateAt) < 0.01f);
        g.Game.Do(() => mate.KillFamilyMember());
        Assert.DoesNotContain(FamilyMarks(g), mark => Vector3.Distance(mark.Position, mateAt) < 0.01f);
        // Exactly one mark may go. A death that cleared more, or left the mark standing somewhere
        // else, would give another count.
        Assert.Equal(members.Count - 1, FamilyMarks(g).Count);
    }

    /// <summary>
    /// Each call fills a new list and keeps only the family's marks, so the result is a picture of
    /// that moment and has to be fetched again after members move or die.
    /// </summary>
    private static List<MapMark> FamilyMarks(FamilyGame g) => g.Game.Read(() =>
    {
        var marks = new List<MapMark>();
        MapMarks.Collect(marks);
        return marks.Where(m => m.Kind == MapMarkerKind.Family).ToList();
    });
}
