using Underleaf.Engine;

namespace Underleaf.Game;

// Effects shown for a few seconds on request; showing one that is up restarts it from the beginning.
public sealed partial class EffectsHandler
{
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
