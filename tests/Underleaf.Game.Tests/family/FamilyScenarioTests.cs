/*
 * Plays whole family stories in the real game, each test on a temporary folder of its own. Scenes
 * are mostly set up directly, by moving the creature or calling JoinMembers, and then game time
 * runs until states, positions or saved flags can be checked. Tests about saving close the first
 * game in an inner using block before starting another on the same folder, so what they check
 * there has to survive a restart.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.Family;

/// <summary>The family as the player meets it: joining, coming back next game, following, fighting, dying and being born.</summary>
public class FamilyScenarioTests
{
    [Fact]
    public void AMateMetInTheMeadowJoinsInItsSceneIsSavedAndIsBackNextGame()
    {
        using var data = new TempDirectory();
        using (var g = FamilyGame.Start(data.Path))
        {
            var mate = g.Member(1);
            // A FamilyInteraction component marks a member that is still to be met. The same
            // member must come without one in the second game, or the creature would have to win
            // it over again.
            var meeting = g.Game.Read(() => mate.GetComponent<FamilyInteraction>());
            Assert.NotNull(meeting);
            Assert.False(g.Game.Read(() => Controller.IsFamilyMemberUnlocked(1)));
            // The creature walks up to where the mate sits.
            g.Game.Do(() => g.Player.Transform.Position = mate.Transform.Position + new Vector3(0f, 0.5f, -6f));
            g.Game.RunUntil(() => meeting!.State == FamilyInteractionState.kBecomingFamily, 20f);
            // The scene: the HUD is away and the creature howls with the mate.
            Assert.False(g.Game.HudShows("攻击"));
            Assert.True(g.Game.Read(() => g.Player.IsHowling));
            // The friend flag must still be off while the scene plays, so a join that is granted
            // at the start of the scene fails here. The flags are read again 0.2 s after the
            // scene's full length.
            Assert.False(g.Game.Read(() => Controller.IsFamilyFriend(1)));
            g.Run(FamilyTuning.JoiningSceneSeconds + 0.2f);
            Assert.True(g.Game.Read(() => Controller.IsFamilyMemberUnlocked(1) && Controller.IsFamilyFriend(1)));
            Assert.Contains(mate, g.Game.Read(() => g.Player.familyMembers));
            Assert.Equal(Constants.FamilyMemberState.kFamilyMemberFollow, mate.State);
            Assert.False(g.Game.Read(() => g.Player.IsHowling));
        }
        using (var again = FamilyGame.Start(data.Path))
        {
            var mate = again.Member(1);
            Assert.Null(again.Game.Read(() => mate.GetComponent<FamilyInteraction>()));
            Assert.True(mate.CanHelp);
            Assert.Contains(mate, again.Game.Read(() => again.Player.familyMembers));
            var report = again.Game.Report();
            // The report is JSON, so the state is compared by its enum name. Renaming that enum
            // value breaks this check even when the game behaves the same.
            var members = report["family"]!["members"]!.AsArray();
            Assert.Contains(members, m => (int)m!["number"]! == 1 && (string)m["state"]! == "kFamilyMemberFollow");
        }
    }

    /// <summary>Walk, run, double-run and fly across the meadow for three minutes: nobody ever falls 40 behind.</summary>
    [Fact]
    public void AFamilyOfFiveKeepsUpWithTheCreatureForThreeMinutes()
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        g.Game.Do(() => g.Family.JoinMembers(5));
        g.Run(1f);
        Assert.Equal(5, g.Game.Read(() => g.Player.familyMembers.Count));
        float worst = 0f;
        int inPlace = 0, samples = 0;
        for (int half = 0; half < 360; half++)
        {
            // The 360 steps of half a second make 180 s, and 90 steps make one phase of 45 s. Step
            // 89 gives 89 / 90 = 0, still walking, and step 90 gives 1, the full stick. Phase 2
            // adds Run and phase 3 adds Fly while Run stays held.
            int phase = half / 90;
            // Long arcs keep the creature inside the meadow: walk, run, double-run, then run with high flight.
            float turn = MathF.Sin(half * 0.05f) * 0.3f;
            // The sine comes round once in about 126 steps, or 63 s, and pushes the stick at most
            // 0.3 to either side, so the creature sways between left and right instead of circling
            // one way.
            g.Stick(turn, phase == 0 ? 0.4f : 1f);
            g.Hold(InputActions.Run, phase >= 2);
            g.Hold(InputActions.Fly, phase == 3);
            g.Run(0.5f);
            foreach (var m in g.Members)
            {
                float d = g.Game.Read(() => m.GroundDistance(g.Player));
                worst = MathF.Max(worst, d);
                samples++;
                // Within 12 counts as being in place. With five members found at each of the 360
                // steps there are 1800 samples, and more than 1260 of them must be that near. The
                // worst distance alone would not notice a family that trails just inside the limit
                // the whole time.
                if (d < 12f) inPlace++;
            }
        }
        Assert.True(worst <= FamilyTuning.MaxLag, $"a member fell {worst:0.0} behind");
        // Not only within reach: the family mostly walks in its formation round the creature.
        Assert.True(inPlace > samples * 0.7, $"{inPlace} of {samples} samples near the creature");
    }

    /// <summary>
    /// The call must do two things: give every member the enemy as its target at once, and lead to
    /// real damage afterwards. The target is compared by reference, so aiming at another enemy's
    /// transform fails.
    /// </summary>
    [Fact]
    public void CalledAgainstANearEnemyTheFamilyRunsAtItAndItTakesTheirBites()
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        g.Game.Do(() => g.Family.JoinMembers(3));
        g.Run(1.5f);
        var enemy = g.Game.Read(() => EnemyBench.Surround(1, Underleaf.Game.Content.Enemies.EnemyTemplates.LandKinds).Single());
        g.Game.Do(() =>
        {
            // An invincible creature cannot die to the enemy and end the scene before the family
            // has had time to bite.
            g.Player.isInvincible = true;
            enemy.Transform.Position = g.Player.Transform.Position + g.Player.Transform.Forward * 8f + new Vector3(0f, 0.5f, 0f);
        });
        g.Game.RunUntil(() => enemy.IsVisible, 5f);
        // Health is read before the call, so a bite that lands while the test waits for the
        // attacking state is counted too.
        int before = enemy.health;
        var answer = g.Game.Read(() => g.Player.CallFamilyMembers());
        Assert.Equal(Constants.HelpState.kHelpOn, answer);
        Assert.All(g.Members, m => Assert.Same(enemy.Transform, m.Target));
        g.Game.RunUntil(() => g.Members.Any(m => m.State == Constants.FamilyMemberState.kFamilyMemberAttacking), 10f);
        g.Run(3f);
        // Lower health or death is enough, since the length of the fight depends on how fast the
        // members arrive and one of them may already have finished the enemy.
        Assert.True(enemy.health < before || enemy.State == Constants.EnemyState.kEnemyDead,
            $"health {enemy.health} of {before}: the family's bites never landed");
    }

    /// <summary>
    /// These strings choose the setup in the test below as well as naming the cases. A reworded one
    /// matches no comparison and falls through to the isHelpful branch, where the test can still
    /// pass without covering its own case.
    /// </summary>
    public static TheoryData<string> NobodyHelps => new() { "no family", "the only member is dead", "the only member does not fight" };

    [Theory]
    [MemberData(nameof(NobodyHelps))]
    public void CallingWithNobodyAbleToHelpAnswersNoFamily(string why)
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        // For "no family" nobody is joined, yet members still waiting to be met exist in the
        // meadow. The answer must therefore depend on who is in the family and able to help, not
        // on whether member objects exist.
        if (why != "no family")
        {
            g.Game.Do(() => g.Family.JoinMembers(1));
            g.Run(1f);
            var mate = g.Member(1);
            if (why == "the only member is dead") g.Game.Do(() => mate.KillFamilyMember());
            else mate.isHelpful = false;
        }
        var enemy = g.Game.Read(() => EnemyBench.Surround(1, Underleaf.Game.Content.Enemies.EnemyTemplates.LandKinds).Single());
        g.Game.Do(() => enemy.Transform.Position = g.Player.Transform.Position + g.Player.Transform.Forward * 6f + new Vector3(0f, 0.5f, 0f));
        // The enemy is brought near and seen before the call, just as in the test where help is
        // given, so a missing enemy cannot be what causes the refusal.
        g.Game.RunUntil(() => enemy.IsVisible, 5f);
        Assert.Equal(Constants.HelpState.kHelpNoFamily, g.Game.Read(() => g.Player.CallFamilyMembers()));
        Assert.All(g.Members, m => Assert.False(m.IsHelping));
    }

    [Fact]
    public void ADeadMemberStaysDeadThisGameAndTheNext()
    {
        using var data = new TempDirectory();
        using (var g = FamilyGame.Start(data.Path))
        {
            g.Game.Do(() => g.Family.JoinMembers(2));
            g.Run(1f);
            g.Game.Do(() => g.Member(2).KillFamilyMember());
            // The creature walks for 5 s so that the members have a reason to follow. A dead one
            // that is still driven by the following logic would leave its dead state here.
            g.Stick(0f, 1f);
            g.Run(5f);
            var dead = g.Member(2);
            Assert.Equal(Constants.FamilyMemberState.kFamilyMemberDead, dead.State);
            // Both ways back into action are tried on the dead member: Help has to refuse by
            // returning false, and FollowPlayer has to leave the state as it is.
            Assert.False(g.Game.Read(() => dead.Help(1f, Vector3.Zero, g.Player.Transform)));
            g.Game.Do(() => dead.FollowPlayer());
            Assert.Equal(Constants.FamilyMemberState.kFamilyMemberDead, dead.State);
        }
        using var again = FamilyGame.Start(data.Path);
        // Member throws when the number is not found, so the dead member must also be present in
        // the next game, as a dead one, and not simply be missing from it.
        Assert.Equal(Constants.FamilyMemberState.kFamilyMemberDead, again.Member(2).State);
        Assert.Equal(Constants.FamilyMemberState.kFamilyMemberFollow, again.Member(1).State);
    }

    [Fact]
    public void DoubleSpeedTwiceStillDoublesOnceAndEndsBackAtTheBase()
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        g.Game.Do(() => g.Family.JoinMembers(1));
        g.Run(1f);
        var mate = g.Member(1);
        float plain = g.Game.Read(() => mate.CurrentSpeed);
        // Two starts are followed by a single end. If the speed were multiplied in place, a base
        // of 10 would read 40 after the starts and 20 after the end. With a flag and one factor it
        // reads 20 and then 10.
        g.Game.Do(() => { g.Player.StartDoubleRun(); g.Player.StartDoubleRun(); });
        // The last argument is the number of decimal places compared, which leaves room for float
        // rounding.
        Assert.Equal(plain * 2f, g.Game.Read(() => mate.CurrentSpeed), 3);
        g.Game.Do(() => g.Player.EndDoubleRun());
        Assert.Equal(plain, g.Game.Read(() => mate.CurrentSpeed), 3);
    }

    [Fact]
    public void AMemberLeftFarBehindIsBroughtInBehindTheCreatureOnTheGround()
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        g.Game.Do(() => g.Family.JoinMembers(2));
        g.Run(1f);
        // The creature is suddenly far off (as after a long glide): the members are left 70 behind.
        g.Game.Do(() => g.Player.Transform.Position += g.Player.Transform.Forward * 70f + new Vector3(0f, 3f, 0f));
        // A tenth of a second is far too short to walk 70, so a member found within MaxLag
        // afterwards must have been placed there.
        g.Run(0.1f);
        // CanHelp leaves out members that have not joined. Those keep sitting in the meadow and
        // are not brought along.
        foreach (var m in g.Members.Where(m => m.CanHelp))
        {
            var (offset, distance, ground) = g.Game.Read(() =>
            {
                var p = g.Player.Transform;
                // The ray starts 5 above the member and is 20 long, so it finds ground down to 15
                // below it. Only the creature's terrain layer is tested, which keeps bodies on
                // other layers from being taken for the ground.
                Physics.Raycast(m.Transform.Position + Vector3.UnitY * 5f, -Vector3.UnitY, out var hit, 20f, g.Player.terrainLayer);
                return (m.Transform.Position - p.Position, m.GroundDistance(g.Player), hit.Point.Y);
            });
            Assert.True(distance <= FamilyTuning.MaxLag, $"member {m.familyNumber} still {distance:0.0} away");
            var forward = g.Game.Read(() => g.Player.Transform.Forward);
            // A negative dot product means behind: with forward (0, 0, 1), an offset of (2, 0, -5)
            // gives -5 and one of (2, 0, 5) gives 5.
            Assert.True(Vector3.Dot(offset, forward) < 0f, $"member {m.familyNumber} was put in front ({offset})");
            Assert.True(MathF.Abs(m.Transform.Position.Y - ground) < 0.6f, $"member {m.familyNumber} floats or sinks: {m.Transform.Position.Y} over ground {ground}");
        }
    }

    [Fact]
    public void BackHomeTheMateGivesBirthOnTimeAndTheCubIsOfTheFamilyNextGame()
    {
        using var data = new TempDirectory();
        using (var g = FamilyGame.Start(data.Path))
        {
            g.Game.Do(() => g.Family.JoinMembers(2));
            // The walk takes the creature away from its start with the family behind it, and the
            // stop lets it come to rest, so going home is a real move.
            g.Stick(0f, 1f);
            g.Run(3f);
            g.Stick(0f, 0f);
            g.Run(0.5f);
            var mate = g.Member(1);
            g.Game.Do(() => g.Player.MovePlayerToHomePosition());
            Assert.True(mate.IsGivingBirth);
            var ahead = g.Game.Read(() => Vector3.Dot(mate.Transform.Position - g.Player.Transform.Position, g.Player.Transform.Forward));
            Assert.True(ahead > 0f, $"the mate stands {ahead:0.0} along the creature's heading, not in front");
            // A second placement while the birth runs changes nothing.
            var at = mate.Transform.Position;
            g.Game.Do(() => g.Player.MovePlayerToHomePosition());
            Assert.Equal(at, mate.Transform.Position);
            // A second FamilyBirth running beside the first would bring a second cub when its own
            // delay ran out.
            Assert.Single(g.Game.Read(() => Objects.FindObjectsOfType<FamilyBirth>()));

            // The birth is boxed in from both sides: nothing may be born 0.2 s before
            // GiveBirthDelay is over, and the cub must be there 0.2 s after it.
            g.Run(FamilyTuning.GiveBirthDelay - 0.2f);
            Assert.Empty(g.Game.Read(() => Objects.FindObjectsOfType<Cub>()));
            Assert.False(g.Game.HudShows(FamilyTexts.BabyIsBorn));
            g.Run(0.4f);
            Assert.Single(g.Game.Read(() => Objects.FindObjectsOfType<Cub>()));
            Assert.True(g.Game.HudShows(FamilyTexts.BabyIsBorn));
            Assert.True(g.Game.Read(() => g.Player.IsHowling));
            // The family howls with the creature; the mate, resting after the birth, does not.
            Assert.True(g.Member(2).IsMemberHowling);
            Assert.False(mate.IsMemberHowling);
            // The fade starts 4 s after the birth and takes half a second: nothing is saved before it completes.
            g.Run(FamilyTuning.FadeInDelay + FamilyTuning.FadeInterval - 0.3f);
            // About 0.2 + 4 + 0.5 - 0.3 = 4.4 s have passed since the birth, just short of the 4.5
            // s at which the fade completes. The next half second goes past that point, and then
            // the three flags must be set together.
            Assert.False(g.Game.Read(() => Controller.IsCubBorned()));
            g.Run(0.5f);
            Assert.True(g.Game.Read(() => Controller.IsCubBorned() && Controller.IsFamilyFriend(4) && Controller.IsFamilyMemberUnlocked(4)));
        }
        using var next = FamilyGame.Start(data.Path);
        var cub = next.Member(4);
        Assert.True(cub.CanHelp);
        Assert.Contains(cub, next.Game.Read(() => next.Player.familyMembers));
        // The next game has to bring back a cub, not a grown member numbered 4, so its model must
        // be scaled smaller than the mate's.
        Assert.True(next.Game.Read(() => cub.model!.Transform.LocalScale.X < next.Member(1).model!.Transform.LocalScale.X));
    }

    [Fact]
    public void LeavingBeforeTheFadeCompletesLeavesTheBirthUnrecorded()
    {
        using var data = new TempDirectory();
        using (var g = FamilyGame.Start(data.Path))
        {
            g.Game.Do(() => g.Family.JoinMembers(1));
            g.Run(1f);
            g.Game.Do(() => g.Player.MovePlayerToHomePosition());
            // Two seconds after the birth the cub exists but its fade has not begun, so closing
            // the game here falls between the birth and its saving.
            g.Run(FamilyTuning.GiveBirthDelay + 2f);
            Assert.Single(g.Game.Read(() => Objects.FindObjectsOfType<Cub>()));
        }
        using var next = FamilyGame.Start(data.Path);
        Assert.False(next.Game.Read(() => Controller.IsCubBorned()));
        Assert.DoesNotContain(next.Members, m => m.familyNumber == 4);
    }

    [Fact]
    public void AFollowingMemberWalksRoundAStoneInItsWayNotThroughIt()
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        g.Game.Do(() => g.Family.JoinMembers(1));
        g.Run(2f);
        var mate = g.Member(1);
        // The creature moves on 14 ahead; a stone as wide as three bodies sits square on the mate's way to its place.
        var (stone, radius) = g.Game.Read(() =>
        {
            g.Player.Transform.Position += g.Player.Transform.Forward * 14f;
            // Member 1 at rank 0 belongs 3 to the right of the creature and 1.5 ahead of it. The
            // stone is put halfway along the straight line from the mate to that slot, so walking
            // directly to it would lead through the stone's middle.
            var slot = FamilyMember.FormationSlot(g.Player.Transform.Position, g.Player.Transform.Forward, 1, 0);
            var from = mate.Transform.Position;
            var middle = Vector3.Lerp(from, slot, 0.5f) with { Y = from.Y + 0.4f };
            var go = new GameObject("Stone");
            go.Transform.Position = middle;
            go.AddComponent<SphereCollider>().Radius = 1.3f;
            return (middle, 1.3f);
        });
        float closest = float.PositiveInfinity;
        for (int i = 0; i < 300; i++)
        {
            // Stepping one frame at a time keeps a quick pass through the stone from slipping
            // between two samples, as it could with longer runs.
            g.Game.RunFrames(1);
            var p = mate.Transform.Position;
            // Height is ignored, so climbing over the stone counts as going through it. The
            // distance runs from middle to middle, which means the mate's own middle must stay
            // outside the stone's outline.
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(stone.X, stone.Z)));
        }
        Assert.True(closest >= radius, $"the mate came {closest:0.00} from the stone's middle: through it");
        // The slot is worked out afresh because it depends on where the creature stands and faces
        // now. Avoiding the stone is not enough: the mate also has to arrive.
        var end = g.Game.Read(() => FamilyMember.FormationSlot(g.Player.Transform.Position, g.Player.Transform.Forward, 1, 0) - mate.Transform.Position);
        Assert.True(new Vector2(end.X, end.Z).Length() < FamilyTuning.FollowRestartRadius, $"the mate is stuck {end} short of its place");
    }

    [Fact]
    public void AHeldMemberIsFreedOnlyWhenEveryGuardIsDeadAndThenWaitsToBeMet()
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        var rescue = g.Game.Read(() => Objects.FindObjectOfType<RescueArea>())!;
        Assert.NotNull(rescue);
        var guards = rescue.enemies;
        Assert.Equal(FamilyTuning.GuardCount, guards.Length);
        var held = rescue.memberToRescue!;
        var meeting = g.Game.Read(() => held.GetComponent<FamilyInteraction>())!;
        // The meeting component is already on the held member but switched off, so coming near
        // cannot start a meeting before the rescue.
        Assert.False(meeting.Enabled);
        // The first guard's death reported twice still counts once.
        g.Game.Do(() => { rescue.OnEnemyDeath(guards[0]); rescue.OnEnemyDeath(guards[0]); });
        Assert.False(rescue.IsRescued);
        // Reporting the second guard must complete the rescue, so this test also depends on
        // GuardCount being 2. Deaths are reported straight to the area, with no fight needed.
        g.Game.Do(() => rescue.OnEnemyDeath(guards[1]));
        Assert.True(rescue.IsRescued);
        Assert.True(meeting.Enabled);
        g.Run(1f);
        // Freed, it still sits until the creature comes near.
        Assert.Equal(FamilyInteractionState.kSitting, meeting.State);
        g.Game.Do(() => g.Player.Transform.Position = held.Transform.Position + new Vector3(0f, 0.5f, -5f));
        g.Game.RunUntil(() => meeting.State != FamilyInteractionState.kSitting, 5f);
        Assert.Equal(FamilyInteractionState.kMovingTowardsPlayer, meeting.State);
    }
}
