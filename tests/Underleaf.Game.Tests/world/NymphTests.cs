/*
 * Checks the nymphs that hand out points, keys and potions: the gift and its message, the flight
 * afterwards, and the guards that belong to them. Most tests put one nymph on the ground through
 * the world's kit, let it settle, then start the gift by a touch or by calling PickUp. From there
 * the timing matters, as the nymph passes from kBlowPetals to kFly and then disappears. The last
 * test uses the meadow's own nymphs instead.
 */
using Underleaf.Engine;

namespace Underleaf.Game.Tests.World;

public class NymphTests
{
    /// <summary>
    /// The number is the currency the gift must add. Keys and potions pay as well as being
    /// unlocked: 200 for a key and 2000 for a potion.
    /// </summary>
    public static TheoryData<PickUpType, PotionType, KeyType, int, string> Gifts => new()
    {
        { PickUpType.kPoints, PotionType.kRed, KeyType.kGold, 500, "500 Points Collected!" },
        { PickUpType.kKey, PotionType.kRed, KeyType.kGold, 200, "Gold Key Collected!" },
        { PickUpType.kKey, PotionType.kRed, KeyType.kSilver, 200, "Silver Key Collected!" },
        { PickUpType.kPotion, PotionType.kBlue, KeyType.kGold, 2000, "Blue Potion Collected!" },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void TouchedByTwoOfTheCreaturesPartsANymphGivesItsGiftOnceThenFliesOffAndVanishes(
        PickUpType gift, PotionType potion, KeyType key, int points, string text)
    {
        using var w = WorldGame.Start();
        w.AddSecondShell();
        var spot = w.Ground(6f);
        // The amount is handed over only for a points gift. For a key or a potion 0 is passed, so
        // the 200 or 2000 expected later must come from the nymph itself.
        var nymph = w.Game.Read(() => w.Kit.Nymph(w.Parent, spot, 0f, gift, potion, key, gift == PickUpType.kPoints ? points : 0));
        w.Run(0.5f);
        int before = Controller.GetCurrency();

        w.StepOnto(spot);
        w.Run(0.1f);

        // The second shell touches the nymph too, so a count of 1 shows that the two contacts gave
        // a single gift.
        Assert.Equal(1, nymph.GiftsGiven);
        Assert.Equal(before + points, Controller.GetCurrency());
        Assert.True(w.Game.HudShows(text), "the gift's message shows: " + string.Join(" | ", w.Game.Hud().Select(h => h.Text)));
        Assert.False(nymph.pickingObj!.ActiveSelf, "the gift beside it is taken");
        w.Run(0.4f);
        // The unlock is read 0.4 s after the message, unlike the currency, which must already have
        // changed after 0.1 s.
        if (gift == PickUpType.kKey) Assert.True(Controller.IsKeyUnlocked(key));
        if (gift == PickUpType.kPotion) Assert.True(Controller.IsPotionUnlocked(potion));

        // Standing on, stepping off and back on gives nothing more.
        w.StepOnto(spot + new System.Numerics.Vector3(4f, 0f, 0f));
        w.Run(0.3f);
        w.StepOnto(spot);
        w.Run(0.3f);
        Assert.Equal(before + points, Controller.GetCurrency());
        // With the waits before it this makes at least 2.6 s since the touch, past the two seconds
        // after which the nymph goes.
        w.Run(1.5f);
        Assert.False(nymph.IsAlive, "two seconds after the gift the nymph is gone");
    }

    [Fact]
    public void TheGiftAnimationEndsInFlightStraightUp()
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(6f);
        var nymph = w.Game.Read(() => w.Kit.Nymph(w.Parent, spot, 0f, PickUpType.kPoints, points: 10));
        w.Run(0.5f);
        // The hovering height is noted before the gift, so the rise is measured from where the
        // nymph floats and not from the ground.
        float hover = nymph.Transform.Position.Y;
        w.Game.Do(nymph.PickUp);
        w.Run(0.2f);
        Assert.Equal(NymphState.kBlowPetals, nymph.state);
        // By now 1.4 s have passed since PickUp, enough for the petals to end and for a climb of
        // more than 2.
        w.Run(1.2f);
        Assert.Equal(NymphState.kFly, nymph.state);
        Assert.True(nymph.Transform.Position.Y > hover + 2f, $"it rose only {nymph.Transform.Position.Y - hover}");
    }

    [Theory]
    [InlineData(PickUpType.kPotion, true)]
    [InlineData(PickUpType.kKey, true)]
    [InlineData(PickUpType.kPotion, false)]
    public void ANymphWhoseGiftWasFoundBeforeLeavesWithItsGuardsAtTheStart(PickUpType gift, bool alreadyFound)
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(30f);
        w.Game.Do(() =>
        {
            // The row with alreadyFound false is the counter-check: nothing is unlocked, so the
            // nymph and its guards must all stay.
            if (!alreadyFound) return;
            if (gift == PickUpType.kPotion) Controller.UnlockPotion(PotionType.kGreen);
            else Controller.UnlockKey(KeyType.kBlue);
        });
        // Nymph and guards are made in one call with no frame between, so the guards are assigned
        // before the nymph looks whether its gift was found.
        var (nymph, guards) = w.Game.Read(() =>
        {
            var n = w.Kit.Nymph(w.Parent, spot, 0f, gift, PotionType.kGreen, KeyType.kBlue);
            var g = EnemyBench.Surround(2, Underleaf.Game.Content.Enemies.EnemyTemplates.LandKinds);
            n.guardingEnemies = g.ToArray();
            return (n, g);
        });
        Assert.Equal(2, guards.Count);
        // The two waits bracket the nymph's check: at 0.15 s it has not left yet, and at 0.55 s it
        // must have decided.
        w.Run(0.15f);
        Assert.True(nymph.IsAlive, "it waits a moment before it looks");
        w.Run(0.4f);
        Assert.Equal(!alreadyFound, nymph.IsAlive);
        Assert.All(guards, g => Assert.Equal(!alreadyFound, g.IsAlive));
    }

    [Fact]
    public void TheLastMagicItemFromAPotionNymphShowsOnlyTheAllItemsMessage()
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(6f);
        var nymph = w.Game.Read(() =>
        {
            // Potions, other magic items and books make up the full set. All are unlocked but the
            // black potion, which this nymph then gives.
            foreach (var p in Enum.GetValues<PotionType>()) if (p != PotionType.kBlack) Controller.UnlockPotion(p);
            foreach (var o in Enum.GetValues<OtherMagicItemType>()) Controller.UnlockOtherMagicItem(o);
            foreach (var b in Enum.GetValues<BookType>()) Controller.UnlockBook(b);
            return w.Kit.Nymph(w.Parent, spot, 0f, PickUpType.kPotion, PotionType.kBlack);
        });
        w.Run(0.5f);
        int before = Controller.GetCurrency();
        w.Game.Do(nymph.PickUp);
        w.Run(0.1f);
        Assert.True(Controller.AreAllMagicItemsCollected());
        Assert.True(w.Game.HudShows(WorldTexts.AllItemsCollected));
        Assert.False(w.Game.HudShows("Black Potion Collected!"));
        // Only the message is replaced; the potion's 2000 points are still paid.
        Assert.Equal(before + 2000, Controller.GetCurrency());
    }

    [Fact]
    public void OnceTheGameStartsEveryNymphInTheMeadowHasItsGuardsBesideIt()
    {
        using var w = WorldGame.Start();
        var nymphs = w.Runtime.Objects.FindObjectsOfType<Nymph>();
        Assert.True(nymphs.Count >= 4, $"{nymphs.Count} nymphs");
        foreach (var nymph in nymphs)
        {
            // Guards take their posts as the creature comes within reach, not across the whole meadow at once.
            var at = nymph.Transform.Position;
            // The creature is set down 40 from the nymph along X, near enough for the guards to
            // come out without touching the nymph itself.
            w.Game.Do(() => w.Player.PlaceOnGround(at.X + 40f, at.Z));
            w.Run(1.5f);
            Assert.Equal(2, nymph.guardingEnemies.Length);
            foreach (var guard in nymph.guardingEnemies)
            {
                Assert.True(guard.IsAlive && guard.State != Constants.EnemyState.kEnemyDead, $"guard alive {guard.IsAlive} state {guard.State}");
                var d = guard.Transform.Position - nymph.Transform.Position;
                // Only the distance across the ground counts, so a difference in height between
                // guard and nymph does not matter.
                Assert.True(new System.Numerics.Vector2(d.X, d.Z).Length() < 15f, $"a guard stands {d.Length():0} from its nymph");
            }
        }
    }
}
