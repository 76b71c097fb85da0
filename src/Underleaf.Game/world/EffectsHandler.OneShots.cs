using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

// Effects shown for a few seconds on request; showing one that is up restarts it from the beginning.
public sealed partial class EffectsHandler
{
    /// <summary>
    /// The lightning spell's crackle: it leaves the creature's face and races off ahead for two seconds, with its own
    /// sound, while the sky lights up with the strike.
    /// </summary>
    public void ShowThunderEffect(ZnPlayer player)
    {
        if (!player.IsAlive) return;
        thunderAndLightening?.Lightning(true, false, WeatherTuning.SpellFlashStrength);
        if (string.IsNullOrEmpty(electricityPropellerTemplate)) return;
        if (Runtime.Resources.Load<Prefab>(electricityPropellerTemplate) is not { } template) return;
        var at = player.faceTransform?.Position ?? player.Transform.Position;
        var effect = template.Instantiate(at, Quaternion.Identity);
        effect.Transform.LocalScale = Vector3.One;
        if (effect.GetComponent<Propeller>() is { } propeller) propeller.Init(player.Transform);
        SpellVoice.Play(effect);
        Objects.Destroy(effect, WeatherTuning.ThunderEffectSeconds);
    }

    public void ShowHeartEffect() => Restart(heartEffect, nameof(HideHeartEffect));

    public void ShowFloorEffect() => Restart(floorEffect, nameof(HideFloorEffect));

    public void HideHeartEffect() => heartEffect?.SetActive(false);

    public void HideFloorEffect() => floorEffect?.SetActive(false);

    public void HideThunderBoltEffect() => thunderboltEffect?.SetActive(false);

    private void Restart(GameObject? effect, string hide)
    {
        if (effect is null) return;
        if (effect.ActiveSelf) effect.SetActive(false);
        effect.SetActive(true);
        Invoke(hide, WeatherTuning.OneShotSeconds);
    }
}
