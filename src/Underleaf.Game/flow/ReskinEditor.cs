using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Hands the current skin's configuration to the components that need it, before anything starts.</summary>
public sealed class ReskinEditor : Component
{
    public ReskinGameType currentSkin = ReskinGameType.kSkinA;
    public ReskinData[] data = Array.Empty<ReskinData>();

    /// <summary>The configuration handed out at creation, or null when no entry matches the skin.</summary>
    public ReskinData? Current { get; private set; }

    /// <summary>Hands out the configuration; the scene calls it once its table is in place, before anything starts.</summary>
    public void Apply()
    {
        Current = Array.Find(data, d => d.skin == currentSkin);
        if (Current is null)
        {
            Log.Warning($"No skin configuration for {currentSkin}.");
            return;
        }
        var d = Current;
        Controller.SetIds(d.mainCharacterName, d.gameTitleMenu, d.iOSData.bundleId, d.googlePlayData.bundleId,
            d.amazonData.bundleId, d.iOSData.appleId, d.sharingMessage);
        GameController.MaxPlayerKills = d.maxOnlineKills;
        if (GameController.SharedController() is { } gc)
        {
            gc.CurrentSkin = currentSkin;
            gc.NewEffectYAddValue = d.newMagicYAddValue;
            gc.ExtraLightIntensity = d.extraLightIntensity;
        }
        PointsMultiplayerController.SetReskinDetails(d.bonus2XTimeInMinutes);
    }
}
