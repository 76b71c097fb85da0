namespace Underleaf.Game;

#pragma warning disable IDE1006 // the field names are the keys the native side writes

/// <summary>The native side's answer to an asynchronous state query.</summary>
public sealed class Data
{
    public string id = "";
    public string state = "";
    public string timeInterval = "";
    public string totalClickTime = "";
    public string act = "";
}
