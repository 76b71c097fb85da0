using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Keeps the publisher's more-games list. On first run it copies the list and the app pictures that ship with the
/// game into the data folder; afterwards the list is read from there.
/// </summary>
public sealed class MoreGamesDownloader : Component
{
    public const string versionKey = "version";
    public const string localVersionKey = PrefKeys.MoreGamesLocalVersion;
    public const string ListFileName = "MoreGames.plist";
    public const string PictureFolderName = "MoreGames";

    private static readonly RuntimeLocal<List<MoreGamesData>> data = new(_ => new());

    public static IReadOnlyList<MoreGamesData> Data => data.Value;

    /// <summary>Whether the last reading of the list file succeeded.</summary>
    public bool LastReadSucceeded { get; private set; }

    public static void Init()
    {
        if (Objects.FindObjectOfType<MoreGamesDownloader>() is not null) return;
        var go = new GameObject(nameof(MoreGamesDownloader));
        Objects.DontDestroyOnLoad(go);
        var downloader = go.AddComponent<MoreGamesDownloader>();
        string folder = Runtime.Current.Options.DataDirectory;
        if (ZnPlayerPrefs.GetInt(localVersionKey) == 0) CopyShipped(folder, MoreGamesShipment.Current);
        downloader.LastReadSucceeded = Load(folder, data.Value);
    }

    /// <summary>
    /// Copies the shipped list and pictures unless the list is already in <paramref name="folder"/>. The pictures go
    /// into a fresh folder that is swapped in whole, and the list is written last through a temporary file, so a copy
    /// cut short is simply made again on the next start and a finished one is never overwritten.
    /// </summary>
    public static bool CopyShipped(string folder, MoreGamesShipment shipment)
    {
        string list = Path.Combine(folder, ListFileName);
        if (File.Exists(list)) return false;
        try
        {
            Directory.CreateDirectory(folder);
            string pictures = Path.Combine(folder, PictureFolderName);
            string staging = pictures + ".new";
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
            Directory.CreateDirectory(staging);
            foreach (var (name, picture) in shipment.Pictures())
                if (MoreGamesList.IsBareFileName(name)) File.WriteAllBytes(Path.Combine(staging, name + ".png"), PngCodec.Encode(picture));
            if (Directory.Exists(pictures)) Directory.Delete(pictures, recursive: true);
            Directory.Move(staging, pictures);
            string temp = list + ".tmp";
            File.WriteAllText(temp, shipment.ListText);
            File.Move(temp, list, overwrite: false);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The more-games list could not be copied: " + ex.Message);
            return false;
        }
    }

    /// <summary>Replaces <paramref name="into"/> with the list in <paramref name="folder"/>; a missing or unreadable list leaves it as it was.</summary>
    public static bool Load(string folder, List<MoreGamesData> into)
    {
        string list = Path.Combine(folder, ListFileName);
        try
        {
            if (!File.Exists(list) || MoreGamesList.Parse(File.ReadAllText(list)) is not { } entries) return false;
            into.Clear();
            into.AddRange(entries);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The more-games list could not be read: " + ex.Message);
            return false;
        }
    }

    /// <summary>The stored picture of an app, or null when it is missing or its name could leave the folder.</summary>
    public static Texture2D? LoadPicture(string folder, string appName)
    {
        if (!MoreGamesList.IsBareFileName(appName)) return null;
        string path = Path.Combine(folder, PictureFolderName, appName + ".png");
        try
        {
            return File.Exists(path) ? PngCodec.Decode(File.ReadAllBytes(path), appName) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
