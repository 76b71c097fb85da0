/*
 * Checks the surprise boxes: what opening one does, that it works only once, and how the
 * controller chooses which boxes to show. Tests of opening place a box ahead of the player with
 * BoxAt, stand the creature on it and compare the HUD, spells, hunger, enemies and nymphs with
 * what the SurpriseData asked for. Tests of the controller need no touch: they call Init,
 * GetRandomUniqueIndexes or RandomSpell directly. Random choices are checked by count, range and
 * distinctness, not by exact result.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Content.World;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.World;

public class SurpriseTests
{
    /// <summary>A nymph that only remembers what it was told to pay.</summary>
    private sealed class NymphStandIn : Component, IPointsNymph
    {
        public int FreePoints { get; set; }
    }

    /// <summary>
    /// The box has no parent, so its position is in world space. Init then gives it its surprise; a
    /// box without data is one that the controller has left out.
    /// </summary>
    private static SurpriseObject BoxAt(ItemGame g, Vector3 spot, SurpriseData data) => g.Game.Read(() =>
    {
        var box = new ItemTemplates().Surprise(null);
        box.Transform.Position = spot;
        box.Init(data);
        return box;
    });

    /// <summary>
    /// Six units along the player's view, so the creature does not touch the box before the test
    /// moves it there.
    /// </summary>
    private static Vector3 OpenSpotAhead(ItemGame g) => g.Game.Read(() => g.Player.Transform.Position + g.Player.Transform.Forward * 6f);

    [Theory]
    [InlineData(SurpriseItemType.kFillHunger, "饥饿加满!")]
    [InlineData(SurpriseItemType.kDepleteHunger, "耗尽饥饿!")]
    [InlineData(SurpriseItemType.kFreePoints, null)]
    [InlineData(SurpriseItemType.kEnemyGiant, "巨型动物攻击!")]
    [InlineData(SurpriseItemType.kMagicFireball, "你有免费的火球!")]
    [InlineData(SurpriseItemType.kMagicIceball, "你有免费的冰球!")]
    [InlineData(SurpriseItemType.kMagicInvincibility, "你获得了免费无敌!")]
    [InlineData(SurpriseItemType.kMagicThunderbolt, "你有免费的雷电!")]
    public void OpeningABoxDoesWhatItsSurpriseSays(SurpriseItemType type, string? message)
    {
        using var g = ItemGame.Start();
        g.Game.Do(() => g.Runtime.Resources.RegisterPrefab(ItemTemplates.NymphPath, () =>
        {
            var go = new GameObject("NymphStandIn") { Tag = Tags.Nymph };
            go.AddComponent<NymphStandIn>();
            return go;
        }));
        // The nymph, the amount and the enemies are filled in for every row, so a surprise that
        // wrongly used a field meant for another type would be noticed.
        var data = new SurpriseData(type)
        {
            nymph = ItemTemplates.NymphPath,
            val = 1234,
            enemies = [EnemyTemplates.LandKinds[0]],
        };
        var spot = OpenSpotAhead(g);
        var box = BoxAt(g, spot, data);
        g.Game.RunFrames(2);
        g.Game.Do(() =>
        {
            // Hunger starts at half, so that both directions show: filling has to bring it to 1
            // and depleting has to bring it below 0.5.
            var meter = g.Hud.gameUI!.hungerSlider!;
            meter.Refill();
            meter.DecrementSliderValue(0.5f);
        });
        var spells = g.Game.Read(() => Enum.GetValues<MagicType>().ToDictionary(m => m, SpellStock.GetMagicSpellCount));
        int enemies = g.Game.Read(() => Objects.FindObjectsOfType<Enemy>().Count);

        g.StandAt(spot);
        Assert.True(box.isCollected);
        // A null message means that no HUD text may end in an exclamation mark, as the
        // announcements do.
        if (message is null) Assert.DoesNotContain(g.Game.Hud(), h => h.Text.EndsWith('!'));
        else Assert.True(g.Game.HudShows(message), $"'{message}' is shown");

        float hunger = g.Hud.MeterFills.Hunger;
        // Surprises that are not spells map to null, which equals no spell, so the loop below then
        // expects all the counts to be unchanged.
        var granted = type switch
        {
            SurpriseItemType.kMagicFireball => MagicType.kFireball,
            SurpriseItemType.kMagicIceball => MagicType.kIceBall,
            SurpriseItemType.kMagicInvincibility => MagicType.kInvincibility,
            SurpriseItemType.kMagicThunderbolt => MagicType.kLightening,
            _ => (MagicType?)null,
        };
        foreach (var (magic, count) in spells)
            Assert.Equal(magic == granted ? count + 1 : count, g.Game.Read(() => SpellStock.GetMagicSpellCount(magic)));
        switch (type)
        {
            case SurpriseItemType.kFillHunger:
                Assert.Equal(1f, hunger, 2);
                break;
            case SurpriseItemType.kDepleteHunger:
                // The HUD's depletion takes its share of what is left.
                Assert.Equal(0.5f * (1f - VitalsTuning.DepleteShare), hunger, 2);
                break;
            default:
                // Other surprises leave hunger alone, but it drains as the game runs; the range
                // leaves 0.05 for that.
                Assert.InRange(hunger, 0.45f, 0.5f);
                break;
        }
        // SingleOrDefault throws if there are two, so this also shows that the box made no more
        // than one nymph.
        var nymph = g.Game.Read(() => Objects.FindObjectsOfType<NymphStandIn>().SingleOrDefault());
        if (type == SurpriseItemType.kFreePoints)
        {
            Assert.NotNull(nymph);
            Assert.Equal(1234, nymph.FreePoints);
            Assert.True(Vector3.Distance(nymph.Transform.Position, box.Transform.Position) < 0.01f);
        }
        else Assert.Null(nymph);
        // A giant is recognised by three things together: it attacks through its collider, stands
        // within 5 of the box and is scaled above 1.5. Ordinary enemies of the meadow should fail
        // at least one of them.
        var giants = g.Game.Read(() => Objects.FindObjectsOfType<Enemy>().Where(e => e.isColliderTriggerEnemy
            && Vector3.Distance(e.Transform.Position, spot) < 5f && e.Transform.LocalScale.X > 1.5f).ToList());
        Assert.Equal(type == SurpriseItemType.kEnemyGiant ? 1 : 0, giants.Count);
        // The total must have grown by just the giants found, so an enemy made elsewhere or at
        // normal size would also fail the test.
        Assert.Equal(enemies + giants.Count, g.Game.Read(() => Objects.FindObjectsOfType<Enemy>().Count));
    }

    [Fact]
    public void APointsSurpriseBringsTheMeadowsNymphWhichPaysItsPointsOnce()
    {
        using var g = ItemGame.Start();
        var data = ItemTemplates.MeadowSurprises().Single(d => d.type == SurpriseItemType.kFreePoints);
        var spot = OpenSpotAhead(g);
        var box = BoxAt(g, spot, data);
        g.Game.RunFrames(2);
        int before = g.Game.Read(Controller.GetCurrency);
        var ground = g.Game.Read(() => box.Transform.Position);

        g.StandAt(spot);
        Assert.True(box.isCollected);
        // The meadow has other nymphs, so this one is picked by its gift and by standing where the
        // box is. Height is left out of the comparison.
        var nymph = g.Game.Read(() => Objects.FindObjectsOfType<Nymph>().Single(n => n.pickUpType == PickUpType.kPoints
            && Vector2.Distance(new Vector2(n.Transform.Position.X, n.Transform.Position.Z), new Vector2(ground.X, ground.Z)) < 0.01f));
        Assert.Equal(data.val, nymph.freePoints);
        // It appears where the box stood, its body hovering over the ground rather than sunk into it.
        var body = nymph.Transform.Find(Nymph.ModelName)!.Position;
        Assert.InRange(body.Y - ground.Y, 1f, 2.5f);

        // Met there, and met again: it pays once.
        g.Run(0.3f);
        g.StepAway(spot);
        g.StandAt(spot);
        g.Run(0.3f);
        // The creature has stepped off and back on by now, so one gift shows that the second
        // meeting gave nothing.
        Assert.Equal(1, nymph.GiftsGiven);
        Assert.Equal(before + data.val, g.Game.Read(Controller.GetCurrency));
        Assert.True(g.Game.HudShows($"{data.val} Points Collected!"), string.Join(" | ", g.Game.Hud().Select(h => h.Text)));
        g.Run(2.2f);
        Assert.False(nymph.IsAlive, "it flies off and is gone");
    }

    [Fact]
    public void AnOpenedBoxStaysInertWhereItIs()
    {
        using var g = ItemGame.Start();
        var spot = OpenSpotAhead(g);
        var box = BoxAt(g, spot, new SurpriseData(SurpriseItemType.kMagicFireball));
        g.StandAt(spot);
        // The count is read after the opening and so already holds the free fireball; nothing that
        // follows may change it.
        int count = g.Game.Read(() => SpellStock.GetMagicSpellCount(MagicType.kFireball));

        g.StepAway(spot);
        g.StandAt(spot);
        // Calling Collect directly skips the touch, which shows that the box itself refuses a
        // second opening.
        g.Game.Do(() => box.Collect());
        Assert.Equal(count, g.Game.Read(() => SpellStock.GetMagicSpellCount(MagicType.kFireball)));
        // The opened box is not removed. It only loses its minimap marker and its question mark.
        Assert.True(box.IsAlive);
        Assert.False(g.Game.Read(() => box.GetComponent<MiniMapItemPlacer>()!.HasMarker));
        Assert.False(g.Game.Read(() => box.Transform.FindDeep(SurpriseObject.QuestionMarkName)!.GameObject.ActiveSelf));
    }

    [Fact]
    public void AControllerWithSevenBoxesShowsThreeOfThem()
    {
        using var g = HeadlessGame.Start();
        var boxes = g.Read(() =>
        {
            var kit = new ItemTemplates();
            var parent = new GameObject("Surprises");
            var controller = parent.AddComponent<SurpriseObjectController>();
            // There are two surprises for three shown boxes, so the controller must be able to
            // fill more boxes than it has entries.
            controller.surprisesData = [new SurpriseData(SurpriseItemType.kFillHunger), new SurpriseData(SurpriseItemType.kMagicIceball)];
            var made = Enumerable.Range(0, 7).Select(i =>
            {
                var box = kit.Surprise(parent.Transform);
                box.Transform.Position = new Vector3(i * 3f, 10f, 0f);
                return box;
            }).ToList();
            // Init runs once all seven boxes hang under the controller's object, since it chooses
            // among them.
            controller.Init();
            return made;
        });
        Assert.Equal(3, boxes.Count(b => b.GameObject.ActiveSelf && b.data is not null));
        // Being shown and having data go together: the three chosen boxes have both, the other
        // four have neither.
        Assert.All(boxes.Where(b => !b.GameObject.ActiveSelf), b => Assert.Null(b.data));
    }

    /// <summary>
    /// The expected length is the number asked for, held between 0 and max: asking 5 of 3 gives 3,
    /// asking -1 of 5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 3)]
    [InlineData(4, 4, 4)]
    [InlineData(3, 5, 3)]
    [InlineData(0, 2, 0)]
    [InlineData(5, -1, 0)]
    public void UniqueIndexesAreDistinctInRangeAndNeverMoreThanThereAre(int max, int asked, int expected)
    {
        using var g = HeadlessGame.Start();
        var picked = g.Read(() => SurpriseObjectController.GetRandomUniqueIndexes(max, asked));
        Assert.Equal(expected, picked.Length);
        // Distinct would shorten the list if an index came twice, so equal lengths mean no
        // repeats.
        Assert.Equal(picked.Length, picked.Distinct().Count());
        // For an empty result this checks nothing, so the upper limit of -1 that max 0 gives is
        // never used.
        Assert.All(picked, i => Assert.InRange(i, 0, max - 1));
    }

    /// <summary>
    /// Draws fall into bands of five: 4 is still a fireball and 5 already an iceball, 10 and 14
    /// both give invincibility, and 19 gives the thunderbolt.
    /// </summary>
    [Theory]
    [InlineData(0, SurpriseItemType.kMagicFireball)]
    [InlineData(4, SurpriseItemType.kMagicFireball)]
    [InlineData(5, SurpriseItemType.kMagicIceball)]
    [InlineData(10, SurpriseItemType.kMagicInvincibility)]
    [InlineData(14, SurpriseItemType.kMagicInvincibility)]
    [InlineData(19, SurpriseItemType.kMagicThunderbolt)]
    public void AnOnlineStartsSpellBoxSplitsItsDrawIntoQuarters(int draw, SurpriseItemType spell) =>
        Assert.Equal(spell, SurpriseObjectController.RandomSpell(draw));
}
