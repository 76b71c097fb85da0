/*
 * Presses spells on a running game whose creature records the calls it receives, and compares the
 * stock left with the number of casts asked for. SpellStock holds the charges,
 * Panel.OnSpellPressed spends them, and the creature's flags decide whether it would refuse. The
 * last test follows a change of stock from memory to the files in the data directory.
 */
using Underleaf.Engine;
using Underleaf.Game;
using static Underleaf.Game.Tests.Support.HudGame;

namespace Underleaf.Game.Tests.UI;

/// <summary>When a spell press spends a charge: before the creature answers, never below 0, never for a second invincibility.</summary>
public class SpellChargeTests
{
    [Theory]
    // spell, charges before, creature dead, creature invincible, charges after, casts
    [InlineData(MagicType.kFireball, 2, false, false, 1, 1)]
    [InlineData(MagicType.kFireball, 1, false, true, 0, 1)]      // invincibility refuses only itself
    [InlineData(MagicType.kInvincibility, 1, false, true, 1, 0)] // already invincible: nothing taken
    [InlineData(MagicType.kFireball, 2, true, false, 1, 1)]      // taken before a dead creature refuses the cast
    [InlineData(MagicType.kHealth, 1, true, false, 0, 1)]
    [InlineData(MagicType.kPlasma, 0, false, false, 0, 0)]       // nothing to spend: never below 0, no cast
    public void APressSpendsOneChargeBeforeTheCreatureAnswers(MagicType type, int before, bool dead, bool invincible, int after, int casts)
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        // Adds to the stock, so the expected counts hold because a new game starts with no charges
        // of these spells.
        SpellStock.PurchaseMagicSpell(type, before);
        player.IsDead = dead;
        player.IsInvincible = invincible;
        Panel.OnSpellPressed(type);
        Assert.Equal(after, SpellStock.GetMagicSpellCount(type));
        // Counts calls made to the creature, not spells that worked, which is why a dead creature
        // still scores one.
        Assert.Equal(casts, player.Count("CastSpell " + type));
    }

    [Fact]
    public void TakingMoreThanThereIsLeavesNothingRatherThanADebt()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        SpellStock.PurchaseMagicSpell(MagicType.kSuper, 2);
        // 2 - 5 stops at 0. Were -3 kept, the purchase of one below would leave -2 instead of 1.
        SpellStock.UpdateMagicSpellCount(MagicType.kSuper, -5);
        Assert.Equal(0, SpellStock.GetMagicSpellCount(MagicType.kSuper));
        SpellStock.PurchaseMagicSpell(MagicType.kSuper, 1);
        Assert.Equal(1, SpellStock.GetMagicSpellCount(MagicType.kSuper));
    }

    [Fact]
    public void ChargesAreWrittenToDiskWhenTheFrameEnds()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        int flushes = game.Runtime.Prefs.FlushCount;
        SpellStock.PurchaseMagicSpell(MagicType.kIceBall, 3);
        SpellStock.UpdateMagicSpellCount(MagicType.kIceBall, -1);
        // Neither change has written by itself; the frame's end then makes one flush for both.
        Assert.Equal(flushes, game.Runtime.Prefs.FlushCount);
        game.RunFrames(1);
        Assert.Equal(flushes + 1, game.Runtime.Prefs.FlushCount);
        Assert.Contains("\"" + SpellStock.KeyFor(MagicType.kIceBall) + "\"", ReadStore(game.DataDirectory));
    }

    /// <summary>
    /// Lock files are left out, and the rest are joined because the test does not depend on which
    /// file holds the key.
    /// </summary>
    private static string ReadStore(string folder) =>
        string.Concat(Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)).Select(SafeRead));

    private static string SafeRead(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return ""; }
    }
}
