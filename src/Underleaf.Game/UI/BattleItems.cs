/*
 * Builds the menu's level buttons the first time the list shows with a template and a parent set,
 * repaints their stars and locks on later showings, and answers a click with a locked popup or a
 * battle start.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The battle list in the menu: twelve level buttons, built once and refreshed each time the list shows.</summary>
public sealed class BattleItems : Component
{
    /// <summary>Makes the button of one level under the given parent.</summary>
    public Func<Transform, int, BattleButton>? buttonTemplate;
    public Transform? buttonsParentTransform;
    public MenuUI? menuUI;
    public BattlesController? battles;

    private readonly List<BattleButton> buttons = new();

    public IReadOnlyList<BattleButton> Buttons => buttons;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        // An empty list means not built yet, so a call without template or parent leaves the build
        // to a later one.
        if (buttons.Count == 0 && buttonTemplate is not null && buttonsParentTransform is not null)
        {
            for (int level = 1; level <= BattleTuning.LevelCount; level++)
            {
                var b = buttonTemplate(buttonsParentTransform, level);
                b.Init(level, OnClickBattleButton);
                buttons.Add(b);
            }
            // Init has already painted each new button's stars and lock.
            return;
        }
        foreach (var b in buttons) b.RefreshStars();
    }

    public void OnClickBattleButton(int levelNumber)
    {
        menuUI?.PlayButtonClickSound();
        // RefreshStars only shows the lock icon, so the click itself must be turned away here.
        if (!BattleStars.IsOpen(levelNumber))
        {
            menuUI?.ShowPopup(BattleTexts.Locked, () => menuUI?.HidePopup(), true);
            return;
        }
        // A missing or dead controller, or an Init that returns false, stops here, before the
        // event and command are sent.
        if (battles is not { IsAlive: true } controller || !controller.Init(levelNumber))
        {
            Log.Warning($"Battle level {levelNumber} could not start.");
            return;
        }
        NativeCallSDK.SendEventPair(MessageID.Game_zyrs, MessageID.Game_zycs, MessageID.ZYNum);
        PublisherHooks.SendCommand(PublisherHooks.IconGame);
    }
}
