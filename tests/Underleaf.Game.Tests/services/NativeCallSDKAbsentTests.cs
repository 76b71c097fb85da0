using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>Without the native class every request is logged and dropped, and every query answers its fallback.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NativeCallSDKAbsentTests : IDisposable
{
    private readonly SdkFixture sdk = new(() => null);

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void EveryQueryAnswersZeroAndEveryCommandLogsTheMissingClass()
    {
        Assert.Equal(new[] { "0" }, NativeCallSDK.CallSDKReturnString("104"));
        Assert.Equal("0", NativeCallSDK.CallSDKReturnTestStatus("1009"));
        NativeCallSDK.CallSDK("106");

        Assert.True(sdk.LogContains("not find java classcom.vantorel.sdk.U3dPlugin"));
        Assert.Null(NativeCallSDK.NativeClass);
    }

    [Fact]
    public void NoVideoIsOfferedWhenNothingCouldEverPlayIt()
    {
        int paid = 0;
        sdk.Sdk.shaungbei(() => paid++);
        Assert.True(jishiqi.Instance!.IsDialog1Visible);

        // The fallback answer "0" would count as available for the revive video; with no native side it must not,
        // or the revive would wait for a callback that never comes.
        Assert.False(sdk.Sdk.TryRewardedVideo(nameof(NativeCallSDK.Video_Reward), () => paid++));
        Assert.False(sdk.Sdk.TryRewardedVideo(nameof(NativeCallSDK.Video_Reward_01), () => paid++));
        sdk.RunSeconds(5f);

        Assert.Equal(0, paid);
    }

    [Fact]
    public void TheSplashStepKeepsTheDefaultGroupAndTheInterstitialCheckFindsNothing()
    {
        sdk.Sdk.KaiPing();
        sdk.RunSeconds(51f);

        Assert.True(sdk.Sdk.isAOrB);
        Assert.False(sdk.Sdk.iss);
        Assert.Equal(1f, Underleaf.Engine.Time.TimeScale);
    }
}
