/*
 * Exercises a simulated native plugin through the same bridge the game uses. Each test calls
 * Start, which puts an optional settings file in a temp directory and builds the fixture. The test
 * then sends string command codes through NativeCallSDK or the fixture's Sdk and advances frames
 * so that queued work can run. Results are read from the plugin, the Sdk, the log and the
 * analytics file. The plugin is reached through the static NativeCallSDK.NativeClass, so Plugin
 * means something only after Start, and the class sits in a shared process-wide collection.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;
using Underleaf.Game.Tests.Services;

namespace Underleaf.Game.Tests.Platform;

/// <summary>The simulated SDK behind the bridge: its settings file, its queued callbacks, its adverts and its analytics.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SimulatedNativePluginTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case, theory rows
    /// included, its own settings, prefs and analytics files. The directory does not exist until
    /// Start creates it.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "underleaf-sim-" + Guid.NewGuid().ToString("N"));
    private SdkFixture? sdk;

    public void Dispose() => sdk?.Dispose();

    /// <summary>
    /// Call once, before touching Plugin. The settings file has to be on disk before the fixture is
    /// built with the plugin's Locate; null leaves the file out, so the defaults apply.
    /// </summary>
    private SdkFixture Start(string? settingsJson = null, bool showAdverts = true)
    {
        Directory.CreateDirectory(dataDir);
        if (settingsJson is not null) File.WriteAllText(Path.Combine(dataDir, SdkSimSettings.FileName), settingsJson);
        sdk = new SdkFixture(SimulatedNativePlugin.Locate, dataDir, showAdverts);
        // The value is discarded, so the read matters only for what the getter sets up. Several
        // tests go straight to NativeCallSDK or Plugin without reading Sdk themselves.
        _ = sdk.Sdk;
        return sdk;
    }

    /// <summary>
    /// Not usable with the "absent" setting, where NativeClass is null; that test reads NativeClass
    /// directly.
    /// </summary>
    private static SimulatedNativePlugin Plugin => (SimulatedNativePlugin)NativeCallSDK.NativeClass!;

    /// <summary>
    /// Gives null when no advert of that kind is up, and the cast throws if something other than an
    /// AdvertOverlay is showing.
    /// </summary>
    private static AdvertOverlay? Showing(AdvertKind kind) => (AdvertOverlay?)Plugin.ShowingAdvert(kind);

    /// <summary>
    /// Only the second row overrides code 106. No file, broken JSON, an array at the root and a
    /// null "answers" must all end in the default "3,90", which comes back split as "3" and "90".
    /// </summary>
    [Theory]
    [InlineData(null, "3,90")]
    [InlineData("{ \"answers\": { \"106\": \"1,30\" } }", "1,30")]
    [InlineData("{ not json", "3,90")]
    [InlineData("[]", "3,90")]
    [InlineData("{ \"answers\": null }", "3,90")]
    public void AnswersComeFromTheSettingsFileWithDefaultsForWhatIsMissing(string? json, string interstitial)
    {
        Start(json);

        Assert.Equal(interstitial.Split(','), NativeCallSDK.CallSDKReturnString("106"));
        // A code with neither a setting nor a default answers a single "0", even when the file
        // overrides another code.
        Assert.Equal(new[] { "0" }, NativeCallSDK.CallSDKReturnString("4242"));
    }

    [Fact]
    public void TheAbsentSwitchHidesTheNativeClass()
    {
        var s = Start("""{ "absent": true }""");

        NativeCallSDK.CallSDK("800");
        s.RunFrames(3);

        Assert.Null(NativeCallSDK.NativeClass);
        // The logged text has no space between "class" and the name, so the match has to be
        // written that way too.
        Assert.True(s.LogContains("not find java classcom.vantorel.sdk.U3dPlugin"));
        Assert.False(s.Sdk.isInitSucced);
    }

    [Fact]
    public void CallbacksArriveOnALaterFrameInTheOrderTheyWereQueued()
    {
        var s = Start("""{ "initResult": "801", "companyName": "Sim Co" }""");
        var seen = new List<string>();
        s.Sdk.InitAndroidAction = () => seen.Add("init:" + s.Sdk.companyName);

        NativeCallSDK.CallSDK(ADsID.initAndroid);
        // Empty straight after the call shows that the callback is queued and not run inside
        // CallSDK; one frame must then deliver it, with companyName already filled in.
        Assert.Empty(seen);
        s.RunFrames(1);

        Assert.Equal(new[] { "init:Sim Co" }, seen);
        Assert.True(s.Sdk.isInitSucced);
        Assert.Equal(0, Plugin.PendingCallbacks);
    }

    [Fact]
    public void AnInterstitialHoldsGameTimeAndItsEndRestoresAPausedMenu()
    {
        var s = Start("""{ "interstitialSeconds": 2 }""");
        Time.TimeScale = 0f;
        // No command is sent here: moving fiftyTime up to 49.9 is what brings the advert on within
        // 12 frames, even though game time stands still.
        s.Sdk.fiftyTime = 49.9f;
        s.RunFrames(12);
        var advert = Showing(AdvertKind.Interstitial);
        Assert.NotNull(advert);
        Assert.True(s.Sdk.iss);
        Assert.True(s.Sdk.IsAdvertPausing);

        s.RunSeconds(2.2f);

        Assert.Null(Showing(AdvertKind.Interstitial));
        Assert.False(s.Sdk.iss);
        // The scale goes back to the 0 it had before the advert, not to 1, or a paused menu would
        // start running behind the player's back.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(90f, s.Sdk.waiteTime);
    }

    [Fact]
    public void ClosingAnInterstitialEarlyGivesTheGameBackItsClock()
    {
        var s = Start();
        // Starting from 1 complements the paused case: the scale goes 1, 0, 1, so what is restored
        // is the earlier value and not a constant.
        Time.TimeScale = 1f;
        NativeCallSDK.CallSDK(ADsID.plaque_04);
        s.RunFrames(2);
        Assert.Equal(0f, Time.TimeScale);

        s.Runtime.Ui.Click(Showing(AdvertKind.Interstitial)!.CloseButton!);
        s.RunFrames(2);

        Assert.Null(Showing(AdvertKind.Interstitial));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ARewardedVideoPaysOnlyWhenWatchedToTheEnd(bool watch, int expected)
    {
        var s = Start("""{ "videoSeconds": 3 }""");
        int paid = 0;
        s.Sdk.Video_Reward(() => paid++);
        var video = Showing(AdvertKind.RewardedVideo);
        Assert.NotNull(video);

        if (!watch)
        {
            s.RunSeconds(1f);
            s.Runtime.Ui.Click(video!.CloseButton!);
        }
        // Watched, 4 seconds outlast the 3 second video and it pays once. Closed after 1 second,
        // the same wait would still expose a late payment.
        s.RunSeconds(4f);

        Assert.Equal(expected, paid);
        Assert.Null(Showing(AdvertKind.RewardedVideo));
        // The pending callback is cleared only by paying out; after an early close it is still
        // set.
        Assert.Equal(watch, s.Sdk.Reward is null);
    }

    [Fact]
    public void BannerOpensAtTheTopAndTheCloseCommandRemovesIt()
    {
        var s = Start();
        s.Sdk.OnMainPageShown();
        s.RunFrames(2);
        var banner = Showing(AdvertKind.Banner);
        Assert.NotNull(banner);
        Assert.True(banner!.BannerAtTop);

        s.Sdk.CloseBanner();

        Assert.Null(Showing(AdvertKind.Banner));
    }

    [Fact]
    public void AnImageAdvertLandsWhereThePlacementSaysClampedToTheScreen()
    {
        var s = Start();
        var pos = new PosJson { width = 400, height = 300, x = 1100, y = 600, alpha = 1, scene_name = "主界面" };

        NativeCallSDK.CallSDK("300", [SdkJson.ToJson(pos), ""]);
        // A placement that cannot be parsed must neither throw nor add an advert, which is why
        // exactly one is expected below.
        NativeCallSDK.CallSDK("301", ["{broken", ""]);
        s.RunFrames(1);

        var image = (AdvertOverlay)Assert.Single(Plugin.ImageAdverts);
        var rect = image.GameObject.GetComponentInChildren<UiPanel>()!.Rect.RectInScreen;
        // The position is kept and the size is cut at the screen edge: 1100 + 180 = 1280 and 600 +
        // 120 = 720, in place of the 400 by 300 asked for.
        Assert.Equal(new ScreenRect(1100, 600, 180, 120), rect);

        s.Sdk.CloseAd();
        Assert.Empty(Plugin.ImageAdverts);
    }

    private const string NoPresenterWarning = "nothing registered to show";

    [Fact]
    public void WithNothingToDrawAdvertsAnInterstitialClosesAtOnceAndGivesTheClockBack()
    {
        var s = Start(showAdverts: false);
        Time.TimeScale = 1f;

        NativeCallSDK.CallSDK(ADsID.plaque_04);
        s.RunFrames(3);

        Assert.Null(Plugin.ShowingAdvert(AdvertKind.Interstitial));
        // With no overlay to close, the plugin itself has to run the end of the advert, otherwise
        // iss and a zero time scale would stay and freeze the game.
        Assert.False(s.Sdk.iss);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.LogContains(NoPresenterWarning));
    }

    [Fact]
    public void WithNothingToDrawAdvertsARewardedVideoPaysNothingAndStaysAsked()
    {
        var s = Start("""{ "videoSeconds": 1 }""", showAdverts: false);
        int paid = 0;

        s.Sdk.Video_Reward(() => paid++);
        s.RunSeconds(2f);

        Assert.Equal(0, paid);
        // The request survives because nothing was watched; 2 seconds is longer than the 1 second
        // video, so a payment on the timer alone would show.
        Assert.NotNull(s.Sdk.Reward);
        Assert.Null(Plugin.ShowingAdvert(AdvertKind.RewardedVideo));
        Assert.True(s.LogContains(NoPresenterWarning));
    }

    [Theory]
    [InlineData("103", null, "a splash")]
    [InlineData("104", null, "a top banner")]
    [InlineData("126", null, "a bottom banner")]
    [InlineData("300", "{\"width\":200,\"height\":100,\"x\":10,\"y\":10}", "an image advert")]
    public void WithNothingToDrawAdvertsACommandShowsNothingAndSaysSo(string code, string? placement, string what)
    {
        var s = Start(showAdverts: false);

        NativeCallSDK.CallSDK(code, [placement, ""]);
        s.RunFrames(2);

        // Checking every kind also catches an advert that opens under the wrong one. Image adverts
        // are kept in their own list and need the separate check below.
        foreach (var kind in Enum.GetValues<AdvertKind>()) Assert.True(Plugin.ShowingAdvert(kind) is null, $"{what}: {kind} is showing");
        Assert.Empty(Plugin.ImageAdverts);
        Assert.True(s.LogContains(NoPresenterWarning), what + " logged nothing");
    }

    [Fact]
    public void AnalyticsEventsAreAppendedAsJsonLines()
    {
        var s = Start();
        NativeCallSDK.SendEventPair(MessageID.Game_jkrs, MessageID.Game_jkcs, MessageID.JKNum);
        NativeCallSDK.CallSDKGameProgress(MessageID.Free_mode_duration, "30s");

        var events = SdkAnalyticsLog.Read(Plugin.Analytics.Path);

        // The pair call passes three ids but only the first two become events, followed by the one
        // from the progress call.
        Assert.Equal(new[] { "Game_jkrs", "Game_jkcs", "Free_mode_duration" }, events.Select(e => e.Event));
        // Arguments fill four slots, with null in those not given.
        Assert.Equal(new string?[] { "30s", null, null, null }, events[2].Args);
        Assert.StartsWith(s.DataDirectory, Plugin.Analytics.Path);
    }

    /// <summary>
    /// The rows cover paths that leave the directory or go below it, names the game's own files use
    /// (in any letter case, and with .bak or .tmp added), and names that are dots or blank.
    /// </summary>
    [Theory]
    [InlineData("../../etc/elsewhere.jsonl")]
    [InlineData("sub/events.jsonl")]
    [InlineData("prefs.json")]
    [InlineData("PREFS.JSON")]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.tmp")]
    [InlineData("underleaf.log")]
    [InlineData("underleaf.lock")]
    [InlineData("sdk-sim.json")]
    [InlineData("..")]
    [InlineData(" ")]
    public void AnAnalyticsFileThatIsNoFreePlainNameIsRefusedWithAWarning(string name)
    {
        // Serializing the name adds the quotes and any escapes, so each row reaches the plugin as
        // valid JSON and is refused for its value, not for a parse error.
        var s = Start($$"""{ "analyticsFile": {{System.Text.Json.JsonSerializer.Serialize(name)}} }""");
        NativeCallSDK.CallSDKGameProgress(MessageID.Free_mode_duration, "30s");

        Assert.Equal(Path.Combine(dataDir, "sdk-analytics.jsonl"), Plugin.Analytics.Path);
        // A refused name costs no data: the event still lands in the default file.
        Assert.Single(SdkAnalyticsLog.Read(Plugin.Analytics.Path));
        Assert.True(s.LogContains($"'{name}'"), $"no warning names '{name}'");
    }

    [Fact]
    public void AFreePlainNameIsKept()
    {
        var s = Start("""{ "analyticsFile": "events.jsonl" }""");

        Assert.Equal(Path.Combine(dataDir, "events.jsonl"), Plugin.Analytics.Path);
        // The refusal warning quotes the name, so a log without it means no warning was given.
        Assert.False(s.LogContains("events.jsonl"));
    }

    [Fact]
    public void AnalyticsPointedAtTheSaveFileLeaveTheSavedProgressReadable()
    {
        var s = Start("""{ "analyticsFile": "prefs.json" }""");
        var prefs = s.Runtime.Prefs;
        // Two saves with an event after each: the second rotates the file the first event touched into the backup.
        for (int save = 1; save <= 2; save++)
        {
            prefs.SetInt("level", save);
            Assert.True(prefs.Flush());
            NativeCallSDK.CallSDKGameProgress(MessageID.Free_mode_duration, "30s");
        }

        // What the next launch finds on disk.
        var relaunched = new Preferences(dataDir, readOnly: true);
        Assert.Equal(PrefsLoadState.Loaded, relaunched.LoadState);
        // The backup would hold level 1 after the second save, so 2 shows that the main file
        // itself was readable.
        Assert.Equal(2, relaunched.GetInt("level"));
    }

    [Fact]
    public void AnUnknownNativeMethodIsReportedAsAMissingFunction()
    {
        var s = Start();
        Assert.Throws<MissingMethodException>(() => Plugin.CallStatic("launchMissiles", "1"));

        // Through the bridge, code 1009 reaches a method the plugin does have, so it gets an
        // answer and no missing-function line is logged.
        Assert.Equal("0", NativeCallSDK.CallSDKReturnTestStatus("1009"));
        Assert.False(s.LogContains("not find func"));
    }
}
