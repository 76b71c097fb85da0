/*
 * Builds the skin configuration table in code, with a single entry. Each call to Create makes a
 * new array and new objects, so changing one result leaves the others alone. ReskinEditor.Apply
 * looks up an entry by its skin, and a skin with no entry gets only a logged warning.
 */
namespace Underleaf.Game;

/// <summary>The skins this build ships, as the scene holds them.</summary>
public static class ReskinTable
{
    public static ReskinData[] Create() => new[]
    {
        new ReskinData
        {
            // This is the lookup key; with two entries for one skin, Apply would take the first.
            skin = ReskinGameType.kSkinA,
            appName = "Underleaf",
            mainCharacterName = "甲虫",
            gameTitleMenu = "叶下世界",
            sharingMessage = "我在叶下世界里成长为草地之王!",
            networkAppId = "underleaf-rooms",
            characterEditorModel = "kSkinA/Player",
            maxOnlineKills = 8,
            bonus2XTimeInMinutes = 10,
            newMagicYAddValue = 0.5f,
            extraLightIntensity = 0.15f,
            iOSData = new IOSPlatformData { bundleId = "games.underleaf.beetle", versionNumber = "1.0", buildNumber = "1", appleId = "0" },
            googlePlayData = new PlatformDependentData { bundleId = "games.underleaf.beetle", versionNumber = "1.0", buildNumber = "1" },
            amazonData = new PlatformDependentData { bundleId = "games.underleaf.beetle", versionNumber = "1.0", buildNumber = "1" },
        },
    };
}
