using Underleaf.Engine;

namespace Underleaf.Game;

// Player settings: graphics quality, volumes, background music and the player's name.
public static partial class Controller
{
    /// <summary>Applies a quality level to the renderer and stores it; an unknown level renders as High and is stored as -1.</summary>
    public static void SetQuality(Constants.Quality q)
    {
        bool known = Enum.IsDefined(q);
        var applied = known ? q : Constants.Quality.kQualityHigh;
        // The renderer counts its levels upward from Low, the saved value counts down from High.
        Runtime.Current.Rendering.Quality.Level = (int)Constants.Quality.kQualityLow - (int)applied;
        ZnPlayerPrefs.SetInt(qualityKey, known ? (int)q : unknownQualityValue);
    }

    public static Constants.Quality GetQuality()
    {
        var stored = (Constants.Quality)ZnPlayerPrefs.GetInt(qualityKey);
        return Enum.IsDefined(stored) ? stored : Constants.Quality.kQualityHigh;
    }

    public static float GetMusicValue() => Prefs.GetFloat(musicKey);

    public static void SetMusicValue(float value)
    {
        Prefs.SetFloat(musicKey, value);
        Flush();
    }

    public static float GetSFXValue() => Prefs.GetFloat(sfxKey);

    public static void SetSFXValue(float value)
    {
        Prefs.SetFloat(sfxKey, value);
        Flush();
    }

    public static int GetBackgroundMusicIndex() => ZnPlayerPrefs.GetInt(backgroundMusicIndexKey);

    public static void SetBackgroundMusicIndex(int index) => ZnPlayerPrefs.SetInt(backgroundMusicIndexKey, index);

    public static string GetUserName() => ZnPlayerPrefs.GetString(nameKey);

    public static void SetUserName(string name) => ZnPlayerPrefs.SetString(nameKey, name);

    public static bool IsRemoveAdsPurchased() => IsSet(removeAdsKey);

    /// <summary>Records the remove-ads purchase; <see cref="isProVersion"/> follows it at the next <see cref="Init"/>.</summary>
    public static void PurchaseRemoveAds() => ZnPlayerPrefs.SetInt(removeAdsKey, removeAdsMarker);
}
