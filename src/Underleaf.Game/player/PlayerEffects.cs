using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The creature's own spell looks, kept on it and reused: the flash at the mouth as a stream leaves, the lightning
/// ring, the shimmer while invincible and the glow of a heal.
/// </summary>
public sealed class PlayerEffects : Component
{
    public GameObject? plasmaLaunchEffect;
    public GameObject? poisonLaunchEffect;
    public GameObject? smokeEffect;
    public GameObject? lightningEffect;
    public GameObject? invincibilityEffect;
    public GameObject? healthEffect;

    private ZnPlayer? player;

    /// <summary>The creature these effects belong to.</summary>
    public ZnPlayer? Player => player ??= GetComponentInParent<ZnPlayer>();

    /// <summary>Plays a launch flash from the start, held in <paramref name="hand"/> and facing out of it.</summary>
    public void RestartLaunch(GameObject? effect, Transform? hand)
    {
        if (effect is null) return;
        effect.SetActive(false);
        if (hand is not null)
        {
            effect.Transform.SetParent(hand, false);
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(SpellTuning.LaunchEffectYaw * MathUtil.Deg2Rad, 0f, 0f);
        }
        effect.SetActive(true);
    }

    /// <summary>Shows the lightning ring at <paramref name="at"/> for <paramref name="seconds"/>.</summary>
    public void ShowLightning(Vector3 at, float seconds)
    {
        if (lightningEffect is null) return;
        lightningEffect.SetActive(false);
        lightningEffect.Transform.Position = at;
        // Left where it struck, not carried (and scaled) with the creature.
        lightningEffect.Transform.SetParent(null, true);
        lightningEffect.SetActive(true);
        SpellVoice.Play(lightningEffect);
        CancelInvoke(nameof(HideLightning));
        Invoke(nameof(HideLightning), seconds);
    }

    public void HideLightning() => lightningEffect?.SetActive(false);

    public void ShowHealing()
    {
        if (healthEffect is null) return;
        healthEffect.SetActive(false);
        healthEffect.SetActive(true);
    }

    /// <summary>The creature's look while invincible: its own first material, gilded, made once.</summary>
    public Color invincibleColor = new(1f, 0.84f, 0.3f);
    public Color invincibleGlow = new(0.55f, 0.4f, 0.08f);

    protected override void Start()
    {
        if (Player is not { } p || p.invincibilityMat is not null) return;
        if (p.myRenderer.Length == 0 || p.myRenderer[0]?.Material is not { } own) return;
        var gilded = own.Clone(own.Name + " (invincible)");
        gilded.Color = invincibleColor;
        gilded.Emission = invincibleGlow;
        gilded.Gloss = 0.8f;
        p.invincibilityMat = gilded;
    }

    /// <summary>The shimmer shows exactly while the creature is invincible, however that came about or ended.</summary>
    protected override void LateUpdate()
    {
        if (invincibilityEffect is null || Player is not { } p) return;
        bool on = p.isInvincible && p.State != Constants.PlayerState.kPlayerDead;
        if (invincibilityEffect.ActiveSelf != on) invincibilityEffect.SetActive(on);
    }
}
