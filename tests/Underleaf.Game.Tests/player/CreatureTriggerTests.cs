/*
 * Checks what happens when the creature's body meets triggers and solid objects: tagged things are
 * touched, cave mouths switch the inside flag, and food is offered, eaten, withdrawn or dropped.
 * Small components defined here stand in for the world's objects and count what is done to them,
 * and Trigger builds the sphere they are attached to. A typical test places its objects, runs a
 * few frames so that contacts are reported, moves the creature with PlaceOnGround and runs frames
 * again. Mushrooms and food objects are held by the player in separate places, EatingMushroom and
 * EatingObject, and can be on offer together.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.Player;

public class CreatureTriggerTests
{
    /// <summary>
    /// Records touches only, so a test can tell whether the player reached the object without any
    /// effect of a real item.
    /// </summary>
    private sealed class TouchCounter : Component, IPlayerTouchable
    {
        public int Touches { get; private set; }
        public void TouchedBy(ZnPlayer player) => Touches++;
    }

    /// <summary>A one-bite mushroom as the meadow's are: offered while stood in, paying its points when eaten.</summary>
    private sealed class MushroomStandIn : Component, ICollectibleMushroom
    {
        public const int Points = 1000;
        public int Eaten { get; private set; }

        /// <summary>
        /// Credits the points to the currency and also reports them to the shared game controller,
        /// which must exist by then. Destroying the object last ends the offer together with the
        /// mushroom.
        /// </summary>
        public void Eat()
        {
            Eaten++;
            Controller.UpdateCurrency(Points);
            GameController.SharedController()!.UpdateData(Points, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);
            Runtime.Objects.Destroy(GameObject);
        }

        /// <summary>
        /// Offering on entry and again while contact lasts means the player receives the same
        /// mushroom repeatedly, so an offer it could not take at first is made again.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Offer(other);
        protected override void OnTriggerStay(Collider other) => Offer(other);

        protected override void OnTriggerExit(Collider other)
        {
            // Passing false together with this mushroom ends its offer without eating it.
            if (other.CompareTag(Tags.Player) && other.GetComponent<ZnPlayer>() is { } p) p.EatComplete(false, null, this);
        }

        private void Offer(Collider other)
        {
            // Both the tag and a ZnPlayer on the same object are required, so other colliders
            // crossing the trigger are ignored.
            if (other.CompareTag(Tags.Player) && other.GetComponent<ZnPlayer>() is { } p) p.PrepareToEat(this);
        }
    }

    /// <summary>A food object with a solid body of its own: a ray straight down from above it meets that body first.</summary>
    private sealed class SolidFood : Component, IFoodObject
    {
        public GameEvent OnFoodEaten { get; } = new();
        public int EatenCount { get; private set; }
        public void EatFood() => EatenCount++;
        /// <summary>
        /// Picking and dropping do nothing here, so the position after a drop is entirely the
        /// player's doing.
        /// </summary>
        public void Pick() { }
        public void Drop() { }
    }

    /// <summary>
    /// Builds a bare trigger sphere at the given point. The caller adds the component that reacts,
    /// which lets one helper serve touchables, cave mouths, mushrooms and food.
    /// </summary>
    private static GameObject Trigger(Vector3 at, string tag, float radius = 1.5f)
    {
        var go = new GameObject(tag + "Trigger") { Tag = tag };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = true;
        return go;
    }

    [Theory]
    [InlineData(Tags.WiseCat)]
    [InlineData(Tags.Book)]
    [InlineData(Tags.OtherMagicItem)]
    [InlineData(Tags.Chest)]
    [InlineData(Tags.Gem)]
    [InlineData(Tags.Bonfire)]
    [InlineData(Tags.SurpriseObject)]
    public void WalkingIntoATaggedTriggerTouchesWhatItHolds(string tag)
    {
        using var c = CreatureGame.Start();
        // At 8 units ahead, a trigger of radius 1.5 is out of reach, so the count of 0 before the
        // move is meaningful.
        var ahead = c.Game.Read(() => c.Position + c.Player.Transform.Forward * 8f);
        var (tagged, plain) = c.Game.Read(() =>
        {
            var t = Trigger(ahead, tag).AddComponent<TouchCounter>();
            // Same place, same size and same counter but no tag: if this one stays at 0, it is the
            // tag that decides.
            var u = Trigger(ahead, EngineTags.Untagged).AddComponent<TouchCounter>();
            return (t, u);
        });
        c.Game.RunFrames(3);
        Assert.Equal(0, tagged.Touches);

        c.Game.Do(() => c.Player.PlaceOnGround(ahead.X, ahead.Z));
        c.Game.RunFrames(3);
        // Contact may be reported more than once within the three frames, so the exact number is
        // left open.
        Assert.True(tagged.Touches >= 1);
        Assert.Equal(0, plain.Touches);
    }

    [Fact]
    public void BumpingIntoANymphTouchesIt()
    {
        using var c = CreatureGame.Start();
        var spot = c.Game.Read(() => c.Position);
        var side = spot + new Vector3(3f, 0f, 0f);
        var nymph = c.Game.Read(() =>
        {
            var go = new GameObject("Nymph") { Tag = Tags.Nymph };
            go.Transform.Position = side + new Vector3(0f, 0.6f, 0f);
            // A solid box, not a trigger, so this touch has to come from a collision. Raised by
            // half its height of 1.2, it stands on the level of the chosen spot.
            go.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 1.2f);
            return go.AddComponent<TouchCounter>();
        });
        c.Game.RunFrames(3);
        Assert.Equal(0, nymph.Touches);

        // Set down against its side: the bodies meet.
        c.Game.Do(() => c.Player.PlaceOnGround(side.X - 0.9f, side.Z));
        // The near face of the box lies at side.X - 0.6, so the creature was set 0.3 units outside
        // it, close enough for the width of its body to make contact.
        c.Game.RunUntil(() => nymph.Touches > 0, 1f);
    }

    [Fact]
    public void TheCaveMouthsTellTheSpawnerTheCreatureIsInsideUntilItComesOut()
    {
        using var c = CreatureGame.Start();
        var spawner = c.Flow.enemyGenerator!;
        // The two mouths lie 10 units before and behind the creature with a radius of 1.5, so it
        // starts outside both and cannot touch them at the same time.
        var enter = c.Game.Read(() => c.Position + c.Player.Transform.Forward * 10f);
        var exit = c.Game.Read(() => c.Position - c.Player.Transform.Forward * 10f);
        c.Game.Do(() =>
        {
            Trigger(enter, Tags.CaveEnter);
            Trigger(exit, Tags.CaveExit);
        });
        c.Game.RunFrames(2);
        Assert.False(spawner.IsInCave);

        c.Game.Do(() => c.Player.PlaceOnGround(enter.X, enter.Z));
        c.Game.RunFrames(3);
        // The spawner and the player each expose this flag, and entering has to set both.
        Assert.True(spawner.IsInCave);
        Assert.True(c.Player.IsInCave);

        c.Game.Do(() => c.Player.PlaceOnGround(exit.X, exit.Z));
        c.Game.RunFrames(3);
        Assert.False(spawner.IsInCave);
    }

    [Fact]
    public void EatingAMushroomPaysItsPointsAndLeavesAHeldFoodObjectHeld()
    {
        using var c = CreatureGame.Start();
        var spot = c.Game.Read(() => c.Position);
        // Both triggers share one spot, so mushroom and food are on offer at once and a single eat
        // has to choose between them.
        var (mushroom, food) = c.Game.Read(() =>
        {
            var m = Trigger(spot, EngineTags.Untagged).AddComponent<MushroomStandIn>();
            var f = Trigger(spot, Tags.Food).AddComponent<SolidFood>();
            return (m, f);
        });
        c.Game.RunFrames(3);
        Assert.Same(mushroom, c.Player.EatingMushroom);
        Assert.Same(food, c.Player.EatingObject);
        Assert.True(c.Hud.gameUI!.eatButton!.GameObject.ActiveSelf);
        // The balance is read beforehand and compared by difference, so the test does not depend
        // on the starting currency.
        int before = c.Game.Read(Controller.GetCurrency);

        c.Hold(InputActions.Eat, true);
        // Slightly more than the two seconds that eating takes.
        c.Run(2.2f);
        c.Hold(InputActions.Eat, false);
        c.Game.RunFrames(2);

        Assert.Equal(1, mushroom.Eaten);
        Assert.False(mushroom.IsAlive);
        Assert.Null(c.Player.EatingMushroom);
        Assert.Equal(before + MushroomStandIn.Points, c.Game.Read(Controller.GetCurrency));
        // The mushroom was taken first; the food is neither eaten nor given up by the same hold.
        Assert.Equal(0, food.EatenCount);
        Assert.Same(food, c.Player.EatingObject);
    }

    [Fact]
    public void LeavingAMushroomWithdrawsItsOffer()
    {
        using var c = CreatureGame.Start();
        var spot = c.Game.Read(() => c.Position);
        var mushroom = c.Game.Read(() => Trigger(spot, EngineTags.Untagged, 1f).AddComponent<MushroomStandIn>());
        c.Game.RunFrames(3);
        Assert.Same(mushroom, c.Player.EatingMushroom);

        var away = spot + new Vector3(15f, 0f, 15f);
        c.Game.Do(() => c.Player.PlaceOnGround(away.X, away.Z));
        c.Game.RunFrames(3);
        Assert.Null(c.Player.EatingMushroom);
        Assert.False(c.Hud.gameUI!.eatButton!.GameObject.ActiveSelf);
        // Forcing a completion shows that the offer itself is gone, not just the button hidden.
        c.Player.EatComplete(true);
        Assert.Equal(0, mushroom.Eaten);
    }

    [Fact]
    public void ADroppedFoodLandsOnTheGroundNotOnItsOwnBody()
    {
        using var c = CreatureGame.Start();
        var spot = c.Game.Read(() => c.Position);
        var food = c.Game.Read(() =>
        {
            var go = Trigger(spot, Tags.Food);
            // Its solid body lies on the ground's layer, as food resting in the grass may.
            var body = new GameObject("FoodBody", go.Transform);
            // On this layer the body can be met by a ray that looks for ground, which is the
            // situation under test.
            body.Layer = Layers.NameToLayer(Underleaf.Game.Content.World.MeadowWorld.GroundLayerName);
            // Centred on the food, the box reaches 0.6 above it. A drop measured against this body
            // would leave the food about that much too high.
            body.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.2f, 0.8f);
            return go.AddComponent<SolidFood>();
        });
        c.Game.RunFrames(3);
        Assert.Same(food, c.Player.EatingObject);
        c.Game.Do(() => c.Player.PickedUpFood());
        Assert.True(c.Player.IsPickingUpFood);
        c.Game.RunFrames(2);

        c.Game.Do(() => c.Player.DroppedFood());
        var at = c.Game.Read(() => food.Transform.Position);
        // The ground is looked up where the food came down, since it need not be as high there as
        // where the creature picked it up.
        float ground = c.Game.Read(() => c.Runtime.Rendering.GroundHeight!(at.X, at.Z));
        Assert.Equal(ground + PlayerTuning.DropHeightAboveGround, at.Y, 2);
        Assert.Null(c.Player.EatingObject);
    }
}
