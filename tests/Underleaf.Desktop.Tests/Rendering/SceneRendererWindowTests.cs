/*
 * Builds small scenes in code, draws them with SceneRenderer in a real window, and checks both the
 * pixels read back and the counts the renderer reports in LastFrame. A test places a camera and
 * objects with the SceneKit helpers, sets quality or environment on the runtime, then calls
 * Capture, finds where a world point landed with OnScreen, and judges the colour there with
 * AssertColour. LastFrame describes the latest render, so it has to be read before another Capture
 * replaces it. Several tests capture twice and look at the second picture, which gives the
 * renderer one frame to settle after a change. Ratios and loose colour bands stand in for exact
 * values, since lighting, fog and averaging shift them.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Hosting;
using Underleaf.Desktop.Rendering;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;
using static Underleaf.Desktop.Tests.Support.SceneKit;
using Camera = Underleaf.Engine.Camera;
using Color = Underleaf.Engine.Color;
using Material = Underleaf.Engine.Material;
using Transform = Underleaf.Engine.Transform;

namespace Underleaf.Desktop.Tests.Rendering;

/// <summary>Small scenes drawn in a real window and read back pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRendererWindowTests : IDisposable
{
    private const int W = WindowFixture.Width;
    private const int H = WindowFixture.Height;
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>
    /// Owned by this class and released in Dispose; the runtime fixture below belongs to it and is
    /// not disposed separately.
    /// </summary>
    private readonly SceneCapture scene;
    private readonly RuntimeFixture rt;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so scenes and quality settings
    /// made through the capture start afresh while the window fixture is handed in from outside.
    /// </summary>
    public SceneRendererWindowTests(WindowFixture window)
    {
        scene = new SceneCapture(window);
        rt = scene.Fixture;
    }

    private SceneRenderer Renderer => scene.Renderer;

    /// <summary>
    /// The callback runs ahead of the render, which is how the prepared-frame test gets its work in
    /// between setting up the scene and drawing it.
    /// </summary>
    private Pixels Capture(Action? beforeRender = null) => scene.Capture(beforeRender);

    /// <summary>
    /// Projects a world point and cuts the fraction off, because pixels are looked up by whole
    /// coordinates. Tests call it after placing the camera, and again if the camera has moved.
    /// </summary>
    private (int X, int Y) OnScreen(Vector3 world)
    {
        var s = scene.OnScreen(world);
        return ((int)s.X, (int)s.Y);
    }

    /// <summary>
    /// Takes the average around the point rather than one pixel, so a stray edge pixel does not
    /// decide the result. The message carries the measured colour, which is what is needed to tell
    /// a wrong colour from a missing object.
    /// </summary>
    private static void AssertColour(Pixels px, (int X, int Y) at, Func<(float R, float G, float B), bool> test, string what)
    {
        var c = px.Average(at.X, at.Y);
        Assert.True(test(c), $"{what} at {at}: got ({c.R:0.00}, {c.G:0.00}, {c.B:0.00})");
    }

    [DisplayFact]
    public void ALitSceneShowsSkyGroundAndTheObject()
    {
        rt.Runtime.Rendering.Quality.Level = 0;
        Camera(new Vector3(0, 2, -6), new Vector3(0, 0.5f, 0));
        Sun(new Vector3(0.3f, -1f, 0.4f));
        Draw("Ground", Ground(50), Lit(new Color(0.2f, 0.7f, 0.2f)), Vector3.Zero);
        Draw("Box", Cube(), Unlit(Red), new Vector3(0, 0.5f, 0));
        var px = Capture();

        AssertColour(px, OnScreen(new Vector3(0, 0.5f, 0)), c => c.R > 0.85f && c.G < 0.15f && c.B < 0.15f, "the box");
        // Four rows from the top is above the horizon for this camera, and the matching row at the
        // bottom falls on the near ground. The tests compare channels with one another, so a
        // change in overall brightness does not break them.
        AssertColour(px, (W / 2, 4), c => c.B > 0.6f && c.B > c.R && c.B > c.G * 0.9f, "the sky");
        AssertColour(px, (W / 2, H - 4), c => c.G > c.R * 1.5f && c.G > c.B * 1.5f, "the ground");
        // A picture of three flat areas would pass the colour checks above; more than ten colours
        // shows there is shading or a gradient in it.
        Assert.True(px.DistinctColours() > 10, $"{px.DistinctColours()} colours");
    }

    /// <summary>
    /// Guards against a mirrored picture. The camera looks along a slant rather than down an axis,
    /// so a swapped or negated axis cannot pass by symmetry.
    /// </summary>
    [DisplayFact]
    public void WhatIsOnTheCamerasRightIsDrawnOnTheRightOfTheScreen()
    {
        var cam = Camera(new Vector3(2, 1, -3), new Vector3(-1, 1, 5));
        var ahead = cam.Transform.Position + cam.Transform.Forward * 6f;
        Draw("Right", Cube(), Unlit(Red), ahead + cam.Transform.Right * 2f);
        Draw("Left", Cube(), Unlit(Blue), ahead - cam.Transform.Right * 2f);
        var px = Capture();

        var right = OnScreen(ahead + cam.Transform.Right * 2f);
        // Checks the projection itself first: if OnScreen were mirrored together with the picture,
        // the colour checks alone would still agree with each other.
        Assert.True(right.X > W / 2 + 20, $"the right box projects to x={right.X}");
        AssertColour(px, right, c => c.R > 0.85f && c.B < 0.15f, "the right box");
        // Both boxes are equally far ahead and equally far to the side, so the left one sits at
        // the mirror image of the right one's x, on the same row.
        AssertColour(px, (W - right.X, right.Y), c => c.B > 0.85f && c.R < 0.15f, "the left box");
    }

    /// <summary>
    /// The sun moves 0.5 along x for each unit it falls, so the centre of a box at height 2 throws
    /// its shadow on (1, 0, 0). The comparison spot at (-1.5, 0, 1.5) lies outside that shadow.
    /// </summary>
    [DisplayFact]
    public void TheSunCastsAShadowOnHighQualityOnly()
    {
        Camera(new Vector3(0, 6, -6), new Vector3(1, 0, 0));
        Sun(new Vector3(0.5f, -1f, 0f));
        rt.Runtime.Rendering.Environment.Ambient = new Color(0.25f, 0.25f, 0.25f);
        Draw("Ground", Ground(30), Lit(new Color(0.9f, 0.9f, 0.9f)), Vector3.Zero);
        Draw("Floating box", Cube(), Lit(new Color(0.8f, 0.3f, 0.2f)), new Vector3(0, 2, 0));

        // Draws the same scene at the given level and divides the brightness of the shadow spot by
        // that of open ground. Dividing cancels differences in overall brightness between levels:
        // near 1 means no shadow, well below 1 means one.
        float Ratio(int level)
        {
            rt.Runtime.Rendering.Quality.Level = level;
            var px = Capture();
            var shade = px.Average(OnScreen(new Vector3(1, 0, 0)).X, OnScreen(new Vector3(1, 0, 0)).Y);
            var lit = px.Average(OnScreen(new Vector3(-1.5f, 0, 1.5f)).X, OnScreen(new Vector3(-1.5f, 0, 1.5f)).Y);
            return (shade.R + shade.G + shade.B) / (lit.R + lit.G + lit.B);
        }

        // High is measured last on purpose, because the LastFrame check at the end reads the
        // statistics of whichever frame was drawn most recently.
        float low = Ratio(0), high = Ratio(2);
        Assert.True(low > 0.9f, $"no shadows on Low, yet the spot is at {low:0.00} of the lit ground");
        Assert.True(high < 0.7f, $"the shadowed spot is at {high:0.00} of the lit ground");
        Assert.True(Renderer.LastFrame.Shadows);
    }

    /// <summary>A box floating over pale ground in High quality, its shadow falling at (1, 0, 0).</summary>
    private MeshRenderer BoxOverSunlitGround()
    {
        rt.Runtime.Rendering.Quality.Level = 2;
        // Aimed midway between (1, 0, 0) and (1, 0, 4), the two spots where callers look for a
        // shadow, so both are in view without moving the camera.
        Camera(new Vector3(0, 6, -6), new Vector3(1, 0, 2));
        Sun(new Vector3(0.5f, -1f, 0f));
        rt.Runtime.Rendering.Environment.Ambient = new Color(0.25f, 0.25f, 0.25f);
        Draw("Ground", Ground(30), Lit(new Color(0.9f, 0.9f, 0.9f)), Vector3.Zero);
        // Handed back so that a caller can move the box or switch it off.
        return Draw("Floating box", Cube(), Lit(new Color(0.8f, 0.3f, 0.2f)), new Vector3(0, 2, 0));
    }

    /// <summary>How bright the ground at <paramref name="spot"/> is beside ground no shadow reaches.</summary>
    private float ShadeAt(Pixels px, Vector3 spot)
    {
        // Must stay clear of the shadows of whatever the callers place. A caster added near x =
        // -3.5 at height 2 would darken this spot and push the ratios up.
        var litSpot = new Vector3(-2.5f, 0, 2f);
        var shade = px.Average(OnScreen(spot).X, OnScreen(spot).Y);
        var lit = px.Average(OnScreen(litSpot).X, OnScreen(litSpot).Y);
        return (shade.R + shade.G + shade.B) / (lit.R + lit.G + lit.B);
    }

    [DisplayFact]
    public void TheShadowStaysOnEveryFrameAndFollowsAMovingCasterWithinTwo()
    {
        var box = BoxOverSunlitGround();

        // Three frames in a row, since a shadow that is refreshed on some frames and dropped on
        // others would slip past a single capture.
        for (int i = 0; i < 3; i++)
        {
            float r = ShadeAt(Capture(), new Vector3(1, 0, 0));
            Assert.True(r < 0.7f, $"frame {i}: the shadowed spot is at {r:0.00} of the lit ground");
        }

        box.Transform.Position = new Vector3(0, 2, 4);
        // The first frame after the move is left unjudged: the shadow is allowed one frame to
        // catch up, and the second must show it at the new place and gone from the old.
        Capture();
        var px = Capture();
        float moved = ShadeAt(px, new Vector3(1, 0, 4)), left = ShadeAt(px, new Vector3(1, 0, 0));
        Assert.True(moved < 0.7f, $"the shadow did not follow the box: its new spot is at {moved:0.00}");
        Assert.True(left > 0.9f, $"the old shadow stayed behind at {left:0.00}");
    }

    [DisplayFact]
    public void EveryPartOfAGroupedModelCastsItsShadowThoughFacesTurnedFromTheSunAreSkipped()
    {
        // Keeps the camera, sun and ground but turns the lone box off. Its shadow would fall on
        // (1, 0, 0), the very spot where the model's own box has to prove that it casts one.
        BoxOverSunlitGround().Enabled = false;
        var model = new GameObject("Model");
        // A closed box; a one-sided leaf facing the sun; a two-sided leaf with only its back to the sun.
        Part(model.Transform, "Box", Lit(new Color(0.8f, 0.3f, 0.2f)), new Vector3(0, 2, 0), Quaternion.Identity, Vector3.One);
        var up = Part(model.Transform, "Leaf facing up", Lit(new Color(0.3f, 0.7f, 0.2f)), new Vector3(-1.5f, 2, 4), Quaternion.Identity, Vector3.One);
        up.Mesh = Grid(1, 0.6f, Vector3.UnitX, Vector3.UnitZ);
        var down = Part(model.Transform, "Leaf facing down", new Material("two-sided") { Color = new Color(0.3f, 0.7f, 0.2f), DoubleSided = true },
            new Vector3(1.5f, 2, 4), Quaternion.Identity, Vector3.One);
        // Swapping the two axes reverses the winding, so this leaf's front faces down and the sun
        // meets its back. It casts a shadow only if the skipping of turned-away faces leaves
        // double-sided materials alone.
        down.Mesh = Grid(1, 0.6f, Vector3.UnitZ, Vector3.UnitX);
        // Comes after the parts exist and have their final meshes, so the group gathers all three.
        model.AddComponent<PartGroup>().AddChildren();

        Capture();
        var px = Capture();
        // Each caster hangs at height 2, so its shadow lies one unit further along x: the leaf at
        // x = -1.5 is checked at -0.5, the one at 1.5 at 2.5.
        foreach (var (what, spot) in new[] { ("box", new Vector3(1, 0, 0)), ("leaf facing up", new Vector3(-0.5f, 0, 4)), ("two-sided leaf", new Vector3(2.5f, 0, 4)) })
        {
            float r = ShadeAt(px, spot);
            Assert.True(r < 0.7f, $"the {what} casts no shadow: its spot is at {r:0.00} of the lit ground");
        }
    }

    [DisplayFact]
    public void AFramePreparedAheadDrawsTheStateItWasPreparedFromUnlessTheGameSteppedSince()
    {
        var box = BoxOverSunlitGround();

        // Prepares the frame inside the capture callback, just ahead of the render. With the flag
        // set, the box then moves and the game runs one frame, which makes the prepared work out
        // of date before it is drawn.
        Pixels PrepareThenRender(bool stepAfterPreparing) => Capture(() =>
        {
            Renderer.Prepare(rt.Runtime);
            if (!stepAfterPreparing) return;
            box.Transform.Position = new Vector3(0, 2, 4);
            rt.Frames(1);
        });

        var prepared = PrepareThenRender(stepAfterPreparing: false);
        Assert.True(ShadeAt(prepared, new Vector3(1, 0, 0)) < 0.7f, "a prepared frame lost its shadow");
        // The ground and the box make at least two meshes. Fewer, or no shadows, would mean the
        // statistics were not carried over from the prepared frame.
        Assert.True(Renderer.LastFrame.Shadows && Renderer.LastFrame.MeshesDrawn >= 2, "the prepared frame's stats are not the ones shown");

        // Moved after the frame was prepared: the render must gather again, or it would draw the box and its shadow
        // where they were.
        var stepped = PrepareThenRender(stepAfterPreparing: true);
        AssertColour(stepped, OnScreen(new Vector3(0, 2, 4)), c => c.R > c.G * 1.5f && c.R > c.B * 1.5f, "the moved box");
        Assert.True(ShadeAt(stepped, new Vector3(1, 0, 4)) < 0.7f, "the shadow was drawn from before the step");
        Assert.True(ShadeAt(stepped, new Vector3(1, 0, 0)) > 0.9f, "the old shadow stayed behind");
    }

    [DisplayFact]
    public void EveryKindOfOpaqueSurfaceInOneViewIsDrawn()
    {
        // Opaque lists are drawn one program at a time: each of these takes a different one, so a program left out
        // of the sweeps would leave its box missing.
        rt.Runtime.Rendering.Quality.Level = 0;
        Camera(new Vector3(0, 1, -7), new Vector3(0, 0.5f, 0));
        Sun(new Vector3(0.3f, -1f, 0.4f));
        // The namespace is spelled out because Raylib_cs has a Texture2D of its own. One red texel
        // makes the textured box comparable with the boxes coloured by their material.
        var red = new Engine.Texture2D(1, 1);
        red.SetPixel(0, 0, Red);
        red.Apply();
        var surfaces = new (string Name, Material Material)[]
        {
            ("matte", Lit(Red)),
            ("glossy", new Material("glossy") { Color = Red, Gloss = 0.5f }),
            ("unlit", Unlit(Red)),
            ("textured", new Material("textured") { Texture = red }),
            ("double-sided", new Material("double") { Color = Red, DoubleSided = true }),
        };
        // Centres run from x = -3.2 to 3.2 in steps of 1.6. The boxes are one unit wide, so gaps
        // of 0.6 keep a neighbour from covering for a missing one.
        for (int i = 0; i < surfaces.Length; i++)
            Draw(surfaces[i].Name, Cube(), surfaces[i].Material, new Vector3((i - 2) * 1.6f, 0.5f, 0));
        var px = Capture();

        // Looks at the middle of the face turned to the camera. The sun strikes that face at a
        // slant, with a cosine of about 0.36, so the lit boxes are fairly dark: the test asks for
        // a clear lead of red, not for brightness.
        for (int i = 0; i < surfaces.Length; i++)
            AssertColour(px, OnScreen(new Vector3((i - 2) * 1.6f, 0.5f, -0.5f)), c => c.R > 0.3f && c.R > c.G * 2f && c.R > c.B * 2f,
                $"the {surfaces[i].Name} box");
    }

    [DisplayFact]
    public void TransparentSurfacesBlendOverWhatIsBehind()
    {
        Camera(new Vector3(0, 0, -5), Vector3.Zero);
        Draw("Wall", Cube(), Unlit(Red), new Vector3(0, 0, 2), 3f);
        var glass = new Material("glass") { Color = Blue.WithAlpha(0.5f), Shading = ShadingModel.Unlit, Transparent = true };
        Draw("Glass", Cube(), glass, new Vector3(0, 0, -1));
        var px = Capture();

        // Half-opaque blue over red gives about (0.5, 0, 0.5). The band rejects opaque glass,
        // which would lose the red, and glass that was not drawn or was hidden by the wall, which
        // would lose the blue.
        AssertColour(px, (W / 2, H / 2), c => c.R is > 0.35f and < 0.65f && c.B is > 0.35f and < 0.65f, "red through blue glass");
    }

    [DisplayFact]
    public void TexturesMapTheirFirstRowToTheTopAreUpdatedAndCutOut()
    {
        Camera(new Vector3(0, 0, -2.2f), Vector3.Zero);
        // Corners are listed top left, top right, bottom left, bottom right, with v = 0 along the
        // top edge, so the texture's row 0 should appear at the top. A flipped upload would swap
        // red with blue.
        var quad = new Engine.Mesh("picture")
        {
            Vertices = new[] { new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(-1, -1, 0), new Vector3(1, -1, 0) },
            Uvs = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) },
            Indices = new[] { 0, 1, 2, 2, 1, 3 },
        };
        quad.RecalculateNormals();
        quad.MarkChanged();
        // Without smoothing each texel fills a flat quarter of the picture, so the averaged
        // samples do not pick up a neighbour's colour; without repeating, the edges do not take
        // colour from the opposite side.
        var texture = new Engine.Texture2D(2, 2) { Smooth = false, Repeat = false };
        texture.SetPixel(0, 0, Red);
        texture.SetPixel(1, 0, new Color(0f, 1f, 0f));
        texture.SetPixel(0, 1, Blue);
        // The material is not marked transparent, so this texel has to be cut out by its alpha for
        // the sky to appear behind it.
        texture.SetPixel(1, 1, Color.Clear);
        texture.Apply();
        Draw("Picture", quad, new Material("picture") { Texture = texture, Shading = ShadingModel.Unlit }, Vector3.Zero);

        var px = Capture();
        // A quarter of the way in from the corners of the two-unit quad, which is the middle of
        // each texel: x = -0.5 gives u = 0.25, the centre of the left column.
        var (tl, tr, bl, br) = (OnScreen(new Vector3(-0.5f, 0.5f, 0)), OnScreen(new Vector3(0.5f, 0.5f, 0)),
            OnScreen(new Vector3(-0.5f, -0.5f, 0)), OnScreen(new Vector3(0.5f, -0.5f, 0)));
        AssertColour(px, tl, c => c.R > 0.9f && c.G < 0.1f && c.B < 0.1f, "top left texel");
        AssertColour(px, tr, c => c.G > 0.9f && c.R < 0.1f && c.B < 0.1f, "top right texel");
        AssertColour(px, bl, c => c.B > 0.9f && c.R < 0.1f && c.G < 0.1f, "bottom left texel");
        AssertColour(px, br, c => c.B > 0.5f && c.R > 0.3f && c.G > 0.4f, "the sky through the clear texel");

        // One texel changes and Apply is called again on a texture already in use, so a renderer
        // that kept its first upload would still show red here.
        texture.SetPixel(0, 0, Color.White);
        texture.Apply();
        AssertColour(Capture(), tl, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f, "top left after the update");
    }

    [DisplayFact]
    public void AChangedMeshIsUploadedAgain()
    {
        Camera(new Vector3(0, 0, -4), Vector3.Zero);
        // The colour sits in the mesh's vertices and the material is white, so what is seen on
        // screen comes straight from the uploaded vertex data.
        var mesh = Cube(Red);
        Draw("Box", mesh, Unlit(Color.White), Vector3.Zero, 2f);
        AssertColour(Capture(), (W / 2, H / 2), c => c.R > 0.85f && c.B < 0.15f, "before the change");
        // An extra frame with nothing changed: the count must stay at one, so an unchanged mesh
        // does not gain a second upload.
        Capture();
        Assert.Equal(1, Renderer.UploadedMeshCount);

        mesh.Colors = Enumerable.Repeat(Blue, mesh.Vertices.Length).ToArray();
        // The change is announced after the new colours are in place. The count checked below
        // stays at one, so the new data has to take the place of the old upload instead of being
        // kept beside it.
        mesh.MarkChanged();
        AssertColour(Capture(), (W / 2, H / 2), c => c.B > 0.85f && c.R < 0.15f, "after the change");
        Assert.Equal(1, Renderer.UploadedMeshCount);
    }

    [DisplayFact]
    public void AMeshPastTheSixteenBitIndexLimitIsDrawnWhole()
    {
        Camera(new Vector3(0, 0, -10), Vector3.Zero);
        // 300 cells a side make at least 301 × 301 = 90,601 vertices. Indices cut down to 16 bits
        // would wrap past 65,535 and join the wrong vertices.
        var wall = Grid(300, 20f, Vector3.UnitX, Vector3.UnitY);
        Assert.True(wall.Vertices.Length > 65535);
        Draw("Wall", wall, Unlit(new Color(0f, 1f, 0f)), Vector3.Zero);
        var px = Capture();

        // The four corners and the centre of the screen, since vertices from the beginning and the
        // end of the grid lie far apart and a partly drawn wall could still cover the middle.
        foreach (var p in new[] { (4, 4), (W - 5, 4), (W / 2, H / 2), (4, H - 5), (W - 5, H - 5) })
            AssertColour(px, p, c => c.G > 0.9f && c.R < 0.1f && c.B < 0.1f, "the wall");
    }

    /// <summary>
    /// Five boxes, of which one is visible and the other four are each left out for a different
    /// reason: behind the camera, beyond the side of the view, past the fog's end, or too small.
    /// </summary>
    [DisplayFact]
    public void ObjectsOutOfViewAreNotDrawn()
    {
        rt.Runtime.Rendering.Environment.FogEnd = 100f;
        Camera(new Vector3(0, 0, -5), Vector3.Zero);
        Draw("Ahead", Cube(), Unlit(Red), Vector3.Zero);
        Draw("Behind", Cube(), Unlit(Red), new Vector3(0, 0, -10));
        Draw("Aside", Cube(), Unlit(Red), new Vector3(30, 0, 0));
        Draw("Beyond the fog", Cube(), Unlit(Red), new Vector3(0, 0, 300));
        // At 95 units from the camera it is still short of the fog's end at 100 and straight
        // ahead, so its size is what rules it out.
        Draw("A speck far off", Cube(), Unlit(Red), new Vector3(0, 0, 90), 0.01f);
        Capture();

        Assert.Equal(1, Renderer.LastFrame.MeshesDrawn);
        Assert.Equal(4, Renderer.LastFrame.MeshesCulled);
    }

    [DisplayFact]
    public void DecorationFollowsDetailDensityAndDrawDistance()
    {
        Camera(new Vector3(0, 12, -45), new Vector3(0, 0, 0));
        var go = new GameObject("Pebbles");
        var pebbles = go.AddComponent<InstancedMeshRenderer>();
        pebbles.Mesh = Cube();
        pebbles.Material = Unlit(Red);
        var grid = new List<Matrix4x4>();
        for (int x = -20; x < 20; x++)
            for (int z = -20; z < 20; z++)
                grid.Add(Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(x * 2f, 0, z * 2f));
        pebbles.SetInstances(grid);

        // Changes the quality level and reach of the same pebbles, draws a frame and returns how
        // many instances were submitted.
        int Drawn(int level, float distance)
        {
            rt.Runtime.Rendering.Quality.Level = level;
            pebbles.DrawDistance = distance;
            var px = Capture();
            // On level 0 the pebble at the centre may be one of those thinned out, so the colour
            // is not held to anything there.
            AssertColour(px, OnScreen(new Vector3(0, 0, 0)), c => c.R > 0.5f || level == 0, "a pebble at the centre");
            return Renderer.LastFrame.InstancesDrawn;
        }

        int all = Drawn(2, 0f), sparse = Drawn(0, 0f), near = Drawn(2, 40f);
        // The field holds 40 × 40 = 1600 pebbles, which is the ceiling; the lower bound leaves
        // room for those outside the view. The other two counts are judged as shares of this one.
        Assert.InRange(all, 800, 1600);
        Assert.InRange(sparse / (float)all, 0.3f, 0.45f);
        Assert.InRange(near / (float)all, 0.1f, 0.7f);
    }

    [DisplayFact]
    public void DecorationIsBakedOnlyWhereItIsDrawnAndLetGoOnceLeftBehind()
    {
        rt.Runtime.Rendering.Quality.Level = 2;
        var pebbles = new GameObject("Pebbles").AddComponent<InstancedMeshRenderer>();
        pebbles.Mesh = Cube();
        pebbles.Material = Unlit(Red);
        pebbles.DrawDistance = 25f;
        var field = new List<Matrix4x4>();
        for (int x = -100; x < 100; x++)
            for (int z = -100; z < 100; z++)
                field.Add(Matrix4x4.CreateScale(0.4f) * Matrix4x4.CreateTranslation(x * 2f, 0, z * 2f));
        // 200 × 200 = 40,000 pebbles, two units apart, cover about 400 units a side, while the
        // draw distance is 25. One view can therefore need just a small part of the field.
        pebbles.SetInstances(field);

        var eye = Camera(new Vector3(-150, 6, -160), new Vector3(-150, 0, -150)).Transform;
        AssertColour(Capture(), OnScreen(new Vector3(-150, 0, -150)), c => c.R > 0.5f, "a pebble in the first patch");
        var (baked, cells) = Renderer.DecorationCells();
        Assert.True(cells > 100 && baked > 0 && baked < cells / 10, $"{baked} of {cells} cells baked for one view");

        // Moves the eye by 300 along x and z without turning it. It looked from 6 up and 10 back
        // at its first target, so the same offset now puts (150, 0, 150) in the centre.
        eye.Position = new Vector3(150, 6, 140);
        AssertColour(Capture(), OnScreen(new Vector3(150, 0, 150)), c => c.R > 0.5f, "a pebble in the far patch, baked as it came in view");
        var (both, _) = Renderer.DecorationCells();
        Assert.True(both > baked, "the far patch was baked too");
        // Renders directly instead of capturing, because the pictures are not needed here. The
        // long run of frames gives the renderer time to release cells that have gone unseen.
        for (int i = 0; i < 800; i++)
        {
            rt.Frames(1);
            Raylib.BeginDrawing();
            Renderer.Render(rt.Runtime, W, H);
            Raylib.EndDrawing();
        }
        var (now, _) = Renderer.DecorationCells();
        // At least half of the first patch's cells must be gone. With 10 baked at first and 20
        // after the move, at most 15 may remain; above zero, because the far patch is still in
        // view.
        Assert.True(now > 0 && now <= both - baked / 2, $"{now} cells still baked after the first patch's {baked} were left behind ({both} with both)");
        AssertColour(Capture(), OnScreen(new Vector3(150, 0, 150)), c => c.R > 0.5f, "the far patch, still drawn");
    }

    [DisplayFact]
    public void ParticlesShowAsBillboards()
    {
        Camera(new Vector3(0, 0, -5), Vector3.Zero);
        var go = new GameObject("Puff");
        var puff = go.AddComponent<ParticleEffect>();
        // Keeps the effect from emitting by itself, so the count checked below comes from Emit
        // alone. With no speed and a long lifetime, the particles stay at the origin until they
        // are drawn.
        puff.PlayOnAwake = false;
        puff.StartSpeed = 0f;
        puff.StartSize = 1.5f;
        puff.Lifetime = 10f;
        puff.StartColor = puff.EndColor = new Color(1f, 0f, 1f);
        rt.Frames(1);
        puff.Emit(5);
        var px = Capture();

        Assert.Equal(5, Renderer.LastFrame.ParticlesDrawn);
        AssertColour(px, (W / 2, H / 2), c => c.R > 0.7f && c.B > 0.7f && c.G < 0.4f, "the particle's middle");
    }

    /// <summary>
    /// The scene mixes shadows, a point light, transparency, instanced grass, a grouped model and
    /// particles, so that an allocation on any of these paths shows up.
    /// </summary>
    [DisplayFact]
    public void AFrameOfAWarmSceneAllocatesNothing()
    {
        rt.Runtime.Rendering.Quality.Level = 2;
        Camera(new Vector3(0, 3, -8), Vector3.Zero);
        Sun(new Vector3(0.3f, -1f, 0.2f));
        var point = new GameObject("Glow").AddComponent<Light>();
        point.Type = LightType.Point;
        Draw("Ground", Ground(40), Lit(new Color(0.4f, 0.7f, 0.3f)), Vector3.Zero);
        Draw("Box", Cube(), Lit(Red), new Vector3(0, 1, 0));
        Draw("Glass", Cube(), new Material("glass") { Color = Blue.WithAlpha(0.4f), Transparent = true }, new Vector3(1, 1, -2));
        var grass = new GameObject("Grass").AddComponent<InstancedMeshRenderer>();
        grass.Mesh = Cube();
        // Whole-number remainder and division lay the 200 blades out as 20 columns, x from -10 to
        // 9, and 10 rows, z from -5 to 4.
        grass.SetInstances(Enumerable.Range(0, 200).Select(i => Matrix4x4.CreateScale(0.2f) * Matrix4x4.CreateTranslation(i % 20 - 10, 0, i / 20 - 5)));
        var creature = Creature(new Vector3(-2, 0.5f, 0));
        creature.AddComponent<PartGroup>().AddChildren();
        var puff = new GameObject("Puff").AddComponent<ParticleEffect>();
        puff.Lifetime = 10f;
        rt.Frames(1);
        puff.Emit(20);
        // Draws a few frames first, so that one-time work such as uploads and growing lists is
        // done before measuring begins.
        for (int i = 0; i < 3; i++) Capture();

        // The measured body renders straight to the window, because Capture also produces a
        // picture and that would be counted against the renderer.
        Assert.Equal(0, Allocations.Measure(() =>
        {
            for (int i = 0; i < 2; i++)
            {
                Raylib.BeginDrawing();
                Renderer.Render(rt.Runtime, W, H);
                Raylib.EndDrawing();
            }
        }, warmups: 2, runs: 5));
        // Zero allocations would mean little if these paths had been skipped, so the last measured
        // frame must really have used them.
        Assert.True(Renderer.LastFrame.Shadows && Renderer.LastFrame.InstancesDrawn > 0 && Renderer.LastFrame.ParticlesDrawn > 0);
    }

    /// <summary>A little model of parts on bones: a body, a tinted head on a turned neck, a scaled limb and a glass wing.</summary>
    private static GameObject Creature(Vector3 at)
    {
        var shell = new Material("shell") { Color = new Color(0.8f, 0.5f, 0.2f), Gloss = 0.4f };
        var matte = Lit(new Color(0.3f, 0.6f, 0.9f));
        var root = new GameObject("Creature");
        root.Transform.Position = at;
        Part(root.Transform, "Body", shell, Vector3.Zero, Quaternion.Identity, Vector3.One);
        // A bone without a mesh. The head hangs from it, so its place and turn come out right only
        // when the whole chain of parents is applied.
        var neck = new GameObject("Neck", root.Transform);
        neck.Transform.LocalPosition = new Vector3(0, 0.6f, 0.8f);
        neck.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0f);
        // Same material as the body with a colour of its own, so a merged draw has to carry colour
        // per part rather than per material.
        Part(neck.Transform, "Head", shell, Vector3.Zero, Quaternion.Identity, new Vector3(0.6f)).ColorOverride = Red;
        Part(root.Transform, "Leg", matte, new Vector3(0.9f, -0.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), new Vector3(0.2f, 1.2f, 0.2f));
        // Its own material, lit like the shell: it differs only in colour, so it shares the shell's draw.
        Part(root.Transform, "Tail", new Material("tail") { Color = new Color(0.2f, 0.7f, 0.3f), Gloss = 0.4f }, new Vector3(0f, 0.1f, -0.8f),
            Quaternion.Identity, new Vector3(0.5f));
        Part(root.Transform, "Wing", new Material("glass") { Color = Blue.WithAlpha(0.5f), Transparent = true }, new Vector3(-0.6f, 0.7f, 0f),
            Quaternion.Identity, new Vector3(0.8f, 0.05f, 0.5f));
        return root;
    }

    /// <summary>
    /// Makes a child with a local transform and a cube of its own, and returns the renderer so that
    /// callers can swap the mesh, the tint or the shadow setting afterwards.
    /// </summary>
    private static MeshRenderer Part(Transform parent, string name, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Cube();
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Draws one model twice from the same view, once with its group on and once part by part, and
    /// expects nearly equal pictures for fewer draws. Hiding the leg shows that the group drops a
    /// disabled part as well.
    /// </summary>
    [DisplayFact]
    public void AModelDrawnAsOneGroupLooksTheSameAsPartByPartInFewerDraws()
    {
        rt.Runtime.Rendering.Quality.Level = 2;
        Camera(new Vector3(1.5f, 2.5f, -5), new Vector3(0, 0.5f, 0));
        Sun(new Vector3(0.4f, -1f, 0.3f));
        Draw("Ground", Ground(20), Lit(new Color(0.5f, 0.6f, 0.4f)), Vector3.Zero);
        var creature = Creature(new Vector3(0, 1, 0));
        var group = creature.AddComponent<PartGroup>();
        group.AddChildren();
        var leg = creature.Transform.Find("Leg")!.GameObject.GetComponent<MeshRenderer>()!;

        (Pixels Image, int Draws) Shot(bool grouped, bool legShown)
        {
            group.Enabled = grouped;
            leg.Enabled = legShown;
            // This first frame after the switch is thrown away; the picture and the draw count
            // come from the same second frame.
            Capture();
            var px = Capture();
            return (px, Renderer.LastFrame.DrawCalls);
        }

        foreach (bool legShown in new[] { true, false })
        {
            var apart = Shot(grouped: false, legShown);
            var merged = Shot(grouped: true, legShown);
            // The ground, the glossy parts, the matte leg (when shown) and the glass wing.
            Assert.Equal(legShown ? 4 : 3, merged.Draws);
            Assert.True(merged.Draws < apart.Draws, $"grouped: {merged.Draws} draws, part by part: {apart.Draws}");
            int differing = 0;
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    var a = apart.Image[x, y];
                    var b = merged.Image[x, y];
                    // Adds up the channel differences and lets small rounding differences pass.
                    // Merged and separate drawing need not agree to the last bit, so fewer than
                    // one pixel in a thousand may exceed the limit.
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12) differing++;
                }
            Assert.True(differing < W * H / 1000, $"leg shown: {legShown}; {differing} pixels differ");
        }

        // A tint applied after the model was merged shows, and a part's new mesh is picked up.
        leg.Enabled = true;
        group.Enabled = true;
        // Walks down one level at a time, because the head is a child of the neck and not of the
        // creature.
        var head = creature.Transform.Find("Neck")!.Find("Head")!.GameObject.GetComponent<MeshRenderer>()!;
        var headAt = OnScreen(head.Transform.Position);
        head.ColorOverride = Blue;
        // No settling frame here: the new tint has to show in the very next picture.
        AssertColour(Capture(), headAt, c => c.B > c.R * 2f, "the re-tinted head");
        // Almost nothing is left of the head, so blue still leading at its old spot would mean the
        // group was drawing the mesh it merged earlier.
        head.Mesh = Grid(1, 0.01f, Vector3.UnitX, Vector3.UnitZ);
        AssertColour(Capture(), headAt, c => c.B < c.R + c.G, "where the head was before it shrank");
    }

    [DisplayFact]
    public void AnUnlitPartRidesInItsModelsLitDrawAndAPartMovedAfterTheModelStoodStillIsDrawnWhereItWent()
    {
        Camera(new Vector3(0, 1.5f, -6), new Vector3(0, 1, 0));
        // At a strength of 0.2 the sun would leave a lit red badge dark, so a bright one shows
        // that it kept its unlit look while sharing the draw with the lit body.
        Sun(new Vector3(0.4f, -1f, 0.3f), 0.2f);
        var model = new GameObject("Model");
        model.Transform.Position = new Vector3(0, 1, 0);
        Part(model.Transform, "Body", Lit(new Color(0.3f, 0.3f, 0.3f)), Vector3.Zero, Quaternion.Identity, Vector3.One);
        // A bright unlit badge to the side, as a health bar rides over an enemy: under a dim sun it keeps its full colour.
        var badge = Part(model.Transform, "Badge", Unlit(Red), new Vector3(1.6f, 0f, 0f), Quaternion.Identity, new Vector3(0.6f));
        badge.CastShadows = false;
        model.AddComponent<PartGroup>().AddChildren();

        Capture();
        var px = Capture();
        Assert.Equal(1, Renderer.LastFrame.DrawCalls);
        // Kept from before the move, so that the spot the badge leaves can be checked as well as
        // the one it reaches.
        var badgeAt = OnScreen(badge.Transform.Position);
        AssertColour(px, badgeAt, c => c.R > 0.85f && c.G < 0.15f && c.B < 0.15f, "the unlit badge");

        // Still for some frames, then the badge alone moves: it is drawn where it went, not where it stood.
        Capture();
        // The model's root stays where it is. A group that looked for motion in its root alone
        // would go on drawing the badge in its old place.
        badge.Transform.LocalPosition = new Vector3(-1.6f, 0f, 0f);
        px = Capture();
        AssertColour(px, OnScreen(badge.Transform.Position), c => c.R > 0.85f && c.G < 0.15f, "the badge where it went");
        AssertColour(px, badgeAt, c => c.G > 0.5f, "where the badge stood");
    }

    [DisplayTheory]
    [InlineData(20f, true, true)]
    [InlineData(300f, false, true)]
    [InlineData(300f, true, false)]
    public void ASmallThingFarInTheFogIsNotDrawnThoughTheSameThingNearOrInClearAirIs(float distance, bool fog, bool drawn)
    {
        var env = rt.Runtime.Rendering.Environment;
        env.Fog = fog;
        env.FogStart = 30f;
        env.FogEnd = 320f;
        var camera = Camera(new Vector3(0, 0, -5), Vector3.Zero);
        // The far case lies 305 units from the camera, short of both the fog's end at 320 and this
        // clip distance, so neither of those limits explains its absence. The same box in clear
        // air is drawn.
        camera.FarClip = 1000f;
        // Some three pixels across at 300 units, in fog that leaves a fiftieth of it showing there.
        Draw("Pebble", Cube(), Unlit(Red), new Vector3(0, 0, distance), 5f);
        Capture();
        Assert.Equal(drawn ? 1 : 0, Renderer.LastFrame.MeshesDrawn);
    }

    [DisplayFact]
    public void AMeshOrModelSmallOnScreenIsDrawnFromItsLowDetailCopy()
    {
        Camera(new Vector3(0, 1, -2), new Vector3(0, 1, 0));
        var cube = Cube();
        // The counts tell which copy was used: the cube takes 12 triangles, this single cell 2.
        // The two-part model doubles both, giving 24 and 4.
        cube.LowDetail = Grid(1, 0.5f, Vector3.UnitX, Vector3.UnitY);
        var single = Draw("Box", cube, Lit(Red), Vector3.Zero);
        var model = new GameObject("Model");
        Part(model.Transform, "Body", Lit(Blue), Vector3.Zero, Quaternion.Identity, Vector3.One).Mesh = cube;
        Part(model.Transform, "Tail", Lit(Blue), new Vector3(0, 0, 1), Quaternion.Identity, Vector3.One).Mesh = cube;
        model.AddComponent<PartGroup>().AddChildren();

        // Shows one of the two objects and hides the other, so the total belongs to the one asked
        // for. The camera stands at z = -2, hence the subtraction that turns a distance from it
        // into a position.
        int Triangles(GameObject shown, float distance)
        {
            single.GameObject.SetActive(shown == single.GameObject);
            model.SetActive(shown == model);
            shown.Transform.Position = new Vector3(0, 1, distance - 2);
            Capture();
            return Renderer.LastFrame.TrianglesSubmitted;
        }

        Assert.Equal((12, 2), (Triangles(single.GameObject, 2f), Triangles(single.GameObject, 40f)));
        Assert.Equal((24, 4), (Triangles(model, 3f), Triangles(model, 60f)));
    }

    /// <summary>
    /// Read from the renderer, so the test cases follow if the thresholds are changed.
    /// </summary>
    private const float Low = SceneRenderer.LowDetailPixelRadius;
    private const float Middle = SceneRenderer.MiddleDetailPixelRadius;

    /// <summary>
    /// What is drawn, its bounding radius on screen in pixels, and the triangles it should take. The chain is a cube
    /// (12), a middle copy (8) and a coarse one (2); a mesh with one copy is a cube and the coarse one. Each size sits
    /// just to one side of a threshold.
    /// </summary>
    public static TheoryData<string, float, int> DetailLevelCases => new()
    {
        { "mesh", Low * 0.8f, 2 },
        { "mesh", Low * 1.25f, 8 },
        { "mesh", Middle * 0.85f, 8 },
        { "mesh", Middle * 1.2f, 12 },
        // A single copy keeps its old meaning: only when small.
        { "mesh with one copy", Low * 0.8f, 2 },
        { "mesh with one copy", Low * 1.25f, 12 },
        { "model", Low * 0.8f, 2 * 2 },
        { "model", Low * 1.25f, 2 * 8 },
        { "model", Middle * 0.85f, 2 * 8 },
        { "model", Middle * 1.2f, 2 * 12 },
        // One part with the chain, one with a single copy: that one stays full until the model is small.
        { "mixed model", Low * 0.8f, 2 + 2 },
        { "mixed model", Middle * 0.85f, 8 + 12 },
    };

    /// <summary>
    /// Works backwards from a wanted size on screen to a distance, puts the target there and tells
    /// from the triangle count which copy was drawn.
    /// </summary>
    [DisplayTheory]
    [MemberData(nameof(DetailLevelCases))]
    public void EachCopyDownAChainOfCoarserCopiesIsDrawnAtItsSizeOnScreen(string shown, float pixelRadius, int triangles)
    {
        var camera = Camera(new Vector3(0, 1, -2), new Vector3(0, 1, 0));
        var middle = Grid(2, 0.5f, Vector3.UnitX, Vector3.UnitY);
        // The coarse copy hangs from the middle one, which in turn hangs from the cube, so the
        // renderer has to follow two links to reach it.
        middle.LowDetail = Grid(1, 0.5f, Vector3.UnitX, Vector3.UnitY);
        var chain = Cube();
        chain.LowDetail = middle;
        var oneCopy = Cube();
        oneCopy.LowDetail = Grid(1, 0.5f, Vector3.UnitX, Vector3.UnitY);

        GameObject target;
        Vector3 center;
        float radius;
        // Covers both mesh cases; "model" and "mixed model" go to the other branch.
        if (shown.StartsWith("mesh"))
        {
            target = Draw("Box", shown == "mesh" ? chain : oneCopy, Lit(Red), Vector3.Zero).GameObject;
            center = Vector3.Zero;
            radius = chain.Bounds.Radius;
        }
        else
        {
            // Two unit cubes end to end along z: the model's box runs from -0.5 to 1.5.
            target = new GameObject("Model");
            Part(target.Transform, "Body", Lit(Blue), Vector3.Zero, Quaternion.Identity, Vector3.One).Mesh = chain;
            Part(target.Transform, "Tail", Lit(Blue), new Vector3(0, 0, 1), Quaternion.Identity, Vector3.One).Mesh = shown == "model" ? chain : oneCopy;
            target.AddComponent<PartGroup>().AddChildren();
            center = new Vector3(0, 0, 0.5f);
            // Half the diagonal of a box measuring 1 by 1 by 2: the square root of 6, halved,
            // about 1.22.
            radius = new Vector3(1f, 1f, 2f).Length() * 0.5f;
        }

        // The field of view is in degrees, so dividing by 360 gives half of it in radians. At 60
        // degrees the tangent is about 0.577, and one unit of height seen from one unit away
        // covers about 0.87 of H.
        float pixelsPerRadian = H * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // Size on screen shrinks in proportion to distance, so half the wanted pixel radius puts
        // the target twice as far away.
        float distance = radius * pixelsPerRadian / pixelRadius;
        // Places the middle of the bounds, not the object's origin, on the camera's axis. For the
        // model, whose middle is at z = 0.5, the origin therefore ends up half a unit nearer.
        target.Transform.Position = new Vector3(0, 1, -2 + distance) - center;
        Capture();
        Assert.Equal(triangles, Renderer.LastFrame.TrianglesSubmitted);
    }

    [DisplayFact]
    public void APatchOfDecorationFarFromTheCameraIsDrawnFromItsLowDetailCopy()
    {
        Camera(new Vector3(0, 1, -2), new Vector3(0, 1, 0));
        var cube = Cube();
        cube.LowDetail = Grid(1, 0.5f, Vector3.UnitX, Vector3.UnitY);
        var patch = new GameObject("Patch").AddComponent<InstancedMeshRenderer>();
        patch.Mesh = cube;
        patch.Material = Lit(Red);
        // Far enough a reach that no thinning applies at these distances.
        patch.DrawDistance = 1000f;

        int Triangles(float distance)
        {
            // Replaces the instances of the previous call with a 2 by 2 patch at eye height. The
            // integer division i / 2 picks the row, so the rows lie at the distance and half a
            // unit behind it.
            patch.SetInstances(Enumerable.Range(0, 4).Select(i => Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(i % 2 * 0.5f, 1f, distance + i / 2 * 0.5f)));
            Capture();
            return Renderer.LastFrame.TrianglesSubmitted;
        }

        Assert.Equal((4 * 12, 4 * 2), (Triangles(4f), Triangles(60f)));
    }

    [DisplayFact]
    public void AScreenshotIsSavedIntoAFolderThatDidNotExist()
    {
        using var dir = new TempDirectory();
        Camera(new Vector3(0, 0, -4), Vector3.Zero);
        Draw("Box", Cube(), Unlit(Red), Vector3.Zero, 2f);
        rt.Frames(1);
        // Neither folder exists in the new temporary directory, so saving has to create both.
        var path = dir.File("new/folder/shot.png");
        Raylib.BeginDrawing();
        Renderer.Render(rt.Runtime, W, H);
        // Saved before EndDrawing, which swaps the buffers; the finished picture is still in the
        // one being drawn to.
        Assert.True(DesktopHost.SaveScreenshot(path));
        Raylib.EndDrawing();

        // Reads the file back from disk, so its size and content are checked, not just the
        // reported success.
        var png = new Pixels(path);
        Assert.Equal((W, H), (png.Width, png.Height));
        AssertColour(png, (W / 2, H / 2), c => c.R > 0.85f && c.G < 0.15f, "the saved box");
    }

    /// <summary>
    /// xUnit calls this after each test case, which releases the scene before the next one builds
    /// its own.
    /// </summary>
    public void Dispose()
    {
        scene.Dispose();
    }
}
