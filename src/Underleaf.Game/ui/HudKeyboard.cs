using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The desktop's named keyboard actions, read every frame, reaching the same operations as the HUD's buttons; Esc
/// opens the in-game menu and closes it again. It sits on an object that stays active behind every page.
/// </summary>
public sealed class HudKeyboard : Component
{
    public const string AttackAction = "attack";
    public const string JumpAction = "jump";
    public const string RunAction = "run";
    public const string EatAction = "eat";
    public const string DrinkAction = "drink";
    public const string CallAction = "call";
    public const string MenuAction = "menu";
    public const string MapAction = "map";
    public const string SpellActionPrefix = "spell";

    private UIController? controller;

    protected override void Awake() => controller = GetComponent<UIController>();

    protected override void Update()
    {
        if (controller?.gameUI is not { IsAlive: true } hud) return;
        var input = Runtime.Input;
        if (input.GetActionDown(MenuAction))
        {
            ToggleMenu(hud);
            return;
        }
        if (!hud.GameObject.ActiveInHierarchy) return;

        if (input.GetActionDown(MapAction)) controller.uIHandler?.OnMiniMapPressed();
        if (input.GetActionDown(AttackAction)) hud.OnAttackPressed();
        if (input.GetActionDown(JumpAction)) hud.OnJumpPressed();
        if (input.GetActionDown(RunAction)) hud.OnDoubleRunPressed();
        if (input.GetActionUp(RunAction)) hud.OnDoubleRunReleased();
        if (Shown(hud.eatButton))
        {
            if (input.GetActionDown(EatAction)) hud.OnEatPressed();
            if (input.GetActionUp(EatAction)) hud.OnEatReleased();
        }
        if (Shown(hud.drinkButton))
        {
            if (input.GetActionDown(DrinkAction)) hud.OnDrinkButtonPressed();
            if (input.GetActionUp(DrinkAction)) hud.OnDrinkButtonReleased();
        }
        if (Shown(hud.callButton) && input.GetActionDown(CallAction)) hud.OnCallPressed();
        for (int i = 0; i < GameUI.SpellOrder.Length; i++)
        {
            var type = GameUI.SpellOrder[i];
            if (input.GetActionDown(SpellActionPrefix + (i + 1)) && Shown(hud.SpellButton(type))) hud.OnSpellPressed(type);
        }
    }

    /// <summary>Opens the menu from a running game, and closes it back into a game that was under way.</summary>
    private void ToggleMenu(GameUI hud)
    {
        var gc = GameController.SharedController();
        if (gc is null || gc.player is null || gc.state == Constants.GameState.kGameStateEnded) return;
        if (controller?.menuUI?.IsGameOverShown == true) return;
        if (hud.GameObject.ActiveInHierarchy) hud.OnMenuPressed();
        else if (controller?.menuPanel is { ActiveInHierarchy: true }) controller.menuUI?.OnClosePressed();
    }

    private static bool Shown(UiButton? button) => button is { IsAlive: true } b && b.GameObject.ActiveInHierarchy;
}
