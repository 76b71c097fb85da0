/*
 * Checks what happens when the creature touches a book, another magic item or a gem in a headless
 * item game. A test finds the item by its type, stands the creature on it and then compares the
 * saved progress and currency in Controller with what the HUD, the camera and the minimap show.
 * Progress is recorded at the touch, while a book or other magic item stays alive until its
 * close-up ends, so the moment at which a test looks matters.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Tests.Support;
using Underleaf.Tests.Support;

namespace Underleaf.Game.Tests.World;

public class MagicItemTests
{
    [Fact]
    public void TouchingTheOrangeBookPaysOnceShowsItInCloseUpAndItStaysGoneAfterARestart()
    {
        using var folder = new TempDirectory();
        // The first game must be disposed before the second opens the same folder, as the second
        // one has to start from the progress the first has saved.
        using (var g = ItemGame.Start(folder.Path))
        {
            var book = g.Find<Book>(b => b.type == BookType.kOrange);
            var spot = g.Game.Read(() => book.Transform.Position);
            int before = g.Game.Read(Controller.GetCurrency);
            // The currency is kept in two places, the saved total and the count of this run. Both
            // are noted before the touch, because both must rise by the same points, and only
            // once.
            int shownBefore = g.Flow.collectedCurrency;

            g.StandAt(spot);
            Assert.True(g.Game.Read(() => Controller.IsBookUnlocked(BookType.kOrange)), "recorded at the touch");
            Assert.True(g.Game.HudShows("Orange Book Collected!"));
            var closeUp = g.Game.Read(() => Camera.Main!.GetComponent<ItemCloseUp>());
            Assert.NotNull(closeUp);
            Assert.Same(book.Transform, closeUp.Subject);
            var eye = g.Game.Read(() => Camera.Main!.Transform);
            // The direction from the camera to the book is made a unit vector, so its dot product
            // with the view direction is the cosine of the angle between them; above 0.99 means
            // within about 8 degrees.
            var toBook = Vector3.Normalize(g.Game.Read(() => book.Transform.Position - eye.Position));
            Assert.True(Vector3.Dot(eye.Forward, toBook) > 0.99f, "the close-up looks at the book");
            Assert.InRange(Vector3.Distance(g.Game.Read(() => eye.Position), spot), 1f, ItemTuning.CloseUpPoint.Length() + 0.5f);

            // Standing on, stepping off and back on within the close-up takes nothing more.
            g.Run(0.5f);
            g.StepAway(spot);
            g.StandAt(spot);
            Assert.Equal(before + ItemTuning.ItemPoints, g.Game.Read(Controller.GetCurrency));
            Assert.Equal(shownBefore + ItemTuning.ItemPoints, g.Flow.collectedCurrency);

            // The close-up began at the first touch, so a further full CloseUpSeconds from here is
            // sure to outlast it.
            g.Run(ItemTuning.CloseUpSeconds);
            Assert.False(book.IsAlive);
            Assert.False(closeUp.IsShowing);
            Assert.True(g.Game.Read(() => Camera.Main!.GetComponent<ZnCamera>()!.Enabled), "the follow camera takes over again");
            Assert.Equal(3, (int)g.Game.Report()["objects"]!["book"]!);
        }

        using (var again = ItemGame.Start(folder.Path))
        {
            // Items found earlier are taken away only after a delay, so the game has to run just
            // past it before the books are counted.
            again.Run(ItemTuning.AlreadyFoundCheckDelay + 0.1f);
            // Inactive books are searched too, so an orange book that was merely hidden would
            // still fail the test.
            var books = again.Game.Read(() => Objects.FindObjectsOfType<Book>(includeInactive: true));
            Assert.DoesNotContain(books, b => b.type == BookType.kOrange);
            Assert.Equal(3, books.Count);
            Assert.Equal(3, (int)again.Game.Report()["objects"]!["book"]!);
        }
    }

    public static TheoryData<string> LastFinds => new() { "book", "other" };

    [Theory]
    [MemberData(nameof(LastFinds))]
    public void TheLastCountedItemShowsTheAllItemsTextInsteadOfItsOwn(string last)
    {
        using var g = ItemGame.Start();
        Transform target = null!;
        g.Game.Do(() =>
        {
            // Everything counted is unlocked except one item. For "book" that leaves the green
            // book, for "other" the green feather, and the touch below then completes the
            // collection.
            foreach (var p in Enum.GetValues<PotionType>()) Controller.UnlockPotion(p);
            foreach (var b in Enum.GetValues<BookType>()) if (b != BookType.kGreen || last != "book") Controller.UnlockBook(b);
            foreach (var o in Enum.GetValues<OtherMagicItemType>())
                if (o != OtherMagicItemType.kFeatherGreen || last != "other") Controller.UnlockOtherMagicItem(o);
            target = last == "book"
                ? Objects.FindObjectsOfType<Book>().First(b => b.type == BookType.kGreen).Transform
                : Objects.FindObjectsOfType<OtherMagicItem>().First(o => o.type == OtherMagicItemType.kFeatherGreen).Transform;
        });
        // Proves that one item is really still missing; without this the check after the touch
        // could pass with no help from the touch.
        Assert.False(g.Game.Read(Controller.AreAllMagicItemsCollected));

        g.StandAt(g.Game.Read(() => target.Position));
        Assert.True(g.Game.Read(Controller.AreAllMagicItemsCollected));
        Assert.True(g.Game.HudShows(ItemTexts.AllItemsCollected));
        Assert.False(g.Game.HudShows("Green Book Collected!"));
    }

    [Fact]
    public void AnItemTouchedByManyCollidersAtOnceIsTakenOnce()
    {
        using var g = ItemGame.Start();
        var book = g.Find<Book>(b => b.type == BookType.kBlue);
        // Three overlapping triggers on the book and the creature's own two colliders: six touches in one step.
        g.Game.Do(() =>
        {
            // The added triggers have radii 1 and 1.3, so they overlap round the same centre and
            // are entered together.
            for (int i = 0; i < 2; i++)
            {
                var extra = book.GameObject.AddComponent<SphereCollider>();
                extra.Radius = 1f + i * 0.3f;
                extra.IsTrigger = true;
            }
        });
        int before = g.Game.Read(Controller.GetCurrency);
        g.StandAt(g.Game.Read(() => book.Transform.Position));
        g.Run(0.3f);
        Assert.Equal(before + ItemTuning.ItemPoints, g.Game.Read(Controller.GetCurrency));
    }

    [Fact]
    public void AnotherMagicItemIsRecordedAtTheTouchNotAfterItsCloseUp()
    {
        using var g = ItemGame.Start();
        var claw = g.Find<OtherMagicItem>(o => o.type == OtherMagicItemType.kClawRed);
        g.StandAt(g.Game.Read(() => claw.Transform.Position));
        // The item is still alive here, which shows that the unlock checked next did not wait for
        // the close-up to finish.
        Assert.True(claw.IsAlive, "still in its close-up");
        Assert.True(g.Game.Read(() => Controller.IsOtherMagicItemUnlocked(OtherMagicItemType.kClawRed)));
    }

    [Fact]
    public void AGuardedGemShowsAtItsLastGuardsDeathAndIsAnnouncedByItsDisplayName()
    {
        using var g = ItemGame.Start();
        // The gem is reached through its placer, as it is inactive until the guards are dead.
        var placer = g.Find<GemPlacer>(p => p.gem!.type == GemType.kPink);
        var gem = placer.gem!;
        Assert.False(g.Game.Read(() => gem.GameObject.ActiveSelf));
        Assert.NotEmpty(placer.enemies);
        Assert.False(g.Game.Read(() => gem.GetComponent<MiniMapItemPlacer>()!.HasMarker));

        // The gem must still be hidden before each kill, the last one included, so it cannot
        // appear after only some of the guards have died.
        foreach (var guard in placer.enemies)
        {
            Assert.False(g.Game.Read(() => gem.GameObject.ActiveSelf), "hidden while a guard lives");
            // One more than the guard's health kills it in a single blow; the two frames after it
            // let the placer notice.
            g.Game.Do(() => guard.ApplyDamage(guard.health + 1, -1));
            g.Game.RunFrames(2);
        }
        Assert.True(g.Game.Read(() => gem.GameObject.ActiveSelf));
        Assert.True(g.Game.Read(() => gem.GetComponent<MiniMapItemPlacer>()!.HasMarker));

        g.StandAt(g.Game.Read(() => gem.Transform.Position));
        // The display name differs from the type's name: kPink is announced as purple.
        Assert.True(g.Game.HudShows("Purple Gem Collected!"));
        Assert.True(g.Game.Read(() => Controller.IsGemUnlocked(GemType.kPink)));
        // The minimap marker follows the gem: none while it is hidden, one while it can be taken,
        // none again once it is collected.
        Assert.False(g.Game.Read(() => gem.GetComponent<MiniMapItemPlacer>()!.HasMarker));
    }
}
