/*
 * Pins the exact record key and value behind the Controller accessors, so that saved games stay
 * readable. The main theory looks up a write by name in the writes table, runs it against an empty
 * store and compares the entire store with the one entry expected. The remaining tests cover what
 * that table cannot show: keys that contain a hash of their own prefix, keys that two inputs
 * share, sums over several records, entries stored without a hash, and how flags are read back.
 * Init is not called here, since its starting records would hide what a single write does.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Core;

/// <summary>Each accessor must land on the record key and marker that earlier builds wrote; a swap loses progress.</summary>
public class ControllerRecordTests
{
    /// <summary>
    /// Maps a readable case name to the call it stands for, because attribute arguments must be
    /// constants and cannot carry delegates. The names must match the InlineData strings below
    /// exactly; an unknown name throws KeyNotFoundException. Nothing runs while the table is built,
    /// so each call acts on the fixture of the test that invokes it. Several Get and Can methods
    /// are listed because they also write: they advance a stored counter when asked.
    /// </summary>
    private static readonly Dictionary<string, Action> writes = new()
    {
        ["SetStrength"] = () => Controller.SetStrength(5),
        ["SetSpeed"] = () => Controller.SetSpeed(5),
        ["SetStamina"] = () => Controller.SetStamina(5),
        ["SetAttack"] = () => Controller.SetAttack(5),
        ["UpdateStrengthUpgradePrice"] = Controller.UpdateStrengthUpgradePrice,
        ["UpdateSpeedUpgradePrice"] = Controller.UpdateSpeedUpgradePrice,
        ["UpdateStaminaUpgradePrice"] = Controller.UpdateStaminaUpgradePrice,
        ["UpdateAttackpgradePrice"] = Controller.UpdateAttackpgradePrice,
        ["UpdateRewardVideoValue"] = Controller.UpdateRewardVideoValue,
        ["UpdateKills(2,5)"] = () => Controller.UpdateKills(2, 5),
        ["UpdateKills(9,5)"] = () => Controller.UpdateKills(9, 5),
        ["UnlockFamilyMember(3)"] = () => Controller.UnlockFamilyMember(3),
        ["MakeFamilyFriend(3)"] = () => Controller.MakeFamilyFriend(3),
        ["KillFamilyMember(2)"] = () => Controller.KillFamilyMember(2),
        ["KillEnemyClan(4)"] = () => Controller.KillEnemyClan(4),
        ["KillBoss(kBossSpider)"] = () => Controller.KillBoss(Constants.EnemyBossType.kBossSpider),
        ["UnlockAdventure(3)"] = () => Controller.UnlockAdventure(3),
        ["SetAventureStars(10,3)"] = () => Controller.SetAventureStars(10, 3),
        ["CompleteTask(7)"] = () => Controller.CompleteTask(7),
        ["CompleteMiniTask(1,12)"] = () => Controller.CompleteMiniTask(1, 12),
        ["SetEggHatched(2)"] = () => Controller.SetEggHatched(2),
        ["CraftMagic(kIceBall)"] = () => Controller.CraftMagic(MagicType.kIceBall),
        ["CraftTatoo(5)"] = () => Controller.CraftTatoo(5),
        ["UnlockKey(kSilver)"] = () => Controller.UnlockKey(KeyType.kSilver),
        ["UnlockChest(kWood)"] = () => Controller.UnlockChest(ChestType.kWood),
        ["UnlockBook(kGreen)"] = () => Controller.UnlockBook(BookType.kGreen),
        ["UnlockGem(kPink)"] = () => Controller.UnlockGem(GemType.kPink),
        ["UnlockPotion(kBlue)"] = () => Controller.UnlockPotion(PotionType.kBlue),
        ["UnlockOtherMagicItem(kFeatherGreen)"] = () => Controller.UnlockOtherMagicItem(OtherMagicItemType.kFeatherGreen),
        ["UnlockSpawnPoint(4)"] = () => Controller.UnlockSpawnPoint(4),
        ["SetTextureIndex(1,3)"] = () => Controller.SetTextureIndex(1, 3),
        ["PurchaseTexture(1,3)"] = () => Controller.PurchaseTexture(1, 3),
        ["SetTatooIndex(2,1)"] = () => Controller.SetTatooIndex(2, 1),
        ["PurchaseTatoo(2,1)"] = () => Controller.PurchaseTatoo(2, 1),
        ["SetCallSoundIndex(2)"] = () => Controller.SetCallSoundIndex(2),
        ["PurchaseCallSound(2)"] = () => Controller.PurchaseCallSound(2),
        ["PurchaseRemoveAds"] = Controller.PurchaseRemoveAds,
        ["AddRandomBosses"] = Controller.AddRandomBosses,
        ["CubBorned"] = Controller.CubBorned,
        ["EnableAmbush"] = Controller.EnableAmbush,
        ["UpdateGamePlayCount"] = Controller.UpdateGamePlayCount,
        ["UpdateRestartCount"] = Controller.UpdateRestartCount,
        ["SetRainCount"] = Controller.SetRainCount,
        ["SetPlayerAttackType"] = Controller.SetPlayerAttackType,
        ["SetDayTimeValue"] = Controller.SetDayTimeValue,
        ["UpdateCombinationValue"] = Controller.UpdateCombinationValue,
        ["GetStartClipIndex(5)"] = () => Controller.GetStartClipIndex(5),
        ["GetAttackClipIndex"] = () => Controller.GetAttackClipIndex(),
        ["GetWiseIndex(5)"] = () => Controller.GetWiseIndex(5),
        ["GetInitialMessageShowCount"] = () => Controller.GetInitialMessageShowCount(),
        ["CanShowDeathMessage"] = () => Controller.CanShowDeathMessage(),
        ["SetQuality(kQualityLow)"] = () => Controller.SetQuality(Constants.Quality.kQualityLow),
        ["SetBackgroundMusicIndex(3)"] = () => Controller.SetBackgroundMusicIndex(3),
        ["SetUnlockBoss(kBossBee)"] = () => Controller.SetUnlockBoss(Constants.EnemyBossType.kBossBee),
        ["SetUnlockClanBoss(2)"] = () => Controller.SetUnlockClanBoss(2),
    };

    /// <summary>
    /// Each row gives the case name, the record key before hashing, and the number stored. Several
    /// keys are built from arguments: UpdateKills(2,5) ends in 22 because the type is written
    /// twice, and UnlockAdventure(3) and SetAventureStars(10,3) share a stem followed by 33 and
    /// 1010. Item enums go into the key as numbers, such as kFeatherGreen as 3, so reordering one
    /// moves its records. Bosses go in by member name, so renaming one does the same. The counters
    /// show 1 because an absent record counts as 0 before the first step.
    /// </summary>
    [Theory]
    [InlineData("SetStrength", "Sqwedas", 5)]
    [InlineData("SetSpeed", "Spdddasdsadas", 5)]
    [InlineData("SetStamina", "St;sadlwpadoasp", 5)]
    [InlineData("SetAttack", "AKldkasldkasldkwlke", 5)]
    [InlineData("UpdateStrengthUpgradePrice", "Spdasl;dsalksadkl", 100)]
    [InlineData("UpdateSpeedUpgradePrice", "St;dsalksadkl", 100)]
    [InlineData("UpdateStaminaUpgradePrice", "Sm;dsalksadkl", 100)]
    [InlineData("UpdateAttackpgradePrice", "AGDLalsk-popo", 100)]
    [InlineData("UpdateRewardVideoValue", "RVKlasdpqwell;;l;l", 900)]
    [InlineData("UpdateKills(2,5)", "Kkalsdklasdkasl-104813420422", 5)]
    [InlineData("UpdateKills(9,5)", "Kkalsdklasdkasl-104813420499", 5)]
    [InlineData("UnlockFamilyMember(3)", "FLKasdpwpwoeop-78538119233", -1)]
    [InlineData("MakeFamilyFriend(3)", "FLKasdpwpwoeop_3", 1212)]
    [InlineData("KillFamilyMember(2)", "fDDLKSalsdalsk177727017722", -1)]
    [InlineData("KillEnemyClan(4)", "ECLdklasdklakalsdklasdkasldkl-113724486144", -1)]
    [InlineData("KillBoss(kBossSpider)", "BKDLKas2oepweqwe@@!#@!#_kBossSpider1546481625", -1)]
    [InlineData("UnlockAdventure(3)", "Llaskdladaslj123565252433", -1)]
    [InlineData("SetAventureStars(10,3)", "Llaskdladaslj12356525241010", 3)]
    [InlineData("CompleteTask(7)", "TKldkaskdlskeowqpop-0-7", 1234)]
    [InlineData("CompleteMiniTask(1,12)", "MTKldkaskdlskeowqpop-0-112", 1234)]
    [InlineData("SetEggHatched(2)", "EHLSKdas;ld;l2", 1345)]
    [InlineData("CraftMagic(kIceBall)", "magicKey_2", 1212)]
    [InlineData("CraftTatoo(5)", "tatooCraftKey_5", 1212)]
    [InlineData("UnlockKey(kSilver)", "keyKey_1", 1212)]
    [InlineData("UnlockChest(kWood)", "chestKey_2", 1212)]
    [InlineData("UnlockBook(kGreen)", "BKlfkslkdapodpoeqpwewoi_3", 1212)]
    [InlineData("UnlockGem(kPink)", "gemKey_2", 1212)]
    [InlineData("UnlockPotion(kBlue)", "potionKey_2", 1212)]
    [InlineData("UnlockOtherMagicItem(kFeatherGreen)", "otherMagicItemKey_3", 1212)]
    [InlineData("UnlockSpawnPoint(4)", "spawnPointKey_4", 1212)]
    [InlineData("SetTextureIndex(1,3)", "tuskdlasdklsa_1", 3)]
    [InlineData("PurchaseTexture(1,3)", "tuskdlasdklsa_1_3", 1212)]
    [InlineData("SetTatooIndex(2,1)", "tatooIndexKey_2", 1)]
    [InlineData("PurchaseTatoo(2,1)", "tatooIndexKey_2_1", 1212)]
    [InlineData("SetCallSoundIndex(2)", "cSldksalksdalk", 2)]
    [InlineData("PurchaseCallSound(2)", "cSldksalksdalk_2", 1212)]
    [InlineData("PurchaseRemoveAds", "RKklsadksaapoda", 123)]
    [InlineData("AddRandomBosses", "canAddRandomBosses", 1212)]
    [InlineData("CubBorned", "cubBornKey", 1212)]
    [InlineData("EnableAmbush", "ambushEnableKey", 1212)]
    [InlineData("UpdateGamePlayCount", "GPKaldlwl;llk", 1)]
    [InlineData("UpdateRestartCount", "RSdkasldlPKaldlwl;llk", 1)]
    [InlineData("SetRainCount", "Rkawldsak", 1)]
    [InlineData("SetPlayerAttackType", "PAalsdkasldjsa", 1)]
    [InlineData("SetDayTimeValue", "dZnlwadjkasjaskjd", 1)]
    [InlineData("UpdateCombinationValue", "CKsakdlaslx;;;;", 1)]
    [InlineData("GetStartClipIndex(5)", "SCKLskdalsk", 1)]
    [InlineData("GetAttackClipIndex", "ACLKasldkldksl", 1)]
    [InlineData("GetWiseIndex(5)", "WMKSDaspdoa-0-0-", 1)]
    [InlineData("GetInitialMessageShowCount", "IMLKdlaskdsaok", 1)]
    [InlineData("CanShowDeathMessage", "DLKlsaIMLKdlaskdsaok", 1)]
    [InlineData("SetQuality(kQualityLow)", "qkla-2eowpq", 2)]
    [InlineData("SetBackgroundMusicIndex(3)", "backgounrMusicIndexKey", 3)]
    [InlineData("SetUnlockBoss(kBossBee)", "UBKLkald0e021", 3)]
    [InlineData("SetUnlockClanBoss(2)", "UCBKLkald0e02144", 2)]
    public void EachRecordIsWrittenUnderItsHashedKey(string write, string recordKey, int value)
    {
        // The store has to be empty at this point: upgrade prices go from 0 to 100 and counters
        // from 0 to 1, so leftovers would change the expected numbers.
        using var data = new SavedDataFixture();

        writes[write]();

        // An integer is stored as its text twice with a dollar sign between, under the hash text
        // followed by the key. SetStrength(5) therefore leaves 5$5 under a name that ends in
        // Sqwedas.
        var expected = new Dictionary<string, string>
        {
            [ZnPlayerPrefs.Dec(ZnPlayerPrefs.Hash(recordKey)) + recordKey] = $"{value}${value}",
        };
        // Comparing whole dictionaries also proves that the call wrote no second record.
        Assert.Equal(expected, data.PlainEntries());
    }

    /// <summary>
    /// Follows one boss key from the call to the stored text, as a reference for how the parts fit:
    /// a fixed stem, the enum member name, a number, and in front of it all the hash of that
    /// complete key.
    /// </summary>
    [Fact]
    public void TheWorkedBossExampleKey()
    {
        using var data = new SavedDataFixture();

        Controller.KillBoss(Constants.EnemyBossType.kBossSpider);

        // Kept as a literal, digits included, so that a change in how the key is put together
        // cannot change the expectation along with it.
        const string recordKey = "BKDLKas2oepweqwe@@!#@!#_kBossSpider1546481625";
        var entryName = ZnPlayerPrefs.Dec(ZnPlayerPrefs.Hash(recordKey)) + recordKey;
        Assert.Equal("-1$-1", data.PlainEntries()[entryName]);
    }

    /// <summary>
    /// A super boss key carries the hash text of its own prefix as a suffix. The hash is thus used
    /// twice: once to complete the record key here, and once more when the store hashes that
    /// complete key to name the entry.
    /// </summary>
    [Fact]
    public void SuperBossKeysHashTheirOwnPrefix()
    {
        using var data = new SavedDataFixture();

        Controller.KillSuperBoss(Constants.EnemyBossType.kBossEagle);

        const string prefix = "SBKDLKao2pe12op21pwqoeqqWEQWOpoppo_kBossEagle";
        // GetInt takes the completed record key and does the outer hashing itself, so only the
        // inner suffix is built by hand.
        Assert.Equal(-1, ZnPlayerPrefs.GetInt(prefix + ZnPlayerPrefs.Dec(ZnPlayerPrefs.Hash(prefix))));
        // The same boss has separate normal and super records, and defeating the super form must
        // leave the normal one alone.
        Assert.False(Controller.IsBossKilled(Constants.EnemyBossType.kBossEagle));
    }

    /// <summary>
    /// Task and mini task numbers are joined directly, so (1, 12) and (11, 2) both end in 112, and
    /// (2, 34) and (23, 4) both end in 234. Adding a separator would move the existing records to
    /// new keys, and finished mini tasks would read as open.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 11, 2)]
    [InlineData(2, 34, 23, 4)]
    public void MiniTasksWithoutSeparatorShareARecord(int task, int miniTask, int otherTask, int otherMiniTask)
    {
        using var data = new SavedDataFixture();

        Controller.CompleteMiniTask(task, miniTask);

        Assert.True(Controller.IsMiniTaskCompleted(otherTask, otherMiniTask));
        // The neighbouring mini task ends in 113 or 235, which shows that the shared record comes
        // from equal digits and not from a loose match. The task itself uses another stem and
        // stays open.
        Assert.False(Controller.IsMiniTaskCompleted(task, miniTask + 1));
        Assert.False(Controller.IsTaskCompleted(task));
    }

    /// <summary>
    /// Kills accumulate per type, and the total is a sum over a range of types rather than a record
    /// of its own. Type 2 reaches 3 + 4 = 7 and type 9 adds 1, giving 8; the 100 kills of type 22
    /// fall outside that range and are not counted.
    /// </summary>
    [Fact]
    public void KillRecordsRepeatTheTypeAndAddUp()
    {
        using var data = new SavedDataFixture();

        Controller.UpdateKills(2, 3);
        Controller.UpdateKills(2, 4);
        Controller.UpdateKills(9, 1);
        // Type 22 would be "…2222", a different record from type 2's "…22".
        Controller.UpdateKills(22, 100);

        Assert.Equal(7, Controller.GetKills(2));
        // Reads the raw record as well, because GetKills alone would still agree with UpdateKills
        // if both changed to another key.
        Assert.Equal(7, ZnPlayerPrefs.GetInt("Kkalsdklasdkasl-104813420422"));
        Assert.Equal(8, Controller.GetTotalKills());
    }

    /// <summary>
    /// These entries bypass the hashed naming and appear in the store under the bare key. A touched
    /// log is recorded by the entry's name, made of the owner's member name, then the first number
    /// after $ and the second after @, with a fixed text as its value.
    /// </summary>
    [Fact]
    public void PlainRecordsAreNamedExactly()
    {
        using var data = new SavedDataFixture();

        Controller.TouchLog(Constants.LogOwner.kOwnerPlayer, 2, -1);
        Controller.TouchLog(Constants.LogOwner.kOwnerPlayerMate, 4, 3);
        Controller.SetUserName("Ant 蚂蚁");
        Controller.SetMusicValue(0.25f);
        Controller.SetSFXValue(0.5f);

        // ToDictionary throws on a duplicate name, so this also checks that each entry is stored
        // once.
        var entries = data.Runtime.Prefs.Entries.ToDictionary(e => e.Name);
        Assert.Equal(5, entries.Count);
        Assert.Equal("alsd;sa", entries["Lkalskd2oewqoeiqwoeiwoqei_kOwnerPlayer_$2_@-1"].StringValue);
        Assert.Equal("alsd;sa", entries["Lkalskd2oewqoeiqwoeiwoqei_kOwnerPlayerMate_$4_@3"].StringValue);
        Assert.Equal("Ant 蚂蚁", entries["NKJDkasdoasidqwowioi"].StringValue);
        // Volumes are kept as real floats, unlike the number text of the hashed records, so the
        // type is checked along with the value.
        Assert.Equal(PrefType.Float, entries["Music"].Type);
        Assert.Equal(0.25f, entries["Music"].FloatValue);
        Assert.Equal(0.5f, entries["SFX"].FloatValue);
        Assert.True(Controller.IsLogTouched(Constants.LogOwner.kOwnerPlayer, 2, -1));
        // The mate's log was touched only as (4, 3). Asking for the player's numbers under the
        // mate shows that the owner is part of the name.
        Assert.False(Controller.IsLogTouched(Constants.LogOwner.kOwnerPlayerMate, 2, -1));
    }

    /// <summary>
    /// Readers test for a value other than 0 instead of the marker their own writer uses. CubBorned
    /// writes 1212 yet 7 is accepted, and UnlockFamilyMember writes -1 yet 1212 is accepted.
    /// Narrowing a reader to one marker would drop flags stored with another value.
    /// </summary>
    [Fact]
    public void FlagsCountAnyNonZeroValueAsSet()
    {
        using var data = new SavedDataFixture();
        ZnPlayerPrefs.SetInt("cubBornKey", 7);
        // Member 1 is written twice at the end of the key, giving 11. Member 2 has no record,
        // reads as 0 and so stays locked.
        ZnPlayerPrefs.SetInt("FLKasdpwpwoeop-78538119211", 1212);

        Assert.True(Controller.IsCubBorned());
        Assert.True(Controller.IsFamilyMemberUnlocked(1));
        Assert.False(Controller.IsFamilyMemberUnlocked(2));
    }
}
