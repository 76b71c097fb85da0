using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The desktop's keyboard actions that belong to the HUD itself, read every frame: Esc opens the in-game menu and
/// closes it again, M opens the map, 1–8 cast the spells shown. The creature's own actions (attack, jump, run, eat,
/// drink, call, fly) are read by the creature's key controls, which press these same HUD operations. It sits on an
/// object that stays active behind every page.
/// </summary>
public sealed class HudKeyboard : Component
{
    private UIController? controller;

    protected override void Awake() => controller = GetComponent<UIController>();

    protected override void Update()
    {
        if (controller?.gameUI is not { IsAlive: true } hud) return;
        var input = Runtime.Input;
        if (input.GetActionDown(InputActions.Menu))
        {
            ToggleMenu(hud);
            return;
        }
        if (!hud.GameObject.ActiveInHierarchy) return;

        if (input.GetActionDown(InputActions.Map) && Shown(hud.mapButton)) controller.uIHandler?.OnMiniMapPressed();
        for (int i = 0; i < GameUI.SpellOrder.Length && i < InputActions.Spells.Count; i++)
        {
            var type = GameUI.SpellOrder[i];
            if (input.GetActionDown(InputActions.Spells[i]) && Shown(hud.SpellButton(type))) hud.OnSpellPressed(type);
        }
    }

    /// <summary>Opens the menu from a running game, and closes it back into a game that was under way.</summary>
    private void ToggleMenu(GameUI hud)
    {
        var gc = GameController.SharedController();
        if (gc is null || gc.player is null || gc.state == Constants.GameState.kGameStateEnded) return;
        if (controller?.menuUI?.IsGameOverShown == true) return;
        if (hud.GameObject.ActiveInHierarchy)
        {
            if (Shown(hud.menuButton)) hud.OnMenuPressed();
        }
        else if (controller?.menuPanel is { ActiveInHierarchy: true })
        {
            controller.menuUI?.OnClosePressed();
        }
    }

    private static bool Shown(UiButton? button) => button is { IsAlive: true } b && b.GameObject.ActiveInHierarchy;
}
