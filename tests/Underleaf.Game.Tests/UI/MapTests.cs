/*
 * Checks the map from two sides. The first theories and the clamping fact call MapView directly,
 * with no game running, to pin down its arithmetic. The other tests drive a headless game: they
 * place markers from inside the game with Do, open the full map with the map key or by activating
 * its page, let frames pass so the map redraws, and then read its state back with Read. Tests that
 * need the creature must start a free game and run it for a while first. The private helpers find
 * an icon by its marker's name, find the bobbing arrow, and repeat the mini-map's reach rule.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.UI;

/// <summary>The corner mini-map and the full map page: where markers and the creature land, and what each map shows when.</summary>
public sealed class MapTests
{
    /// <summary>
    /// The picture runs from 0 to 1 with v growing downwards, so u = 0.5 + x / (2 * half) and v =
    /// 0.5 - z / (2 * half). With half 100, (50, -25) gives 0.5 + 0.25 = 0.75 and 0.5 + 0.125 =
    /// 0.625. The height of 7 must have no effect on the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(100f, 100f, 1f, 0f)]
    [InlineData(-100f, -100f, 0f, 1f)]
    [InlineData(50f, -25f, 0.75f, 0.625f)]
    public void WorldPointsLandOnThePictureWithNorthAtTheTop(float x, float z, float u, float v)
    {
        var at = MapView.PictureOf(new Vector3(x, 7f, z), 100f);
        Assert.Equal(u, at.X, 4);
        Assert.Equal(v, at.Y, 4);
    }

    /// <summary>
    /// The offset is (window point - 0.5) * map size. On a 620 map, (0, 0.25) gives -0.5 * 620 =
    /// -310 and -0.25 * 620 = -155.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1f, 1f, 310f, 310f)]
    [InlineData(0f, 0.25f, -310f, -155f)]
    public void WindowPointsBecomeOffsetsFromTheMiddleOfTheMap(float wx, float wy, float ax, float ay)
    {
        var at = MapView.Anchored(new Vector2(wx, wy), new Vector2(620f));
        Assert.Equal(new Vector2(ax, ay), at);
    }

    /// <summary>
    /// Headings are degrees turned clockwise from north, and y grows downwards, so the direction is
    /// (sin h, -cos h): 90 gives (1, 0), the right-hand side. Four decimals absorb the float error
    /// of sine and cosine near zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    [InlineData(-90f, -1f, 0f)]
    public void TheHeadingDotSitsOnTheSideTheCreatureFaces(float heading, float x, float y)
    {
        var f = MapView.Facing(heading);
        Assert.Equal(x, f.X, 4);
        Assert.Equal(y, f.Y, 4);
    }

    [Fact]
    public void AZoomedWindowNeverShowsPastThePictureEdge()
    {
        var view = MapView.Inside(new Vector2(0.02f, 0.99f), 0.5f);
        // A span of 0.5 reaches 0.25 to each side, so the centre may only lie between 0.25 and
        // 0.75 on each axis; 0.02 is pushed up and 0.99 pushed down.
        Assert.Equal(new Vector2(0.25f, 0.75f), view.Center);
        // The window's bottom left corner maps to centre + (point - 0.5) * span, here 0.25 - 0.25
        // = 0 and 0.75 + 0.25 = 1, which is exactly the picture's own corner.
        Assert.Equal(new Vector2(0f, 1f), view.OnPicture(new Vector2(0f, 1f)));
    }

    [Fact]
    public void BeforeAnyGameTheMapShowsNeitherMarkersNorTheCreature()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        // The page is still closed, so the search has to include inactive objects or it would find
        // nothing.
        var map = game.Read(() => Objects.FindObjectOfType<FullScreenMap>(includeInactive: true)!);
        game.Do(() => map.GameObject.SetActive(true));
        game.RunFrames(1);
        Assert.False(game.Read(() => map.PlayerShown));
        Assert.Empty(game.Read(() => map.Placed.ToArray()));
        Assert.True(game.HudShows(MapTexts.NotStarted));
    }

    [Fact]
    public void TheMapKeyOpensTheMapWithEveryMarkerAndTheCreatureWhereTheyStand()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunSeconds(3f);
        // Half the meadow's width in world units. It is read from the picture in use, so the
        // expected positions keep to the same scale as the map.
        float half = game.Read(() => MapPicture.Current.HalfSize);
        var spots = new (string Name, Vector3 At, MapMarkerKind Kind)[]
        {
            ("TestBook", new Vector3(40f, 0f, -60f), MapMarkerKind.Item),
            ("TestBoss", new Vector3(-120f, 0f, 30f), MapMarkerKind.Boss),
            ("TestStone", new Vector3(10f, 0f, 10f), MapMarkerKind.Landmark),
        };
        game.Do(() =>
        {
            foreach (var (name, at, kind) in spots)
                MiniMapItemPlacer.Place(GameObject.Create(name, at), kind, MapColors.Item);
        });
        game.Tap(InputActions.Map);
        game.RunFrames(2);

        Assert.True(game.HudShows(MapTexts.Title));
        Assert.False(game.HudShows("完整地图即将开放"));
        var map = game.Read(() => Objects.FindObjectOfType<FullScreenMap>()!);
        var placed = game.Read(() => map.Placed.ToArray());
        const float side = MapTuning.FullMapSize;
        foreach (var (name, at, _) in spots)
        {
            // Single also fails on a duplicate, so each placed object must have exactly one icon.
            var icon = Assert.Single(placed, p => p.Mark.Name == name);
            // Whole meadow on the page: the middle of the map is the middle of the meadow, +z is up.
            Assert.Equal(at.X / half * side / 2f, icon.At.X, 2);
            // Z is negated because the page's y grows downwards: TestBook at z = -60 belongs in
            // the lower half, at a positive y.
            Assert.Equal(-at.Z / half * side / 2f, icon.At.Y, 2);
            Assert.Equal(MapTuning.DefaultMarkerSize * MapTuning.FullMapIconScale, game.Read(() => FindIcon(map, name).Rect.SizeDelta.X), 3);
        }
        // The plain markers lie under the findable ones.
        int stone = Array.FindIndex(placed, p => p.Mark.Name == "TestStone");
        // The order in Placed is the drawing order, so a smaller index lies underneath. A missing
        // TestStone would give -1 and pass here, but the loop above has already required it to be
        // present.
        Assert.True(stone < Array.FindIndex(placed, p => p.Mark.Name == "TestBook"));
        Assert.True(stone < Array.FindIndex(placed, p => p.Mark.Name == "TestBoss"));

        // Opening the map stops the game clock, so the creature still stands where the map drew
        // it.
        var creature = game.Read(() => GameController.SharedController()!.player!.Transform.Position);
        Assert.True(game.Read(() => map.PlayerShown));
        Assert.Equal(creature.X / half * side / 2f, game.Read(() => map.PlayerAt.X), 2);
        Assert.Equal(-creature.Z / half * side / 2f, game.Read(() => map.PlayerAt.Y), 2);
        // The creature's icon is drawn last, over every marker.
        Assert.Equal("MapPlayerIcon", game.Read(() => map.iconsParent!.Transform.GetChild(map.iconsParent.Transform.ChildCount - 1).GameObject.Name));
    }

    [Fact]
    public void AMarkerTakenAwayIsNoLongerOnTheMapAndClosingTheMapRemovesItsIcons()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunSeconds(2f);
        MiniMapItemPlacer? taken = null;
        game.Do(() =>
        {
            MiniMapItemPlacer.Place(GameObject.Create("KeptNymph", new Vector3(5f, 0f, 5f)), MapMarkerKind.Nymph, MapColors.Nymph);
            taken = MiniMapItemPlacer.Place(GameObject.Create("TakenBook", new Vector3(-5f, 0f, 5f)), MapMarkerKind.Item, MapColors.Item);
            // Removed before the map is opened, so the map must leave it out when it builds its
            // icons.
            taken.DestroyMiniMapItem();
        });
        game.Tap(InputActions.Map);
        game.RunFrames(2);
        var map = game.Read(() => Objects.FindObjectOfType<FullScreenMap>()!);
        var names = game.Read(() => map.Placed.Select(p => p.Mark.Name).ToArray());
        Assert.Contains("KeptNymph", names);
        Assert.DoesNotContain("TakenBook", names);

        game.Click(GameHud.ResumeLabel);
        game.RunFrames(2);
        // The creature's icon hangs under the same parent and stays there, so it is subtracted:
        // one child left means no marker icons.
        Assert.Equal(0, game.Read(() => map.iconsParent!.Transform.ChildCount - 1));
    }

    /// <summary>
    /// The span is 1 / zoom, and the zoom starts at 1 and grows by ZoomPerNotch for each notch.
    /// Turning 100 notches either way overshoots, which shows that the zoom stops at MaxZoom one
    /// way and at the whole picture the other.
    /// </summary>
    [Fact]
    public void TheWheelZoomsTheFullMapWithinItsLimitsAroundTheCreature()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunSeconds(2f);
        game.Tap(InputActions.Map);
        var map = game.Read(() => Objects.FindObjectOfType<FullScreenMap>()!);
        Assert.Equal(1f, game.Read(() => map.View.Span));
        game.Do(() => game.Runtime.Input.ScrollDelta = 2f);
        game.RunFrames(2);
        // Two frames pass but only two notches are expected, so a scroll must be used up by one
        // frame and not applied again in the next.
        Assert.Equal(1f / (1f + 2f * MapTuning.ZoomPerNotch), game.Read(() => map.View.Span), 4);
        game.Do(() => game.Runtime.Input.ScrollDelta = 100f);
        game.RunFrames(2);
        Assert.Equal(1f / MapTuning.MaxZoom, game.Read(() => map.View.Span), 4);
        game.Do(() => game.Runtime.Input.ScrollDelta = -100f);
        game.RunFrames(2);
        Assert.Equal(1f, game.Read(() => map.View.Span), 4);
    }

    [Fact]
    public void TheMiniMapFollowsTheCreatureAndShowsOnlyMarkersInReach()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunSeconds(2f);
        var player = game.Read(() => GameController.SharedController()!.player!);
        var start = game.Read(() => player.Transform.Position);
        game.Do(() =>
        {
            MiniMapItemPlacer.Place(GameObject.Create("NearBook", start + new Vector3(20f, 0f, 0f)), MapMarkerKind.Item, MapColors.Item);
            // Three spans away is well beyond the reach of 0.47 span, so this marker is meant to
            // be left out of the count.
            MiniMapItemPlacer.Place(GameObject.Create("FarBook", start + new Vector3(MapTuning.MiniMapSpan * 3f, 0f, 0f)), MapMarkerKind.Item, MapColors.Item);
        });
        game.Runtime.Input.KeyboardMove = new Vector2(0f, 1f);
        game.RunSeconds(3f);
        game.Runtime.Input.KeyboardMove = Vector2.Zero;
        // The creature has to stand still for longer than the redraw interval, or the map would
        // still show an earlier position.
        game.RunSeconds(0.3f);
        var mini = game.Read(() => Objects.FindObjectOfType<MiniMapHud>()!);
        var now = game.Read(() => player.Transform.Position);
        Assert.True(Vector3.Distance(start, now) > 3f, "the creature did not move");
        float half = game.Read(() => MapPicture.Current.HalfSize);
        var expected = MapView.PictureOf(now, half);
        var centre = game.Read(() => mini.View.Center);
        // Redrawn within a tenth of a second, so it lags the creature by at most a few centimetres.
        Assert.True(Vector2.Distance(expected, centre) * 2f * half < 1f, $"mini-map at {centre}, creature at {expected}");
        // Counts everything in reach, including markers and enemies the game placed itself, so the
        // test does not depend on what else stands near the creature. An enemy counts only while
        // it is active and enabled.
        int expectedShown = game.Read(() => MiniMapItemPlacer.Active.Count(p => InReach(p.MarkerPosition, now))
            + EnemyMapMarker.Active.Count(e => e.IsActiveAndEnabled && InReach(e.Transform.Position, now)));
        Assert.Equal(expectedShown, game.Read(() => mini.ShownMarkers));
        // Without this, a mini-map showing nothing could match an expected count of zero.
        Assert.True(expectedShown >= 1);
    }

    /// <summary>
    /// Reach is a square and not a circle: each axis is checked by itself against 0.47 of the span,
    /// slightly less than half of it. Height is ignored.
    /// </summary>
    private static bool InReach(Vector3 p, Vector3 centre) =>
        MathF.Abs(p.X - centre.X) < MapTuning.MiniMapSpan * 0.47f && MathF.Abs(p.Z - centre.Z) < MapTuning.MiniMapSpan * 0.47f;

    /// <summary>
    /// Relies on each icon being a direct child of iconsParent and named "MapIcon_" plus its
    /// marker's name. The first match wins, and a missing icon throws instead of returning null.
    /// </summary>
    private static UiImage FindIcon(FullScreenMap map, string name)
    {
        var parent = map.iconsParent!.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == "MapIcon_" + name) return parent.GetChild(i).GameObject.GetComponent<UiImage>()!;
        throw new InvalidOperationException("no icon for " + name);
    }

    /// <summary>
    /// Includes inactive objects because the tests also look at the arrow while it is hidden.
    /// </summary>
    private static BackAndForth Arrow(HeadlessGame game) => game.Read(() => Objects.FindObjectOfType<BackAndForth>(includeInactive: true)!);

    [Fact]
    public void TheArrowOverTheCreatureBobsForFourSecondsOfRealTimeEachTimeTheMapOpensOnAGame()
    {
        // No interstitials: nothing but the map comes up over the game.
        using var game = ShopPages.StartAtMenu();
        var map = game.Read(() => Objects.FindObjectOfType<FullScreenMap>(includeInactive: true)!);
        // Before any game there is no creature to point at.
        game.Do(() => map.GameObject.SetActive(true));
        game.RunFrames(2);
        Assert.False(game.Read(() => Arrow(game).GameObject.ActiveInHierarchy));
        // Closed again so that the first opening in the loop below is a real one.
        game.Do(() => map.GameObject.SetActive(false));

        game.StartFreeGame();
        game.RunSeconds(3f);
        // The second pass shows that the arrow's time starts afresh with each opening and is not
        // used up by the first.
        for (int opening = 0; opening < 2; opening++)
        {
            game.Tap(InputActions.Map);
            game.RunFrames(2);
            var arrow = Arrow(game);
            Assert.Equal(0f, game.Read(() => Time.TimeScale));
            Assert.True(game.Read(() => arrow.GameObject.ActiveInHierarchy && arrow.IsSliding));
            // It slides while the game stands still: over a second it takes in both ends of its run.
            var seen = new List<float>();
            for (int i = 0; i < 10; i++)
            {
                game.RunSeconds(0.1f);
                seen.Add(game.Read(() => arrow.GetComponent<UiRect>()!.AnchoredPosition.Y));
            }
            // Samples a tenth of a second apart can miss the exact ends of the run, so 70 percent
            // of the travel is enough; the upper limit keeps the arrow from overshooting.
            Assert.InRange(seen.Max() - seen.Min(), MapTuning.ArrowTravel * 0.7f, MapTuning.ArrowTravel + 0.01f);
            // One second has gone into sampling, so with four seconds shown this runs 2.7 more and
            // stops at about 3.7, just before the end. The next half second goes past it, to about
            // 4.2.
            game.RunSeconds(MapTuning.ArrowShownSeconds - 1.3f);
            Assert.True(game.Read(() => arrow.IsShown));
            game.RunSeconds(0.5f);
            Assert.False(game.Read(() => arrow.IsShown));
            game.Do(() => Objects.FindObjectOfType<MenuUI>()!.OnClosePressed());
            game.RunFrames(2);
        }
    }
}
