using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // the platform calls these by name

/// <summary>
/// Sharing as this build has it: the picture to share is saved as "sharingImage.png" in the data folder and nothing
/// leaves the machine; the platform's answer comes back through <see cref="SharingComplete"/>.
/// </summary>
public sealed class ShareController : Component
{
    public const string ImageFileName = "sharingImage.png";

    public Action<bool>? SharingCompleteCallback;

    public static ShareController SharedController() =>
        Objects.FindObjectOfType<ShareController>() ?? new GameObject(nameof(ShareController)).AddComponent<ShareController>();

    /// <summary>Saves the picture (RGBA rows of <paramref name="width"/> by <paramref name="height"/>); answers whether it was saved.</summary>
    public bool ShowView(string message, byte[] bytes, int width, int height)
    {
        if (width <= 0 || height <= 0 || bytes.Length != width * height * 4) return false;
        var picture = new Texture2D(width, height, "Share");
        Buffer.BlockCopy(bytes, 0, picture.Pixels, 0, bytes.Length);
        try
        {
            string path = Path.Combine(Runtime.Options.DataDirectory, ImageFileName);
            File.WriteAllBytes(path + ".tmp", PngCodec.Encode(picture));
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The picture to share could not be saved: " + ex.Message);
            return false;
        }
        Log.Info("Shared (simulated): " + message);
        SharingComplete("true");
        return true;
    }

    public void SharingComplete(string text) => SharingCompleteCallback?.Invoke(text == "true");
}
