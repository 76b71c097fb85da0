/*
 * Checks that requests made through PublisherHooks arrive at the native class as command codes,
 * and that rewards come back the other way. The constructor builds the SDK fixture and then the
 * advert helper; tests raise a hook, read the recorder's commands, and play the native side by
 * calling SDKCallU3D. The last tests follow the magic book, whose free spells depend on the
 * player's level or on a watched video.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>The menus' publisher requests reach the bridge as the SDK's codes.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PublisherServicesTests : IDisposable
{
    private readonly RecordingNativeClass native = new();
    private readonly SdkFixture sdk;

    public PublisherServicesTests()
    {
        sdk = new SdkFixture(() => native);
        AdHelper.Ensure();
    }

    public void Dispose() => sdk.Dispose();

    [Theory]
    [InlineData(PublisherHooks.Plaque01, "118")]
    [InlineData(PublisherHooks.Plaque04, "121")]
    [InlineData(PublisherHooks.Plaque07, "124")]
    [InlineData(PublisherHooks.IconGame, "220")]
    [InlineData(PublisherHooks.IconMenu, "221")]
    public void PlacementsGoOutAsTheirCodes(string placement, string code)
    {
        // The same placement goes through both hooks, and both must translate it to one code,
        // hence the pair of equal commands.
        PublisherHooks.RequestInterstitial(placement);
        PublisherHooks.SendCommand(placement);

        Assert.Equal(new[] { code, code }, native.Commands);
    }

    [Fact]
    public void UnknownPlacementsAndThePlainInterstitialSendNothing()
    {
        PublisherHooks.RequestInterstitial("plaque_99");
        // The plain interstitial is only logged; it has no command, unlike the numbered
        // placements.
        PublisherHooks.RequestInterstitial(PublisherHooks.Interstitial);

        Assert.Empty(native.Commands);
        Assert.True(sdk.LogContains("Ad Show Interstial"));
    }

    [Fact]
    public void CommandsAndTheAgeDialogReachTheSdkOnceEvenWhenAttachedTwice()
    {
        // Attaches again on top of the set-up. If that added a second set of handlers, each code
        // below would appear twice.
        PublisherServices.Attach();
        PublisherHooks.SendCommand("911");
        PublisherHooks.RequestAgeDialog(true);
        PublisherHooks.RequestAgeDialog(false);

        Assert.Equal(new[] { "911", "904", "905" }, native.Commands);
    }

    [Fact]
    public void AScreensRewardedVideoIsPaidByTheSdksCallbackOnce()
    {
        native.Answers["50"] = "1";
        int paid = 0;

        Assert.True(PublisherHooks.TryShowRewardedVideo("shaungbei", () => paid++));
        sdk.Sdk.SDKCallU3D("50|1");
        // The repeated callback finds no pending reward, so the count stays at 1.
        sdk.Sdk.SDKCallU3D("50|1");

        Assert.Equal(1, paid);
        Assert.False(jishiqi.Instance!.IsDialog1Visible);
    }

    [Fact]
    public void TheSavedDataSetUpInitialisesTheAdvertService()
    {
        Controller.Init();

        Assert.True(sdk.LogContains("Ad manager ready"));
    }

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    public void TheRevivesFreeSpellsFollowThePlayersLevel(int levelsAbove, int charges)
    {
        Controller.Init();
        Controller.UpdateCurrency(50000);
        // Read after the points are added, since the rows are relative to the level the player has
        // by then. A spell needing that level or a lower one gets its charge; one level above gets
        // none.
        int level = Controller.GetLevel();
        var book = new GameObject("MagicBook").AddComponent<IsMofaShow>();
        book.mofaSkill = [new(MagicType.kPlasma, level + levelsAbove), new(MagicType.kHealth, level)];

        book.FreeCreatemoFa_01();

        Assert.Equal((charges, 1), (SpellStock.GetMagicSpellCount(MagicType.kPlasma), SpellStock.GetMagicSpellCount(MagicType.kHealth)));
        Assert.Equal(0, SpellStock.GetMagicSpellCount(MagicType.kFireball));
    }

    [Fact]
    public void TheMagicBookVideoGivesThreeOfEachUnlockedSpellAndClosesThePopup()
    {
        native.Answers["50"] = "0";
        var book = new GameObject("MagicBook").AddComponent<IsMofaShow>();
        // Level 0 is already reached and 99 is not, so the video should give three of the first
        // spell and none of the second.
        book.mofaSkill = [new(MagicType.kFireball, 0), new(MagicType.kSuper, 99)];
        bool closed = false;
        book.closePopup = () => closed = true;
        // Raised beforehand so that the test can see the reward lower it again.
        PublisherHooks.istanchuMOf = true;

        book.FreeCreatemoFa_02();
        // The request alone gives nothing; the spells arrive with callback 50.
        Assert.Equal(0, SpellStock.GetMagicSpellCount(MagicType.kFireball));
        sdk.Sdk.SDKCallU3D("50");

        Assert.Equal((3, 0), (SpellStock.GetMagicSpellCount(MagicType.kFireball), SpellStock.GetMagicSpellCount(MagicType.kSuper)));
        Assert.True(closed);
        Assert.False(PublisherHooks.istanchuMOf);
    }
}
