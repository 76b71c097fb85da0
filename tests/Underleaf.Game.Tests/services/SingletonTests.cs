/*
 * Checks the life of the singleton bridge: made on demand, kept when a scene brings a second one,
 * and not made again once destroyed. xUnit builds this class anew for each test, so each gets its
 * own SdkFixture, whose Dispose puts the process-wide state back. The provider returns null, so
 * the bridge runs with no native class.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>The persistent single instance the SDK bridge lives on.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SingletonTests : IDisposable
{
    private readonly SdkFixture sdk = new(() => null);

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void TheFirstAskCreatesAPersistentObjectNamedAfterTheTypeAndLaterAsksGetTheSameOne()
    {
        var first = Singleton<NativeCallSDK>.Instance;
        var second = Singleton<NativeCallSDK>.Instance;

        Assert.Same(first, second);
        Assert.Equal("NativeCallSDK", first!.GameObject.Name);
        Assert.True(first.GameObject.IsPersistent);
        Assert.True(sdk.LogContains("[Singleton] An instance of Underleaf.Game.NativeCallSDK is needed in the scene"));
    }

    [Fact]
    public void ACopyTheSceneBringsIsRefusedAndTheSurvivorKeepsItsState()
    {
        var live = Singleton<NativeCallSDK>.Instance!;
        live.companyName = "kept";
        sdk.Runtime.Scenes.Register("WithCopy", () => new GameObject("Copy").AddComponent<NativeCallSDK>());

        sdk.Runtime.Scenes.LoadSceneNow("WithCopy");
        // The frame lets the refused copy go before the bridges are counted.
        sdk.RunFrames(1);

        Assert.Same(live, Singleton<NativeCallSDK>.Instance);
        // Inactive objects are included, so a copy that was merely switched off would fail here
        // too.
        Assert.Single(Objects.FindObjectsOfType<NativeCallSDK>(includeInactive: true));
        Assert.Equal("kept", Singleton<NativeCallSDK>.Instance!.companyName);
    }

    [Fact]
    public void AfterTheInstanceIsDestroyedNoNewOneIsMade()
    {
        var live = Singleton<NativeCallSDK>.Instance!;
        Objects.Destroy(live.GameObject);
        // Destroy needs a frame to take effect, so the instance is asked for only afterwards.
        sdk.RunFrames(1);

        Assert.Null(Singleton<NativeCallSDK>.Instance);
        Assert.Empty(Objects.FindObjectsOfType<NativeCallSDK>(includeInactive: true));
        Assert.True(sdk.LogContains("already destroyed on application quit"));
    }
}
