/*
 * Fixes the rules for what the player can unlock, buy, choose and build, all through the static
 * Controller. Each test that stores anything works on a SavedDataFixture, so it starts from empty
 * records and its defaults can be checked before anything is written. Most rules have the same
 * shape: some entries are free or open without a record, the others need an explicit unlock or
 * purchase, and a set is complete when its last distinct member arrives.
 */
using Underleaf.Game;

namespace Underleaf.Game.Tests.Core;

/// <summary>Adventures, family, eggs, items, cosmetics and the home base.</summary>
public class CollectionRulesTests
{
    [Fact]
    public void TheFirstAdventureIsAlwaysOpenAndNeedsNoRecord()
    {
        using var data = new SavedDataFixture();

        Assert.True(Controller.IsAdventureUnlocked(1));
        Assert.False(Controller.IsAdventureUnlocked(2));
        // Unlocking the first adventure writes nothing, and neither do the two queries before it.
        Controller.UnlockAdventure(1);
        Assert.Empty(data.PlainEntries());
    }

    [Fact]
    public void StarsReplaceTheUnlockMarkAndAreNotOverwrittenByUnlocking()
    {
        using var data = new SavedDataFixture();

        Controller.UnlockAdventure(4);
        // One number holds both facts: 0 for an adventure without a record, -1 for unlocked
        // without stars, and the star count after that.
        Assert.Equal(-1, Controller.GetLevelStars(4));
        Controller.SetAventureStars(4, 3);
        // Unlocking again must not put the -1 back over the 3 stars.
        Controller.UnlockAdventure(4);

        Assert.Equal(3, Controller.GetLevelStars(4));
        Assert.True(Controller.IsAdventureUnlocked(4));
        Assert.Equal(0, Controller.GetLevelStars(5));
    }

    [Fact]
    public void AllMatesMeansSixFound()
    {
        using var data = new SavedDataFixture();
        // The repeated 2 is the sixth call but only the fifth distinct mate, so it answers false;
        // mate 1 is the sixth and completes the set.
        var answers = new[] { 6, 5, 4, 3, 2, 2, 1 }.Select(Controller.UnlockFamilyMember).ToArray();

        Assert.Equal(new[] { false, false, false, false, false, false, true }, answers);
        Assert.False(Controller.IsFamilyMemberKilled(3));
        // Killing a mate adds a mark and leaves the unlock in place.
        Controller.KillFamilyMember(3);
        Assert.True(Controller.IsFamilyMemberKilled(3));
        Assert.True(Controller.IsFamilyMemberUnlocked(3));
        Assert.False(Controller.IsFamilyFriend(3));
    }

    /// <summary>
    /// Eggs 1 to 4 each have their own time in seconds; the numbers outside that range, 0 and 5,
    /// get 0.
    /// </summary>
    [Theory]
    [InlineData(1, 360)]
    [InlineData(2, 2700)]
    [InlineData(3, 1800)]
    [InlineData(4, 5400)]
    [InlineData(5, 0)]
    [InlineData(0, 0)]
    public void EggsHatchAfterTheirOwnTime(int egg, int hatchSeconds)
    {
        using var data = new SavedDataFixture();
        // The clock stands 750 ms past a whole second. The expected value is that second in Unix
        // time, so the fraction is cut off and not rounded up.
        Controller.Clock = () => new DateTimeOffset(2024, 5, 1, 12, 0, 0, 750, TimeSpan.Zero);
        const int now = 1714564800;

        // The second argument is an offset from the current time: -100 means laid 100 seconds ago.
        // Egg 1 then hatches at now - 100 + 360, which is 260 seconds ahead.
        Controller.SetEggLayTime(egg, -100);

        Assert.Equal(now, Controller.GetCurrentTime());
        Assert.Equal(now - 100, Controller.GetEggLayTime(egg));
        Assert.Equal(now - 100 + hatchSeconds, Controller.GetEggHatchTime(egg));
        // Being hatched is a stored mark and is not worked out from the time: egg 5 has its hatch
        // time 100 seconds in the past and still answers false until it is set.
        Assert.False(Controller.GetEggHatched(egg));
        Controller.SetEggHatched(egg);
        Assert.True(Controller.GetEggHatched(egg));
    }

    [Fact]
    public void MagicItemsNeedPotionsBooksAndOtherItemsButNotGemsChestsOrKeys()
    {
        using var data = new SavedDataFixture();
        foreach (var p in Enum.GetValues<PotionType>()) Controller.UnlockPotion(p);
        foreach (var b in Enum.GetValues<BookType>()) Controller.UnlockBook(b);
        // Skip(1) holds one item back, so the set stays incomplete although all gems are unlocked
        // next.
        foreach (var o in Enum.GetValues<OtherMagicItemType>().Skip(1)) Controller.UnlockOtherMagicItem(o);
        foreach (var g in Enum.GetValues<GemType>()) Controller.UnlockGem(g);
        Assert.False(Controller.AreAllMagicItemsCollected());

        Controller.UnlockOtherMagicItem(OtherMagicItemType.kClawRed);

        Assert.True(Controller.AreAllMagicItemsCollected());
        // Neither this chest nor this key was unlocked, yet the set counted as complete.
        Assert.False(Controller.IsChestUnlocked(ChestType.kRed));
        Assert.False(Controller.IsKeyUnlocked(KeyType.kGold));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, false)]
    [InlineData(0, 7, false)]
    public void TheFirstTwoTexturesAreFree(int character, int texture, bool owned)
    {
        using var data = new SavedDataFixture();

        Assert.Equal(owned, Controller.IsTexturePurchased(character, texture));
        Controller.PurchaseTexture(character, texture);
        Assert.True(Controller.IsTexturePurchased(character, texture));
        // A purchase belongs to one character: the next one owns the texture only if it is one of
        // the free ones, 0 or 1.
        Assert.Equal(texture < 2, Controller.IsTexturePurchased(character + 1, texture));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    public void TheFirstTattooAndCallSoundAreFree(int index, bool owned)
    {
        using var data = new SavedDataFixture();

        Assert.Equal(owned, Controller.IsTatooPurchased(2, index));
        Assert.Equal(owned, Controller.IsCallSoundPurchased(index));
        Controller.PurchaseTatoo(2, index);
        Controller.PurchaseCallSound(index);
        Assert.True(Controller.IsTatooPurchased(2, index));
        // The tattoo was bought for character 2, so character 1 has it only when it is the free
        // index 0. Call sounds take no character and are shared.
        Assert.Equal(owned, Controller.IsTatooPurchased(1, index));
        Assert.True(Controller.IsCallSoundPurchased(index));
    }

    [Fact]
    public void ChosenLooksAreKeptPerCharacter()
    {
        using var data = new SavedDataFixture();
        Controller.SetTextureIndex(0, 3);
        Controller.SetTextureIndex(4, 1);
        Controller.SetTatooIndex(0, 2);
        Controller.SetCallSoundIndex(5);

        // Characters 1 to 3 were never given a texture and read as 0, so an unset choice means the
        // first look.
        Assert.Equal(new[] { 3, 0, 0, 0, 1 }, Enumerable.Range(0, 5).Select(Controller.GetTextureIndex).ToArray());
        Assert.Equal(new[] { 2, 0 }, new[] { Controller.GetTatooIndex(0), Controller.GetTatooIndex(1) });
        Assert.Equal(5, Controller.GetCallSoundIndex());
    }

    [Fact]
    public void TheHomeBaseIsCompleteWithTwentyLogsAndSaysSo()
    {
        using var data = new SavedDataFixture();
        var announcer = new RecordingAnnouncer();
        Controller.Announcer = announcer;
        // The player's own logs carry -1 in place of a mate's number.
        for (int log = 1; log <= 4; log++) Controller.TouchLog(Constants.LogOwner.kOwnerPlayer, log, -1);
        // Touches 15 of the mates' 16 logs, which with the player's four makes 19 of 20.
        for (int family = 1; family <= 4; family++)
            for (int log = 1; log <= 4; log++)
                if (family != 4 || log != 4) Controller.TouchLog(Constants.LogOwner.kOwnerPlayerMate, log, family);
        // A fifth mate's logs do not count toward the base.
        Controller.TouchLog(Constants.LogOwner.kOwnerPlayerMate, 4, 5);
        // The fifth mate's log would have been the twentieth if it counted.
        Assert.False(Controller.AreAllLogsTouched());
        Assert.Empty(announcer.Calls);

        // Fills the one gap left by the loops. Only this touch brings the tip, and unlike a boss
        // set it comes without a sound.
        Controller.TouchLog(Constants.LogOwner.kOwnerPlayerMate, 4, 4);

        Assert.True(Controller.AreAllLogsTouched());
        Assert.Equal(new[] { "tip Your Home Base is Complete! 3" }, announcer.Calls);
    }

    [Fact]
    public void TheEmptyAdventureData()
    {
        var d = Controller.GetAdventuresData();

        Assert.Equal(("", ""), (d.Heading(), d.Description()));
        // Both lists hold one neutral element instead of being empty, so reading their first entry
        // works even without an adventure.
        Assert.Equal(new[] { Constants.EnemyType.kEnemyNone }, d.TargetType());
        Assert.Equal(new[] { 0 }, d.KillCount());
        Assert.Equal((0, Constants.ExtraType.kExtraNone, 0), (d.BonusValue(), d.Extra(), d.ExtraCount()));
    }
}
