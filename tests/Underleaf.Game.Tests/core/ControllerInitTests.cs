/*
 * Checks what Controller.Init writes to the saved data, what it leaves alone and what it sets in
 * memory. Each test opens its own SavedDataFixture, acts through Controller's static members and
 * then compares the stored entries or the values read back. RestartProcess stands for closing and
 * reopening the game: what was saved must survive it, and Init does its work again only after it.
 * Controller's state is static, so the fixture has to exist before Controller is touched.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Core;

public class ControllerInitTests
{
    /// <summary>Exactly what a first run leaves in the plain store (hashed entries shown as their value text).</summary>
    private static readonly Dictionary<string, string> firstRunEntries = new(StringComparer.Ordinal)
    {
        ["Frjasdksajdaskjkj"] = "asdlsdkasdsa",
        ["-1498984890Sqwedas"] = "800$800",
        [Entry("Spdddasdsadas")] = "10$10",
        [Entry("St;sadlwpadoasp")] = "10$10",
        [Entry("AKldkasldkasldkwlke")] = "44$44",
        [Entry("Spdasl;dsalksadkl")] = "100$100",
        [Entry("St;dsalksadkl")] = "100$100",
        [Entry("Sm;dsalksadkl")] = "100$100",
        [Entry("AGDLalsk-popo")] = "100$100",
        [Entry("RVKlasdpqwell;;l;l")] = "900$900",
        ["Music"] = "0.8",
        ["SFX"] = "1",
    };

    /// <summary>
    /// Builds the stored name of a hashed record, the key's hash in decimal followed by the key
    /// itself. One name in the table is spelled out instead, so a changed hash cannot go unnoticed
    /// by altering both sides alike.
    /// </summary>
    private static string Entry(string recordKey) => ZnPlayerPrefs.Dec(ZnPlayerPrefs.Hash(recordKey)) + recordKey;

    [Fact]
    public void FirstRunWritesExactlyTheStartingRecords()
    {
        using var data = new SavedDataFixture();

        Controller.Init();

        // Compares the whole store, so an extra entry fails as surely as a missing or different
        // one.
        Assert.Equal(firstRunEntries, data.PlainEntries());
        // The text comparison cannot tell a float from a string that looks the same, so the stored
        // type is checked separately.
        Assert.Equal(PrefType.Float, data.Runtime.Prefs.Entries.Single(e => e.Name == "Music").Type);
        Assert.Equal(1, Controller.GetStrengthPoints());
        Assert.Equal(100, Controller.GetStrengthUpgradePrice());
    }

    [Fact]
    public void FirstRunSurvivesAnImmediateRestart()
    {
        using var data = new SavedDataFixture();
        Controller.Init();

        data.RestartProcess();

        // Init is not called after the restart, so these entries must come from disk and not from
        // a second set-up.
        Assert.Equal(firstRunEntries, data.PlainEntries());
    }

    [Fact]
    public void ASecondInitInTheSameProcessDoesNothing()
    {
        using var data = new SavedDataFixture();
        int requests = 0;
        Controller.AdvertisingInitRequested += () => requests++;
        Controller.Init();
        // Simulates the first-run marker going missing: only a fresh process would set up again.
        ZnPlayerPrefs.SetString(Controller.firstRunKey, "");
        // A value unlike the starting one shows whether a repeated set-up overwrote progress.
        Controller.SetStrength(900);

        Controller.Init();

        Assert.Equal(1, requests);
        Assert.Equal(900, Controller.GetStrength());
        // The marker stays as the test left it, which shows that the set-up did not run again and
        // write it.
        Assert.Equal("", ZnPlayerPrefs.GetString(Controller.firstRunKey));
    }

    [Fact]
    public void ALaterProcessKeepsProgress()
    {
        using var data = new SavedDataFixture();
        Controller.Init();
        Controller.UpdateStrength();
        Controller.UpdateAttack();
        Controller.SetMusicValue(0.3f);
        // Taken after the upgrades and the volume change, so the later Init must leave both the
        // first-run records and the progress untouched.
        var before = data.PlainEntries();

        data.RestartProcess();
        Controller.Init();

        Assert.Equal(before, data.PlainEntries());
        Assert.Equal(820, Controller.GetStrength());
        // One upgrade has moved the price from the first run's 100 to 200, and the new price must
        // outlast the restart.
        Assert.Equal(200, Controller.GetStrengthUpgradePrice());
        Assert.Equal(0.3f, Controller.GetMusicValue());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ProVersionFollowsTheRemoveAdsRecordAtInit(bool purchased, bool expectedPro)
    {
        using var data = new SavedDataFixture();
        if (purchased) Controller.PurchaseRemoveAds();
        // Starts from the opposite of the expected answer, so the test passes only if Init itself
        // sets the flag from the record.
        Controller.isProVersion = !expectedPro;

        Controller.Init();

        Assert.Equal(expectedPro, Controller.isProVersion);
        Assert.False(Controller.canPlayStartingAd);
    }

    [Fact]
    public void AdvertisingIsAskedToStartBeforeTheFirstRunSetUp()
    {
        using var data = new SavedDataFixture();
        // Starts as true so that a request that is never raised fails the test too.
        bool firstRunDoneWhenAsked = true;
        Controller.AdvertisingInitRequested += () => firstRunDoneWhenAsked = ZnPlayerPrefs.GetString(Controller.firstRunKey).Length != 0;

        Controller.Init();

        Assert.False(firstRunDoneWhenAsked);
        Assert.True(Controller.isInitialized);
    }

    [Fact]
    public void InMemoryValuesStartAtTheirDefaults()
    {
        using var data = new SavedDataFixture();

        // Init is deliberately not called here: these are the values other code sees before it
        // runs.
        Assert.False(Controller.isInitialized);
        Assert.True(Controller.canPlayStartingAd);
        Assert.Equal(GameModeType.kOffline, Controller.gameModeType);
        Assert.Equal(14, Controller.cutSceneStoryNumber);
        Assert.Equal(Constants.GameType.kGameTypeNormal, Controller.GetGameType());
        Assert.Equal(Constants.EnemyType.kEnemyNone, Controller.GetBattleType());
        Assert.Equal("", Controller.mainCharacter);
    }

    [Fact]
    public void SetIdsDerivesTheStoreProducts()
    {
        using var data = new SavedDataFixture();

        // Each argument is different, so two swapped assignments would show up in the comparison
        // below.
        Controller.SetIds("Beetle", "Beetle Life", "ios.bundle", "org.underleaf.beetle", "amazon.pkg", "12345", "Play with me");

        Assert.Equal(
            new[] { "Beetle", "Beetle Life", "ios.bundle", "org.underleaf.beetle", "amazon.pkg", "12345", "Play with me" },
            new[] { Controller.mainCharacter, Controller.gameTitleMenu, Controller.appleBundleId, Controller.googlePackageName, Controller.amazonPackageName, Controller.appleId, Controller.shareMsg });
        // The product names are the Google package name, the fourth argument, plus a fixed ending;
        // the Apple and Amazon identifiers play no part.
        Assert.Equal(
            new[] { "org.underleaf.beetle.pack1", "org.underleaf.beetle.pack2", "org.underleaf.beetle.pack3", "org.underleaf.beetle.special.pack" },
            new[] { Controller.inAppId1, Controller.inAppId2, Controller.inAppId3, Controller.inAppIdSpecial });
    }
}
