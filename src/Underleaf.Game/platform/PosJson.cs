namespace Underleaf.Game;

#pragma warning disable IDE1006 // the field names are the keys the native side reads

/// <summary>Where on screen, in pixels from the top-left, the native side draws an image advert.</summary>
public sealed class PosJson
{
    public float width;
    public float height;
    public float x;
    public float y;
    public float alpha;
    public string scene_name = "";
}
