using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>One app of the more-games page: its picture and name; a click opens its store page.</summary>
public sealed class AppButton : BaseUIPanel
{
    public const string StorePagePrefix = "https://play.google.com/store/apps/details?id=";

    public UiText? appNameText;
    public UiImage? picture;
    public IStorePageOpener? opener;

    public string StoreAddress { get; private set; } = "";

    public void Init(string appName, string appleId, string googlePackageName, string amazonPackageName)
    {
        if (appNameText is not null) appNameText.Text = appName;
        if (picture is not null && MoreGamesDownloader.LoadPicture(Runtime.Options.DataDirectory, appName) is { } loaded)
        {
            picture.Texture = loaded;
            picture.Color = Color.White;
        }
        StoreAddress = IsPackageName(googlePackageName) ? StorePagePrefix + googlePackageName : "";
        GetComponent<UiButton>()?.onClick.Subscribe(OnPressed);
    }

    public void OnPressed()
    {
        PlayButtonClickSound();
        if (StoreAddress.Length == 0) return;
        var store = opener ?? SimulatedStorePage.Current;
        if (store.Open(StoreAddress) && store.IsSimulated)
            GameController.SharedController()?.ShowMessage(MoreGamesTexts.StoreSimulated, MoreGamesTexts.MessageSeconds);
    }

    /// <summary>Letters, digits, dots and underscores only, so the address cannot be bent into another.</summary>
    public static bool IsPackageName(string name) =>
        name.Length is > 0 and <= 150 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');
}
