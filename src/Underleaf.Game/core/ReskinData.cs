namespace Underleaf.Game;

/// <summary>One creature skin's configuration, handed out at scene start.</summary>
public sealed class ReskinData
{
    public ReskinGameType skin;
    public string appName = "";
    /// <summary>The creature's display name used in messages.</summary>
    public string mainCharacterName = "";
    public string gameTitleMenu = "";
    public string sharingMessage = "";
    public string networkAppId = "";
    public string facebookId = "";
    /// <summary>Resource path of the animated model shown in the character editor.</summary>
    public string characterEditorModel = "";
    public int maxOnlineKills = 8;
    public int bonus2XTimeInMinutes = 10;
    public float newMagicYAddValue = 0.5f;
    public string mainTextureProperty = "_MainTex";
    public float characterEditorLightItensity = 0.2f;
    public float extraLightIntensity;
    public IOSPlatformData iOSData = new();
    public PlatformDependentData googlePlayData = new();
    public PlatformDependentData amazonData = new();
}

public class PlatformDependentData
{
    public string bundleId = "";
    public string versionNumber = "";
    public string buildNumber = "";
}

public sealed class IOSPlatformData : PlatformDependentData
{
    public string appleId = "";
}
