/*
 * Feeds payload strings into NativeCallSDK's callback methods, as the native side would, and
 * checks the rewards, state and commands that follow. Each case gets a new SdkFixture around a
 * RecordingNativeClass, which serves canned answers by code and records the commands and events
 * sent to it. Most cases call the callbacks directly; the malformed ones go through the runtime's
 * message sender by method name. Time.TimeScale and Prefs are reached statically, so cases set the
 * values they depend on and the fixture is disposed after each one.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>What the native side calls back: codes, the reward paid once, the interstitial's hold on time, bad payloads.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NativeCallSDKCallbackTests : IDisposable
{
    private readonly RecordingNativeClass native = new();
    private readonly SdkFixture sdk;

    /// <summary>
    /// The factory hands the SDK the same recorder the test holds, so answers set in a test are the
    /// ones the SDK reads, and its commands show up here.
    /// </summary>
    public NativeCallSDKCallbackTests() => sdk = new SdkFixture(() => native);

    public void Dispose() => sdk.Dispose();

    [Theory]
    [InlineData("50", 1)]
    [InlineData("50|1", 1)]
    [InlineData("50|0|extra", 1)]
    [InlineData("51|0", 0)]
    [InlineData("5|0", 0)]
    [InlineData("", 0)]
    [InlineData("|50", 0)]
    [InlineData("garbage", 0)]
    public void OnlyCodeFiftyPaysThePendingReward(string payload, int expected)
    {
        // The field before the first '|' decides: "50|0|extra" pays although its second field is
        // 0, while "|50" has an empty first field and pays nothing.
        int paid = 0;
        sdk.Sdk.Reward = () => paid++;

        sdk.Sdk.SDKCallU3D(payload);

        Assert.Equal(expected, paid);
    }

    [Fact]
    public void ARewardIsTakenBeforeItRunsSoARepeatedCallbackPaysNothing()
    {
        int paid = 0;
        // Starts as true so that the final check passes only if the reward ran and already saw
        // Reward as null.
        bool pendingWhileRunning = true;
        sdk.Sdk.Reward = () =>
        {
            paid++;
            pendingWhileRunning = sdk.Sdk.Reward is not null;
        };

        sdk.Sdk.SDKCallU3D("50|1");
        sdk.Sdk.SDKCallU3D("50|1");

        Assert.Equal(1, paid);
        Assert.False(pendingWhileRunning);
    }

    [Fact]
    public void ANewerVideoRequestReplacesTheOlderReward()
    {
        // The answer "1" lets both requests through, so "50" goes out twice. There is one pending
        // slot, though: jinbi2 overwrites the reward left by shaungbei, and the single callback
        // pays "points" alone.
        native.Answers["50"] = "1";
        var paid = new List<string>();
        sdk.Sdk.shaungbei(() => paid.Add("double"));
        sdk.Sdk.jinbi2(() => paid.Add("points"));

        sdk.Sdk.SDKCallU3D("50");

        Assert.Equal(new[] { "points" }, paid);
        Assert.Equal(new[] { "50", "50" }, native.Commands);
    }

    [Theory]
    [InlineData(nameof(NativeCallSDK.Video_Reward), "0", true)]
    [InlineData(nameof(NativeCallSDK.Video_Reward), "1", true)]
    [InlineData(nameof(NativeCallSDK.Video_Reward), "3", false)]
    [InlineData(nameof(NativeCallSDK.Video_Reward_01), "0", true)]
    [InlineData(nameof(NativeCallSDK.shaungbei), "3", true)]
    [InlineData(nameof(NativeCallSDK.shaungbei), "0", false)]
    [InlineData(nameof(NativeCallSDK.buqi), "1", true)]
    [InlineData(nameof(NativeCallSDK.jinbi4), "2", false)]
    [InlineData("nonsense", "1", false)]
    public void EachVideoHasItsOwnAvailableStates(string kind, string state, bool sent)
    {
        // Reading the state does not itself count as a "50" command: a refused kind leaves the
        // count at 0. State "3" suits shaungbei but not Video_Reward, "0" the reverse, and an
        // unknown kind is refused even with "1".
        native.Answers["50"] = state;

        bool asked = sdk.Sdk.TryRewardedVideo(kind, () => { });

        Assert.Equal(sent, asked);
        Assert.Equal(sent ? 1 : 0, native.Commands.Count(c => c == "50"));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void AnInterstitialEndRestoresTheTimeScaleFromBeforeIt(float before, float after)
    {
        Time.TimeScale = before;

        sdk.Sdk.SDKCallU3DNew("106_203_1");
        Assert.Equal(0f, Time.TimeScale);
        // A second start arrives while the scale is already 0. Saving the scale again here would
        // lose the earlier value, and the end would leave 0 where the first row expects 1.
        sdk.Sdk.SDKCallU3DNew("106_203_1");
        sdk.Sdk.SDKCallU3DNew("106_203_2");

        Assert.Equal(after, Time.TimeScale);
    }

    [Fact]
    public void AClockTheGameRestartedDuringTheAdvertIsLeftRunning()
    {
        // The scale saved at the start is 0, but the game sets 1 before the end arrives. Writing
        // the saved value back would freeze a game that is running again.
        Time.TimeScale = 0f;
        sdk.Sdk.SDKCallU3DNew("106_203_1");
        Time.TimeScale = 1f;
        sdk.Sdk.SDKCallU3DNew("106_203_2");

        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("106_203")]
    [InlineData("106_204_2")]
    [InlineData("107_203_2")]
    [InlineData("")]
    [InlineData("_____")]
    public void MalformedPauseMessagesChangeNothing(string payload)
    {
        Time.TimeScale = 0f;
        // A non-zero timer exposes a payload wrongly taken as an end, because a real start and end
        // leave it at 0. The rows spoil one thing at a time: a missing third field, a wrong
        // second, a wrong first.
        sdk.Sdk.fiftyTime = 12f;

        sdk.Sdk.SDKCallU3DNew(payload);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(12f, sdk.Sdk.fiftyTime);
    }

    [Fact]
    public void TheEndOfAnInterstitialAlsoRestartsTheCheckTimer()
    {
        sdk.Sdk.fiftyTime = 30f;
        sdk.Sdk.SDKCallU3DNew("106_203_1");
        // The last field is 3 here instead of 2 and still counts as an end: the timer goes from 30
        // to 0.
        sdk.Sdk.SDKCallU3DNew("106_203_3");

        Assert.Equal(0f, sdk.Sdk.fiftyTime);
    }

    [Fact]
    public void ClosingCodeStopsTheInterstitialWithoutUnpausingAPausedMenu()
    {
        Time.TimeScale = 0f;
        // The flag is set by hand, with no start message before it, so no time scale was saved.
        // Code 114 has to clear the flag and leave the menu's 0 alone.
        sdk.Sdk.iss = true;
        sdk.Sdk.SDKCallU3D("114");

        Assert.False(sdk.Sdk.iss);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData("801", true)]
    [InlineData("802", false)]
    public void TheInitialisationResultRunsTheSplashStepThenTheStartUpContinuation(string code, bool succeeded)
    {
        var order = new List<string>();
        // Records how many events had gone out when the continuation ran, so "continue:2" proves
        // that both splash events came first. A failed result takes the same route and differs
        // only in isInitSucced.
        sdk.Sdk.InitAndroidAction = () => order.Add("continue:" + native.Events.Count);

        sdk.Sdk.SDKCallU3D(code + "|0");

        Assert.Equal(succeeded, sdk.Sdk.isInitSucced);
        Assert.Equal(new[] { "continue:2" }, order);
        Assert.Equal(new[] { "Game_kprs", "Game_kpcs" }, native.Events);
    }

    [Theory]
    [InlineData("801", "802")] // the start-up's own "not initialised" after the wait, then the SDK's late success
    [InlineData("802", "801")]
    [InlineData("801", "801")] // a repeated answer must not show the splash again over the menu
    public void OnlyTheFirstInitialisationResultCounts(string first, string late)
    {
        int continued = 0;
        sdk.Sdk.InitAndroidAction = () => continued++;

        sdk.Sdk.SDKCallU3D(first);
        // Forgets the splash events of the first answer, so the empty event list below speaks for
        // the late answer only.
        native.Calls.Clear();
        sdk.Sdk.SDKCallU3D(late);

        Assert.Equal(1, continued);
        Assert.Equal(first == "801", sdk.Sdk.isInitSucced);
        Assert.Empty(native.Events);
        Assert.True(sdk.LogContains("after start-up was decided; dropped"));
    }

    [Theory]
    [InlineData("SDKCallU3D", "", "empty payload dropped")]
    [InlineData("SDKCallU3D", "999|x", "means nothing to this game; dropped")]
    [InlineData("SDKCallU3DNew", "106_203", "means nothing to this game; dropped")]
    [InlineData("SDKCallU3DNew", "", "empty payload dropped")]
    [InlineData("ThreadGetState", "{not json", "异步查询状态 出错")]
    [InlineData("ThreadGetState", "[1,2]", "异步查询状态 出错")]
    public void AMalformedCallbackIsLoggedAndDropped(string method, string payload, string logged)
    {
        float scale = Time.TimeScale;
        // Sending by method name also proves that the callback can be found under that name, which
        // direct calls in the other tests would not show.
        int messages = sdk.Runtime.Messages.Send(sdk.Sdk.GameObject, method, payload);

        Assert.Equal(1, messages);
        Assert.True(sdk.LogContains(logged), string.Join("\n", sdk.Logged));
        Assert.Equal(scale, Time.TimeScale);
        // Garbage must not use up the one initialisation answer that counts, or a real "801" or
        // "802" arriving later would be dropped.
        Assert.False(sdk.Sdk.initAnswered);
    }

    [Theory]
    [InlineData("10021", "1", true, "10021")]
    [InlineData("10020", "3", false, "10020")]
    [InlineData("0", "1", false, null)]
    [InlineData("0", "0", true, null)]
    public void TheSplashStepPicksTheTestGroup(string status, string splash, bool isAOrB, string? report)
    {
        // Status 10021 gives true even with splash answer "1", and the status is reported back.
        // With status "0" nothing is reported and the splash answer decides: "1" gives false, "0"
        // gives true. Command 103 goes out only when isAOrB is false.
        native.TestStatus = status;
        native.Answers["103"] = splash;

        sdk.Sdk.KaiPing();

        Assert.Equal(isAOrB, sdk.Sdk.isAOrB);
        var reports = native.ArgsOf(SdkProtocol.TestReportMethod).Select(a => a[1]).ToList();
        Assert.Equal(report is null ? Array.Empty<string>() : new[] { report }, reports);
        Assert.Equal(!isAOrB, native.Commands.Contains("103"));
    }

    [Fact]
    public void LaterLaunchesSendOnlyTheEveryTimeSplashEvent()
    {
        sdk.Sdk.KaiPing();
        // The first call has used up the once-only Game_kprs; clearing the record leaves just what
        // the second call sends.
        native.Calls.Clear();
        sdk.Sdk.KaiPing();

        Assert.Equal(new[] { "Game_kpcs" }, native.Events);
    }

    [Fact]
    public void CompanyNameAndAdvertStateAreKeptAndGarbageStateIsIgnored()
    {
        sdk.Sdk.GetCompanyName("Vantorel");
        sdk.Sdk.SendAdsFailyState("""{"id":"106","state":"fail"}""");
        // This payload does not parse, and the state kept from the previous call has to survive
        // it.
        sdk.Sdk.SendAdsFailyState("{{{");

        Assert.Equal("Vantorel", sdk.Sdk.companyName);
        Assert.Equal(("106", "fail"), (sdk.Sdk.lastAdsState!.id, sdk.Sdk.lastAdsState.state));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheInformationBoardCodeNeedsThePlayTimeFlag(int djs, bool asked)
    {
        // The answer is the same in both rows, so only the saved play-time flag can decide whether
        // code 151 leads to command 132.
        native.Answers["132"] = "1";
        sdk.RunFrames(1);
        Prefs.SetInt(PrefKeys.PlayTimeFlag, djs);

        sdk.Sdk.SDKCallU3D("151");

        Assert.Equal(asked, native.Commands.Contains("132"));
    }
}
