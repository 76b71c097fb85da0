using Underleaf.Engine;

namespace Underleaf.Game;

// The eight spell buttons: shown while their spell has charges, each press takes one and casts it.
public sealed partial class GameUI
{
    public UiButton? invincibilityButton;
    public UiButton? iceBallButton;
    public UiButton? fireballButton;
    public UiButton? lighteningButton;
    public UiButton? healthButton;
    public UiButton? poisonButton;
    public UiButton? plasmaButton;
    public UiButton? superButton;

    /// <summary>The spells in the order the HUD lists them.</summary>
    public static readonly MagicType[] SpellOrder =
    [
        MagicType.kInvincibility, MagicType.kIceBall, MagicType.kFireball, MagicType.kLightening,
        MagicType.kHealth, MagicType.kPoison, MagicType.kPlasma, MagicType.kSuper,
    ];

    public UiButton? SpellButton(MagicType type) => type switch
    {
        MagicType.kInvincibility => invincibilityButton,
        MagicType.kIceBall => iceBallButton,
        MagicType.kFireball => fireballButton,
        MagicType.kLightening => lighteningButton,
        MagicType.kHealth => healthButton,
        MagicType.kPoison => poisonButton,
        MagicType.kPlasma => plasmaButton,
        _ => superButton,
    };

    public void UpdateUI()
    {
        foreach (var type in SpellOrder)
        {
            if (SpellButton(type) is not { IsAlive: true } button) continue;
            int count = SpellStock.GetMagicSpellCount(type);
            button.GameObject.SetActive(count > 0);
            // The count sits on the button's third child.
            if (button.Transform.ChildCount > 2 && button.Transform.GetChild(2).GameObject.GetComponentInChildren<UiText>(true) is { } label)
                label.Text = ZnPlayerPrefs.Dec(count);
        }
        UpdateLevelTexts();
    }

    public void OnInvincibilityPressed() => OnSpellPressed(MagicType.kInvincibility);
    public void OnIceBallPressed() => OnSpellPressed(MagicType.kIceBall);
    public void OnFireballPressed() => OnSpellPressed(MagicType.kFireball);
    public void OnLighteningPressed() => OnSpellPressed(MagicType.kLightening);
    public void OnHealthPressed() => OnSpellPressed(MagicType.kHealth);
    public void OnPoisonPressed() => OnSpellPressed(MagicType.kPoison);
    public void OnPlasmaPressed() => OnSpellPressed(MagicType.kPlasma);
    public void OnSuperPressed() => OnSpellPressed(MagicType.kSuper);

    public void InvincibilityPressed() => SpellPressed(MagicType.kInvincibility);
    public void IceBallPressed() => SpellPressed(MagicType.kIceBall);
    public void FireballPressed() => SpellPressed(MagicType.kFireball);
    public void LighteningPressed() => SpellPressed(MagicType.kLightening);
    public void HealthPressed() => SpellPressed(MagicType.kHealth);
    public void PoisonPressed() => SpellPressed(MagicType.kPoison);
    public void PlasmaPressed() => SpellPressed(MagicType.kPlasma);
    public void SuperPressed() => SpellPressed(MagicType.kSuper);

    /// <summary>The press as a button or key makes it: only in a running game.</summary>
    public void OnSpellPressed(MagicType type)
    {
        if (!CanAct) return;
        SpellPressed(type);
        PlayButtonClickSound();
    }

    /// <summary>
    /// Takes one charge, refreshes the buttons and casts. The charge goes before the creature answers, so a dead one
    /// (which only remembers the damage) still spends it; a second invincibility while invincible takes nothing.
    /// </summary>
    public void SpellPressed(MagicType type)
    {
        if (SpellStock.GetMagicSpellCount(type) <= 0) return;
        if (Player is not { } player) return;
        if (type == MagicType.kInvincibility && player.IsInvincible) return;
        SpellStock.UpdateMagicSpellCount(type, -1);
        UpdateUI();
        player.CastSpell(type);
    }
}
