/*
 * Presses HUD buttons and spell keys in a running game and checks what reaches the player, which
 * records the calls it receives by name. Each test starts a headless game and calls StartRunning;
 * Facade then shows buttons or refreshes read-outs, Panel exposes the widgets and their handlers,
 * and Flow pauses the game or reports points. Results are read from the recorded calls, the stored
 * spell counts and the visible HUD text. The game mode is static state that one test switches to
 * online midway.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using static Underleaf.Game.Tests.Support.HudGame;

namespace Underleaf.Game.Tests.UI;

/// <summary>The HUD's buttons and spell keys reaching the creature, and the read-outs they refresh.</summary>
public class HudButtonTests
{
    [Theory]
    [InlineData(GameHud.AttackButtonName, "Attack")]
    [InlineData("JumpButton", "Jump")]
    [InlineData("PickUpButton", "PickedUpFood")]
    public void ActionButtonsReachTheCreatureOnlyWhileTheGameRuns(string button, string call)
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        Facade.ShowPickUpButton(true);
        game.Click(button);
        Assert.Equal(1, player.Count(call));

        Flow.PauseGame(true);
        // Calls the attack and jump handlers directly while paused, and the count from the earlier
        // click must stay at 1. The pick-up row stops before this, as neither handler concerns it.
        if (button != "PickUpButton")
        {
            Panel.OnAttackPressed();
            Panel.OnJumpPressed();
            Assert.Equal(1, player.Count(call));
        }
    }

    [Fact]
    public void PickingUpSwapsTheEatAndPickUpButtonsForDropAndOnlineNeverShowsThem()
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        Facade.ShowEatButton(true);
        Facade.ShowPickUpButton(true);
        game.Click("PickUpButton");
        Assert.False(Panel.eatButton!.GameObject.ActiveSelf);
        Assert.False(Panel.pickUpButton!.GameObject.ActiveSelf);
        Assert.True(Panel.dropButton!.GameObject.ActiveSelf);
        game.Click("DropButton");
        Assert.False(Panel.dropButton.GameObject.ActiveSelf);
        Assert.Equal(new[] { "PickedUpFood", "DroppedFood" }, player.Calls);

        // Offline the same calls showed the buttons; in online mode both requests must leave them
        // hidden.
        Controller.gameModeType = GameModeType.kOnline;
        Facade.ShowPickUpButton(true);
        Facade.ShowDropDownButton(true);
        Assert.False(Panel.pickUpButton.GameObject.ActiveSelf);
        Assert.False(Panel.dropButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void HoldingEatForTwoSecondsOfGameTimeFinishesTheMealAndAnEarlyReleaseStartsOver()
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        Facade.ShowEatButton(true);
        Panel.EatButtonPressed();
        game.RunSeconds(1f);
        // Releasing after one second empties the bar. If that second still counted, the next hold
        // would finish about one second in, and the check at 1.9 seconds would fail.
        Panel.EatButtonReleased();
        Assert.Equal(0f, Panel.eatProgressBar!.Fill);
        Assert.Equal(0, player.Count("EatComplete True"));

        Panel.EatButtonPressed();
        game.RunSeconds(1.9f);
        Assert.Equal(0, player.Count("EatComplete True"));
        // Brings the second hold to 2.1 seconds, just past the two it needs. StartDrink is counted
        // twice because both presses began a drink, although only one meal was completed.
        game.RunSeconds(0.2f);
        Assert.Equal(1, player.Count("EatComplete True"));
        Assert.False(Panel.isEatButtonPressed);
        Assert.Equal(2, player.Count("StartDrink True"));
    }

    [Theory]
    [InlineData(MagicType.kInvincibility, 1)]
    [InlineData(MagicType.kFireball, 3)]
    [InlineData(MagicType.kHealth, 5)]
    [InlineData(MagicType.kSuper, 8)]
    public void ASpellButtonShowsItsChargesAndEachKeyPressCastsOne(MagicType type, int key)
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        var button = Panel.SpellButton(type)!;
        Assert.False(button.GameObject.ActiveSelf);

        // Two charges cover one cast by key and one by click. The last key press finds the stock
        // empty, so the cast count must stay at 2.
        SpellStock.PurchaseMagicSpell(type, 2);
        Facade.UpdateGameUI();
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Contains(("CountText", "2"), game.Hud());

        // Spell keys are numbered from 1 but the action array from 0, so key 8 reads index 7. The
        // HUD button uses the number unchanged.
        Tap(game, InputActions.Spells[key - 1]);
        Assert.Equal(1, SpellStock.GetMagicSpellCount(type));
        Assert.Equal(1, player.Count("CastSpell " + type));
        game.Click("Spell" + key);
        Assert.Equal(0, SpellStock.GetMagicSpellCount(type));
        Assert.False(button.GameObject.ActiveSelf);
        Tap(game, InputActions.Spells[key - 1]);
        Assert.Equal(2, player.Count("CastSpell " + type));
    }

    [Fact]
    public void InvincibilityIsNotSpentWhileTheCreatureIsAlreadyInvincibleAndGrantsAddOne()
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        // The two grants pass different flags and both must take effect: invincibility counts 1,
        // and the fireball button is showing at the end.
        Facade.PurchaseInvicibility(false);
        Facade.PurchaseFireball(true);
        Assert.Equal(1, SpellStock.GetMagicSpellCount(MagicType.kInvincibility));
        player.IsInvincible = true;
        Panel.OnInvincibilityPressed();
        Assert.Equal(1, SpellStock.GetMagicSpellCount(MagicType.kInvincibility));
        // No recorded call at all means the press was refused before any cast, so the charge was
        // not merely given back.
        Assert.Empty(player.Calls);
        player.IsInvincible = false;
        Panel.OnInvincibilityPressed();
        Assert.Equal(0, SpellStock.GetMagicSpellCount(MagicType.kInvincibility));
        Assert.True(Panel.fireballButton!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Constants.HelpState.kHelpOn, "Help is on the Way")]
    [InlineData(Constants.HelpState.kHelpNoFamily, "You don't have any Soliders yet")]
    [InlineData(Constants.HelpState.kHelpNoEnemy, null)]
    public void TheCallButtonSaysWhetherHelpComesForTwoSeconds(Constants.HelpState answer, string? text)
    {
        using var game = HeadlessGame.Start();
        var player = StartRunning(game);
        player.HelpAnswer = answer;
        Facade.EnableCallButton();
        game.Click("CallButton");
        Assert.Equal(1, player.Count("CallFamilyMembers"));
        // With no enemy there is neither a message nor a howl. Having no family still howls and
        // shows its text, so these two answers must not be merged.
        if (text is null)
        {
            Assert.Equal(0, player.Count("Howl True"));
            return;
        }
        Assert.True(game.HudShows(text));
        Assert.Equal(1, player.Count("Howl True"));
        game.RunSeconds(2.1f);
        Assert.False(game.HudShows(text));
    }

    [Fact]
    public void PointsAndLevelReadOutsFollowTheSavedProgress()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        int next = Controller.GetNextLevelValue();
        int cur = Controller.GetCurrentLevelValue();
        // Half the distance to the next level moves the bar without reaching that level: a gap of
        // 1000 adds 500.
        Controller.UpdateCurrency((next - cur) / 2);
        Flow.UpdateData(120, Constants.EnemyType.kEnemyLand, Constants.ExtraType.kExtraNone);
        Assert.True(game.HudShows("点数: 120"));
        Assert.True(game.HudShows(ZnPlayerPrefs.Dec(Controller.GetTotalCurrency()) + "/" + ZnPlayerPrefs.Dec(next)));
        // Expected values are read after UpdateData, so whatever it adds to the total is included.
        // The cast to float comes before the division; in integers a partly filled level would
        // give 0.
        Assert.Equal((float)(Controller.GetTotalCurrency() - cur) / (next - cur), Panel.levelProgressSlider!.Fill, 4);
        Assert.Equal(ZnPlayerPrefs.Dec(Controller.GetLevel()), Panel.levelTexts[0].Text);
    }
}
