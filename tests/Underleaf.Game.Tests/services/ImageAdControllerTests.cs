using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>Image adverts over the game's frames: where they are placed, and which placement refreshes.</summary>
public sealed class ImageAdControllerTests : IDisposable
{
    private readonly RecordingNativeClass native = new();
    private readonly SdkFixture sdk;
    private readonly Canvas canvas;

    public ImageAdControllerTests()
    {
        sdk = new SdkFixture(() => native);
        // These ids are static, so values left by an earlier test would decide who may refresh in
        // this one.
        ImageAdController.lastId = "";
        ImageAdController.currentId = "";
        canvas = UiFactory.CreateCanvas("Frames");
    }

    public void Dispose() => sdk.Dispose();

    private ImageAdController Placement(string adId, Vector2 offset, bool withInfoButton = false)
    {
        var frame = UiFactory.CreateImage(canvas.Transform, "Frame" + adId, UiLayout.At(UiAnchor.TopLeft, offset, new Vector2(320f, 180f)), Color.White);
        // The frame is switched off before the controller is added, so that the id, image and
        // sprites are set by the time a test enables it.
        frame.GameObject.SetActive(false);
        var ad = frame.GameObject.AddComponent<ImageAdController>();
        ad.adId = adId;
        ad.m_AdImg = frame;
        ad.defultSprites = ["leaf", "stone"];
        if (withInfoButton)
        {
            var info = UiFactory.CreateIcon(frame.Transform, "Info", "info", UiLayout.At(UiAnchor.TopRight, Vector2.Zero, new Vector2(40f)));
            ad.m_LookInfoBtn = info.GameObject;
        }
        return ad;
    }

    private int Shown(string adId) => native.Commands.Count(c => c == adId);

    [Fact]
    public void TheFrameIsSentAsScreenPixelsFromTheTopLeft()
    {
        // The first value switches the placement on and the second is its refresh period, read
        // back below as flushTime.
        native.Answers["300"] = "1,20";
        var ad = Placement("300", new Vector2(100f, 50f), withInfoButton: true);

        ad.GameObject.SetActive(true);
        // Long enough to outlast the delay between enabling a frame and its request.
        sdk.RunSeconds(0.6f);

        var args = native.ArgsOf(SdkProtocol.CallMethod).Single(a => a[0] == "300");
        var pos = SdkJson.FromJson<PosJson>(args[1])!;
        Assert.Equal((320f, 180f, 100f, 50f, 1f), (pos.width, pos.height, pos.x, pos.y, pos.alpha));
        Assert.Equal("主界面", pos.scene_name);
        var button = SdkJson.FromJson<ButtonPosJson>(args[2])!;
        // The button hangs in the frame's top right corner, so its left edge is 100 + 320 - 40 =
        // 380 and its top stays at 50.
        Assert.Equal((40f, 40f, 380f, 50f, "info", true), (button.btn_width, button.btn_height, button.btn_x, button.btn_y, button.btn_name, button.btn_isscale));
        Assert.Equal(20, ad.flushTime);
        Assert.Contains(ad.m_AdImg!.SpriteName, ad.defultSprites);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("3", 0)]
    [InlineData("1", 1)]
    public void TheAdvertIsAskedForOnlyWhenThePlacementIsOn(string state, int sent)
    {
        native.Answers["300"] = state;
        var ad = Placement("300", Vector2.Zero);

        ad.GameObject.SetActive(true);
        sdk.RunSeconds(0.6f);

        Assert.Equal(sent, Shown("300"));
        // An answer without a second value leaves the period at 30.
        Assert.Equal(30, ad.flushTime);
    }

    [Fact]
    public void OnlyThePlacementThatAskedLastRefreshesAndDisablingItHandsBack()
    {
        native.Answers["300"] = "1,20";
        // A period of 0 is not used; this placement refreshes after 30 s instead.
        native.Answers["301"] = "1,0";
        var first = Placement("300", Vector2.Zero);
        var second = Placement("301", new Vector2(400f, 0f));
        first.GameObject.SetActive(true);
        sdk.RunSeconds(1f);
        second.GameObject.SetActive(true);
        sdk.RunSeconds(0.6f);
        Assert.Equal(("300", "301"), (ImageAdController.lastId, ImageAdController.currentId));

        // Chosen between the two periods: past the first placement's 20 s, so its silence proves
        // that it is held back, and short of the second's 30 s.
        sdk.RunSeconds(25f);
        Assert.Equal(1, Shown("300"));
        Assert.Equal(1, Shown("301"));

        second.GameObject.SetActive(false);
        // Disabling the current placement makes the previous id current again at once, and the
        // first advert is then requested anew within a second.
        Assert.Equal("300", ImageAdController.currentId);
        Assert.Contains("906", native.Commands);
        sdk.RunSeconds(1f);
        Assert.Equal(2, Shown("300"));
        Assert.Equal(1, Shown("301"));
    }

    [Fact]
    public void ThePlacementRefreshesAtItsPeriod()
    {
        native.Answers["301"] = "1,0";
        var ad = Placement("301", Vector2.Zero);
        ad.GameObject.SetActive(true);

        // 29 s stays below the period of 30 and the following 2 s pass it, with room for the short
        // delay before the first request.
        sdk.RunSeconds(29f);
        Assert.Equal(1, Shown("301"));
        sdk.RunSeconds(2f);
        Assert.Equal(2, Shown("301"));
    }

    [Fact]
    public void DisablingBeforeTheDelayCancelsTheRequest()
    {
        native.Answers["300"] = "1";
        var ad = Placement("300", Vector2.Zero);

        ad.GameObject.SetActive(true);
        // Shorter than the delay, so the frame is disabled while its request is still waiting.
        sdk.RunSeconds(0.2f);
        ad.GameObject.SetActive(false);
        sdk.RunSeconds(1f);

        Assert.Equal(0, Shown("300"));
        // The shared id was not taken either, so a cancelled placement does not hold back others.
        Assert.Equal("", ImageAdController.currentId);
    }
}
