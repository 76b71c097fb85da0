/*
 * Checks when advert requests leave for the native side, using a recording class in its place. The
 * fixture advances frames, Answer delivers the reply that the native side would send back, and the
 * tests count recorded commands and queries just before and just after each deadline.
 * Interstitials need a query and an answer before they are shown, whereas the banner reads its
 * state and period from a direct query.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>The periodic interstitial and the banner refresh, both on real time, frame by frame.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AdvertTimingTests : IDisposable
{
    private readonly RecordingNativeClass native = new();
    private readonly SdkFixture sdk;

    public AdvertTimingTests()
    {
        sdk = new SdkFixture(() => native);
        // The value is discarded because only the read matters: whatever the getter sets up is in
        // place before a test runs any time.
        _ = sdk.Sdk;
    }

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// Counts the questions about the interstitial, not its showings, which appear under the same
    /// id in Commands.
    /// </summary>
    private int StateQueries => native.ArgsOf(SdkProtocol.StateQueryMethod).Count(a => a[0] == "106");

    /// <summary>
    /// The interval travels as text, which lets the cases below send words and empty strings as
    /// well as numbers.
    /// </summary>
    private void Answer(string state, string interval) =>
        sdk.Sdk.ThreadGetState($$"""{"id":"106","state":"{{state}}","timeInterval":"{{interval}}","totalClickTime":"0","act":""}""");

    [Fact]
    public void TheFirstCheckGoesOutAfterFiftySecondsOfRealTimeEvenWhilePaused()
    {
        // Game time stands still at scale 0, so only a timer on real time can reach the check.
        Time.TimeScale = 0f;
        sdk.RunSeconds(49.5f);
        Assert.Equal(0, StateQueries);

        // The check's own diagnostic line is a debug line.
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug;
        try
        {
            sdk.RunSeconds(1f);
        }
        finally
        {
            // The level is static, so it is put back even when the run throws; otherwise it would
            // carry over into other tests.
            Log.MinimumLevel = level;
        }
        Assert.Equal(1, StateQueries);
        Assert.True(sdk.LogContains("50s显示一次广告"));
    }

    [Fact]
    public void AnAvailableAnswerShowsTheInterstitialAndSetsTheNextCheck()
    {
        sdk.RunSeconds(50.5f);
        Answer("3", "120");

        Assert.True(sdk.Sdk.iss);
        Assert.Equal(120f, sdk.Sdk.waiteTime);
        Assert.Equal(1, native.Commands.Count(c => c == "106"));

        sdk.RunSeconds(119f);
        Assert.Equal(1, StateQueries);
        // The two runs add up to 120.5 s after the answer, just past the 120 it asked for.
        sdk.RunSeconds(1.5f);
        Assert.Equal(2, StateQueries);
    }

    /// <summary>
    /// States 2 and 0 show nothing and leave the period at 50 although 120 was sent. With state 1,
    /// a zero, negative, unreadable or empty interval also gives 50, while a small positive one is
    /// raised to 0.5.
    /// </summary>
    [Theory]
    [InlineData("2", "120", 50f, false)]
    [InlineData("0", "120", 50f, false)]
    [InlineData("1", "0", 50f, true)]
    [InlineData("1", "-5", 50f, true)]
    [InlineData("1", "soon", 50f, true)]
    [InlineData("1", "", 50f, true)]
    [InlineData("1", "0.1", 0.5f, true)]
    [InlineData("1", "75.5", 75.5f, true)]
    public void ThePeriodFromTheAnswerNeverDropsBelowTheFloor(string state, string interval, float expected, bool shown)
    {
        sdk.RunSeconds(50.5f);
        Answer(state, interval);

        Assert.Equal(expected, sdk.Sdk.waiteTime);
        Assert.Equal(shown, sdk.Sdk.iss);
    }

    [Fact]
    public void TheBannerWaitsForTheMainPageThenRefreshesAtTheAnsweredPeriod()
    {
        // The second and fourth values become the two periods, 45 and 60.
        native.Answers["104"] = "1,45,0,60";
        sdk.RunSeconds(10f);
        Assert.DoesNotContain("104", native.Commands);

        sdk.Sdk.OnMainPageShown();
        sdk.RunFrames(2);
        Assert.Equal(1, native.Commands.Count(c => c == "104"));
        Assert.Equal((45, 60), (sdk.Sdk.updateTime, sdk.Sdk.closedUpdateTime));

        sdk.RunSeconds(44f);
        Assert.Equal(1, native.Commands.Count(c => c == "104"));
        sdk.RunSeconds(1.5f);
        Assert.Equal(2, native.Commands.Count(c => c == "104"));
    }

    /// <summary>
    /// An unreadable or zero period gives 30 but does not stop the banner from being sent; only the
    /// state 0 does. The last case shows that two values are enough to set a period.
    /// </summary>
    [Theory]
    [InlineData("0", 30, 0)]
    [InlineData("3,abc,0,def", 30, 1)]
    [InlineData("1,0,0,0", 30, 1)]
    [InlineData("1,20", 20, 1)]
    public void ABannerAnswerWithoutAUsablePeriodFallsBackToThirtySeconds(string answer, int period, int sent)
    {
        native.Answers["104"] = answer;
        sdk.Sdk.OnMainPageShown();
        sdk.RunFrames(2);

        Assert.Equal(period, sdk.Sdk.updateTime);
        Assert.Equal((float)period, sdk.Sdk.updateInterval);
        Assert.Equal(sent, native.Commands.Count(c => c == "104"));
        sdk.RunSeconds(period - 1f);
        // One second before the period ends there must still be a single query, so a poor answer
        // does not cause quick retries.
        Assert.Equal(1, native.ArgsOf(SdkProtocol.QueryMethod).Count(a => a[0] == "104"));
    }

    [Fact]
    public void TheBannerStaysClosedWhileAdvertsAreOff()
    {
        native.Answers["104"] = "1,45,0,60";
        sdk.Sdk.isADsOpen = false;
        sdk.Sdk.OnMainPageShown();
        sdk.RunSeconds(2f);

        Assert.DoesNotContain("104", native.Commands);
    }

    /// <summary>
    /// The second number is how many commands are still outstanding at 1.4 s: none without a delay,
    /// one with 1500 ms.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1500, 1)]
    public void PlacementsGoOutAfterTheirRealTimeDelay(int delayMs, int beforeDelay)
    {
        Time.TimeScale = 0f;
        sdk.Sdk.Placement(ADsID.plaque_05, delayMs);
        sdk.RunSeconds(1.4f);
        Assert.Equal(1 - beforeDelay, native.Commands.Count(c => c == "122"));

        sdk.RunSeconds(0.2f);
        Assert.Equal(1, native.Commands.Count(c => c == "122"));
    }
}
