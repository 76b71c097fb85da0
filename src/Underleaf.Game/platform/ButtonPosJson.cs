namespace Underleaf.Game;

#pragma warning disable IDE1006 // the field names are the keys the native side reads

/// <summary>Where the info button of an image advert goes, and which picture it wears.</summary>
public sealed class ButtonPosJson
{
    public float btn_width;
    public float btn_height;
    public float btn_x;
    public float btn_y;
    public float btn_alpha = 1f;
    public string btn_name = "";
    public bool btn_isscale;
}
