/*
 * Checks what crosses the border between the game and the native class in both directions. Calls
 * go out through the static NativeCallSDK, and the recording class keeps their arguments and
 * supplies prepared answers. Asynchronous answers come back as JSON through ThreadGetState, which
 * finds the waiting callback by id. The last tests follow an image advert from its layout on the
 * canvas to the JSON that is sent.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>The transport to the native class: argument packing, answers, analytics, and what happens without it.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NativeCallSDKBridgeTests : IDisposable
{
    private readonly RecordingNativeClass native = new();
    private readonly SdkFixture sdk;

    public NativeCallSDKBridgeTests() => sdk = new SdkFixture(() => native);

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// A count of -1 stands for a null list. One or two values fill the arguments from the left and
    /// strNull fills the gaps, but three values leave both at strNull instead of sending the first
    /// two.
    /// </summary>
    [Theory]
    [InlineData(-1, "strNull", "strNull")]
    [InlineData(0, "strNull", "strNull")]
    [InlineData(1, "v0", "strNull")]
    [InlineData(2, "v0", "v1")]
    [InlineData(3, "strNull", "strNull")]
    public void CommandsPackTheirValuesIntoTwoArguments(int count, string a1, string a2)
    {
        List<object?>? values = count < 0 ? null : Enumerable.Range(0, count).Select(i => (object?)("v" + i)).ToList();

        NativeCallSDK.CallSDK("118", values);

        var call = Assert.Single(native.ArgsOf(SdkProtocol.CallMethod));
        Assert.Equal(new[] { "118", a1, a2 }, call);
    }

    /// <summary>
    /// The parts are passed on unchecked. An empty answer still gives one empty element, so reading
    /// index 0 works.
    /// </summary>
    [Theory]
    [InlineData("3,45,0,60", new[] { "3", "45", "0", "60" })]
    [InlineData("1", new[] { "1" })]
    [InlineData("", new[] { "" })]
    public void QueriesSplitTheAnswerAtEveryComma(string answer, string[] expected)
    {
        native.Answers["104"] = answer;
        Assert.Equal(expected, NativeCallSDK.CallSDKReturnString("104"));
    }

    [Fact]
    public void AFailingNativeSideAnswersZeroAndSendsNothing()
    {
        // With every native call failing, queries fall back to "0" and commands return normally
        // after logging, so no exception reaches the caller.
        native.Throws = true;

        Assert.Equal(new[] { "0" }, NativeCallSDK.CallSDKReturnString("50"));
        Assert.Equal("0", NativeCallSDK.CallSDKReturnTestStatus("1009"));
        NativeCallSDK.CallSDK("106");
        NativeCallSDK.CallSDKGameProgress("Game_jkcs");
        Assert.True(sdk.LogContains("not find func"));
        Assert.Empty(native.Calls);
    }

    [Fact]
    public void AnalyticsPassAbsentArgumentsAsNull()
    {
        NativeCallSDK.CallSDKGameProgress(MessageID.Game_wczycs, "3");

        // Analytics have five fixed arguments, and the missing ones are real nulls, unlike the
        // strNull text used for commands.
        Assert.Equal(new[] { "Game_wczycs", "3", null, null, null }, Assert.Single(native.ArgsOf(SdkProtocol.ProgressMethod)));
    }

    [Fact]
    public void APairSendsItsFirstNameOncePerInstallation()
    {
        NativeCallSDK.SendEventPair(MessageID.Game_zjmrs, MessageID.Game_zjmcs, MessageID.ZJMNum);
        NativeCallSDK.SendEventPair(MessageID.Game_zjmrs, MessageID.Game_zjmcs, MessageID.ZJMNum);

        // The first call sends both names and the second only the repeating one. The stored value
        // under ZJMNum is what remembers that the first name has gone out.
        Assert.Equal(new[] { "Game_zjmrs", "Game_zjmcs", "Game_zjmcs" }, native.Events);
        Assert.Equal(1, Prefs.GetInt(MessageID.ZJMNum));
    }

    [Fact]
    public void AnAsynchronousAnswerRunsItsCallbackOnceAndAStrayOneIsDropped()
    {
        var answers = new List<Data>();
        // Marked with its own id, so that it would show up in the list if it ran. The second query
        // for the same id replaces it.
        NativeCallSDK.SendQueryStateID("106", _ => answers.Add(new Data { id = "first" }));
        NativeCallSDK.SendQueryStateID("106", answers.Add);
        string json = """{"id":"106","state":"3","timeInterval":"120","totalClickTime":"0","act":""}""";

        sdk.Sdk.ThreadGetState(json);
        // The first delivery used up the callback, so this one finds nothing waiting and is only
        // logged.
        sdk.Sdk.ThreadGetState(json);

        var data = Assert.Single(answers);
        Assert.Equal(("106", "3", "120"), (data.id, data.state, data.timeInterval));
        Assert.Equal(new[] { "106", "", "" }, Assert.Single(native.ArgsOf(SdkProtocol.StateQueryMethod).Take(1)));
        Assert.True(sdk.LogContains("异步查询状态 出错"));
    }

    /// <summary>
    /// The cases are empty text, broken JSON, an array instead of an object, an id that is a
    /// number, and a missing id.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"id":7}""")]
    [InlineData("""{"state":"1"}""")]
    public void MalformedStateAnswersAreLoggedAndLeaveTheQueryPending(string json)
    {
        int runs = 0;
        NativeCallSDK.SendQueryStateID("106", _ => runs++);

        sdk.Sdk.ThreadGetState(json);

        Assert.Equal(0, runs);
        // The callback stays registered, so a well-formed answer can still reach it later.
        Assert.True(NativeCallSDK.PendingStateQueries.ContainsKey("106"));
    }

    [Fact]
    public void TheRecordsKeepTheirFieldOrderAndTypes()
    {
        // The exact text is compared because the receiver sees only this string: whole floats
        // carry no decimals and characters outside ASCII are escaped. The button's alpha is 1
        // below although it is not set here.
        string pos = SdkJson.ToJson(new PosJson { width = 300, height = 120, x = 10.5f, y = 40, alpha = 1, scene_name = "主界面" });
        string button = SdkJson.ToJson(new ButtonPosJson { btn_name = "info", btn_isscale = true });

        Assert.Equal("""{"width":300,"height":120,"x":10.5,"y":40,"alpha":1,"scene_name":"\u4E3B\u754C\u9762"}""", pos);
        Assert.Equal("""{"btn_width":0,"btn_height":0,"btn_x":0,"btn_y":0,"btn_alpha":1,"btn_name":"info","btn_isscale":true}""", button);
    }

    [Fact]
    public void AnImageAdvertFrameIsSentAsScreenPixelsFromTheTopLeft()
    {
        native.Answers["300"] = "1,20";
        var (frame, info) = ImageFrame(new Vector2(100f, 50f), withInfoButton: true);

        // ShowAds sends within the call, so the command can be read without running any frames.
        sdk.Sdk.ShowAds("300", frame, info, "主界面", true, 1f, true, false);

        var args = native.ArgsOf(SdkProtocol.CallMethod).Single(a => a[0] == "300");
        var pos = SdkJson.FromJson<PosJson>(args[1])!;
        Assert.Equal((320f, 180f, 100f, 50f, 1f), (pos.width, pos.height, pos.x, pos.y, pos.alpha));
        Assert.Equal("主界面", pos.scene_name);
        var button = SdkJson.FromJson<ButtonPosJson>(args[2])!;
        // The button's left edge is the frame's offset plus its width less the button's own: 100 +
        // 320 - 40 = 380.
        Assert.Equal((40f, 40f, 380f, 50f, "info", true), (button.btn_width, button.btn_height, button.btn_x, button.btn_y, button.btn_name, button.btn_isscale));
    }

    [Theory]
    [InlineData("0", false, 0)]
    [InlineData("3", false, 0)]
    [InlineData("1", false, 1)]
    [InlineData("0", true, 0)] // the info button does not force an advert the placement has switched off
    [InlineData("1", true, 1)]
    public void AnImageAdvertIsSentOnlyWhenItsPlacementIsOn(string state, bool withInfoButton, int sent)
    {
        native.Answers["300"] = state;
        var (frame, info) = ImageFrame(Vector2.Zero, withInfoButton);

        sdk.Sdk.ShowAds("300", frame, info, "主界面", true, 1f, true, false);

        Assert.Equal(sent, native.Commands.Count(c => c == "300"));
    }

    /// <summary>A 320×180 image frame laid out at <paramref name="offset"/> from the screen's top left, with a 40-pixel info button in its top right corner.</summary>
    private (UiImage Frame, UiImage? Info) ImageFrame(Vector2 offset, bool withInfoButton)
    {
        var canvas = UiFactory.CreateCanvas("Frames");
        var frame = UiFactory.CreateImage(canvas.Transform, "Frame", UiLayout.At(UiAnchor.TopLeft, offset, new Vector2(320f, 180f)), Color.White);
        // Without a button the second result is null, and ShowAds has to accept that.
        var info = withInfoButton ? UiFactory.CreateIcon(frame.Transform, "Info", "info", UiLayout.At(UiAnchor.TopRight, Vector2.Zero, new Vector2(40f))) : null;
        // Frames are run before returning so that the layout is settled when the rectangles are
        // turned into pixels.
        sdk.RunFrames(2);
        return (frame, info);
    }
}
