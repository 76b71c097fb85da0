namespace Underleaf.Game;

#pragma warning disable IDE1006 // the field names are the keys the native side writes

/// <summary>The state of the last advert the native side reports (usually a failure to load one).</summary>
public sealed class AdsState
{
    public string id = "";
    public string state = "";
}
